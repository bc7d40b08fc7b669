/*
 * Rebuilds a run from its text record, one JSON object a line. The path overload opens the file
 * for the TextReader overload, whose loop turns the first line that is not empty into the header
 * and passes the later ones to ReadLine, which fills the lists of a single RunRecord. Line order
 * matters: the count of steps read so far is the frame at which the next steps must start and the
 * limit for the frames of other lines. The helpers just throw, and the loop adds the line number.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Input;
using Platform.Mathematics;
using Platform.Services;

namespace Desktop.Recording;

/// <summary>
/// Reads a record that <see cref="RecordWriter"/> wrote. A line that is not what a record holds fails with
/// <see cref="InvalidDataException"/> naming the line; a record cut off after a whole line (a crash) reads as far
/// as it goes, and a last line cut in the middle is dropped.
/// </summary>
internal static class RecordReader
{
    public static RunRecord Read(string path)
    {
        using var reader = new StreamReader(path, new UTF8Encoding(false, true));
        return Read(reader);
    }

    /// <summary>
    /// Leaves the reader open; whoever created it disposes it.
    /// </summary>
    public static RunRecord Read(TextReader reader)
    {
        RunRecord? record = null;
        int number = 0;
        string? line = reader.ReadLine();
        while (line is not null)
        {
            number++;
            // Reading one line ahead shows whether the current line is the last. Only there, and
            // only once the header is in, does broken JSON count as a cut-off write.
            string? next = reader.ReadLine();
            // Empty lines are skipped but still counted, so the number in an error matches the
            // line in a text editor.
            if (line.Length > 0)
            {
                try
                {
                    using var document = JsonDocument.Parse(line);
                    if (record is null) record = new RunRecord(ReadHeader(document.RootElement));
                    else ReadLine(record, document.RootElement);
                }
                catch (JsonException) when (next is null && record is not null)
                {
                    // The last line of a run that was cut off while writing it.
                    break;
                }
                catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException
                                           or KeyNotFoundException or ArgumentException or IndexOutOfRangeException)
                {
                    // Gathers the ways a bad line fails: a missing key, a value of the wrong JSON
                    // kind, a number out of range, an unknown enum name or an array that is too
                    // short. Broken JSON in the header or before the last line ends here too.
                    throw new InvalidDataException($"line {number}: {e.Message}", e);
                }
            }
            line = next;
        }
        // A file of nothing but empty lines also ends here.
        return record ?? throw new InvalidDataException("the file is empty, not a run's record");
    }

    private static RecordHeader ReadHeader(JsonElement root)
    {
        // The kind of the root is tested first because TryGetProperty throws on anything but an
        // object.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("record", out JsonElement kind) || kind.GetString() != RecordHeader.c_Kind)
            throw new InvalidDataException("the file is not a run's record (its first line does not say so)");
        int format = root.GetProperty("format").GetInt32();
        // Older layouts pass, and their number is kept in the header: with layout 1, HasAnswers is
        // false.
        if (format > RecordHeader.c_Format)
            throw new InvalidDataException($"the record has layout {format}, newer than this version reads ({RecordHeader.c_Format})");
        var files = new List<RecordedFile>();
        foreach (JsonElement file in root.GetProperty("files").EnumerateArray())
        {
            // The writer uses "base64" for content that is not valid UTF-8 or holds a zero byte,
            // and "text" otherwise, so both ways give back the same bytes.
            byte[] content = file.TryGetProperty("text", out JsonElement text)
                ? Encoding.UTF8.GetBytes(text.GetString()!)
                : file.GetProperty("base64").GetBytesFromBase64();
            files.Add(new RecordedFile(file.GetProperty("name").GetString()!, content));
        }
        // Parsing the raw text again makes an object of its own, which stays usable after the
        // caller disposes the JSON document.
        JsonObject options = JsonNode.Parse(root.GetProperty("options").GetRawText()) as JsonObject
            ?? throw new InvalidDataException("the record's options are not an object");
        // A header without "window" reads as false, while the other keys must be there.
        bool window = root.TryGetProperty("window", out JsonElement windowed) && windowed.GetBoolean();
        return new RecordHeader(root.GetProperty("version").GetString()!, root.GetProperty("seed").GetInt32(),
                                root.GetProperty("progress").GetInt32(), options, files) { Format = format, Window = window };
    }

    private static void ReadLine(RunRecord record, JsonElement root)
    {
        // Tested before "f" is read, because an end line has no frame.
        if (root.TryGetProperty("end", out JsonElement end))
        {
            if (end.GetInt32() != record.Steps.Count) throw new InvalidDataException($"the record ends at frame {end.GetInt32()} but holds {record.Steps.Count} steps");
            record.HasEnd = true;
            record.EndedByQuit = root.GetProperty("quit").GetBoolean();
            return;
        }
        int frame = root.GetProperty("f").GetInt32();
        if (frame < 0) throw new InvalidDataException($"frame {frame} is below 0");
        if (root.TryGetProperty("dt", out JsonElement steps))
        {
            // Steps must follow on without a gap or overlap: after 600 steps (frames 0 to 599),
            // the next "dt" line must start at frame 600.
            if (frame != record.Steps.Count) throw new InvalidDataException($"steps from frame {frame} follow {record.Steps.Count} steps");
            foreach (JsonElement step in steps.EnumerateArray())
            {
                // [0.25, 3] adds three steps of 0.25 s; a bare 0.25 adds one.
                if (step.ValueKind == JsonValueKind.Array) AddSteps(record, step[0].GetSingle(), step[1].GetInt32());
                else AddSteps(record, step.GetSingle(), 1);
            }
            return;
        }
        // A pause or a screen comes before its frame's step; everything else after it (answers take effect during it).
        bool before = root.TryGetProperty("pause", out _) || root.TryGetProperty("screen", out _);
        // With 5 steps read (frames 0 to 4), an input line may name frame 4 at most, but a pause
        // may name frame 5. Lower frames pass in both cases.
        if (frame > record.Steps.Count || (frame == record.Steps.Count && !before))
            throw new InvalidDataException($"frame {frame} comes before its step");
        // The first key found decides what the line is; a second one on the same line would be
        // ignored. The writer puts one on each.
        if (root.TryGetProperty("in", out JsonElement inputs))
        {
            foreach (JsonElement input in inputs.EnumerateArray()) record.Inputs.Add(new FrameEntry<InputEvent>(frame, ReadInput(input)));
        }
        else if (root.TryGetProperty("ans", out JsonElement answers))
        {
            foreach (JsonElement answer in answers.EnumerateArray()) record.Answers.Add(new FrameEntry<PlayerAnswer>(frame, ReadAnswer(answer)));
        }
        else if (root.TryGetProperty("tr", out JsonElement traces))
        {
            foreach (JsonElement trace in traces.EnumerateArray()) record.Traces.Add(new FrameEntry<string>(frame, trace.GetString()!));
        }
        else if (root.TryGetProperty("pause", out JsonElement pause))
        {
            record.Pauses.Add(new FrameEntry<bool>(frame, pause.GetBoolean()));
        }
        else if (root.TryGetProperty("screen", out JsonElement screen))
        {
            // Read by position, so the order must stay that of RecordWriter.Screen: size, safe
            // area, DPI.
            var safe = new Rect(screen[2].GetSingle(), screen[3].GetSingle(), screen[4].GetSingle(), screen[5].GetSingle());
            var state = new ScreenState(screen[0].GetInt32(), screen[1].GetInt32(), safe, screen[6].GetSingle());
            if (state.Width <= 0 || state.Height <= 0) throw new InvalidDataException($"a screen of {state.Width} x {state.Height} pixels");
            record.Screens.Add(new FrameEntry<ScreenState>(frame, state));
        }
        else if (root.TryGetProperty("rng", out JsonElement rng))
        {
            string hex = rng.GetString()!;
            if (hex.Length != 32) throw new InvalidDataException("a random generator's state is 32 hex digits");
            // Part(1) takes digits 8 to 15. Fixed offsets work because the writer pads each number
            // to eight digits.
            uint Part(int i) => uint.Parse(hex.AsSpan(i * 8, 8), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            record.Checks.Add(new FrameEntry<(uint, uint, uint, uint)>(frame, (Part(0), Part(1), Part(2), Part(3))));
        }
        else
        {
            throw new InvalidDataException("a line about a frame that says nothing this version knows");
        }
    }

    private static void AddSteps(RunRecord record, float step, int count)
    {
        // Written as a negation so that NaN, for which each comparison is false, is refused as
        // well; a step of 0 passes.
        if (!(step >= 0f) || float.IsInfinity(step)) throw new InvalidDataException($"a time step of {step} s");
        if (count < 1) throw new InvalidDataException($"a run of {count} steps");
        for (int i = 0; i < count; i++) record.Steps.Add(step);
    }

    private static PlayerAnswer ReadAnswer(JsonElement answer)
    {
        string name = answer.GetString()!;
        // Names only: a number would parse as any value of the enum.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !Enum.TryParse(name, out PlayerAnswer value) || value == PlayerAnswer.None)
            throw new InvalidDataException($"an answer '{name}'");
        return value;
    }

    /// <summary>
    /// The first element names the kind and the rest go by position: ["b", 0, 1] is button 0
    /// pressed. Keys and touch phases are stored by enum name, so renaming a member makes older
    /// records that use it unreadable, while renumbering does not. A key code without a name is
    /// written as its number, which Enum.Parse also accepts.
    /// </summary>
    private static InputEvent ReadInput(JsonElement input)
    {
        string kind = input[0].GetString()!;
        return kind switch
        {
            "b" => new InputEvent(InputEventKind.MouseButton, input[1].GetInt32(), input[2].GetInt32() != 0, TouchPhase.None, default),
            "k" => new InputEvent(InputEventKind.Key, (int)Enum.Parse<Key>(input[1].GetString()!), input[2].GetInt32() != 0, TouchPhase.None, default),
            "t" => new InputEvent(InputEventKind.Touch, input[1].GetInt32(), false, Enum.Parse<TouchPhase>(input[2].GetString()!),
                                  new Vector2(input[3].GetSingle(), input[4].GetSingle())),
            "p" => new InputEvent(InputEventKind.MousePosition, 0, false, TouchPhase.None, new Vector2(input[1].GetSingle(), input[2].GetSingle())),
            "s" => new InputEvent(InputEventKind.MouseScroll, 0, false, TouchPhase.None, new Vector2(input[1].GetSingle(), input[2].GetSingle())),
            _ => throw new InvalidDataException($"a device change of kind '{kind}'"),
        };
    }
}
