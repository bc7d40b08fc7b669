using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.SDK;

/// <summary>Scene-object helpers that do nothing for a missing object.</summary>
public static class SceneObjectEx
{
    /// <summary>Sets the object's own active flag when it differs from <paramref name="active"/>.</summary>
    public static void SetActiveEx(this SceneObject? gObject, bool active)
    {
        if (gObject.IsPresent() && gObject!.ActiveSelf != active) gObject.SetActive(active);
    }

    /// <summary>Puts the object (with <paramref name="isRecursively"/>, every descendant too) on the named layer; nothing for a name no layer has.</summary>
    public static void ChangeLayer(this SceneObject? gObj, string? layerMaskName, bool isRecursively)
    {
        if (gObj.IsMissing() || string.IsNullOrWhiteSpace(layerMaskName)) return;
        int layer = Layers.NameToLayer(layerMaskName);
        if (layer is < 0 or > 31) return;
        SetLayer(gObj!, layer, isRecursively);
    }

    /// <summary>Adds a row layout, centred, whose children take their preferred size when <paramref name="childControl"/>; null for a missing object.</summary>
    public static HorizontalLayoutGroup? AddHorizontalLayoutGroup(this SceneObject? target, bool childControl) =>
        AddLayoutGroup<HorizontalLayoutGroup>(target, childControl);

    /// <summary>Adds a column layout, centred, whose children take their preferred size when <paramref name="childControl"/>; null for a missing object.</summary>
    public static VerticalLayoutGroup? AddVerticalLayoutGroup(this SceneObject? target, bool childControl) =>
        AddLayoutGroup<VerticalLayoutGroup>(target, childControl);

    private static T? AddLayoutGroup<T>(SceneObject? target, bool childControl) where T : LayoutGroup, new()
    {
        if (target.IsMissing()) return null;
        T group = target!.AddComponent<T>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildControlWidth = childControl;
        group.ChildControlHeight = childControl;
        return group;
    }

    private static void SetLayer(SceneObject gObj, int layer, bool isRecursively)
    {
        gObj.Layer = layer;
        if (!isRecursively) return;
        Transform trans = gObj.Transform;
        for (int i = 0; i < trans.ChildCount; i++) SetLayer(trans.GetChild(i).SceneObject, layer, true);
    }
}
