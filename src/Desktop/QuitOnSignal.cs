using System.Runtime.InteropServices;
using Platform.Scenes;

namespace Desktop;

/// <summary>
/// Turns Ctrl+C (SIGINT), SIGTERM (what a desktop session or a package manager sends at logout) and SIGHUP (the
/// terminal went away) into a clean quit at the end of the current frame: the quit steps run, the game saves and
/// the run ends with code 0. Every signal is held back, a second one too: a session that logs out often sends
/// SIGHUP and SIGTERM together, and the second must not cut the save short.
/// </summary>
internal sealed class QuitOnSignal : IDisposable
{
    private readonly World r_World;
    private readonly List<PosixSignalRegistration> r_Registrations = new();

    public QuitOnSignal(World world)
    {
        r_World = world;
        // On Windows the runtime maps these to Ctrl+C, logoff or shutdown, and closing the console.
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            r_Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    // Runs on a thread of the runtime's; the frame loop reads the request on the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        r_World.RequestQuitFromAnyThread();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in r_Registrations) registration.Dispose();
        r_Registrations.Clear();
    }
}
