using System.Numerics;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Single-coordinate setters, stretching, frame-by-frame motion and child clean-up for transforms.
/// A missing transform is null or destroyed. Guarded operations report any failure to analytics and leave the
/// transform as it was; the others assert their preconditions and pass a failure to the caller.
/// </summary>
public static partial class TransformEx
{
    // Shared by every caller of FireWhenRayHitInUpdate: one shot per interval in the whole game.
    private static float s_LastFireTime;
    private static float s_FireInterval = 0.3f;

    static TransformEx() => StaticState.Register(() =>
    {
        s_LastFireTime = 0f;
        s_FireInterval = 0.3f;
    });

    public static void SetPosX(this Transform? trans, float x)
    {
        if (trans.IsPresent()) trans!.Position = trans.Position.WithX(x);
    }

    public static void SetPosY(this Transform? trans, float y)
    {
        if (trans.IsPresent()) trans!.Position = trans.Position.WithY(y);
    }

    public static void SetPosZ(this Transform? trans, float z)
    {
        if (trans.IsPresent()) trans!.Position = trans.Position.WithZ(z);
    }

    public static void SetLocalPosX(this Transform? trans, float x)
    {
        Assertion.IsPresent(trans);
        trans!.LocalPosition = trans.LocalPosition.WithX(x);
    }

    public static void SetLocalPosY(this Transform? trans, float y)
    {
        Assertion.IsPresent(trans);
        trans!.LocalPosition = trans.LocalPosition.WithY(y);
    }

    public static void SetLocalPosZ(this Transform? trans, float z)
    {
        Assertion.IsPresent(trans);
        trans!.LocalPosition = trans.LocalPosition.WithZ(z);
    }

    public static void SetLocalEulerAngleX(this Transform? trans, float x)
    {
        try { trans!.LocalEulerAngles = trans.LocalEulerAngles.WithX(x); }
        catch (Exception e) { Analytics.LogException(e); }
    }

    public static void SetLocalEulerAngleY(this Transform? trans, float y)
    {
        try { trans!.LocalEulerAngles = trans.LocalEulerAngles.WithY(y); }
        catch (Exception e) { Analytics.LogException(e); }
    }

    public static void SetLocalEulerAngleZ(this Transform? trans, float z)
    {
        try { trans!.LocalEulerAngles = trans.LocalEulerAngles.WithZ(z); }
        catch (Exception e) { Analytics.LogException(e); }
    }

    public static void SetScaleX(this Transform? trans, float x) =>
        SetScaleAxis(trans, 0, x, nameof(x));

    public static void SetScaleY(this Transform? trans, float y) =>
        SetScaleAxis(trans, 1, y, nameof(y));

    public static void SetScaleZ(this Transform? trans, float z) =>
        SetScaleAxis(trans, 2, z, nameof(z));

    public static void SetScale(this Transform? trans, float scale)
    {
        Assertion.IsPresent(trans);
        Assertion.IsTrue(scale >= 0f);
        trans!.LocalScale = new Vector3(scale);
    }

    public static void SetScaleMultiple(this Transform? trans, float multiple)
    {
        Assertion.IsPresent(trans);
        Assertion.IsTrue(multiple >= 0f);
        trans!.LocalScale *= multiple;
    }

