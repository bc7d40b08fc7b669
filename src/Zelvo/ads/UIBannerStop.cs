using System.Globalization;
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads;

/// <summary>
/// The marker the game's authors place where the banner is to stop: its height on the screen decides the banner's
/// edge. It carries the network records of the whole ads subsystem and the switch for test units, and checks that
/// its canvas lets its height be read in pixels: a screen-space overlay scaled with the screen size against a
/// reference of exactly 1000 x 1000 (the scaler is then set to match the height).
/// </summary>
public sealed class UIBannerStop : SingletonComponent<UIBannerStop>
{
    public bool IsTesting;

    public AdNetworkParam[]? AdNetworkParams;

    private bool m_IsPosSeted;
    private readonly Vector2 r_ReferenceResolution = new(1000f, 1000f);

    /// <summary>
    /// The marker's height in screen pixels from the bottom, moved out of the unsafe strip of its half of the
    /// screen unless code placed it; the most negative float when the canvas is not set up for it.
    /// </summary>
    public float GetScreenY()
    {
        if (!ValidateCanvas()) return float.MinValue;
        (Transform as RectTransform)?.SyncFromRoot();
        float y = Transform.Position.Y;
        if (m_IsPosSeted) return y;
        Rect safeArea = Screen.SafeArea;
        if (y < Screen.Height / 2f) return y + safeArea.YMin;
        return y - (Screen.Height - safeArea.YMax);
    }

    /// <summary>Each failed test logs its error and fails; the tests run in a fixed order.</summary>
    public bool ValidateCanvas()
    {
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (canvas is null) return Invalid("UIBannerStop must a child of a Canvas.");
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            return Invalid("The parent Canvas of UIBannerStop must use ScreenSpaceOverlay RenderMode.");
        CanvasScaler? scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler is null) return Invalid("The parent Canvas of UIBannerStop must have a CanvasScaler component.");
        if (scaler.UiScaleMode != CanvasScaleMode.ScaleWithScreenSize)
            return Invalid("The parent CanvasScaler of UIBannerStop must use ScaleWithScreenSize UIScaleMode.");
        if (scaler.ReferenceResolution != r_ReferenceResolution)
        {
            return Invalid("The ReferenceResolution of the UIBannerStop's CanvasScaler must be "
                + r_ReferenceResolution.X.ToString(CultureInfo.InvariantCulture) + " * " + r_ReferenceResolution.Y.ToString(CultureInfo.InvariantCulture));
        }
        scaler.MatchWidthOrHeight = 1f;
        return true;
    }

    /// <summary>Places the marker at world height <paramref name="worldPosY"/>; its height is then taken as it stands.</summary>
    public void SetWorldPositionYInAwake(float worldPosY)
    {
        m_IsPosSeted = true;
        Vector3 position = Transform.Position;
        Transform.Position = new Vector3(position.X, worldPosY, position.Z);
    }

    /// <summary>Whether an AdMob record carries both app ids; the outputs hold the last AdMob record's ids.</summary>
    public bool IsAdMobWorking(out string? androidAppId, out string? iOSAppId)
    {
        androidAppId = null;
        iOSAppId = null;
        if (AdNetworkParams is null) return false;
        foreach (AdNetworkParam record in AdNetworkParams)
        {
            if (record.AdNetworkName != AdNetworkName.AdMob || record.AdSdkParam is not { } sdk) continue;
            androidAppId = sdk.AndroidAppId;
            iOSAppId = sdk.iOSAppId;
            if (!string.IsNullOrWhiteSpace(androidAppId) && !string.IsNullOrWhiteSpace(iOSAppId)) return true;
        }
        return false;
    }

    /// <summary>Whether the editor offers the marker's inspector button; the same test as <see cref="IsAdMobWorking"/>.</summary>
    public bool CanInspectorButtonShow(InspectorButtonAttribute inspectorButton) => IsAdMobWorking(out _, out _);

    private static bool Invalid(string message)
    {
        Log.Error(message);
        return false;
    }
}
