/*
 * Checks how a UIBannerStop turns its place on a scaled canvas into a screen height, how it
 * reports a wrongly set up canvas, and how it finds the AdMob app ids. The test class creates a
 * World for each case and disposes it afterwards. The Marker helper builds the subject and returns
 * its scaler and canvas too, so that a test can spoil them. A test that needs a certain screen or
 * safe area sets it before calling the helper, because the helper positions the marker by the
 * canvas scale of that moment.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Business.Ads;

namespace Zelvo.Tests.Ads;

[Collection("World")]
public sealed class UIBannerStopTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>A marker on a canvas set up as the marker demands, its bottom edge <paramref name="y"/> pixels above the bottom of the screen.</summary>
    private static (UIBannerStop Marker, CanvasScaler Scaler, Canvas Canvas) Marker(float y, Vector2? reference = null)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = reference ?? new Vector2(1000f, 1000f);
        RectTransform rect = canvasObject.CreateChild("Stop").AddComponent<RectTransform>();
        // Anchors and pivot all sit at the bottom centre, so the anchored y is the distance from
        // the canvas's bottom edge to the marker's.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(100f, 0f);
        UIBannerStop marker = rect.SceneObject.AddComponent<UIBannerStop>();
        // Anchored positions are in canvas units; the scaler matches the height once validated.
        marker.ValidateCanvas();
        // On a screen 1920 high with the 1000 reference the scale is 1.92, so 300 pixels become
        // 156.25 units. The division must follow ValidateCanvas, which changes the scale.
        rect.AnchoredPosition = new Vector2(0f, y / canvas.ScaleFactor);
        return (marker, scaler, canvas);
    }

    /// <summary>
    /// At 300 and 700, below the middle at 960, the bottom strip of 80 is added: 380 and 780. At
    /// 1800 the top strip of 1920 - 1860 = 60 is taken off: 1740.
    /// </summary>
    [Theory]
    [InlineData(300f, 80f, 1920f, 380f)]
    [InlineData(1800f, 0f, 1860f, 1740f)]
    [InlineData(700f, 80f, 1860f, 780f)]
    public void The_height_leaves_the_unsafe_strip_of_its_half_of_the_screen(float y, float safeBottom, float safeTop, float expected)
    {
        Screen.SetSize(1080, 1920, Rect.MinMax(0, safeBottom, 1080, safeTop));

        Assert.Equal(expected, Marker(y).Marker.GetScreenY(), 2);
    }

    [Fact]
    public void A_marker_placed_by_code_reports_its_world_height_as_it_stands()
    {
        Screen.SetSize(1080, 1920, Rect.MinMax(0, 80, 1080, 1860));
        UIBannerStop marker = Marker(300f).Marker;

        // By the rule for the upper half 1800 would become 1740; a height set by code must skip
        // that correction.
        marker.SetWorldPositionYInAwake(1800f);

        Assert.Equal(1800f, marker.GetScreenY(), 2);
    }

    [Fact]
    public void A_valid_canvas_is_set_to_match_its_height()
    {
        (UIBannerStop marker, CanvasScaler scaler, _) = Marker(0f);
        // The helper has already validated the canvas, so the match is undone here to show that
        // the next call restores it.
        scaler.MatchWidthOrHeight = 0f;

        Assert.True(marker.ValidateCanvas());
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// The first string is only a label that the test below turns into a fault; "reference" is
    /// applied while the canvas is built, the others afterwards.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "no canvas", "UIBannerStop must a child of a Canvas." },
        { "camera", "The parent Canvas of UIBannerStop must use ScreenSpaceOverlay RenderMode." },
        { "no scaler", "The parent Canvas of UIBannerStop must have a CanvasScaler component." },
        { "constant", "The parent CanvasScaler of UIBannerStop must use ScaleWithScreenSize UIScaleMode." },
        { "reference", "The ReferenceResolution of the UIBannerStop's CanvasScaler must be 1000 * 1000" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_fault_of_the_canvas_logs_its_message_once_per_height_read_and_gives_the_most_negative_float(string breakage, string message)
    {
        (UIBannerStop marker, CanvasScaler scaler, Canvas canvas) = Marker(300f, breakage == "reference" ? new Vector2(1080f, 1920f) : null);
        // The helper's own validation may already have logged the "reference" fault, so only
        // messages from the read below are to count.
        Log.ClearCaptured();
        switch (breakage)
        {
            case "no canvas":
                marker.Transform.SetParent(null);
                break;
            case "camera":
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                break;
            case "no scaler":
                EngineObject.Destroy(scaler);
                // A frame is run so that the destruction has taken effect before the height is
                // read.
                r_World.Step(TestWorld.Step);
                break;
            case "constant":
                scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
                break;
        }

        Assert.Equal(float.MinValue, marker.GetScreenY());
        Assert.Equal([message], TestWorld.Messages(LogLevel.Error));
        // This second read validates again and would log again, so it has to come after the
        // message check.
        Assert.Equal(BannerPosition.Bottom, AdHub.GetBannerPosition(marker.GetScreenY()));
    }

    [Theory]
    [InlineData("a", "i", true)]
    [InlineData("a", " ", false)]
    [InlineData(null, "i", false)]
    public void An_admob_record_works_when_it_carries_both_app_ids(string? android, string? ios, bool working)
    {
        UIBannerStop marker = Marker(0f).Marker;
        Zelvo.Business.Ads.AdNetworkParam admob = AdKit.Record(Zelvo.Business.Ads.Internal.AdNetworkName.AdMob);
        admob.AdSdkParam = new Zelvo.Business.Ads.Internal.AdSDKParam { Android = android, iOS = ios };
        // The AdMob record stands second, so the lookup has to get past the first entry.
        marker.AdNetworkParams = [AdKit.Record(), admob];

        Assert.Equal(working, marker.IsAdMobWorking(out string? androidId, out string? iosId));
        // The ids are handed out as stored even when the answer is false, including the blank and
        // the null one.
        Assert.Equal((android, ios), (androidId, iosId));
        Assert.Equal(working, marker.CanInspectorButtonShow(new Zelvo.Engine.Essential.InspectorButtonAttribute("AdMob")));
    }
}
