/*
 * Builds a small UI scene, feeds it mouse input and measures frames that only move the pointer,
 * then frames that also click. The local Frame function queues the input, reads the label's layout
 * and steps the world; Measure warms it up, times it and counts its bytes. Listeners on the Tap
 * action and the button count what arrives, and Run throws before giving any figure if those
 * counts show that clicks were lost.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Input;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Bench.Quick;

/// <summary>
/// A frame of input and UI: the tap action set and a pointer-position action enabled, the mouse
/// moving every frame, a scaled overlay canvas with a row layout of images, a sprite-number label and
/// a button. Reports the time and allocation of such frames, and of frames that also click the button.
/// </summary>
public sealed class InputUiQuickBench : IQuickBench
{
    private const int c_Frames = 2_000;

    /// <summary>
    /// Tap must keep its name, since Run looks the action up by it. Point has no listener here; its
    /// binding is present so that pointer moves have an action to drive.
    /// </summary>
    private const string c_Json = """
        { "name": "Bench", "maps": [ { "name": "Map",
          "actions": [ { "name": "Tap", "type": "Button" }, { "name": "Point", "type": "Value" } ],
          "bindings": [
            { "path": "<Mouse>/press", "action": "Tap" }, { "path": "<Touchscreen>/press", "action": "Tap" },
            { "path": "<Mouse>/position", "action": "Point" } ] } ] }
        """;

    public string Name => "input-ui";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        using var actions = InputActionAsset.FromJson(c_Json);
        int taps = 0, clicks = 0;
        actions.FindAction("Tap")!.Performed += _ => taps++;
        actions.Enable();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 1f;

        RectTransform row = canvasObject.CreateChild("Row").AddComponent<RectTransform>();
        row.SizeDelta = new Vector2(1000, 200);
        HorizontalLayoutGroup group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = true;
        for (int i = 0; i < 8; i++) row.SceneObject.CreateChild("Cell" + i).AddComponent<RectTransform>().SceneObject.AddComponent<Image>();

        // Ten columns and one row cut the 200 by 40 texture into cells of 20 by 40, with one name,
        // "0" to "9", for each cell.
        var atlas = SpriteAtlas.FromGrid("Digits", new Texture2D(200, 40), 10, 1, Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray());
        TextLabel label = canvasObject.CreateChild("Score").AddComponent<RectTransform>().SceneObject.AddComponent<TextLabel>();
        label.SpriteAsset = SpriteAsset.FromAtlas("Digits", atlas);
        label.Text = "<sprite index=1><sprite index=2><sprite index=3>";

        RectTransform buttonRect = canvasObject.CreateChild("Button").AddComponent<RectTransform>();
        buttonRect.SizeDelta = new Vector2(300, 300);
        buttonRect.SceneObject.AddComponent<Image>();
        buttonRect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The new objects get sixty frames before the first input is sent and before the screen
        // size is read.
        world.RunFrames(60);

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        void Frame(int f, bool click)
        {
            // The offsets run from 0 to 6 and from 0 to 4, so the pointer moves on each successive
            // frame and repeats its path after 35. They are small beside the 300-unit button,
            // which the clicks have to hit.
            InputFeed.MousePosition(centre + new Vector2(f % 7, f % 5));
            if (click)
            {
                // Press and release are both fed before the step, so one frame carries a whole
                // click and no button state is left over for the next.
                InputFeed.MouseButton(MouseButton.Left, true);
                InputFeed.MouseButton(MouseButton.Left, false);
            }
            // The layout is read only for the work it causes, which puts that cost inside the
            // measured frame.
            _ = label.Layout;
            world.Step(1f / 60f);
        }

        (double moveUs, double moveBytes) = Measure(f => Frame(f, click: false));
        (double clickUs, double clickBytes) = Measure(f => Frame(f, click: true));
        // Both counters run through warm-up, timing and byte counting, so the click pass alone
        // should add over 7,000 to each. A tap without a click means that a press missed the
        // button, and the figures would then describe the wrong work.
        if (clicks == 0 || taps != clicks) throw new InvalidOperationException($"The bench's clicks did not arrive ({taps} taps, {clicks} clicks).");

        yield return new QuickFigure("input-ui-frame-us", moveUs, "us");
        yield return new QuickFigure("input-ui-alloc-per-frame", moveBytes, "bytes");
        yield return new QuickFigure("input-ui-click-frame-us", clickUs, "us");
        yield return new QuickFigure("input-ui-click-alloc-per-frame", clickBytes, "bytes");
    }

    /// <summary>
    /// Returns the mean frame time of the fastest of three rounds and the mean bytes per frame.
    /// Bytes are counted in a separate loop after the timing, when the frame function has already
    /// run thousands of times.
    /// </summary>
    private static (double Microseconds, double Bytes) Measure(Action<int> frame)
    {
        // Warm-up keeps its own rising index, so the pointer moves during it just as in the
        // measured loops.
        int warm = 0;
        WarmUp.For(() => frame(warm++));
        double best = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int f = 0; f < c_Frames; f++) frame(f);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1_000; f++) frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A best round of 40 ms over 2,000 frames comes out as 20 microseconds a frame. Bytes are
        // divided as a double, so 500 bytes over the thousand frames shows as 0.5, not 0.
        return (best * 1000.0 / c_Frames, allocated / 1_000.0);
    }
}
