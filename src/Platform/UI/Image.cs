using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A sprite (or, without one, a plain rectangle of its colour) stretched over the rectangle, tinted by the colour.</summary>
public sealed class Image : Graphic
{
    private float m_FillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 = the left or bottom edge, 1 = the right or top edge, for the straight fill methods.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The drawn part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => m_FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite's size in pixels; the rectangle's size without a sprite.</summary>
    public override Vector2 PreferredSize => Sprite != null ? Sprite.Rect.Size : RectTransform.Size;

    /// <summary>
    /// The part of the rectangle to draw for a straight fill, in the rectangle's local space, and
    /// the matching part of the sprite's texture coordinates; the whole of both unless filled.
    /// A radial fill draws the whole rectangle and leaves the sweep (<see cref="FillAmount"/> of a turn) to the host.
    /// </summary>
    public (Rect Local, Rect Uv) GetDrawnArea()
    {
        Rect local = RectTransform.Rect;
        Rect uv = Sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360) return (local, uv);
        float t = m_FillAmount;
        bool fromFar = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = local.Width * t, uw = uv.Width * t;
            return fromFar
                ? (new Rect(local.XMax - w, local.Y, w, local.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height))
                : (new Rect(local.X, local.Y, w, local.Height), new Rect(uv.X, uv.Y, uw, uv.Height));
        }
        float h = local.Height * t, uh = uv.Height * t;
        return fromFar
            ? (new Rect(local.X, local.YMax - h, local.Width, h), new Rect(uv.X, uv.YMax - uh, uv.Width, uh))
            : (new Rect(local.X, local.Y, local.Width, h), new Rect(uv.X, uv.Y, uv.Width, uh));
    }

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = Sprite.Rect.Size;
    }
}
