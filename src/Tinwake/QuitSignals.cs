using System.Runtime.InteropServices;
using Tinwake.Engine.Hosting;

namespace Tinwake;

/// <summary>
/// Turns Ctrl+C and the system's requests to stop (SIGTERM, SIGHUP, SIGQUIT) into an ordinary quit: the
/// frame loop ends, the game banks the match being played and the store is saved before the process exits.
/// A second signal is not held back, so a game that hangs can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private QuitSignals(IWindow window)
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];
        registrations = new PosixSignalRegistration[signals.Length];
        for (var i = 0; i < signals.Length; i++)
        {
            registrations[i] = PosixSignalRegistration.Create(signals[i], context =>
            {
                if (Interlocked.Increment(ref received) == 1)
                {
                    context.Cancel = true;
                    window.RequestQuit();
                }
            });
        }
    }

    /// <summary>Starts turning stop signals into quit requests on <paramref name="window"/>.</summary>
    public static QuitSignals Install(IWindow window) => new(window);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
