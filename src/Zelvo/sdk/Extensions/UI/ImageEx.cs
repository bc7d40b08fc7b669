using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.SDK;

public static class ImageEx
{
    /// <summary>Tints the image plain white at opacity <paramref name="alpha"/> on a 0–255 scale; nothing when it is missing or alpha is negative.</summary>
    public static void Reset(this Image? image, float alpha)
    {
        if (image.IsMissing() || !(alpha >= 0f)) return;
        image!.Color = new Color(1f, 1f, 1f, alpha / 255f);
    }
}
