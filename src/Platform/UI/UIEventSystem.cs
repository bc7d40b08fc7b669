using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Delivers pointer presses to the UI. In the input phase, right after the input system has applied
/// the frame's device changes, it takes each pointer press and release in the order they happened,
/// hit-tests it against the raycast-target graphics of the enabled root canvases from the top down,
/// and calls the down, up and click handlers: down and up go to the nearest object at or above the
/// hit graphic that handles them; a click goes to the object that got the press when the release
/// hits the same click handler. So a press and release between two frames still make one click.
/// After the presses and releases it looks where the pointers are: the control under the mouse is hovered, and a
/// press whose pointer has moved off the control it went down on is cancelled (that control no longer shows it
/// pressed, and the release will not click). It hit-tests only when a pointer has moved or a press is held, so
/// frames without pointer activity cost nothing.
/// </summary>
public sealed class UIEventSystem : WorldSystem
{
    private readonly List<Canvas> r_Canvases = new();
    private readonly List<Canvas> r_Sorted = new();
    private readonly List<Canvas> r_DrawOrder = new();
    private readonly List<Graphic> r_Graphics = new();
    private readonly List<Component> r_Handlers = new();
    private readonly Dictionary<int, PointerEventData> r_Pressed = new();
    private readonly Dictionary<int, PointerEventData> r_Data = new();
    private readonly Dictionary<int, SceneObject?> r_ClickTargets = new();
    private readonly List<int> r_HeldPointers = new();
    private InputSystem? m_Input;
    private Selectable? m_Hovered;
    private Vector2 m_MousePosition = new(float.NaN);
    private readonly Action<bool> r_OnPauseChanged;

    public UIEventSystem() => r_OnPauseChanged = OnPauseChanged;

    private static readonly Comparison<Canvas> s_TopFirst = CompareTopFirst;

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>After the input system, which runs at order 0.</summary>
    public override int Order => 100;

    /// <summary>
    /// Enabled canvases, in the order they are drawn (the last on top). The list is reused and refilled on every
    /// read, so the host can draw each frame without allocating; read it again rather than keeping it.
    /// </summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder
    {
        get
        {
            SortCanvases();
            r_DrawOrder.Clear();
            for (int i = r_Sorted.Count - 1; i >= 0; i--) r_DrawOrder.Add(r_Sorted[i]);
            return r_DrawOrder;
        }
    }

