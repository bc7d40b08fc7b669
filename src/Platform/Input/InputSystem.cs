using System.Numerics;
using Platform.Scenes;

namespace Platform.Input;

/// <summary>
/// The world's input: a mouse, a touch screen and a keyboard, the queue of changes the host (or a
/// test) reported since the last frame, and the enabled action maps. In the frame's input phase it
/// applies the queued changes one at a time, in the order they were reported, and evaluates the
/// enabled actions after each, so that every press and release is seen even when several fall
/// between two frames. Deltas and scrolls start every update at zero.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    private readonly InputDevice[] r_Devices;
    private List<InputEvent> m_Queue = new();
    private List<InputEvent> m_Processing = new();
    private readonly List<InputActionMap> r_Maps = new();
    private readonly List<InputActionMap> r_Scratch = new();
    private readonly List<InputActionMap> r_PendingChecks = new();
    private readonly List<PointerTransition> r_PointerTransitions = new();
    private int m_Stamp;

    public InputSystem()
    {
        Mouse = new Mouse();
        Touchscreen = new Touchscreen();
        Keyboard = new Keyboard();
        r_Devices = [Mouse, Touchscreen, Keyboard];
    }

    /// <summary>The input system of the current world; throws when there is no world.</summary>
    public static InputSystem Current
    {
        get
        {
            World world = World.Current ?? throw new InvalidOperationException("There is no world; input lives in one.");
            // The lookup comes first because creating through GetSystem allocates a little on every call, and the host feeds every frame.
            return world.TryGetSystem<InputSystem>(out InputSystem? system) ? system : world.GetSystem<InputSystem>();
        }
    }

    public override FramePhase Phase => FramePhase.Input;

    public Mouse Mouse { get; }
    public Touchscreen Touchscreen { get; }
    public Keyboard Keyboard { get; }
    public IReadOnlyList<InputDevice> Devices => r_Devices;

    /// <summary>Counts input updates, one per frame.</summary>
    public int UpdateNumber { get; private set; }

    /// <summary>Pointer presses and releases of this frame's update, in order (the UI event system reads them).</summary>
    public IReadOnlyList<PointerTransition> PointerTransitions => r_PointerTransitions;

    internal double CurrentTime { get; private set; }

    /// <summary>Registers a composite type under <paramref name="name"/> (by default its type name without "Composite") for every world.</summary>
    public static void RegisterBindingComposite<T>(string? name = null) where T : InputBindingComposite, new()
    {
        string typeName = typeof(T).Name;
        if (name == null && typeName.EndsWith("Composite", StringComparison.Ordinal) && typeName.Length > 9) typeName = typeName[..^9];
        InputCompositeRegistry.Register(typeof(T), name ?? typeName);
    }

    public static void RegisterBindingComposite(Type type, string name) => InputCompositeRegistry.Register(type, name);

    public void QueueMouseButton(MouseButton button, bool down)
    {
        if (!Enum.IsDefined(button)) throw new ArgumentOutOfRangeException(nameof(button), button, null);
        m_Queue.Add(new InputEvent(InputEventKind.MouseButton, (int)button, down, TouchPhase.None, default));
    }

    /// <summary>Where the mouse is, in pixels from the bottom left of the screen.</summary>
    public void QueueMousePosition(Vector2 position) =>
        m_Queue.Add(new InputEvent(InputEventKind.MousePosition, 0, false, TouchPhase.None, position));

    public void QueueMouseScroll(Vector2 scroll) =>
        m_Queue.Add(new InputEvent(InputEventKind.MouseScroll, 0, false, TouchPhase.None, scroll));

    /// <summary>One phase of the finger <paramref name="touchId"/> (0 or more) at <paramref name="position"/>, pixels from the bottom left.</summary>
    public void QueueTouch(int touchId, TouchPhase phase, Vector2 position)
    {
        if (touchId < 0) throw new ArgumentOutOfRangeException(nameof(touchId), touchId, "Touch ids are 0 or more.");
        if (phase == TouchPhase.None || !Enum.IsDefined(phase)) throw new ArgumentOutOfRangeException(nameof(phase), phase, null);
        m_Queue.Add(new InputEvent(InputEventKind.Touch, touchId, false, phase, position));
    }

    public void QueueKey(Key key, bool down)
    {
        if (key == Key.None || !Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(key), key, null);
        m_Queue.Add(new InputEvent(InputEventKind.Key, (int)key, down, TouchPhase.None, default));
    }

    /// <summary>Queues a change as <see cref="Taken"/> reported it (a recorded run played back), checked like the calls above.</summary>
    public void Queue(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.MouseButton: QueueMouseButton((MouseButton)input.Code, input.Down); break;
            case InputEventKind.MousePosition: QueueMousePosition(input.Value); break;
            case InputEventKind.MouseScroll: QueueMouseScroll(input.Value); break;
            case InputEventKind.Touch: QueueTouch(input.Code, input.Phase, input.Value); break;
            case InputEventKind.Key: QueueKey((Key)input.Code, input.Down); break;
            default: throw new ArgumentOutOfRangeException(nameof(input), input.Kind, "Not a kind of device change.");
        }
    }

    /// <summary>
    /// Raised for every queued change as the frame's input update takes it, in order, before it is applied: whatever
    /// reported it (the window, the bot, a test), this is the frame in which it reached the game.
    /// </summary>
    public event Action<InputEvent>? Taken;

    protected internal override void Step()
    {
        UpdateNumber++;
        CurrentTime = Clock.UnscaledTime;
        r_PointerTransitions.Clear();
        foreach (InputDevice device in r_Devices) device.m_UpdateNumber = UpdateNumber;

        if (r_PendingChecks.Count > 0)
        {
            r_Scratch.Clear();
            r_Scratch.AddRange(r_PendingChecks);
            r_PendingChecks.Clear();
            foreach (InputActionMap map in r_Scratch)
                if (map.System == this) map.Process(int.MinValue, CurrentTime, UpdateNumber);
        }

        int stamp = ++m_Stamp;
        foreach (InputDevice device in r_Devices) device.BeginUpdate(stamp);
        ProcessMaps(stamp);

        (m_Queue, m_Processing) = (m_Processing, m_Queue);
        foreach (InputEvent input in m_Processing)
        {
            Taken?.Invoke(input);
            stamp = ++m_Stamp;
            if (Apply(input, stamp)) ProcessMaps(stamp);
        }
        m_Processing.Clear();
    }

    protected internal override void OnWorldDisposed()
    {
        foreach (InputActionMap map in r_Maps.ToArray()) map.Detach();
        r_Maps.Clear();
        r_PendingChecks.Clear();
        m_Queue.Clear();
        Taken = null;
    }

    internal void AddMap(InputActionMap map)
    {
        if (!r_Maps.Contains(map)) r_Maps.Add(map);
    }

    internal void RemoveMap(InputActionMap map)
    {
        r_Maps.Remove(map);
        r_PendingChecks.Remove(map);
    }

    internal void RequestInitialCheck(InputActionMap map)
    {
        if (!r_PendingChecks.Contains(map)) r_PendingChecks.Add(map);
    }

    private void ProcessMaps(int stamp)
    {
        if (r_Maps.Count == 0) return;
        // Callbacks may enable or disable maps; walk a copy and skip maps that left meanwhile.
        r_Scratch.Clear();
        r_Scratch.AddRange(r_Maps);
        foreach (InputActionMap map in r_Scratch)
            if (map.System == this) map.Process(stamp, CurrentTime, UpdateNumber);
    }

    private bool Apply(in InputEvent input, int stamp)
    {
        switch (input.Kind)
        {
            case InputEventKind.MouseButton:
            {
                var button = (MouseButton)input.Code;
                if (!Mouse.Button(button).SetPressed(input.Down, stamp)) return false;
                if (button == MouseButton.Left)
                    r_PointerTransitions.Add(new PointerTransition(PointerTransition.c_MousePointerId, input.Down, Mouse.Position.ReadValue()));
                return true;
            }
            case InputEventKind.MousePosition:
                return Mouse.ApplyPosition(input.Value, stamp);
            case InputEventKind.MouseScroll:
                return Mouse.ApplyScroll(input.Value, stamp);
            case InputEventKind.Touch:
            {
                bool wasDown = Touchscreen.IsTouchDown(input.Code);
                bool changed = Touchscreen.ApplyTouch(input.Code, input.Phase, input.Value, stamp);
                bool isDown = Touchscreen.IsTouchDown(input.Code);
                if (wasDown != isDown) r_PointerTransitions.Add(new PointerTransition(input.Code, isDown, input.Value));
                return changed;
            }
            case InputEventKind.Key:
                return Keyboard.ApplyKey((Key)input.Code, input.Down, stamp);
            default:
                return false;
        }
    }
}
