using System.Numerics;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>Moves or scales an object on a screen that needs it (see <see cref="ScreenCompatibility.NeedIntervene"/>).</summary>
public static class SafeAreaCompatibility
{
    /// <summary>Applies the change each time it is called: calling it twice moves or scales twice.</summary>
    public static void AdaptSafeArea(Transform? trans, SafeAreaMode safeAreaMode, SafeAreaParam safeAreaParam)
    {
        if (trans.IsMissing() || !ScreenCompatibility.NeedIntervene(safeAreaParam.OnlyIPhoneX)) return;
        switch (safeAreaMode)
        {
            case SafeAreaMode.Scale:
                trans!.LocalScale *= safeAreaParam.Scale;
                break;
            case SafeAreaMode.Offset:
                trans!.LocalPosition += new Vector3(safeAreaParam.Offset, 0f);
                break;
        }
    }
}
