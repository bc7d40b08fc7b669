using System.Text.Json;
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Services.Ads;

/// <summary>
/// The player's Agree to the privacy dialog, kept as "consent.json" in the data folder
/// (<c>{"version":1,"consent":"agree"}</c>), written atomically. Only an Agree is ever written. A file that cannot
/// be read or is not that content, or a symbolic link in its place, counts as no answer (one warning says why), so
/// the dialog asks again; a link is never followed, for reading or writing. Without a data folder nothing is kept.
/// </summary>
internal sealed class ConsentStore
{
    private const long c_MaxFileBytes = 4096;
    private const string c_Agree = "agree";

    private readonly string? r_Path;

    public ConsentStore(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return;
        r_Path = new DataFolder(folder).ConsentPath;
        HasAgreed = Read(r_Path);
    }

    public bool HasAgreed { get; private set; }

    public void RememberAgreement()
    {
        HasAgreed = true;
        if (r_Path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(r_Path)!);
            // Replace links rather than write through them: the file and its backup become plain files of ours.
            RemoveIfLink(r_Path);
            RemoveIfLink(AtomicFile.BackupPathFor(r_Path));
            AtomicFile.WriteAllBytes(r_Path, "{\"version\":1,\"consent\":\"agree\"}\n"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The privacy answer cannot be saved to '{r_Path}' ({e.Message}); it holds for this run, and the dialog asks again at the next launch.");
        }
    }

    private static bool Read(string path)
    {
        AtomicFile.DeleteStaleTemps(path);
        var file = new FileInfo(path);
        if (file.LinkTarget is not null)
        {
            Log.Warning($"The stored privacy answer '{path}' is a symbolic link, which is never followed; the dialog asks again.");
            return false;
        }
        if (!file.Exists) return false;
        string? problem;
        try
        {
            problem = file.Length > c_MaxFileBytes ? $"it is far too large ({file.Length} bytes)" : Check(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read (" + e.Message + ")";
        }
        if (problem is null) return true;
        Log.Warning($"The stored privacy answer '{path}' is unusable: {problem}; the dialog asks again.");
        return false;
    }

    /// <summary>Null when the content is a stored Agree, else what is wrong with it.</summary>
    private static string? Check(byte[] content)
    {
        try
        {
            using var document = JsonDocument.Parse(content);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "it is not a JSON object";
            if (!root.TryGetProperty("consent", out JsonElement consent) || consent.ValueKind != JsonValueKind.String) return "it holds no answer";
            return consent.ValueEquals(c_Agree) ? null : $"it holds the unknown answer '{consent.GetString()}'";
        }
        catch (JsonException e)
        {
            return "it is not valid JSON (" + e.Message + ")";
        }
    }

    private static void RemoveIfLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
    }
}
