using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Zelvo.Base.SDK;

/// <summary>Text tests and conversions; missing or blank text gives the neutral answer instead of a failure.</summary>
public static partial class StringEx
{
    /// <summary>Both missing: true; one missing: false; otherwise whether the lower-cased texts are equal.</summary>
    public static bool EqualsIgnoreCase(this string? str, string? other)
    {
        if (str is null || other is null) return str is null && other is null;
        return string.Equals(str.ToLowerInvariant(), other.ToLowerInvariant(), StringComparison.Ordinal);
    }

    /// <summary>Whether the text is digits only (no sign, no separators); false for missing or blank text.</summary>
    public static bool IsInteger(this string? s) => !string.IsNullOrWhiteSpace(s) && DigitsOnly().IsMatch(s);

    /// <summary>The text with every white-space character removed; missing stays missing.</summary>
    public static string? TrimAll(this string? str)
    {
        if (str is null) return null;
        return string.Create(str.Count(c => !char.IsWhiteSpace(c)), str, static (span, text) =>
        {
            int i = 0;
            foreach (char c in text)
                if (!char.IsWhiteSpace(c)) span[i++] = c;
        });
    }

    /// <summary>Title case by the current culture's rules; missing or blank text is returned as it is.</summary>
    public static string? ToTitleCase(this string? text) =>
        string.IsNullOrWhiteSpace(text) ? text : CultureInfo.CurrentCulture.TextInfo.ToTitleCase(text);

    /// <summary>Whether the text is a well-formed absolute or relative URI; false for missing or blank text or any failure.</summary>
    public static bool IsURL(this string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        try { return Uri.IsWellFormedUriString(url, UriKind.RelativeOrAbsolute); }
        catch (Exception) { return false; }
    }

    /// <summary>Parses the text as an absolute URI into <paramref name="uri"/> and answers whether the text was well formed.</summary>
    public static bool IsURL(this string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        try
        {
            uri = new Uri(url, UriKind.Absolute);
            return uri.IsWellFormedOriginalString();
        }
        catch (UriFormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the text names a directory: one without a file extension does. With <paramref name="isCreate"/> such a
    /// directory is made when it does not exist. False for missing or blank text or any failure.
    /// </summary>
    public static bool IsDirectory(this string? dir, bool isCreate)
    {
        if (string.IsNullOrWhiteSpace(dir)) return false;
        try
        {
            if (Path.HasExtension(dir)) return false;
            if (isCreate && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether the text names a file (has a file extension). With <paramref name="isCreateDir"/> the answer is instead
    /// whether its directory part names a directory, which is then made. False for missing or blank text or any failure.
    /// </summary>
    public static bool IsPath(this string? path, bool isCreateDir)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        try
        {
            return isCreateDir ? Path.GetDirectoryName(path).IsDirectory(true) : Path.HasExtension(path);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The number of files matching <paramref name="searchPattern"/>; 0 unless the text names an existing directory.</summary>
    public static int GetFileCount(this string? dir, string searchPattern, SearchOption searchOption)
    {
        if (!dir.IsDirectory(false) || !Directory.Exists(dir)) return 0;
        return Directory.GetFiles(dir!, searchPattern, searchOption).Length;
    }

    /// <summary>
    /// Deletes the files of the directory whose extension (".png") equals <paramref name="extension"/> ignoring case, every
    /// file when it is missing, then with <paramref name="includeFolder"/> every subdirectory with its contents. Nothing
    /// unless the text names an existing directory; failures pass to the caller.
    /// </summary>
    public static void DeleteAllFiles(this string? dir, string? extension, bool includeFolder)
    {
        if (!dir.IsDirectory(false) || !Directory.Exists(dir)) return;
        foreach (string file in Directory.GetFiles(dir!))
            if (extension is null || string.Equals(Path.GetExtension(file), extension, StringComparison.OrdinalIgnoreCase)) File.Delete(file);
        if (!includeFolder) return;
        foreach (string subdirectory in Directory.GetDirectories(dir!)) Directory.Delete(subdirectory, recursive: true);
    }

    /// <summary>
    /// Copies the files of a directory into another (made when missing, files overwritten), with <paramref name="copySubDirs"/>
    /// its subdirectories too, recursively. A destination inside the source is not copied into itself, and linked
    /// subdirectories are not followed, so the copy always ends. Failures pass to the caller.
    /// </summary>
    public static void CopyDirectoryTo(this string sourceDirName, string destDirName, bool copySubDirs)
    {
        if (!Directory.Exists(sourceDirName)) throw new DirectoryNotFoundException("Source directory does not exist or could not be found: " + sourceDirName);
        CopyTree(new DirectoryInfo(sourceDirName), destDirName, copySubDirs, Path.TrimEndingDirectorySeparator(Path.GetFullPath(destDirName)));
    }

    private static void CopyTree(DirectoryInfo source, string destDirName, bool copySubDirs, string root)
    {
        DirectoryInfo[] subdirectories = source.GetDirectories();
        Directory.CreateDirectory(destDirName);
        foreach (FileInfo file in source.GetFiles()) file.CopyTo(Path.Combine(destDirName, file.Name), overwrite: true);
        if (!copySubDirs) return;
        foreach (DirectoryInfo subdirectory in subdirectories)
        {
            if (subdirectory.LinkTarget is not null) continue;
            if (string.Equals(Path.TrimEndingDirectorySeparator(subdirectory.FullName), root, StringComparison.Ordinal)) continue;
            CopyTree(subdirectory, Path.Combine(destDirName, subdirectory.Name), copySubDirs, root);
        }
    }

    /// <summary>Whether a loaded module of the program defines a type of this fully qualified name; false for missing or blank text.</summary>
    public static bool ExistsType(this string? fullyQualifiedTypeName)
    {
        if (string.IsNullOrWhiteSpace(fullyQualifiedTypeName)) return false;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly.GetType(fullyQualifiedTypeName, throwOnError: false) is not null) return true;
        return false;
    }

    [GeneratedRegex(@"^\d*$")]
    private static partial Regex DigitsOnly();
}