    /// <summary>The object of the topmost raycast-target graphic under <paramref name="screenPoint"/>, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        foreach (Canvas canvas in r_Sorted)
        {
            r_Graphics.Clear();
            CollectGraphics(canvas.Transform, r_Graphics);
            for (int i = r_Graphics.Count - 1; i >= 0; i--)
            {
                Graphic graphic = r_Graphics[i];
                if (graphic.RaycastTarget && graphic.ContainsScreenPoint(screenPoint, canvas)) return graphic.SceneObject;
            }
        }
        return null;
    }

    /// <summary>The enabled graphics under <paramref name="root"/> in drawing order (depth first, children in order), skipping inactive objects.</summary>
    public static void CollectGraphics(Transform root, List<Graphic> into)
    {
        if (!root.SceneObject.ActiveInHierarchy) return;
        ReadOnlySpan<Component> components = root.SceneObject.m_Components.AsSpan();
        for (int i = 0; i < components.Length; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) into.Add(graphic);
        for (int i = 0; i < root.ChildCount; i++) CollectGraphics(root.GetChild(i), into);
    }

    protected internal override void OnAttached()
    {
        m_Input = World.GetSystem<InputSystem>();
        World.State.r_Application.m_PauseChanged += r_OnPauseChanged;
    }

    protected internal override void Step()
    {
        IReadOnlyList<PointerTransition> transitions = m_Input!.PointerTransitions;
        Vector2 mouse = m_Input.Mouse.Position.ReadValue();
        bool mouseMoved = mouse != m_MousePosition;
        if (transitions.Count == 0 && r_Pressed.Count == 0 && !mouseMoved) return;
        if (World.TryGetSystem<UILayoutSystem>(out UILayoutSystem? layout)) layout.LayoutAll();
        for (int i = 0; i < transitions.Count; i++)
        {
            PointerTransition transition = transitions[i];
            if (transition.Down) Press(transition);
            else Release(transition);
        }
        CancelPressesThatLeft();
        if (mouseMoved || transitions.Count > 0)
        {
            m_MousePosition = mouse;
            Hover(FindHandler<Selectable>(Raycast(mouse))?.GetComponent<Selectable>());
        }
    }

    /// <summary>
    /// Ends every press and hover without a click. The application's pause (the window lost its focus) does it, since
    /// the releases that follow may never arrive, or arrive after the pointer did something else.
    /// </summary>
    public void CancelAll()
    {
        foreach (PointerEventData data in r_Pressed.Values) CancelPress(data.PointerPress);
        r_Pressed.Clear();
        r_ClickTargets.Clear();
        Hover(null);
        m_MousePosition = new Vector2(float.NaN);
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused) CancelAll();
    }

    protected internal override void OnWorldDisposed()
    {
        World.State.r_Application.m_PauseChanged -= r_OnPauseChanged;
        m_Hovered = null;
        r_Canvases.Clear();
        r_Pressed.Clear();
        r_Data.Clear();
        r_ClickTargets.Clear();
    }

    internal void Register(Canvas canvas)
    {
        if (!r_Canvases.Contains(canvas)) r_Canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => r_Canvases.Remove(canvas);

    internal IReadOnlyList<Canvas> RegisteredCanvases => r_Canvases;

    private void Press(PointerTransition transition)
    {
        // One data object per pointer, reused press after press, so that tapping does not allocate.
        if (!r_Data.TryGetValue(transition.PointerId, out PointerEventData? data)) r_Data[transition.PointerId] = data = new PointerEventData(transition.PointerId, transition.Position);
        data.Reset(transition.Position);
        SceneObject? hit = Raycast(transition.Position);
        data.PointerCurrentRaycast = hit;
        SceneObject? downTarget = Execute<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        SceneObject? clickTarget = FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = downTarget ?? clickTarget;
        r_Pressed[transition.PointerId] = data;
        r_ClickTargets[transition.PointerId] = clickTarget;
    }

    private void Release(PointerTransition transition)
    {
        if (!r_Pressed.Remove(transition.PointerId, out PointerEventData? data)) return;
        r_ClickTargets.Remove(transition.PointerId, out SceneObject? clickTarget);
        data.Position = transition.Position;
        SceneObject? hit = Raycast(transition.Position);
        data.PointerCurrentRaycast = hit;
        if (data.PointerPress.IsPresent()) Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (clickTarget.IsPresent() && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Execute<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
    }

    private void CancelPressesThatLeft()
    {
        if (r_Pressed.Count == 0) return;
        r_HeldPointers.Clear();
        foreach (int id in r_Pressed.Keys) r_HeldPointers.Add(id);
        foreach (int id in r_HeldPointers)
        {
            if (!r_ClickTargets.TryGetValue(id, out SceneObject? target) || target.IsMissing()) continue;
            Vector2 at;
            if (id == PointerTransition.c_MousePointerId) at = m_Input!.Mouse.Position.ReadValue();
            else if (!m_Input!.Touchscreen.TryGetPosition(id, out at)) continue;
            PointerEventData data = r_Pressed[id];
            if (at == data.Position) continue;
            data.Position = at;
            if (FindHandler<IPointerClickHandler>(Raycast(at)) == target) continue;
            r_ClickTargets[id] = null;
            CancelPress(data.PointerPress);
        }
    }

    private static void CancelPress(SceneObject? pressed)
    {
        if (pressed.IsMissing()) return;
        ReadOnlySpan<Component> components = pressed!.m_Components.AsSpan();
        for (int i = 0; i < components.Length; i++)
            if (components[i] is Selectable selectable) selectable.CancelPress();
    }

    private void Hover(Selectable? hovered)
    {
        if (ReferenceEquals(hovered, m_Hovered)) return;
        if (m_Hovered.IsPresent()) m_Hovered!.SetHovered(false);
        m_Hovered = hovered;
        if (hovered.IsPresent()) hovered!.SetHovered(true);
    }

    /// <summary>Calls the handlers on the nearest object at or above <paramref name="start"/> that has one; returns that object.</summary>
    private SceneObject? Execute<THandler>(SceneObject? start, PointerEventData data, Action<THandler, PointerEventData> call) where THandler : class
    {
        SceneObject? target = FindHandler<THandler>(start);
        if (target == null) return null;
        r_Handlers.Clear();
        ReadOnlySpan<Component> components = target.m_Components.AsSpan();
        for (int i = 0; i < components.Length; i++)
            if (IsLiveHandler<THandler>(components[i])) r_Handlers.Add(components[i]);
        for (int i = 0; i < r_Handlers.Count; i++)
        {
            try { call((THandler)(object)r_Handlers[i], data); }
            catch (Exception e) { Log.Exception(e); }
        }
        return target;
    }

    private static SceneObject? FindHandler<THandler>(SceneObject? start) where THandler : class
    {
        for (Transform? transform = start?.Transform; transform != null; transform = transform.Parent)
        {
            ReadOnlySpan<Component> components = transform.SceneObject.m_Components.AsSpan();
            for (int i = 0; i < components.Length; i++)
                if (IsLiveHandler<THandler>(components[i])) return transform.SceneObject;
        }
        return null;
    }

    private static bool IsLiveHandler<THandler>(Component component) where THandler : class =>
        component is THandler && !component.IsDestroyed && component is not Behaviour { IsActiveAndEnabled: false };

    private void SortCanvases()
    {
        r_Sorted.Clear();
        foreach (Canvas canvas in r_Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) r_Sorted.Add(canvas);
        // A stable order for equals: the later-registered canvas is drawn later, so it is on top.
        for (int i = 0; i < r_Sorted.Count; i++) r_Sorted[i].m_SortTiebreak = r_Canvases.IndexOf(r_Sorted[i]);
        r_Sorted.Sort(s_TopFirst);
    }

    /// <summary>Overlays above camera canvases; then the higher sorting order; then the later canvas.</summary>
    private static int CompareTopFirst(Canvas a, Canvas b)
    {
        int layer = (b.EventCamera == null ? 1 : 0).CompareTo(a.EventCamera == null ? 1 : 0);
        if (layer != 0) return layer;
        int order = b.SortingOrder.CompareTo(a.SortingOrder);
        return order != 0 ? order : b.m_SortTiebreak.CompareTo(a.m_SortTiebreak);
    }
}
