using System.Reflection;

namespace Desktop;

/// <summary>
/// The version of this build: the number from the project file and, after a '+', the commit it was built from
/// (the build tools add it when the sources are a git checkout).
/// </summary>
public static class AppVersion
{
    public static string Informational { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Number => Informational.Split('+')[0];

    /// <summary>The commit, or null when the build did not know it.</summary>
    public static string? Commit => Informational.Contains('+', StringComparison.Ordinal) ? Informational[(Informational.IndexOf('+', StringComparison.Ordinal) + 1)..] : null;

    /// <summary>What --version prints.</summary>
    public static string Line => $"Pillar Leap {Number} (commit {Commit ?? "unknown"})";
}
