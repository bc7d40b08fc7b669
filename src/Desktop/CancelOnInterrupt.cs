using Platform.Scenes;

namespace Desktop;

/// <summary>Turns Ctrl+C into a clean quit at the end of the current frame, so the game saves.</summary>
internal sealed class CancelOnInterrupt : IDisposable
{
    private readonly World r_World;

    public CancelOnInterrupt(World world)
    {
        r_World = world;
        Console.CancelKeyPress += OnCancelKeyPress;
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        // The frame loop reads this flag on the main thread; the world is not touched from here otherwise.
        r_World.RequestQuitFromAnyThread();
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancelKeyPress;
}
