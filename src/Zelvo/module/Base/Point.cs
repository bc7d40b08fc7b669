namespace Zelvo.Base.Module;

/// <summary>A point of whole coordinates.</summary>
public struct Point
{
    public Point(int x, int y)
    {
        X = x;
        Y = y;
    }

    public int X { get; set; }

    public int Y { get; set; }
}
