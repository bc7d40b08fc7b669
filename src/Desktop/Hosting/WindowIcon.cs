using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>The window's icon: the game's icon image, built into the executable (the same file ships beside it for menus).</summary>
internal static class WindowIcon
{
    private const string c_Resource = "Desktop.Assets.icon.png";

    public static void Apply()
    {
        using Stream? stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(c_Resource);
        if (stream is null) return;
        byte[] png = new byte[stream.Length];
        stream.ReadExactly(png);
        Image image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0) return;
        // The window system takes the icon as 8-bit RGBA.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
