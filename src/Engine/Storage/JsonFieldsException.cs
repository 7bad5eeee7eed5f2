namespace Blockfit.Engine.Storage;

/// <summary>
/// A document could not be read (not JSON, a member of the wrong type, a number out of range) or a value
/// could not be written (a float that is not a finite number).
/// </summary>
public sealed class JsonFieldsException : Exception
{
    public JsonFieldsException(string message)
        : base(message)
    {
    }

    public JsonFieldsException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
