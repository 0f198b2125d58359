using System.Runtime.InteropServices;

namespace Virel.Desktop;

/// <summary>
/// While it exists, an interrupt or a termination signal asks for an orderly end instead of killing the process.
/// </summary>
internal sealed class StopSignals(Action stop) : IDisposable
{
    private readonly PosixSignalRegistration[] registrations =
        [Register(PosixSignal.SIGINT, stop), Register(PosixSignal.SIGTERM, stop)];

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
            registration.Dispose();
    }

    private static PosixSignalRegistration Register(PosixSignal signal, Action stop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            stop();
        });
}
