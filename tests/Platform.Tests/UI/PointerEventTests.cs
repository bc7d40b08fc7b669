/*
 * Feeds mouse and touch input into a world and checks which interface element reacts, and how
 * often. Each test builds elements on an overlay canvas, runs a frame before the first input,
 * queues press and release through InputFeed, and runs another frame in which the events are
 * delivered. Results are read from counters, filled either by listeners added in code or by
 * persistent calls that name a method on a ClickCounter. Elements added later to the canvas lie
 * above earlier ones, which several cases depend on.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

[Collection("World")]
public sealed class PointerEventTests
{
    /// <summary>A component a button's authored call targets.</summary>
    public sealed class ClickCounter : Behaviour
    {
        public int Clicks;
        public bool LastValue;

        /// <summary>
        /// Bound through its name as a persistent call, so it takes no argument and leaves its
        /// trace in a field the test can read.
        /// </summary>
        public void Count() => Clicks++;

        /// <summary>
        /// Receives the toggle's new value as the event's argument, unlike Count, which ignores
        /// what raised it.
        /// </summary>
        public void Remember(bool value) => LastValue = value;
    }

    private static Button AddButton(Canvas canvas, string name, float x, float y, float w, float h)
    {
        RectTransform rect = Box(canvas.Transform, name, x, y, w, h);
        // The image gives the pointer something to hit; the button on the same object then
        // receives the click.
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void Click(string device, Vector2 press, Vector2 release)
    {
        if (device == "mouse")
        {
            // Press and release are queued without a frame between them, so one frame has to
            // handle both in order. The position goes first because a mouse button event carries
            // none.
            InputFeed.MousePosition(press);
            InputFeed.MouseButton(MouseButton.Left, true);
            InputFeed.MousePosition(release);
            InputFeed.MouseButton(MouseButton.Left, false);
        }
        else
        {
            // Both events need the same touch id, or the release would not belong to the press.
            InputFeed.Touch(7, TouchPhase.Began, press);
            InputFeed.Touch(7, TouchPhase.Ended, release);
        }
    }

    [Theory]
    [InlineData("mouse", 150f, 150f, 150f, 150f, 1, 0)]
    [InlineData("touch", 150f, 150f, 150f, 150f, 1, 0)]
    [InlineData("mouse", 150f, 150f, 350f, 150f, 0, 0)]
    [InlineData("touch", 350f, 150f, 350f, 150f, 0, 1)]
    [InlineData("mouse", 220f, 150f, 220f, 150f, 0, 1)]
    [InlineData("mouse", 20f, 20f, 20f, 20f, 0, 0)]
    public void AClickAtAButtonsPlaceRaisesItsClickOnce(string device, float pressX, float pressY, float releaseX, float releaseY, int firstClicks, int secondClicks)
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        Button first = AddButton(canvas, "First", 100, 100, 150, 100);
        Button second = AddButton(canvas, "Second", 200, 100, 200, 100); // overlaps the first from x 200 and is drawn above it
        ClickCounter counter = first.SceneObject.AddComponent<ClickCounter>();
        // Two routes are counted separately: the persistent call on the component and the listener
        // in code must both fire once per click.
        first.OnClick.AddPersistentCall(counter, nameof(ClickCounter.Count));
        int firstListener = 0, secondListener = 0;
        first.OnClick.AddListener(() => firstListener++);
        second.OnClick.AddListener(() => secondListener++);
        world.RunFrames(1);

        // The first button spans x 100 to 250 and the second 200 to 400. A press at 220 lies in
        // both and goes to the second; a press at 150 released at 350 starts on one and ends on
        // the other, so neither clicks.
        Click(device, new Vector2(pressX, pressY), new Vector2(releaseX, releaseY));
        world.RunFrames(1);
        // A further frame without input shows that the click is not raised again.
        world.RunFrames(1);

        Assert.Equal(firstClicks, counter.Clicks);
        Assert.Equal(firstClicks, firstListener);
        Assert.Equal(secondClicks, secondListener);
    }

    [Fact]
    public void GraphicsThatAreNotRaycastTargetsOrAreDisabledLetTheClickThrough()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        Button below = AddButton(canvas, "Below", 100, 100, 100, 100);
        // Added after the button and as large as the screen, so it lies above the button and takes
        // the first click.
        Image cover = Box(canvas.Transform, "Cover", 0, 0, 540, 960).SceneObject.AddComponent<Image>();
        int clicks = 0;
        below.OnClick.AddListener(() => clicks++);
        world.RunFrames(1);

        InputFeed.MouseClick(new Vector2(150, 150));
        world.RunFrames(1);
        Assert.Equal(0, clicks);

        // Only the hit test changes: the cover stays where it is, yet the same click now reaches
        // the button.
        cover.RaycastTarget = false;
        InputFeed.MouseClick(new Vector2(150, 150));
        world.RunFrames(1);
        Assert.Equal(1, clicks);

        // The count is cumulative, so staying at 1 means that a button that is not interactable
        // ignored this third click.
        below.Interactable = false;
        InputFeed.MouseClick(new Vector2(150, 150));
        world.RunFrames(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ACopiedButtonCallsItsOwnCopyAndNotTheOriginalsListeners()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        var template = SceneObject.CreateTemplate("Restart");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        Button button = template.AddComponent<Button>();
        ClickCounter counter = template.AddComponent<ClickCounter>();
        button.OnClick.AddPersistentCall(counter, nameof(ClickCounter.Count));
        int originalListener = 0;
        // Lives only on the template's event. The copy must not carry it over, whereas the
        // persistent call has to be redirected to the copy's own counter.
        button.OnClick.AddListener(() => originalListener++);

        var copy = SceneObject.Instantiate(template, canvas.Transform);
        world.RunFrames(1);
        // This is the middle of the 540 x 960 screen, where the 100 x 100 copy lands because its
        // anchors and position were left at their defaults.
        InputFeed.MouseClick(new Vector2(270, 480));
        world.RunFrames(1);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, counter.Clicks);
        Assert.Equal(0, originalListener);
    }

    [Fact]
    public void ToggleFlipsAndEventTriggerSeesDownUpAndClickInOrder()
    {
        using World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        RectTransform toggleRect = Box(canvas.Transform, "Toggle", 0, 0, 100, 100);
        toggleRect.SceneObject.AddComponent<Image>();
        Image check = Box(toggleRect, "Check", 10, 10, 80, 80).SceneObject.AddComponent<Image>();
        // The check mark covers the middle of the toggle, so it must let the pointer through to
        // the toggle's own image.
        check.RaycastTarget = false;
        Toggle toggle = toggleRect.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        ClickCounter counter = toggleRect.SceneObject.AddComponent<ClickCounter>();
        toggle.OnValueChanged.AddPersistentCall(counter, nameof(ClickCounter.Remember));

        RectTransform pad = Box(canvas.Transform, "Pad", 200, 0, 100, 100);
        pad.SceneObject.AddComponent<Image>();
        EventTrigger trigger = pad.SceneObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        // Click is registered before down and up on purpose: the order seen later must come from
        // the events and not from the registrations.
        foreach (EventTriggerType type in new[] { EventTriggerType.PointerClick, EventTriggerType.PointerDown, EventTriggerType.PointerUp })
            trigger.Add(type, data => seen.Add($"{type} {data.Position.X}"));
        world.RunFrames(1);

        InputFeed.TouchTap(new Vector2(50, 50));
        world.RunFrames(1);
        // One tap turns the toggle off, so it starts switched on; the check graphic's Enabled
        // follows the value.
        Assert.False(toggle.IsOn);
        Assert.False(counter.LastValue);
        Assert.False(check.Enabled);

        InputFeed.MouseClick(new Vector2(250, 50));
        world.RunFrames(1);
        Assert.Equal(["PointerDown 250", "PointerUp 250", "PointerClick 250"], seen);
    }
}
