/*
 * Checks tap input from the control description up to TapBehaviour and TapManager. The tests feed
 * mouse or touch presses and run a frame, in which the button action goes through its phases and
 * the behaviour raises Tapped once per press. Listening follows the life of the component:
 * disabling, deactivating or destroying it ends the taps. The manager offers the same through
 * explicit Enable and Disable calls.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Input;

[Collection("World")]
public sealed class TapInputTests : IDisposable
{
    /// <summary>
    /// The expected counts do not depend on the position; it merely has to be the same for press
    /// and release.
    /// </summary>
    private static readonly Vector2 s_Point = new(270, 480);

    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void The_description_builds_one_button_action_bound_to_mouse_and_touch_presses_in_two_schemes()
    {
        using var controls = new TapControls();

        Assert.Equal("TapControls", controls.asset.Name);
        InputActionMap map = controls.TapMap;
        Assert.Equal(("TapMap", "91ac4252-92d5-4067-9d32-848393d2e862"), (map.Name, map.Id));
        InputAction action = Assert.Single(controls);
        Assert.Same(controls.TapMap.TapAction, action);
        Assert.Equal(("TapAction", "e60cac41-640f-488a-a246-6607041c9afd", InputActionType.Button, "Button"),
                     (action.Name, action.Id, action.Type, action.ExpectedControlType));
        Assert.Equal(new[] { ("f2feec32-5ec2-4bf0-97a2-ab5f48b1aee2", "<Mouse>/press", "PC"), ("3ec65a8a-0303-4948-b131-53008de95657", "<Touchscreen>/press", "Mobile") },
                     action.Bindings.Select(b => (b.Id, b.Path, b.Groups)));
        // A tap needs no position, so these are plain bindings, without a composite and its parts.
        Assert.All(action.Bindings, b => Assert.False(b.IsComposite || b.IsPartOfComposite));
        Assert.True(controls.Contains(action));

        Assert.Equal(new[] { "PC", "Mobile" }, controls.controlSchemes.Select(s => s.Name));
        Assert.Equal(("PC", "<Mouse>"), (controls.PCScheme.BindingGroup, Assert.Single(controls.PCScheme.DeviceRequirements).ControlPath));
        Assert.Equal(("Mobile", "<Touchscreen>"), (controls.MobileScheme.BindingGroup, Assert.Single(controls.MobileScheme.DeviceRequirements).ControlPath));
    }

    /// <summary>
    /// The tap belongs to the press, not to the release: the count is 1 after the first frame and
    /// stays there through 30 held frames and the release.
    /// </summary>
    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void One_press_gives_one_tap_at_the_press_and_holding_or_releasing_gives_no_more(string device)
    {
        TapBehaviour tap = NewTapBehaviour();
        int taps = 0;
        tap.Tapped += () => taps++;
        r_World.RunFrames(1);

        Press(device, down: true);
        r_World.RunFrames(1);
        Assert.Equal(1, taps);

        r_World.RunFrames(30);
        Press(device, down: false);
        r_World.RunFrames(2);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Three presses from two devices arrive in one frame. A flag for "pressed in this frame" would
    /// count 1; the expected 3 shows that each press is handled as its own event.
    /// </summary>
    [Fact]
    public void Several_presses_between_two_frames_each_count()
    {
        TapBehaviour tap = NewTapBehaviour();
        int taps = 0;
        tap.Tapped += () => taps++;
        r_World.RunFrames(1);

        InputFeed.MouseClick(s_Point);
        InputFeed.TouchTap(s_Point);
        InputFeed.MouseClick(s_Point);
        r_World.RunFrames(1);

        Assert.Equal(3, taps);
    }

    /// <summary>
    /// Silence and sound alternate, so the counts 0, 1, 1, 2, 2 show both that a switched-off
    /// component misses its tap and that a missed tap is not made up for later. Enabled and the
    /// active state of the scene object are tested apart, as either one alone must stop the taps.
    /// </summary>
    [Fact]
    public void Taps_are_heard_exactly_while_the_component_is_enabled_and_active()
    {
        TapBehaviour tap = NewTapBehaviour();
        int taps = 0;
        tap.Tapped += () => taps++;

        tap.Enabled = false;
        TapOnce();
        Assert.Equal(0, taps);

        tap.Enabled = true;
        TapOnce();
        Assert.Equal(1, taps);

        tap.SceneObject.SetActive(false);
        TapOnce();
        Assert.Equal(1, taps);

        tap.SceneObject.SetActive(true);
        TapOnce();
        Assert.Equal(2, taps);

        EngineObject.Destroy(tap.SceneObject);
        r_World.RunFrames(1);
        TapOnce();
        Assert.Equal(2, taps);
    }

    /// <summary>
    /// With a shared action set, disabling the first component would also silence the second. The
    /// first hears one tap of the two, the second hears both.
    /// </summary>
    [Fact]
    public void Each_component_owns_its_action_set_so_disabling_one_leaves_the_other_listening()
    {
        TapBehaviour first = NewTapBehaviour();
        TapBehaviour second = NewTapBehaviour();
        int firstTaps = 0, secondTaps = 0;
        first.Tapped += () => firstTaps++;
        second.Tapped += () => secondTaps++;

        TapOnce();
        first.Enabled = false;
        TapOnce();

        Assert.Equal((1, 2), (firstTaps, secondTaps));
    }

    [Fact]
    public void Callbacks_receive_every_phase_and_a_replacement_or_null_takes_the_previous_receiver_away()
    {
        using var controls = new TapControls();
        var first = new PhaseRecorder();
        var second = new PhaseRecorder();
        controls.TapMap.SetCallbacks(first);
        controls.Enable();

        InputFeed.MouseButton(MouseButton.Left, true);
        r_World.RunFrames(1);
        InputFeed.MouseButton(MouseButton.Left, false);
        r_World.RunFrames(1);
        // The button passes through Started and Performed before Canceled, with one entry each
        // however many frames lie between.
        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled }, first.Phases);

        controls.TapMap.SetCallbacks(second);
        TapOnce();
        controls.TapMap.SetCallbacks(null);
        TapOnce();

        // The first receiver still has the 3 phases of its own tap, although two more taps
        // followed. The second has one tap's worth, so null took it away before the last tap.
        Assert.Equal(3, first.Phases.Count);
        Assert.Equal(new[] { InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled }, second.Phases);
    }

    /// <summary>
    /// Three taps are made, before, during and after the enabled time, and one is counted. A new
    /// manager is therefore disabled until Enable is called.
    /// </summary>
    [Fact]
    public void The_manager_raises_pressed_only_while_enabled()
    {
        var manager = new TapManager();
        int pressed = 0;
        manager.Pressed += () => pressed++;

        TapOnce();
        manager.Enable();
        TapOnce();
        manager.Disable();
        TapOnce();

        Assert.Equal(1, pressed);
    }

    private static TapBehaviour NewTapBehaviour() => new SceneObject("Tap").AddComponent<TapBehaviour>();

    private void TapOnce()
    {
        InputFeed.TouchTap(s_Point);
        r_World.RunFrames(1);
    }

    private static void Press(string device, bool down)
    {
        // The mouse event carries the button alone, while a touch needs a finger and a position.
        // Any name other than "mouse" is treated as touch.
        if (device == "mouse") InputFeed.MouseButton(MouseButton.Left, down);
        else InputFeed.Touch(0, down ? TouchPhase.Began : TouchPhase.Ended, s_Point);
    }

    private sealed class PhaseRecorder : TapControls.ITapMapActions
    {
        public List<InputActionPhase> Phases { get; } = new();

        public void OnTapAction(InputCallbackContext context) => Phases.Add(context.Phase);
    }
}
