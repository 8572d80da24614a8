using System.Runtime.InteropServices;

namespace Courtside.Desktop.Hosting;

/// <summary>
/// A polite stop: SIGTERM (a log-out, a shutdown, kill) and Ctrl+C in a terminal end the run at the
/// end of the frame, so what is owed is saved and the summary is printed. A second signal, while
/// the first waits on a frame that does not end, is left to stop the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    volatile string? _requested;

    public StopSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, On), PosixSignalRegistration.Create(PosixSignal.SIGINT, On)];
    }

    /// <summary>The signal that asked the run to stop ("SIGTERM", "SIGINT"); null while none has.</summary>
    public string? Requested => _requested;

    void On(PosixSignalContext context)
    {
        if (_requested != null) return;
        _requested = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
