namespace Desktop.Native;

/// <summary>One button or key transition as the window library reported it (window pixels, y down).</summary>
internal readonly record struct RawInputEvent(bool IsMouse, int Code, bool Down, float X, float Y)
{
    public static RawInputEvent Mouse(int button, bool down, float x, float y) => new(true, button, down, x, y);

    public static RawInputEvent KeyChange(int key, bool down) => new(false, key, down, 0, 0);
}
