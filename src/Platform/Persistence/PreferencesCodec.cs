using System.Buffers;
using System.Text.Json;

namespace Platform.Persistence;

/// <summary>
/// The preferences file format. Every value keeps its type:
/// <code>
/// { "version": 1,
///   "values": { "SucceedLevelIndexKey": { "t": "int",    "v": 3 },
///               "volume":               { "t": "float",  "v": 0.5 },
///               "name":                 { "t": "string", "v": "Ada" } } }
/// </code>
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// Keys are written in ordinal order so that the same values always give the same bytes.
/// Decoding is all or nothing: one bad entry makes the whole file unusable, because a half-read store
/// would silently lose the rest of the player's values at the next save.
/// </summary>
internal static class PreferencesCodec
{
    private const int c_Version = 1;
    private const string c_IntTag = "int";
    private const string c_FloatTag = "float";
    private const string c_StringTag = "string";

    private static readonly JsonWriterOptions s_WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions s_ReaderOptions = new() { MaxDepth = 8 };

    public static byte[] Encode(Dictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (Utf8JsonWriter writer = CreateWriter(buffer)) Encode(values, writer, new List<string>(values.Count));
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A writer in the file's layout, for <see cref="Encode(Dictionary{string, PreferenceValue}, Utf8JsonWriter, List{string})"/>.</summary>
    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, s_WriterOptions);

    /// <summary>
    /// Writes the file's bytes through <paramref name="writer"/> (fresh or reset) and flushes it; <paramref name="keys"/>
    /// is scratch for the ordering. A store that saves often keeps both and so allocates nothing here.
    /// </summary>
    public static void Encode(Dictionary<string, PreferenceValue> values, Utf8JsonWriter writer, List<string> keys)
    {
        keys.Clear();
        foreach (string key in values.Keys) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);

        {
            writer.WriteStartObject();
            writer.WriteNumber("version", c_Version);
            writer.WriteStartObject("values");
            foreach (string key in keys)
            {
                PreferenceValue value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteString("t", c_IntTag);
                        writer.WriteNumber("v", value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString("t", c_FloatTag);
                        if (float.IsFinite(value.Float)) writer.WriteNumber("v", value.Float);
                        else writer.WriteString("v", value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("t", c_StringTag);
                        writer.WriteString("v", value.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        writer.Flush();
    }

    /// <summary>Reads a whole file; on failure says why in words fit for the log.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> content, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (content.IsEmpty) return Fail("the file is empty", out problem);
        if (content.IndexOfAnyExcept((byte)0) < 0) return Fail($"the file holds only zero bytes ({content.Length})", out problem);

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content.ToArray(), s_ReaderOptions);
        }
        catch (JsonException e)
        {
            return Fail("the file is not valid JSON (" + e.Message + ")", out problem);
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out problem);
            if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int number) || number != c_Version)
                return Fail($"the format version is missing or not {c_Version}", out problem);
            if (!root.TryGetProperty("values", out JsonElement entries) || entries.ValueKind != JsonValueKind.Object)
                return Fail("the \"values\" object is missing", out problem);

            foreach (JsonProperty entry in entries.EnumerateObject())
            {
                if (!TryDecodeValue(entry.Value, out PreferenceValue value, out string? why))
                {
                    values.Clear();
                    return Fail($"the value of \"{entry.Name}\" {why}", out problem);
                }
                values[entry.Name] = value;
            }
        }
        problem = "";
        return true;
    }

    private static bool TryDecodeValue(JsonElement element, out PreferenceValue value, out string problem)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("t", out JsonElement tag) || tag.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("v", out JsonElement raw))
            return Fail("is not an object with a type \"t\" and a value \"v\"", out problem);

        switch (tag.GetString())
        {
            case c_IntTag:
                if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetInt32(out int i))
                    return Fail("is not a 32-bit integer: " + raw.GetRawText(), out problem);
                value = PreferenceValue.Of(i);
                break;
            case c_FloatTag:
                if (!TryReadFloat(raw, out float f)) return Fail("is not a float: " + raw.GetRawText(), out problem);
                value = PreferenceValue.Of(f);
                break;
            case c_StringTag:
                if (raw.ValueKind != JsonValueKind.String) return Fail("is not a string: " + raw.GetRawText(), out problem);
                value = PreferenceValue.Of(raw.GetString()!);
                break;
            default:
                return Fail("has an unknown type \"" + tag.GetString() + "\"", out problem);
        }
        problem = "";
        return true;
    }

    private static bool TryReadFloat(JsonElement raw, out float result)
    {
        result = 0f;
        if (raw.ValueKind == JsonValueKind.String)
        {
            switch (raw.GetString())
            {
                case "NaN": result = float.NaN; return true;
                case "Infinity": result = float.PositiveInfinity; return true;
                case "-Infinity": result = float.NegativeInfinity; return true;
                default: return false;
            }
        }
        if (raw.ValueKind != JsonValueKind.Number || !raw.TryGetDouble(out double d)) return false;
        // Compare after rounding: the shortest text of float.MaxValue reads back as a double just above it.
        // A number that rounds to infinity is damage, not infinity.
        result = (float)d;
        return float.IsFinite(result);
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
