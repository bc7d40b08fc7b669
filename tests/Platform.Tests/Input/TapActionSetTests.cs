/*
 * Checks a button action bound to both mouse and touchscreen: how its JSON description is built,
 * when it starts, performs and cancels, and how enabling and binding masks affect it. Tests queue
 * events through InputFeed and then run frames, since queued input reaches the action only during
 * a frame. Results are gathered by callbacks, either as a count of performs or as a log of phases
 * from Record. Press hides the difference between the devices so that one test body can serve
 * both.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Platform.Tests.Input;

[Collection("World")]
public sealed class TapActionSetTests
{
    private static readonly Vector2 s_Point = new(200, 300);

    [Fact]
    public void DescriptionBuildsMapsActionsBindingsAndSchemes()
    {
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);

        Assert.Equal("TapControls", asset.Name);
        InputActionMap map = Assert.Single(asset.ActionMaps);
        Assert.Equal(("TapMap", "91ac4252-92d5-4067-9d32-848393d2e862"), (map.Name, map.Id));
        InputAction action = map.FindAction("TapAction", throwIfNotFound: true)!;
        Assert.Equal((InputActionType.Button, "Button"), (action.Type, action.ExpectedControlType));
        // The path with the map name must lead to the very same object as the lookup through the
        // map, not to an equal copy.
        Assert.Same(action, asset.FindAction("TapMap/TapAction"));
        Assert.Equal(new[] { ("<Mouse>/press", "PC"), ("<Touchscreen>/press", "Mobile") }, action.Bindings.Select(b => (b.Path, b.Groups)));

        Assert.Equal(new[] { "PC", "Mobile" }, asset.ControlSchemes.Select(s => s.BindingGroup));
        Assert.Equal(1, asset.FindControlSchemeIndex("Mobile"));
        InputControlScheme pc = asset.FindControlScheme("PC")!;
        // The expected requirement is a new object, so this comparison rests on value equality.
        Assert.Equal(new InputDeviceRequirement("<Mouse>", false, false), Assert.Single(pc.DeviceRequirements));
        // A mouse alone meets the scheme's single requirement, while two other devices without a
        // mouse do not.
        Assert.True(pc.SupportsDevices([new Mouse()]));
        Assert.False(pc.SupportsDevices([new Touchscreen(), new Keyboard()]));
        Assert.True(asset.Contains(action));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void PressPerformsOnceAtPressDownAndReleaseCancels(string device)
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);
        List<string> log = Record(asset.FindAction("TapAction")!);
        asset.Enable();

        Press(device, true);
        world.RunFrames(1);
        Assert.Equal(["Started", "Performed"], log);
        // The flag is read straight after the frame that performed; the release frame further down
        // must report false again.
        Assert.True(asset.FindAction("TapAction")!.WasPerformedThisFrame());

        // Holding the button for 30 more frames must add nothing: the action performs on the
        // change to pressed, not for as long as it is held.
        world.RunFrames(30);
        Assert.Equal(2, log.Count);

        Press(device, false);
        world.RunFrames(1);
        Assert.Equal(["Started", "Performed", "Canceled"], log);
        Assert.False(asset.FindAction("TapAction")!.WasPerformedThisFrame());
    }

    [Theory]
    [InlineData("mouse", 1)]
    [InlineData("touch", 1)]
    [InlineData("mouse", 3)]
    [InlineData("touch", 2)]
    public void PressAndReleaseBetweenTwoFramesEachCountOnce(string device, int presses)
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);
        InputAction action = asset.FindAction("TapAction")!;
        int performed = 0;
        action.Performed += _ => performed++;
        asset.Enable();
        world.RunFrames(1);

        // All presses are queued before a single frame runs. Looking only at the button's state at
        // the end of the frame would find it up and count none; three clicks must count as three.
        for (int i = 0; i < presses; i++)
        {
            if (device == "mouse") InputFeed.MouseClick(s_Point);
            else InputFeed.TouchTap(s_Point);
        }
        world.RunFrames(1);

        Assert.Equal(presses, performed);
        Assert.Equal(InputActionPhase.Waiting, action.Phase);
        // The button must report both that it was pressed during the frame and that it is up now,
        // since press and release fell into the same frame.
        ButtonControl button = device == "mouse" ? InputSystem.Current.Mouse.LeftButton : InputSystem.Current.Touchscreen.Press;
        Assert.True(button.WasPressedThisFrame);
        Assert.False(button.IsPressed);
        // A further frame without events clears the pressed flag and must not count the presses
        // again.
        world.RunFrames(1);
        Assert.False(button.WasPressedThisFrame);
        Assert.Equal(presses, performed);
    }

    [Fact]
    public void DisabledSetRaisesNothingAndEnablingResumes()
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);
        int performed = 0;
        asset.FindAction("TapAction")!.Performed += _ => performed++;

        asset.Enable();
        asset.Disable();
        Assert.False(asset.Enabled);
        // This click is spent in a frame where the set is disabled. It must not be replayed after
        // enabling, so the later tap brings the count to 1, not 2.
        InputFeed.MouseClick(s_Point);
        world.RunFrames(1);
        Assert.Equal(0, performed);

        asset.Enable();
        InputFeed.TouchTap(s_Point);
        world.RunFrames(1);
        Assert.Equal(1, performed);

        // Disabling just the map is enough to silence its action, without disabling the whole
        // asset.
        asset.FindActionMap("TapMap")!.Disable();
        InputFeed.TouchTap(s_Point);
        world.RunFrames(1);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void DisablingWhileHeldCancelsAndAHeldButtonDoesNotPerformOnEnable()
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);
        List<string> log = Record(asset.FindAction("TapAction")!);
        asset.Enable();
        InputFeed.MouseButton(MouseButton.Left, true);
        world.RunFrames(1);

        // The cancel is expected from Disable itself: no frame runs between this call and the
        // check of the log.
        asset.Disable();
        Assert.Equal(["Started", "Performed", "Canceled"], log);

        // The mouse button is still down here. Two frames pass without a new entry, because
        // performing needs a fresh press and not merely a pressed button.
        asset.Enable();
        world.RunFrames(2);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void OnlyTheFirstFingerDownIsThePrimaryTouchThatTaps()
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);
        int performed = 0;
        asset.FindAction("TapAction")!.Performed += _ => performed++;
        asset.Enable();
        Touchscreen touchscreen = InputSystem.Current.Touchscreen;

        // Both fingers land in the same frame, yet only one perform is counted and the primary
        // touch takes the id of the first, 1.
        InputFeed.Touch(1, TouchPhase.Began, new Vector2(10, 10));
        InputFeed.Touch(2, TouchPhase.Began, new Vector2(90, 90));
        world.RunFrames(1);
        Assert.Equal((1, 1f), (performed, touchscreen.PrimaryTouch.TouchId.ReadValue()));

        // The first finger lifts while the second stays down and moves. The second is not
        // promoted: Press is released and Position stays at (10, 10), where the first finger
        // ended.
        InputFeed.Touch(1, TouchPhase.Ended, new Vector2(10, 10));
        InputFeed.Touch(2, TouchPhase.Moved, new Vector2(95, 90));
        world.RunFrames(1);
        Assert.False(touchscreen.Press.IsPressed);
        Assert.True(touchscreen.IsTouchDown(2));
        Assert.Equal(new Vector2(10, 10), touchscreen.Position.ReadValue());

        // Finger 2 lifts without having counted. With no finger left, the tap with id 3 becomes
        // the primary touch and raises the count from 1 to 2.
        InputFeed.Touch(2, TouchPhase.Ended, new Vector2(95, 90));
        InputFeed.TouchTap(new Vector2(50, 50), touchId: 3);
        world.RunFrames(1);
        Assert.Equal(2, performed);
    }

    [Fact]
    public void BindingMaskKeepsOnlyTheSchemesBindings()
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Tap);
        int performed = 0;
        asset.FindAction("TapAction")!.Performed += _ => performed++;
        // The mask keeps the bindings whose group is the one of the Mobile scheme, so the mouse
        // binding of the same action goes quiet while touch still works.
        asset.BindingMask = InputBinding.MaskByGroup(asset.FindControlScheme("Mobile")!.BindingGroup);
        asset.Enable();

        InputFeed.MouseClick(s_Point);
        world.RunFrames(1);
        Assert.Equal(0, performed);

        InputFeed.TouchTap(s_Point);
        world.RunFrames(1);
        Assert.Equal(1, performed);

        // Clearing the mask takes effect on the enabled set, without another call to Enable.
        asset.BindingMask = null;
        InputFeed.MouseClick(s_Point);
        world.RunFrames(1);
        Assert.Equal(2, performed);
    }

    /// <summary>
    /// Only queues the event; the caller must run a frame for it to count. Began and Ended use the
    /// same touch id, 3, so that the release belongs to the press.
    /// </summary>
    private static void Press(string device, bool down)
    {
        if (device == "mouse") InputFeed.MouseButton(MouseButton.Left, down);
        else InputFeed.Touch(3, down ? TouchPhase.Began : TouchPhase.Ended, s_Point);
    }

    /// <summary>
    /// The phase is turned into text inside the callback, so the log holds what the action reported
    /// at that moment and not its phase when the test looks.
    /// </summary>
    private static List<string> Record(InputAction action)
    {
        var log = new List<string>();
        action.Started += c => log.Add(c.Phase.ToString());
        action.Performed += c => log.Add(c.Phase.ToString());
        action.Canceled += c => log.Add(c.Phase.ToString());
        return log;
    }
}
