namespace Blockfit.Engine.Storage;

/// <summary>The store is there but cannot be read (damaged, or not readable by this user).</summary>
public sealed class StoreUnreadableException : Exception
{
    public StoreUnreadableException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
