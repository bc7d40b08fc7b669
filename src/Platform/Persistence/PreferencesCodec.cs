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
/// Decoding reads each entry on its own (see <see cref="TryDecode"/>): the store decides what becomes of an
/// entry that cannot be read, so that one bad value costs neither the others nor, through the backup, itself.
/// </summary>
internal static class PreferencesCodec
{
    private const int c_Version = 1;
    private const string c_IntTag = "int";
    private const string c_FloatTag = "float";
    private const string c_StringTag = "string";

    private static readonly JsonWriterOptions s_WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions s_ReaderOptions = new() { MaxDepth = 8 };
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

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

    /// <summary>
    /// Reads a file. False, with why in words fit for the log, when it is not a preferences file at all (not JSON,
    /// not the layout above). Otherwise every entry is read on its own: the kind it must have is the one
    /// <paramref name="kinds"/> gives its key, else the one its tag names. Entries that cannot be read as that kind
    /// are left out of <paramref name="values"/> and listed in <paramref name="notes"/>; so are ints that had to be
    /// read from a whole-number float or a string of digits, which are in <paramref name="values"/>.
    /// A UTF-8 byte-order mark before the JSON is skipped.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> content, IReadOnlyDictionary<string, PreferenceKind>? kinds,
        out Dictionary<string, PreferenceValue> values, out List<PreferenceEntryNote> notes, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        notes = new List<PreferenceEntryNote>();
        if (content.StartsWith(ByteOrderMark)) content = content[ByteOrderMark.Length..];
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
                PreferenceKind? expected = kinds is not null && kinds.TryGetValue(entry.Name, out PreferenceKind declared) ? declared : null;
                bool readable = TryDecodeValue(entry.Value, expected, out PreferenceValue value, out string? note);
                // A key written twice counts once, as the last of its entries.
                string key = entry.Name;
                notes.RemoveAll(n => n.Key == key);
                if (note is not null) notes.Add(new PreferenceEntryNote(key, note, readable));
                if (readable) values[key] = value;
                else values.Remove(key);
            }
        }
        problem = "";
        return true;
    }

    /// <summary>
    /// Reads one entry as <paramref name="expected"/> (null: as its tag says). True when it has a value; then
    /// <paramref name="note"/> is null unless the value had to be converted. False with why in <paramref name="note"/>.
    /// </summary>
    private static bool TryDecodeValue(JsonElement element, PreferenceKind? expected, out PreferenceValue value, out string? note)
    {
        value = default;
        note = null;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("t", out JsonElement tag) || tag.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("v", out JsonElement raw))
            return Refuse("is not an object with a type \"t\" and a value \"v\"", out note);

        PreferenceKind? tagged = tag.GetString() switch
        {
            c_IntTag => PreferenceKind.Int,
            c_FloatTag => PreferenceKind.Float,
            c_StringTag => PreferenceKind.String,
            _ => null,
        };
        switch (expected ?? tagged)
        {
            case PreferenceKind.Int:
                if (tagged == PreferenceKind.Int && raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int i))
                {
                    value = PreferenceValue.Of(i);
                    return true;
                }
                if (TryReadWholeNumber(raw, out int whole))
                {
                    value = PreferenceValue.Of(whole);
                    note = $"holds {raw.GetRawText()} of type \"{tag.GetString()}\" where an int belongs; it was read as the int {whole}";
                    return true;
                }
                return Refuse($"is not a 32-bit int: {raw.GetRawText()} of type \"{tag.GetString()}\"", out note);
            case PreferenceKind.Float:
                if (tagged == PreferenceKind.Float && TryReadFloat(raw, out float f))
                {
                    value = PreferenceValue.Of(f);
                    return true;
                }
                return Refuse($"is not a float: {raw.GetRawText()} of type \"{tag.GetString()}\"", out note);
            case PreferenceKind.String:
                if (tagged == PreferenceKind.String && raw.ValueKind == JsonValueKind.String)
                {
                    value = PreferenceValue.Of(raw.GetString()!);
                    return true;
                }
                return Refuse($"is not a string: {raw.GetRawText()} of type \"{tag.GetString()}\"", out note);
            default:
                return Refuse("has an unknown type \"" + tag.GetString() + "\"", out note);
        }
    }

    /// <summary>A whole number within 32 bits, written as a number (12, 12.0, 1.2e1) or as a string of digits ("12", "-3").</summary>
    private static bool TryReadWholeNumber(JsonElement raw, out int result)
    {
        result = 0;
        if (raw.ValueKind == JsonValueKind.Number)
        {
            if (!raw.TryGetDecimal(out decimal d) || d != decimal.Truncate(d) || d < int.MinValue || d > int.MaxValue) return false;
            result = (int)d;
            return true;
        }
        if (raw.ValueKind != JsonValueKind.String) return false;
        string text = raw.GetString()!;
        ReadOnlySpan<char> digits = text.StartsWith('-') ? text.AsSpan(1) : text;
        return !digits.IsEmpty && digits.Length <= 10 && !digits.ContainsAnyExceptInRange('0', '9')
            && int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out result);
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

    private static bool Refuse(string why, out string? note)
    {
        note = why;
        return false;
    }
}
