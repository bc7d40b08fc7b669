using System.Numerics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>What a pointer handler learns: which pointer, where it is and where it went down, what it pressed.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }

    internal void Reset(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        PointerCurrentRaycast = null;
        PointerPress = null;
    }

    /// <summary><see cref="Input.PointerTransition.c_MousePointerId"/> for the mouse, else the touch id.</summary>
    public int PointerId { get; }

    /// <summary>Pixels from the bottom left of the screen.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object under the pointer that the hit test found (the hit graphic's object).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press (the nearest with a down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
}
