using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// An RGBA32 image in memory. Pixel (0, 0) is the bottom-left corner, matching texture coordinates.
/// Every change bumps <see cref="Version"/>, which the host compares to decide when to upload again.
/// </summary>
public sealed class Texture2D : EngineObject
{
    public override string Name { get; set; } = string.Empty;

    private Color32[] m_Pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}x{height}.");
        Width = width;
        Height = height;
        m_Pixels = new Color32[width * height];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
    public int Version { get; private set; }

    /// <summary>The pixels, bottom row first, for readers that must not copy (the host's upload).</summary>
    public ReadOnlySpan<Color32> Pixels => m_Pixels;

    public Color32 GetPixel32(int x, int y) => m_Pixels[IndexOf(x, y)];

    public void SetPixel32(int x, int y, Color32 color)
    {
        m_Pixels[IndexOf(x, y)] = color;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        Color32 c = GetPixel32(x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, ToColor32(color));

    public static Color32 ToColor32(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(MathX.Clamp01(channel) * 255f);

    public Color32[] GetPixels32() => (Color32[])m_Pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != m_Pixels.Length)
            throw new ArgumentException($"Expected {m_Pixels.Length} pixels for {Width}x{Height}, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(m_Pixels);
        Version++;
    }

    public void Fill(Color32 color)
    {
        Array.Fill(m_Pixels, color);
        Version++;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}x{height}.");
        Width = width;
        Height = height;
        m_Pixels = new Color32[width * height];
        Version++;
    }

    public byte[] EncodeToPng() => ImageCodec.EncodePng(m_Pixels, Width, Height);

    /// <summary>
    /// Replaces size and pixels with a decoded image. Returns false, leaving the texture as it was,
    /// when the bytes are not an image the decoder understands.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Color32[] pixels;
        int width, height;
        try
        {
            pixels = ImageCodec.Decode(data, out width, out height);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return false;
        }
        if (width <= 0 || height <= 0) return false;
        Width = width;
        Height = height;
        m_Pixels = pixels;
        Version++;
        return true;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture.");
        return y * Width + x;
    }
}
