using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Module;

/// <summary>What the dots of an arc, circle or polygon are made of: a template, its parent, its scale, and how many a frame.</summary>
public struct DotsCircleInstanceArgs<T> where T : Component
{
    public int CountPerFrame;
    public T? Template;
    public Transform? Parent;
    public Vector3 Scale;

    /// <summary>At least one copy a frame.</summary>
    public DotsCircleInstanceArgs(T? instanceTemplate, Transform? parent, Vector3 scale, int countPerFrame)
    {
        CountPerFrame = Math.Max(1, countPerFrame);
        Template = instanceTemplate;
        Parent = parent;
        Scale = scale;
    }
}
