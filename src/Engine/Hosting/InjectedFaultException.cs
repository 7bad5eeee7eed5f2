namespace Blockfit.Engine.Hosting;

/// <summary>The fault thrown by the <see cref="HostOptions.FaultAtFrame"/> test hook.</summary>
public sealed class InjectedFaultException : Exception
{
    public InjectedFaultException()
    {
    }

    public InjectedFaultException(string message)
        : base(message)
    {
    }

    public InjectedFaultException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
