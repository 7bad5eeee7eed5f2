namespace Blockfit;

/// <summary>Writing to standard output failed; the program says so in one line and exits 1.</summary>
public sealed class OutputFailedException : Exception
{
    public OutputFailedException(string message) : base(message)
    {
    }
}
