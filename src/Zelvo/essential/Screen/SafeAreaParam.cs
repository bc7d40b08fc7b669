using System.Numerics;

namespace Zelvo.Engine.Essential;

/// <summary>How an object adapts to the screen: to tall screens only or also to a reduced safe area, by how much it moves or scales.</summary>
public struct SafeAreaParam
{
    public SafeAreaParam(bool onlyIPhoneX, Vector2 offset, float scale)
    {
        OnlyIPhoneX = onlyIPhoneX;
        Offset = offset;
        Scale = scale;
    }

    /// <summary>React only to a tall screen, not to a safe area smaller than the screen.</summary>
    public bool OnlyIPhoneX { get; set; }

    /// <summary>Added to the local position's x and y in <see cref="SafeAreaMode.Offset"/> mode.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Factor on the local scale in <see cref="SafeAreaMode.Scale"/> mode.</summary>
    public float Scale { get; set; }
}
