using Platform.Scenes;

namespace Zelvo.Engine.SDK;

public static class BehaviourEx
{
    /// <summary>Sets the enabled flag when the behaviour exists and the flag differs.</summary>
    public static void SetEnableEx(this Behaviour? behaviour, bool enable)
    {
        if (behaviour.IsPresent() && behaviour!.Enabled != enable) behaviour.Enabled = enable;
    }
}
