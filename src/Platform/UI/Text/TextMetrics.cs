using Platform.Scenes;

namespace Platform.UI;

/// <summary>The measurer text layouts use; fixed-advance metrics until the host installs its font's.</summary>
public static class TextMetrics
{
    private static ITextMeasurer s_Measurer = new FixedAdvanceTextMeasurer();
    private static int s_Version;

    static TextMetrics()
    {
        StaticState.Register(() => Measurer = new FixedAdvanceTextMeasurer());
    }

    public static ITextMeasurer Measurer
    {
        get => s_Measurer;
        set
        {
            s_Measurer = value ?? throw new ArgumentNullException(nameof(value));
            s_Version++;
        }
    }

    /// <summary>Grows when the measurer changes, so cached layouts know to redo themselves.</summary>
    internal static int Version => s_Version;
}
