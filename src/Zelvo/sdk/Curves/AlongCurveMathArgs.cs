using Platform.Curves;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>One along-the-curve layout run: where the copies go, how many per frame, and who hears when it is done.</summary>
public struct AlongCurveMathArgs<T> where T : Component, ICurveMathLayout
{
    /// <summary>The curve; set by <see cref="CurveMathEx.Along{T}"/>.</summary>
    public CurveMath? CurveMath;

    /// <summary>Parent of the intermediate objects; none makes them root objects.</summary>
    public Transform? Parent;

    public int CountPerFrame;

    /// <summary>The copies, in laying order.</summary>
    public AlongCurveMathSetting<T>[]? AlongCurveMathSettings;

    /// <summary>Called once when the run ends, with the copies that were created.</summary>
    public Action<List<T>>? CompletedCallback;

    public void InitCreateArgs(Transform? parent, int countPerFrame)
    {
        Parent = parent;
        CountPerFrame = Math.Max(1, countPerFrame);
    }
}
