using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.SDK;

public static class ToggleEx
{
    /// <summary>Calls <paramref name="onValueChanged"/> with the toggle's state, read when it changes; nothing when either is missing.</summary>
    public static void Bind(this Toggle? toggle, Action<bool>? onValueChanged)
    {
        if (toggle.IsMissing() || onValueChanged is null) return;
        toggle!.OnValueChanged.AddListener(_ => onValueChanged(toggle.IsOn));
    }
}
