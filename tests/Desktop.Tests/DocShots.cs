using Platform.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Frames that window tests capture and check are also the project's screenshots: scripts/screenshots.sh sets
/// PILLARLEAP_SCREENSHOTS to docs/screenshots, and each test saves its frame there under the given name. Without
/// the variable nothing is written.
/// </summary>
internal static class DocShots
{
    public const string c_Variable = "PILLARLEAP_SCREENSHOTS";

    public static void Save(Texture2D frame, string name)
    {
        string? folder = Environment.GetEnvironmentVariable(c_Variable);
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), frame.EncodeToPng());
    }

    /// <summary>Whether <paramref name="actual"/> is within <paramref name="tolerance"/> of <paramref name="expected"/> in each channel.</summary>
    public static bool Near(Color32 actual, Color32 expected, int tolerance = 12) =>
        Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
}
