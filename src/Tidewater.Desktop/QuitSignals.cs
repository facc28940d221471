using System.Runtime.InteropServices;
using Tidewater.Platform.Core;

namespace Tidewater.Desktop;

/// <summary>
/// The signals that end a program from outside (SIGTERM from a shutdown or a logout, SIGINT from Ctrl+C in a
/// terminal, SIGHUP from a terminal closed under it) quit through the normal quit path, saving the player, instead of
/// ending the process on the spot with everything since the last save lost. A second signal while that quit is still
/// on its way ends the program at once, as it would have without this.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Engine engine;
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;
    private PosixSignal signal;

    private QuitSignals(Engine engine) => this.engine = engine;

    public static QuitSignals Watch(Engine engine)
    {
        var watch = new QuitSignals(engine);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { watch.registrations.Add(PosixSignalRegistration.Create(signal, watch.Received)); }
            catch (PlatformNotSupportedException) { }
        }
        return watch;
    }

    private void Received(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        signal = context.Signal;
        // Read by the frame loop on the game's thread, which then runs the quit path as for a closed window (the
        // log is written on that thread only: it is told at the end).
        engine.RequestQuit();
    }

    public void Dispose()
    {
        if (Volatile.Read(ref received) > 0) engine.Log.Info($"The program was asked to end ({signal}) and quit through the quit path.");
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
