using System.Runtime.InteropServices;

namespace Kuchtik.Desktop;

/// <summary>
/// Ctrl+C and a termination signal, while registered, ask the frame loop to stop instead of ending the
/// process at once, so that the game closes as it does at its last frame (the gateway stopped, the
/// runtime's own files in the temporary folder removed).
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignals()
    {
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop)];
    }

    public bool Requested => requested;

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
