using System.Collections.Concurrent;
using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// One layout run: a timed routine that waits a frame, then creates the copies a fixed number per frame, each
/// under a "Circle" object at the curve place and a "Center" object that turns it, and finally hands the list
/// of created copies to the completion callback.
/// </summary>
public sealed class CurveMathLayoutSandbox<T> where T : Component, ICurveMathLayout
{
    private List<T> m_Instances = new();

    // A level lays a few hundred copies of a handful of templates: the names of their "Circle" and "Center" objects
    // are made once per template name.
    private static readonly ConcurrentDictionary<string, (string Circle, string Center)> s_PartNames = new();

    /// <summary>The along layout: copies sit on the curve, unturned about it.</summary>
    public IEnumerator<Wait> Lay(AlongCurveMathArgs<T> args)
    {
        yield return Wait.NextFrame;
        AlongCurveMathSetting<T>[]? settings = args.AlongCurveMathSettings;
        if (settings is null)
        {
            Complete(args.CompletedCallback);
            yield break;
        }

        // Args built by hand rather than through InitCreateArgs may carry 0; that still lays one per frame.
        int countPerFrame = Math.Max(1, args.CountPerFrame);
        int index = 0;
        while (index < settings.Length)
        {
            AlongCurveMathSetting<T> setting = settings[index];
            CreateAndLay(setting.Prefab, args.Parent, args.CurveMath, setting.Distance, setting.CircleOffsetAngle, Vector3.Zero, setting.Scale, 0f);
            index++;
            if (index % countPerFrame == 0) yield return Wait.NextFrame;
        }
        Complete(args.CompletedCallback);
    }

    /// <summary>The surround layout: copies sit at their radius from the curve, turned about their centre axis.</summary>
    public IEnumerator<Wait> Lay(SurroundCurveMathArgs<T> args)
    {
        yield return Wait.NextFrame;
        SurroundCurveMathSetting<T>[]? settings = args.SurroundCurveMathSettings;
        if (settings is null || args.CurveMath.IsMissing())
        {
            Complete(args.CompletedCallback);
            yield break;
        }

        int countPerFrame = Math.Max(1, args.CountPerFrame);
        int index = 0;
        while (index < settings.Length)
        {
            SurroundCurveMathSetting<T> setting = settings[index];
            CreateAndLay(setting.Prefab, args.Parent, args.CurveMath, setting.Distance, setting.CircleOffsetAngle,
                         GetCenterAngles(setting.CenterAxis, setting.CenterAngle), setting.Scale, setting.Radius);
            index++;
            if (index % countPerFrame == 0) yield return Wait.NextFrame;
        }
        Complete(args.CompletedCallback);
    }

    /// <summary>The centre rotation for a turn about one of the unit axes; no turn for any other axis.</summary>
    internal static Vector3 GetCenterAngles(Vector3 axis, float angle)
    {
        if (Vec.Approximately(axis, Vector3.UnitZ)) return new Vector3(0f, 0f, angle);
        if (Vec.Approximately(axis, Vector3.UnitX)) return new Vector3(angle, 0f, 0f);
        if (Vec.Approximately(axis, Vector3.UnitY)) return new Vector3(0f, angle, 0f);
        return Vector3.Zero;
    }

    private void Complete(Action<List<T>>? callback)
    {
        try
        {
            callback?.Invoke(m_Instances);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void CreateAndLay(T prefab, Transform? parent, CurveMath? curveMath, float distance, Vector3 circleOffsetAngle,
                              Vector3 eulerAngle, float scale, float x)
    {
        if (!(distance >= 0f)) return;
        try
        {
            T instance = SceneObject.Instantiate(prefab);
            m_Instances.Add(instance);
            instance.Distance = distance;

            string name = prefab.SceneObject.Name;
            Transform? circle = CreateCircle(name, parent, curveMath, distance, circleOffsetAngle);
            if (circle is null) return;
            Transform? center = CreateCenter(name, circle);
            if (center is null) return;
            SetInstance(instance, center, scale, x);
            center.LocalEulerAngles = eulerAngle;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private static (string Circle, string Center) PartNames(string instanceName) =>
        s_PartNames.GetOrAdd(instanceName, static name => (name + "Circle", name + "Center"));

    private static Transform? CreateCircle(string instanceName, Transform? parent, CurveMath? curveMath, float distance, Vector3 circleOffsetAngle)
    {
        if (!(distance >= 0f) || string.IsNullOrWhiteSpace(instanceName)) return null;
        Transform circle = new SceneObject(PartNames(instanceName).Circle).Transform;
        circle.SetParent(parent, false);
        Vector3 position = CurveUtility.CalcPositionAndRotation(curveMath, distance, out Quaternion rotation, circleOffsetAngle);
        circle.SetPositionAndRotation(position, rotation);
        circle.LocalScale = Vector3.One;
        return circle;
    }

    private static Transform? CreateCenter(string instanceName, Transform? circleTrans)
    {
        if (string.IsNullOrWhiteSpace(instanceName) || circleTrans.IsMissing()) return null;
        Transform center = new SceneObject(PartNames(instanceName).Center).Transform;
        center.SetParent(circleTrans, false);
        center.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        center.LocalScale = Vector3.One;
        return center;
    }

    private static void SetInstance(T? instance, Transform? centerTrans, float scale, float x)
    {
        if (instance.IsMissing() || centerTrans.IsMissing()) return;
        Transform transform = instance!.Transform;
        transform.SetParent(centerTrans, false);
        transform.SetLocalPositionAndRotation(new Vector3(x, 0f, 0f), Quaternion.Identity);
        transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
