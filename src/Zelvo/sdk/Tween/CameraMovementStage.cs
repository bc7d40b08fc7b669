using System.Numerics;
using Platform.Tweening;

namespace Zelvo.Engine.SDK;

/// <summary>One authored viewpoint of the camera and how it glides there.</summary>
[Serializable]
public struct CameraMovementStage
{
    /// <summary>Seconds the glide to this stage takes.</summary>
    public float Duration;

    /// <summary>Target local position.</summary>
    public Vector3 Position;

    /// <summary>Target local rotation, Euler angles in degrees.</summary>
    public Vector3 Rotation;

    /// <summary>Ease of both the move and the turn.</summary>
    public Ease Ease;

    public CameraMovementStage(float duration)
    {
        Duration = duration;
        Position = Vector3.Zero;
        Rotation = Vector3.Zero;
        Ease = Ease.Linear;
    }
}
