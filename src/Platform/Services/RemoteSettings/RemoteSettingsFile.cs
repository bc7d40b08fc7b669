using System.Text.Json;

namespace Platform.Services.RemoteSettings;

/// <summary>
/// Reads "remote-settings.json": one flat JSON object whose members are the settings by key (case-sensitive),
/// <c>{"AdsInterstitialInterval": 30, "Music": true, "Greeting": "hi"}</c>. The read is all or nothing, so a
/// damaged file never replaces some values and not others.
/// </summary>
internal static class RemoteSettingsFile
{
    // Far beyond any real settings file; a bigger one is damage and is not read into memory.
    private const long c_MaxFileBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions s_Options = new() { MaxDepth = 16 };

    internal readonly record struct Result(int Response, Dictionary<string, RemoteValue>? Values, string? Problem);

    public static Result Read(string? path)
    {
        if (path is null) return new Result(RemoteSettingsResponse.c_NotFound, null, null);
        byte[] content;
        try
        {
            var file = new FileInfo(path);
            // A link is refused rather than followed: the data folder's files are only ever its own.
            if (file.LinkTarget is not null)
                return new Result(RemoteSettingsResponse.c_Refused, null, $"it is a symbolic link (to '{file.LinkTarget}'), which is never followed");
            if (!file.Exists)
                return Directory.Exists(path)
                    ? new Result(RemoteSettingsResponse.c_Unreadable, null, "it is a folder, not a file")
                    : new Result(RemoteSettingsResponse.c_NotFound, null, null);
            if (file.Length > c_MaxFileBytes)
                return new Result(RemoteSettingsResponse.c_TooLarge, null, $"it is far too large ({file.Length} bytes)");
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result(RemoteSettingsResponse.c_Unreadable, null, $"it could not be read ({e.Message})");
        }
        return Parse(content);
    }

    public static Result Parse(ReadOnlyMemory<byte> content)
    {
        try
        {
            using var document = JsonDocument.Parse(content, s_Options);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new Result(RemoteSettingsResponse.c_BadFile, null, $"it holds {Article(root.ValueKind)}, not an object of settings by key");
            var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
            foreach (JsonProperty property in root.EnumerateObject()) values[property.Name] = RemoteValue.From(property.Value);
            return new Result(RemoteSettingsResponse.c_Ok, values, null);
        }
        catch (JsonException e)
        {
            return new Result(RemoteSettingsResponse.c_BadFile, null, "it is not valid JSON: " + OneLine(e.Message));
        }
    }

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        _ => "null",
    };

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
