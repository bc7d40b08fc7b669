/*
 * Checks slide input from the control description up to the events of SlideBehaviour. The tests
 * feed raw mouse or touch input and run a frame; the SlideInput composite joins contact and
 * position into one action, and the behaviour turns its phases into start, slide and stop events.
 * Deltas are fractions of the screen rather than pixels, so each test depends on the size of its
 * world. Input fed between two frames is handled in order when the next frame runs.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Input;

[Collection("World")]
public sealed class SlideInputTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a test with another screen size puts a new world here; Dispose ends
    /// the one held last.
    /// </summary>
    private World m_World;

    public SlideInputTests()
    {
        // The bindings name the composite "SlideInput" as text, so it has to be registered before
        // any SlideControls is built.
        SlideInputComposite.Register();
        m_World = Start(1080, 1920);
    }

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// The size is fixed because the expected deltas follow from it: at 1080 by 1920, 108 pixels
    /// across or 192 pixels up make 0.1.
    /// </summary>
    private static World Start(int width, int height) =>
        TestWorld.Create(new WorldOptions { ScreenWidth = width, ScreenHeight = height });

    [Fact]
    public void The_description_builds_one_value_action_fed_by_a_mouse_and_a_touch_composite_in_two_schemes()
    {
        using var controls = new SlideControls();

        Assert.Equal("SlideControls", controls.asset.Name);
        InputActionMap map = controls.SlideMap;
        Assert.Equal(("SlideMap", "b272a470-f5a8-4f9c-b76a-f8286e14996c"), (map.Name, map.Id));
        InputAction action = Assert.Single(controls);
        Assert.Same(controls.SlideMap.SlideAction, action);
        Assert.Equal(("SlideAction", "6d4222ff-a623-4679-a36b-39115898f34a", InputActionType.Value), (action.Name, action.Id, action.Type));
        // The order matters: a composite is followed by its own parts. The composite entries have
        // no group; their parts carry the scheme that decides which device they belong to.
        Assert.Equal(
            new[]
            {
                ("Mouse", "2f1a7c1b-6467-42ce-a1e0-a915789986aa", "SlideInput", "", "composite"),
                ("contact", "5c7b37ea-1bb6-4527-b424-74ec6b4ff28f", "<Mouse>/leftButton", "PC", "part"),
                ("position", "f951b018-1a3d-4f70-89fd-94e5729559e5", "<Mouse>/position", "PC", "part"),
                ("Touch", "1559cd4d-621f-4415-a3ce-afa434a358a9", "SlideInput", "", "composite"),
                ("contact", "0c83f16a-878f-4063-8caf-f00ae646ff7d", "<Touchscreen>/primaryTouch/press", "Mobile", "part"),
                ("position", "f38077f3-761b-4dfe-bd48-f44ccd760b7f", "<Touchscreen>/position", "Mobile", "part"),
            },
            action.Bindings.Select(b => (b.Name, b.Id, b.Path, b.Groups, b.IsComposite ? "composite" : b.IsPartOfComposite ? "part" : "plain")));
        Assert.Equal(new[] { "PC", "Mobile" }, controls.controlSchemes.Select(s => s.Name));
        Assert.Equal(("PC", "<Mouse>"), (controls.PCScheme.BindingGroup, Assert.Single(controls.PCScheme.DeviceRequirements).ControlPath));
        Assert.Equal(("Mobile", "<Touchscreen>"), (controls.MobileScheme.BindingGroup, Assert.Single(controls.MobileScheme.DeviceRequirements).ControlPath));
        // A new set of controls starts disabled and hears nothing until it is enabled.
        Assert.False(controls.SlideMap.enabled);
    }

    /// <summary>
    /// The x positions move by 54, 18 and 36 pixels, 108 in all. On the 1080 by 1920 screen that is
    /// 108 / 1080 = 0.1; on the taller one the factor k = 0.8 brings it to 0.08.
    /// </summary>
    [Theory]
    [InlineData("mouse", 1080, 1920, 0.1f)]
    [InlineData("touch", 1080, 1920, 0.1f)]
    // A narrower screen: k = (1080 / 2400) / 0.5625 = 0.8.
    [InlineData("touch", 1080, 2400, 0.08f)]
    public void A_slide_starts_without_a_delta_then_its_deltas_add_up_to_the_movement_and_the_release_stops_it(string device, int width, int height, float total)
    {
        if (width != 1080 || height != 1920) m_World = Start(width, height);
        SlideBehaviour slide = NewSlideBehaviour();
        List<(string Name, Vector2 Delta)> heard = Record(slide);
        m_World.RunFrames(1);

        TestPointer.Down(device, new Vector2(500, 900));
        m_World.RunFrames(1);
        // The press alone gives a start and no delta.
        Assert.Equal(new[] { "started" }, heard.Select(h => h.Name));
        foreach (float x in new[] { 554f, 572f, 608f })
        {
            TestPointer.Move(device, new Vector2(x, 900));
            m_World.RunFrames(1);
        }
        // The release is at the last position, so it adds no movement of its own.
        TestPointer.Up(device, new Vector2(608, 900));
        m_World.RunFrames(1);

        Assert.Equal(new[] { "started", "omni", "omni", "omni", "stopped" }, heard.Select(h => h.Name));
        Vector2[] deltas = heard.Where(h => h.Name == "omni").Select(h => h.Delta).ToArray();
        // The press position is the base of the first delta: 54 of the 108 pixels.
        Assert.Equal(total / 2, deltas[0].X, 1e-6f);
        Assert.Equal(total, deltas.Sum(d => d.X), 1e-6f);
        Assert.All(deltas, d => Assert.Equal(0f, d.Y));
    }

    /// <summary>
    /// The handlers are added in the order vertical, omni, horizontal, yet heard as horizontal,
    /// vertical, omni. The order therefore comes from the behaviour and not from the subscriptions.
    /// </summary>
    [Fact]
    public void Each_delta_goes_to_the_horizontal_vertical_and_omni_events_in_that_order_whichever_have_listeners()
    {
        SlideBehaviour slide = NewSlideBehaviour();
        var heard = new List<string>();
        slide.VerticalSliding += y => heard.Add($"vertical {y:0.###}");
        slide.OmniSliding += d => heard.Add($"omni {d.X:0.###},{d.Y:0.###}");
        slide.HorizontalSliding += x => heard.Add($"horizontal {x:0.###}");
        m_World.RunFrames(1);

        TestPointer.Down("touch", new Vector2(100, 100));
        TestPointer.Move("touch", new Vector2(208, 292));
        m_World.RunFrames(1);

        Assert.Equal(new[] { "horizontal 0.1", "vertical 0.1", "omni 0.1,0.1" }, heard);

        // This component is created while the finger is still down at (208, 292). The frame before
        // the move lets it take that point as its base, so going back to (100, 100) gives -108 /
        // 1080 and -192 / 1920. With one listener alone, the delta must still arrive.
        SlideBehaviour onlyOmni = NewSlideBehaviour();
        Vector2 omni = default;
        onlyOmni.OmniSliding += d => omni = d;
        m_World.RunFrames(1);
        TestPointer.Move("touch", new Vector2(100, 100));
        m_World.RunFrames(1);
        Assert.Equal(new Vector2(-0.1f, -0.1f), omni);
    }

    [Fact]
    public void A_release_or_a_move_while_idle_raises_nothing_and_a_finger_slides_while_the_mouse_rests_elsewhere()
    {
        SlideBehaviour slide = NewSlideBehaviour();
        List<(string Name, Vector2 Delta)> heard = Record(slide);
        InputFeed.MousePosition(new Vector2(1000, 1800));
        m_World.RunFrames(1);

        // None of these may start a slide: the mouse moves without a button, and both releases
        // come without a press before them.
        InputFeed.MousePosition(new Vector2(900, 1700));
        InputFeed.MouseButton(MouseButton.Left, false);
        InputFeed.Touch(0, TouchPhase.Ended, new Vector2(10, 10));
        m_World.RunFrames(1);
        Assert.Empty(heard);

        // The whole slide falls between two frames and still gives all three events. The delta is
        // 108 / 1080 = 0.1, so the mouse resting at (900, 1700) has no part in it.
        TestPointer.Down("touch", new Vector2(10, 10));
        TestPointer.Move("touch", new Vector2(118, 10));
        TestPointer.Up("touch", new Vector2(118, 10));
        m_World.RunFrames(1);

        Assert.Equal(new[] { "started", "omni", "stopped" }, heard.Select(h => h.Name));
        Assert.Equal(0.1f, heard[1].Delta.X, 1e-6f);
    }

    [Fact]
    public void Slides_are_heard_exactly_while_the_component_is_enabled_and_disabling_mid_slide_stops_it()
    {
        SlideBehaviour slide = NewSlideBehaviour();
        List<(string Name, Vector2 Delta)> heard = Record(slide);
        m_World.RunFrames(1);

        TestPointer.Down("mouse", new Vector2(100, 100));
        m_World.RunFrames(1);
        // Disabling ends the open slide with a stop of its own, so listeners are not left waiting
        // for a release. The move that follows is not heard.
        slide.Enabled = false;
        TestPointer.Move("mouse", new Vector2(300, 100));
        m_World.RunFrames(1);
        Assert.Equal(new[] { "started", "stopped" }, heard.Select(h => h.Name));

        // The button is still held, so enabling starts a new slide with its base at the current
        // 300. The move to 408 then gives 108 / 1080 = 0.1; a base left at 100 would give about
        // 0.285.
        slide.Enabled = true;
        m_World.RunFrames(1);
        TestPointer.Move("mouse", new Vector2(408, 100));
        m_World.RunFrames(1);
        Assert.Equal(new[] { "started", "stopped", "started", "omni" }, heard.Select(h => h.Name));
        Assert.Equal(0.1f, heard[^1].Delta.X, 1e-6f);

        EngineObject.Destroy(slide.SceneObject);
        m_World.RunFrames(1);
        // Counted after the frame that follows the destruction, because ending an open slide may
        // itself add an entry. From here on nothing more may come.
        int before = heard.Count;
        TestPointer.Move("mouse", new Vector2(500, 100));
        TestPointer.Up("mouse", new Vector2(500, 100));
        m_World.RunFrames(1);
        Assert.Equal(before, heard.Count);
    }

    /// <summary>
    /// The same slide is made three times: with the first receiver, with the second, and with none.
    /// Each list must hold the phases of exactly one slide, so a receiver that stayed attached
    /// would show up as extra entries.
    /// </summary>
    [Fact]
    public void Callbacks_receive_every_phase_and_a_replacement_or_null_takes_the_previous_receiver_away()
    {
        using var controls = new SlideControls();
        var first = new PhaseRecorder();
        var second = new PhaseRecorder();
        controls.SlideMap.SetCallbacks(first);
        controls.Enable();

        void SlideOnce()
        {
            TestPointer.Down("touch", new Vector2(10, 10));
            TestPointer.Move("touch", new Vector2(20, 10));
            TestPointer.Up("touch", new Vector2(20, 10));
            m_World.RunFrames(1);
        }

        SlideOnce();
        controls.SlideMap.SetCallbacks(second);
        SlideOnce();
        controls.SlideMap.SetCallbacks(null);
        SlideOnce();

        // Press, move and release give four phases, not three: two Performed stand between one
        // Started and one Canceled.
        InputActionPhase[] oneSlide = [InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Performed, InputActionPhase.Canceled];
        Assert.Equal(oneSlide, first.Phases);
        Assert.Equal(oneSlide, second.Phases);
    }

    private static SlideBehaviour NewSlideBehaviour() => new SceneObject("Slide").AddComponent<SlideBehaviour>();

    /// <summary>
    /// One list takes all three events, so their order relative to each other can be checked. Start
    /// and stop carry no movement and are entered with a zero delta.
    /// </summary>
    private static List<(string Name, Vector2 Delta)> Record(SlideBehaviour slide)
    {
        var heard = new List<(string Name, Vector2 Delta)>();
        slide.SlidStarted += () => heard.Add(("started", default));
        slide.OmniSliding += d => heard.Add(("omni", d));
        slide.SlidStoped += () => heard.Add(("stopped", default));
        return heard;
    }

    private sealed class PhaseRecorder : SlideControls.ISlideMapActions
    {
        public List<InputActionPhase> Phases { get; } = new();

        public void OnSlideAction(InputCallbackContext context) => Phases.Add(context.Phase);
    }
}
