using System.Diagnostics.CodeAnalysis;
using Platform.Mathematics;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The screen as measured once when the application loads: its aspect, the world units per pixel of a view 10
/// units high, the scaling of a screen narrower than 9:16, and the safe area's distance from each edge in pixels
/// and in world units. Nothing measures again when the window changes.
/// </summary>
public static class ScreenCompatibility
{
    public const float StandardPortraitAspect = 0.5625f;
    public const float StandardLandscapeAspect = 1.7777778f;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names the pixel paddings m_ although they are static.")]
    private static int m_PaddingBottomInPixel;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names the pixel paddings m_ although they are static.")]
    private static int m_PaddingTopInPixel;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names the pixel paddings m_ although they are static.")]
    private static int m_PaddingLeftInPixel;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names the pixel paddings m_ although they are static.")]
    private static int m_PaddingRightInPixel;

    static ScreenCompatibility() => StaticState.Register(() =>
    {
        ScreenAspect = 0f;
        WorldScreenRatio = 0f;
        ScalingRatio = 0f;
        PaddingBottomInPixel = 0;
        PaddingTopInPixel = 0;
        PaddingLeftInPixel = 0;
        PaddingRightInPixel = 0;
    });

    /// <summary>Screen width over height, in pixels.</summary>
    public static float ScreenAspect { get; set; }

    /// <summary>World units per pixel for a view 10 world units high.</summary>
    public static float WorldScreenRatio { get; set; }

    /// <summary>The aspect over 9:16 on a tall screen, otherwise 1.</summary>
    public static float ScalingRatio { get; set; }

    public static int PaddingBottomInPixel
    {
        get => m_PaddingBottomInPixel;
        set
        {
            m_PaddingBottomInPixel = value;
            PaddingBottom = WorldScreenRatio * value;
        }
    }

    public static int PaddingTopInPixel
    {
        get => m_PaddingTopInPixel;
        set
        {
            m_PaddingTopInPixel = value;
            PaddingTop = WorldScreenRatio * value;
        }
    }

    public static int PaddingLeftInPixel
    {
        get => m_PaddingLeftInPixel;
        set
        {
            m_PaddingLeftInPixel = value;
            PaddingLeft = WorldScreenRatio * value;
        }
    }

    public static int PaddingRightInPixel
    {
        get => m_PaddingRightInPixel;
        set
        {
            m_PaddingRightInPixel = value;
            PaddingRight = WorldScreenRatio * value;
        }
    }

    public static float PaddingBottom { get; set; }

    public static float PaddingTop { get; set; }

    public static float PaddingLeft { get; set; }

    public static float PaddingRight { get; set; }

    /// <summary>Measures the screen; run when the application loads, before the first scene.</summary>
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Init()
    {
        InitScreenAspect();
        InitScreenWorldRatio();
        InitScalingRatio();
        InitSafeAreaPadding();
    }

    /// <summary>
    /// A portrait screen narrower than 9:16: its aspect rounded to three decimals (a half to the even digit) is
    /// below 0.5625 rounded the same way, 0.562; an exact 9:16 screen is not tall. Never for a landscape screen.
    /// </summary>
    public static bool IsAspectLessThanStandard()
    {
        if (Screen.Orientation is not (ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown)) return false;
        return RoundToThousandths(ScreenAspect) < RoundToThousandths(StandardPortraitAspect);
    }

    public static bool IsSafeAreaLessThanScreenArea()
    {
        Rect safeArea = Screen.SafeArea;
        return safeArea.Width < Screen.Width || safeArea.Height < Screen.Height;
    }

    /// <summary>Whether a screen needs adapting to: only a tall one, or also one whose safe area is smaller than the screen.</summary>
    public static bool NeedIntervene(bool onlyIPhoneX) =>
        onlyIPhoneX ? IsAspectLessThanStandard() : IsSafeAreaLessThanScreenArea() || IsAspectLessThanStandard();

    /// <summary>A value rounded to three decimals, a half to the even digit, as the tall-screen test compares them.</summary>
    public static double RoundToThousandths(float value) => Math.Round((double)value, 3, MidpointRounding.ToEven);

    private static void InitScreenAspect() => ScreenAspect = Screen.Width / (float)Screen.Height;

    private static void InitScreenWorldRatio() => WorldScreenRatio = 10f / Screen.Height;

    private static void InitScalingRatio() => ScalingRatio = IsAspectLessThanStandard() ? ScreenAspect / StandardPortraitAspect : 1f;

    private static void InitSafeAreaPadding()
    {
        Rect safeArea = Screen.SafeArea;
        PaddingBottomInPixel = RoundToPixel(safeArea.Y);
        PaddingTopInPixel = Screen.Height - RoundToPixel(safeArea.YMax);
        PaddingLeftInPixel = RoundToPixel(safeArea.X);
        PaddingRightInPixel = Screen.Width - RoundToPixel(safeArea.XMax);
    }

    private static int RoundToPixel(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
