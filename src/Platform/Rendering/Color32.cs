using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>An 8-bit-per-channel RGBA colour, the storage format of texture pixels.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 White => new(255, 255, 255, 255);
    public static Color32 Black => new(0, 0, 0, 255);
    public static Color32 Clear => new(0, 0, 0, 0);

    public override string ToString() => $"RGBA({R}, {G}, {B}, {A})";
}
