using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Applies the layout groups under the enabled canvases once a frame, after the late update and
/// before the host draws, walking each tree from the canvas down so that a group sizes its children
/// before their own groups place theirs. The UI event system also asks for a pass before it hit-tests.
/// </summary>
public sealed class UILayoutSystem : WorldSystem
{
    public override FramePhase Phase => FramePhase.LateUpdate;

    public void LayoutAll()
    {
        if (!World.TryGetSystem<UIEventSystem>(out UIEventSystem? events)) return;
        IReadOnlyList<Canvas> canvases = events.RegisteredCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) Layout(canvas.Transform);
        }
    }

    protected internal override void Step() => LayoutAll();

    private static void Layout(Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        LayoutGroup? group = node.SceneObject.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled) group.Apply();
        for (int i = 0; i < node.ChildCount; i++) Layout(node.GetChild(i));
    }
}
