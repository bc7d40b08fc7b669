/*
 * Checks how a screen size and safe area become an aspect, a scaling ratio and paddings, how an
 * object is moved or scaled to suit them, and how an orthographic range derives its edges. The
 * measuring and adapting tests go through Measure first, because ScreenCompatibility keeps its
 * figures in static state that the adapting call then relies on. Theory rows carry the expected
 * results, so a changed rule shows up as a named row. The range test works on plain values and
 * needs no measured screen.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Screen;

[Collection("World")]
public sealed class ScreenCompatibilityTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// Init takes its figures from the screen as it stands, so the size has to be set first.
    /// Without a safe area the whole screen counts as usable, which is why the rows with null
    /// expect zero paddings.
    /// </summary>
    private static void Measure(int width, int height, Rect? safeArea = null)
    {
        Platform.Scenes.Screen.SetSize(width, height, safeArea);
        ScreenCompatibility.Init();
    }

    /// <summary>
    /// Paddings are listed bottom, top, left, right. For the notched phone the safe area starts at
    /// 80 and ends at 80 + 2160 = 2240, which leaves 80 pixels below and 2340 - 2240 = 100 above.
    /// </summary>
    public static TheoryData<string, int, int, Rect?, double, bool, int[]> Screens() => new()
    {
        { "9:16 exactly", 1080, 1920, null, 0.562, false, new[] { 0, 0, 0, 0 } },
        { "notched tall phone", 1080, 2340, new Rect(0, 80, 1080, 2160), 0.462, true, new[] { 80, 100, 0, 0 } },
        // 0.56198 rounds to 0.562, the threshold itself, so it is not tall; rounding 9:16 away from zero would make it tall.
        { "just under 9:16", 1079, 1920, null, 0.562, false, new[] { 0, 0, 0, 0 } },
        { "first tall width", 1078, 1920, null, 0.561, true, new[] { 0, 0, 0, 0 } },
        { "landscape", 2340, 1080, null, 2.167, false, new[] { 0, 0, 0, 0 } },
        // Edges at halves round to the even pixel: 2.5 -> 2, 2337.5 -> 2338, 0.5 -> 0, 1079.5 -> 1080.
        { "half-pixel safe area", 1080, 2340, new Rect(0.5f, 2.5f, 1079f, 2335f), 0.462, true, new[] { 2, 2, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_is_measured_with_its_aspect_tallness_scaling_and_paddings(string screen, int width, int height, Rect? safeArea, double aspect, bool tall, int[] paddings)
    {
        Measure(width, height, safeArea);

        Assert.Equal(aspect, ScreenCompatibility.RoundToThousandths(ScreenCompatibility.ScreenAspect));
        Assert.True(tall == ScreenCompatibility.IsAspectLessThanStandard(), screen);
        // A tall screen scales by its aspect over 9:16, so 1080 by 2340 gives about 0.4615 /
        // 0.5625 = 0.82. Tallness decides, not the raw aspect: 1079 by 1920 is slightly under
        // 0.5625 and still expects exactly 1.
        Assert.Equal(tall ? width / (float)height / 0.5625f : 1f, ScreenCompatibility.ScalingRatio);
        // The screen height spans 10 world units, so at 2340 pixels a padding of 80 becomes 80 *
        // 10 / 2340, about 0.342 units.
        Assert.Equal(10f / height, ScreenCompatibility.WorldScreenRatio);
        Assert.Equal(paddings, new[]
        {
            ScreenCompatibility.PaddingBottomInPixel, ScreenCompatibility.PaddingTopInPixel,
            ScreenCompatibility.PaddingLeftInPixel, ScreenCompatibility.PaddingRightInPixel,
        });
        float[] world = { ScreenCompatibility.PaddingBottom, ScreenCompatibility.PaddingTop, ScreenCompatibility.PaddingLeft, ScreenCompatibility.PaddingRight };
        for (int i = 0; i < 4; i++) Assert.Equal(paddings[i] * 10.0 / height, world[i], 1e-6);
    }

    /// <summary>
    /// With the flag true, a reduced safe area on a 9:16 screen changes nothing; with it false, the
    /// same area is enough. An offset adds to x and y and leaves z alone, (1 + 0.5, 2 - 1, 3),
    /// while a scale multiplies, 2 * 1.5 = 3.
    /// </summary>
    public static TheoryData<string, int, Rect?, bool, SafeAreaMode, Vector3, Vector3> Adaptations() => new()
    {
        // Position (1, 2, 3) and scale (2, 2, 2) before; offset (0.5, -1), scale factor 1.5.
        { "9:16 with a notch, tall screens only", 1920, new Rect(0, 0, 1080, 1850), true, SafeAreaMode.Offset, new(1, 2, 3), new(2, 2, 2) },
        { "9:16 with a notch, any reduced area", 1920, new Rect(0, 0, 1080, 1850), false, SafeAreaMode.Offset, new(1.5f, 1, 3), new(2, 2, 2) },
        { "tall, scaled", 2340, null, true, SafeAreaMode.Scale, new(1, 2, 3), new(3, 3, 3) },
        { "tall, no mode", 2340, null, true, SafeAreaMode.None, new(1, 2, 3), new(2, 2, 2) },
        { "9:16, full safe area", 1920, null, false, SafeAreaMode.Scale, new(1, 2, 3), new(2, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Adaptations))]
    public void AdaptSafeArea_changes_an_object_only_on_a_screen_that_needs_it(string screen, int height, Rect? safeArea, bool onlyIPhoneX, SafeAreaMode mode, Vector3 position, Vector3 scale)
    {
        Measure(1080, height, safeArea);
        Transform trans = new SceneObject(screen).Transform;
        trans.LocalPosition = new Vector3(1, 2, 3);
        trans.LocalScale = new Vector3(2);

        SafeAreaCompatibility.AdaptSafeArea(trans, mode, new SafeAreaParam(onlyIPhoneX, new Vector2(0.5f, -1f), 1.5f));

        Assert.Equal((position, scale), (trans.LocalPosition, trans.LocalScale));
    }

    /// <summary>
    /// Nothing remembers that an object was already adapted, so two calls add the offset (1, 2)
    /// twice and end at (2, 4). Callers that want one shift must call once.
    /// </summary>
    [Fact]
    public void AdaptSafeArea_applies_again_on_each_call_and_ignores_a_missing_object()
    {
        Measure(1080, 2340);
        Transform trans = new SceneObject("Badge").Transform;
        var param = new SafeAreaParam(true, new Vector2(1f, 2f), 2f);

        SafeAreaCompatibility.AdaptSafeArea(trans, SafeAreaMode.Offset, param);
        SafeAreaCompatibility.AdaptSafeArea(trans, SafeAreaMode.Offset, param);
        SafeAreaCompatibility.AdaptSafeArea(null, SafeAreaMode.Offset, param);

        Assert.Equal(new Vector3(2f, 4f, 0f), trans.LocalPosition);
    }

    /// <summary>
    /// Edges lie half the size from the position: top 2 + 3 = 5, bottom 2 - 3 = -1, left 1 - 2 =
    /// -1, right 1 + 2 = 3.
    /// </summary>
    [Fact]
    public void An_orthographic_range_recomputes_only_the_edges_a_change_moves()
    {
        var range = new OrthographicRange(new Vector3(1, 2, 3), new Vector2(4, 6));
        Assert.Equal((5f, -1f, -1f, 3f), (range.Top, range.Bottom, range.Left, range.Right));

        // An edge can be set by itself. The width change that follows recomputes left and right,
        // so the 100 must survive it and give way only when the height changes.
        range.Top = 100f;
        range.Width = 2f;
        Assert.Equal((100f, -1f, 0f, 2f), (range.Top, range.Bottom, range.Left, range.Right));

        range.Height = 2f;
        Assert.Equal((3f, 1f), (range.Top, range.Bottom));

        // Moving the range recomputes all four edges from the current 2 by 2 size.
        range.Position = Vector3.Zero;
        Assert.Equal((1f, -1f, -1f, 1f), (range.Top, range.Bottom, range.Left, range.Right));
        Assert.Equal(range.Position, new OrthographicRange(0, 0, 0, 2, 2).Position);
    }
}
