using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The start-up benchmark's reference: the least a Raylib-cs program does to put a picture in a window, with the
/// game window's size and flags. Once its first frame is on screen it appends a line to the file named by its
/// argument, which the benchmark watches, and closes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: BareWindow MARKER-FILE");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 200, 245, 255));
        Raylib.EndDrawing();
        File.AppendAllText(args[0], "shown\n");
        Raylib.CloseWindow();
        return 0;
    }
}
