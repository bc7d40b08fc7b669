/*
 * Checks a drag action, read from a JSON action set, whose value joins a contact flag and a
 * pointer position, together with the built-in 2DVector composite. Each behaviour test creates a
 * world, loads and enables an action set, queues device events through TestPointer or InputFeed,
 * and then runs frames, which is when the events turn into callbacks and values. The constructor
 * registers the custom composite before any of this.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scenes;

namespace Platform.Tests.Input;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the worlds and
/// the input feed are reached through static members.
/// </summary>
[Collection("World")]
public sealed class SlideActionSetTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the registration runs again before every
    /// one of them and has to bear being repeated.
    /// </summary>
    public SlideActionSetTests()
    {
        ContactPositionComposite.Register();
    }

    [Fact]
    public void DescriptionBuildsTwoCompositesWithTheirParts()
    {
        using var asset = InputActionAsset.FromJson(ActionSetJson.Slide);
        InputAction action = asset.FindAction("SlideMap/SlideAction", throwIfNotFound: true)!;

        Assert.Equal(InputActionType.Value, action.Type);
        // Each binding is flattened to name, path and C for composite or P for part, so one
        // comparison also fixes the order: a composite stands directly before its own parts.
        Assert.Equal(
            new[] { "Mouse|SlideInput|C", "contact|<Mouse>/leftButton|P", "position|<Mouse>/position|P",
                    "Touch|SlideInput|C", "contact|<Touchscreen>/primaryTouch/press|P", "position|<Touchscreen>/position|P" },
            action.Bindings.Select(b => $"{b.Name}|{b.Path}|{(b.IsComposite ? "C" : b.IsPartOfComposite ? "P" : "-")}"));
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("touch")]
    public void DragReportsContactAndPositionsInOrderAndReleaseEndsIt(string device)
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Slide);
        InputAction action = asset.FindAction("SlideAction")!;
        var seen = new List<(InputActionPhase Phase, ContactPosition Value)>();
        void OnAction(InputCallbackContext context) => seen.Add((context.Phase, context.ReadValue<ContactPosition>()));
        action.Performed += OnAction;
        action.Canceled += OnAction;
        asset.Enable();
        // This frame passes with the set enabled and no press, so the press below arrives in a
        // frame of its own.
        world.RunFrames(1);

        TestPointer.Down(device, new Vector2(500, 900));
        world.RunFrames(1);
        // One move per frame gives each position its own callback; the steps are 36 units apart.
        foreach (float x in new[] { 536f, 572f, 608f })
        {
            TestPointer.Move(device, new Vector2(x, 900));
            world.RunFrames(1);
        }
        TestPointer.Up(device, new Vector2(608, 900));
        world.RunFrames(1);

        // Moving the mouse before the press already performs, without contact; the slide starts at the first contact.
        var slide = seen.Skip(seen.FindIndex(s => s.Value.Contact)).ToList();
        // Five callbacks are expected: the press at 500, three moves, and the release, which still
        // carries the last position, 608, with contact false.
        Assert.Equal(
            new[] { (true, 500f), (true, 536f), (true, 572f), (true, 608f), (false, 608f) },
            slide.Select(s => (s.Value.Contact, s.Value.Position.X)));
        Assert.All(slide.Take(4), s => Assert.Equal(InputActionPhase.Performed, s.Phase));
        Assert.Equal(900f, slide[^1].Value.Position.Y);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillShowContactThenRelease()
    {
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(ActionSetJson.Slide);
        var contacts = new List<bool>();
        InputAction action = asset.FindAction("SlideAction")!;
        action.Performed += c => contacts.Add(c.ReadValue<ContactPosition>().Contact);
        action.Canceled += c => contacts.Add(c.ReadValue<ContactPosition>().Contact);
        asset.Enable();

        // The tap queues press and release before the frame runs, so both must come out of a
        // single update, in order, instead of only the final state.
        InputFeed.TouchTap(new Vector2(40, 60));
        world.RunFrames(1);

        Assert.Equal([true, false], contacts);
    }

    [Fact]
    public void TwoDVectorCompositeTakesParametersAndReadsKeys()
    {
        const string json = """
            { "name": "Walk", "maps": [ { "name": "Move",
              "actions": [ { "name": "Direction", "type": "Value" } ],
              "bindings": [
                { "name": "WASD", "path": "2DVector(normalize=false)", "action": "Direction", "isComposite": true },
                { "name": "up", "path": "<Keyboard>/w", "action": "Direction", "isPartOfComposite": true },
                { "name": "down", "path": "<Keyboard>/s", "action": "Direction", "isPartOfComposite": true },
                { "name": "left", "path": "<Keyboard>/a", "action": "Direction", "isPartOfComposite": true },
                { "name": "right", "path": "<Keyboard>/d", "action": "Direction", "isPartOfComposite": true } ] } ] }
            """;
        using World world = TestWorld.Create();
        using var asset = InputActionAsset.FromJson(json);
        InputAction action = asset.FindAction("Direction")!;
        asset.Enable();

        InputFeed.Key(Key.W, true);
        InputFeed.Key(Key.D, true);
        world.RunFrames(1);
        // With normalize=false the two keys add up to (1, 1); a normalized vector would be about
        // (0.71, 0.71).
        Assert.Equal(new Vector2(1, 1), action.ReadValue<Vector2>());
        Assert.Equal(InputActionPhase.Performed, action.Phase);

        InputFeed.Key(Key.W, false);
        InputFeed.Key(Key.D, false);
        world.RunFrames(1);
        Assert.Equal(Vector2.Zero, action.ReadValue<Vector2>());
        Assert.Equal(InputActionPhase.Waiting, action.Phase);
        // The composite yields a Vector2, so reading it as a float must throw instead of
        // converting. A is pressed first so that the action has a value when it is read.
        Assert.Throws<InvalidOperationException>(() =>
        {
            InputFeed.Key(Key.A, true);
            world.RunFrames(1);
            return action.ReadValue<float>();
        });
    }
}
