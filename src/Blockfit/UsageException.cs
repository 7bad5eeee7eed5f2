namespace Blockfit;

/// <summary>The command line asked for something that does not exist or gave a bad value; exit status 2.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message)
    {
    }
}
