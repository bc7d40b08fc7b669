using StbImageSharp;
using StbImageWriteSharp;
using ReadComponents = StbImageSharp.ColorComponents;
using WriteComponents = StbImageWriteSharp.ColorComponents;

namespace Platform.Rendering;

/// <summary>
/// Encoded-image conversion for textures. Image files store the top row first while textures keep
/// the bottom row first (texture coordinate v grows upwards), so both directions flip the rows.
/// </summary>
internal static class ImageCodec
{
    public static byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        byte[] rgba = new byte[width * height * 4];
        CopyFlipped(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels), rgba, width, height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, WriteComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Decodes PNG, JPEG, BMP, TGA and the other formats the decoder knows into bottom-first RGBA pixels.</summary>
    public static Color32[] Decode(byte[] data, out int width, out int height)
    {
        var image = ImageResult.FromMemory(data, ReadComponents.RedGreenBlueAlpha);
        width = image.Width;
        height = image.Height;
        var pixels = new Color32[width * height];
        CopyFlipped(image.Data, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()), width, height);
        return pixels;
    }

    private static void CopyFlipped(ReadOnlySpan<byte> source, Span<byte> destination, int width, int height)
    {
        int stride = width * 4;
        for (int row = 0; row < height; row++)
            source.Slice(row * stride, stride).CopyTo(destination.Slice((height - 1 - row) * stride, stride));
    }
}
