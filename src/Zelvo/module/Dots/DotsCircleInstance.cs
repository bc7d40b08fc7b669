using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>
/// Makes the copies of an arc, circle or polygon of dots over several frames: under a "Center" object at the shape's
/// center, each copy at its dot and facing the center, then hands them to the completion callback.
/// </summary>
public sealed class DotsCircleInstance<T> where T : Component
{
    private DotsCircleInstanceArgs<T> m_Args;
    private Vector3 m_Axis;
    private Action<T[]>? m_CompletedCallback;

    public DotsCircleInstance(DotsCircleInstanceArgs<T> args, Vector3 axis, Action<T[]>? completedCallback)
    {
        m_Args = args;
        m_Axis = axis;
        m_CompletedCallback = completedCallback;
    }

    /// <summary>
    /// The creation routine: a frame's wait, then the copies, a frame's wait after every <c>CountPerFrame</c>-th (the first
    /// included), then the center goes under the parent and the callback runs. Missing inputs end it quietly, without the
    /// callback; so does a template, parent or center that goes missing meanwhile.
    /// </summary>
    public IEnumerator<Wait> Create(Vector3 centerPos, Vector3[]? dots)
    {
        yield return Wait.NextFrame;
        if (m_Args.Template.IsMissing() || dots is null || m_Args.Parent.IsMissing() || m_Args.CountPerFrame <= 0) yield break;
        Transform center = CreateCenter(centerPos);
        if (dots.Length == 0) yield break;

        var copies = new T[dots.Length];
        for (int i = 0; i < dots.Length; i++)
        {
            T? copy = CreateInstance(dots[i], center);
            if (copy is null) yield break;
            copies[i] = copy;
            if (i % m_Args.CountPerFrame == 0) yield return Wait.NextFrame;
        }
        if (m_Args.Parent.IsMissing() || center.IsMissing()) yield break;
        center.SetParent(m_Args.Parent, worldPositionStays: true);
        center.LocalRotation = Quaternion.Identity;
        m_CompletedCallback?.Invoke(copies);
    }

    /// <summary>A new root object "Center" at <paramref name="centerPos"/>, unturned and at unit scale.</summary>
    public Transform CreateCenter(Vector3 centerPos)
    {
        Transform center = new SceneObject("Center").Transform;
        center.LocalRotation = Quaternion.Identity;
        center.LocalScale = Vector3.One;
        center.Position = centerPos;
        return center;
    }

    /// <summary>
    /// A copy of the template under <paramref name="centerTrans"/> at <paramref name="pos"/>, facing the center with its own
    /// axis of the shape kept as the up hint, at the arguments' scale; null when the template or the center is missing.
    /// </summary>
    public T? CreateInstance(Vector3 pos, Transform? centerTrans)
    {
        if (m_Args.Template.IsMissing() || centerTrans.IsMissing()) return null;
        T copy = SceneObject.Instantiate(m_Args.Template!);
        Transform trans = copy.Transform;
        trans.SetParent(centerTrans, worldPositionStays: true);
        trans.Position = pos;
        if (Vec.Approximately(m_Axis, Vec.Forward)) trans.LookAt(centerTrans!.Position, trans.Forward);
        else if (Vec.Approximately(m_Axis, Vec.Up)) trans.LookAt(centerTrans!.Position, trans.Up);
        else if (Vec.Approximately(m_Axis, Vec.Right)) trans.LookAt(centerTrans!.Position, trans.Right);
        trans.LocalScale = m_Args.Scale;
        return copy;
    }
}
