using System.Runtime.InteropServices;

namespace Blockfit;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP taken as a request to close, as the player closing the window is: the run
/// ends its loop, the store writes what it holds back (and names what it cannot), and the process then
/// exits with the signal's own status (128 + its number). A second signal is not held: it ends the process
/// at once, as it would have without this.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly RunContext context = RunContext.Current;
    private volatile int received;

    private CloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // Where the signal does not exist the run keeps its default handling of it.
            }
        }
    }

    /// <summary>Starts listening; dispose to stop.</summary>
    public static CloseSignals Listen() => new();

    public bool Requested => received != 0;

    /// <summary>Raised on the signal's thread when the first signal arrives (the window wakes from its rest to read it).</summary>
    public event Action? Arrived;

    /// <summary>The status of a run ended by a signal (143 for SIGTERM), or null when none came.</summary>
    public int? ExitStatus => received == 0 ? null : 128 + received;

    private void OnSignal(PosixSignalContext signal)
    {
        if (received != 0) return;
        received = signal.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        signal.Cancel = true;
        context.Info($"{signal.Signal} received: closing");
        Arrived?.Invoke();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
