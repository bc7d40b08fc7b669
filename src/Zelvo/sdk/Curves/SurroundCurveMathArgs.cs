using Platform.Curves;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>One surround layout run, as <see cref="AlongCurveMathArgs{T}"/> with copies set around the curve.</summary>
public struct SurroundCurveMathArgs<T> where T : Component, ICurveMathLayout
{
    public CurveMath? CurveMath;

    public Transform? Parent;

    public int CountPerFrame;

    public SurroundCurveMathSetting<T>[]? SurroundCurveMathSettings;

    public Action<List<T>>? CompletedCallback;

    public void InitCreateArgs(Transform? parent, int countPerFrame)
    {
        Parent = parent;
        CountPerFrame = Math.Max(1, countPerFrame);
    }
}