    public static void Reset(this Transform? trans)
    {
        try
        {
            trans!.LocalRotation = Quaternion.Identity;
            trans.LocalScale = Vector3.One;
            trans.LocalPosition = Vector3.Zero;
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    /// <summary>Scales and places an object whose size at scale 1 is <paramref name="normalizedSize"/> so that it spans min..max on x.</summary>
    public static void StretchX(this Transform? trans, float normalizedSize, float min, float max) =>
        StretchAxis(trans, 0, normalizedSize, min, max);

    public static void StretchY(this Transform? trans, float normalizedSize, float min, float max) =>
        StretchAxis(trans, 1, normalizedSize, min, max);

    public static void StretchZ(this Transform? trans, float normalizedSize, float min, float max) =>
        StretchAxis(trans, 2, normalizedSize, min, max);

    /// <summary>Moves in the transform's own space by <paramref name="direction"/> per second of smoothed frame time.</summary>
    public static void Move(this Transform? transform, Vector3 direction)
    {
        if (transform.IsPresent()) transform!.Translate(direction * Clock.SmoothDeltaTime, Space.Self);
    }

    public static void MoveX(this Transform? transform, float speed) => transform.Move(Vec.Right * speed);

    public static void MoveY(this Transform? transform, float speed) => transform.Move(Vec.Up * speed);

    public static void MoveZ(this Transform? transform, float speed) => transform.Move(Vec.Forward * speed);

    /// <summary>Cancels any world rotation the parents gave it; called once a frame after the other updates.</summary>
    public static void KeepNotRotateInLateUpdate(this Transform? transform)
    {
        if (transform.IsPresent()) transform!.Rotation = Quaternion.Identity;
    }

    /// <summary>Turns towards the target by frame time × speed of the remaining turn; called once a frame.</summary>
    public static void SmoothLookAtInUpdate(this Transform? trans, Transform? targetTrans, float speed, bool useSlerp)
    {
        Assertion.IsPresent(trans);
        Assertion.IsPresent(targetTrans);
        Assertion.IsTrue(speed > 0f);
        Quaternion target = Rotation.LookRotation(targetTrans!.Position - trans!.Position);
        float t = MathX.Clamp01(Clock.DeltaTime * speed);
        trans.Rotation = useSlerp ? Quaternion.Slerp(trans.Rotation, target, t) : Quaternion.Lerp(trans.Rotation, target, t);
    }

    /// <summary>Destroys every child's object at the end of the frame, so the child list does not shift during the loop.</summary>
    public static void DestroyAllChildren(this Transform? trans)
    {
        if (trans.IsMissing()) return;
        for (int i = 0; i < trans!.ChildCount; i++)
        {
            Transform child = trans.GetChild(i);
            if (child.IsPresent()) EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>
    /// Called once a frame: when more than the fire interval (shared by all callers) has passed since the last
    /// shot, casts a ray from the centre towards the sight, and on a hit makes a copy of the template at the
    /// centre and hands it with the hit to the callback.
    /// </summary>
    public static void FireWhenRayHitInUpdate<T>(this Transform? centerTrans, Transform? sightTrans, float maxDistance, int layerMask,
        T? instanceTemplate, Action<T, RaycastHit>? fireCallback, float fireInterval) where T : Component
    {
        Assertion.IsPresent(centerTrans);
        Assertion.IsPresent(sightTrans);
        Assertion.IsPresent(instanceTemplate);
        Assertion.IsTrue(fireCallback is not null);
        Assertion.IsTrue(maxDistance > 0f);
        Assertion.IsTrue(fireInterval > 0f);
        s_FireInterval = fireInterval;
        if (!(Clock.Time - s_LastFireTime > s_FireInterval)) return;
        Vector3 center = centerTrans!.Position;
        if (!Physics.Raycast(center, sightTrans!.Position - center, out RaycastHit hit, maxDistance, layerMask)) return;
        T instance = SceneObject.Instantiate(instanceTemplate!, center, Quaternion.Identity);
        if (instance.IsMissing()) return;
        fireCallback!(instance, hit);
        s_LastFireTime = Clock.Time;
    }

    private static void SetScaleAxis(Transform? trans, int axis, float value, string name)
    {
        try
        {
            CheckScale(value, name);
            trans!.LocalScale = WithAxis(trans.LocalScale, axis, value);
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    private static void StretchAxis(Transform? trans, int axis, float normalizedSize, float min, float max)
    {
        try
        {
            CheckStretch(normalizedSize, min, max);
            trans!.LocalScale = WithAxis(trans.LocalScale, axis, (max - min) / normalizedSize);
            trans.Position = WithAxis(trans.Position, axis, Middle(min, max));
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v.WithX(value),
        1 => v.WithY(value),
        _ => v.WithZ(value),
    };

    private static void CheckScale(float value, string name)
    {
        // NaN is no more a scale than a negative number is.
        if (!(value >= 0f)) throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is not a valid Scale.", value), name);
    }

    private static void CheckStretch(float normalizedSize, float min, float max)
    {
        Assertion.IsTrue(normalizedSize > 0f);
        Assertion.IsTrue(min <= max);
    }

    private static float Middle(float min, float max) => min + (max - min) * 0.5f;
}
