namespace Zelvo.Base.Module;

/// <summary>A rectangle of whole units: its position and size, fixed when made.</summary>
public readonly struct Rectangle
{
    public Rectangle(Point pos, int witdth, int height)
    {
        Position = pos;
        Width = witdth;
        Height = height;
    }

    public Point Position { get; }

    public int Width { get; }

    public int Height { get; }
}
