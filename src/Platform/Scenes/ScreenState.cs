/*
 * Rejects a non-positive size before storing anything, then notifies listeners once the new values
 * are all in place; construction takes the same path.
 */
using Platform.Mathematics;

namespace Platform.Scenes;

/// <summary>The screen of one world, read and set through <see cref="Screen"/>.</summary>
internal sealed class ScreenState
{
    internal int m_Width;
    internal int m_Height;
    internal float m_Dpi = 96f;
    internal Rect m_SafeArea;
    internal Action? m_Resized;

    internal ScreenState(int width, int height) => SetSize(width, height, null, null);

    internal void SetSize(int width, int height, Rect? safeArea, float? dpi)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width} x {height} pixels is not possible.");
        bool changed = width != m_Width || height != m_Height;
        m_Width = width;
        m_Height = height;
        m_SafeArea = safeArea ?? new Rect(0, 0, width, height);
        // Unlike the safe area, an omitted dpi keeps its earlier value, 96 at first.
        if (dpi is { } d) m_Dpi = d;
        // A new safe area or dpi alone raises nothing.
        if (changed) m_Resized?.Invoke();
    }
}
