using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tweening;

/// <summary>
/// Tweens of a transform: moves, scales and rotations to a value (turn any of them around with
/// <see cref="Tween.From()"/>), and shakes. Each tween's target is the transform, so
/// <see cref="KillTweens"/> or <see cref="Tweens.Kill"/> stops them; a tween whose transform is destroyed
/// is killed at its next step.
/// </summary>
public static class TransformTweenEx
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) => Vector(transform, TransformProperty.Position, -1, end, duration);
    public static Tween MoveXTo(this Transform transform, float x, float duration) => Vector(transform, TransformProperty.Position, 0, new Vector3(x, 0f, 0f), duration);
    public static Tween MoveYTo(this Transform transform, float y, float duration) => Vector(transform, TransformProperty.Position, 1, new Vector3(0f, y, 0f), duration);
    public static Tween MoveZTo(this Transform transform, float z, float duration) => Vector(transform, TransformProperty.Position, 2, new Vector3(0f, 0f, z), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) => Vector(transform, TransformProperty.LocalPosition, -1, end, duration);
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => Vector(transform, TransformProperty.LocalPosition, 0, new Vector3(x, 0f, 0f), duration);
    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => Vector(transform, TransformProperty.LocalPosition, 1, new Vector3(0f, y, 0f), duration);
    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => Vector(transform, TransformProperty.LocalPosition, 2, new Vector3(0f, 0f, z), duration);

    /// <summary>Local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float uniform, float duration) => Vector(transform, TransformProperty.LocalScale, -1, new Vector3(uniform), duration);
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) => Vector(transform, TransformProperty.LocalScale, -1, end, duration);
    public static Tween ScaleXTo(this Transform transform, float x, float duration) => Vector(transform, TransformProperty.LocalScale, 0, new Vector3(x, 0f, 0f), duration);
    public static Tween ScaleYTo(this Transform transform, float y, float duration) => Vector(transform, TransformProperty.LocalScale, 1, new Vector3(0f, y, 0f), duration);
    public static Tween ScaleZTo(this Transform transform, float z, float duration) => Vector(transform, TransformProperty.LocalScale, 2, new Vector3(0f, 0f, z), duration);

    /// <summary>Local rotation to Euler angles (degrees), along the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        LocalRotateTo(transform, Rotation.Euler(eulerDegrees), duration);

    public static Tween LocalRotateTo(this Transform transform, Quaternion end, float duration)
    {
        TweenEngine engine = Tweens.Engine;
        return engine.Register(engine.Rent<RotationTweenCore>().InitTo(transform, end, duration));
    }

    /// <summary>Adds Euler angles (degrees, any size) to the local rotation, about the transform's own axes.</summary>
    public static Tween LocalRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        TweenEngine engine = Tweens.Engine;
        return engine.Register(engine.Rent<RotationTweenCore>().InitAdd(transform, eulerDegrees, duration));
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and ends where it started.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis and ends where it started.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TransformProperty.LocalScale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills every tween on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static Tween Vector(Transform transform, TransformProperty property, int axis, Vector3 end, float duration) =>
        ValueTweenCore<Vector3, TweenMath, TransformAccess>.Start(Tweens.Engine, new TransformAccess(transform, property, axis), transform, default, end, duration);

    private static Tween Shake(Transform transform, TransformProperty property, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        TweenEngine engine = Tweens.Engine;
        return engine.Register(engine.Rent<ShakeTweenCore>().Init(transform, property, duration, strength, vibrato, randomness, fadeOut));
    }
}
