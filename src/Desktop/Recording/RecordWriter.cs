using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Input;
using Platform.Services;

namespace Desktop.Recording;

/// <summary>
/// Writes a record, one JSON object a line, to one or more streams (a file as the run goes, memory for F10). After
/// the header every line is about one frame ("f"): its time steps ("dt", which runs on over the frames after it),
/// the device changes its input update took ("in"), the answers on the services' screens it applied ("ans"), a
/// pause or resume before it ("pause"), the screen before it ("screen"), the trace lines it wrote ("tr") or the
/// random generator's state after it ("rng"); the last line says how the run ended ("end"). Steps wait in memory
/// and go out in one line, as numbers or [step, count] runs, just before any other line, so the lines stay in
/// frame order and a long run of equal steps costs a few bytes.
/// </summary>
internal sealed class RecordWriter : IDisposable
{
    /// <summary>At most this many steps wait for their line.</summary>
    private const int c_MaxPendingSteps = 600;

    private static readonly JsonWriterOptions s_JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Stream[] r_Targets;
    private readonly bool[] r_Failed;
    private readonly ArrayBufferWriter<byte> r_Buffer = new(1024);
    private readonly Utf8JsonWriter r_Json;
    private readonly List<float> r_PendingSteps = new(c_MaxPendingSteps);
    private int m_PendingFrom;
    private bool m_Wrote;

    public RecordWriter(params Stream[] targets)
    {
        r_Targets = targets;
        r_Failed = new bool[targets.Length];
        r_Json = new Utf8JsonWriter(r_Buffer, s_JsonOptions);
    }

    /// <summary>Bytes written so far to each target, the waiting steps not included.</summary>
    public long Length { get; private set; }

    public void Header(RecordHeader header)
    {
        Utf8JsonWriter json = Begin();
        json.WriteString("record", RecordHeader.c_Kind);
        json.WriteNumber("format", RecordHeader.c_Format);
        json.WriteString("version", header.Version);
        json.WriteNumber("seed", header.Seed);
        json.WriteNumber("progress", header.Progress);
        json.WriteBoolean("window", header.Window);
        json.WritePropertyName("options");
        header.Options.WriteTo(json);
        json.WriteStartArray("files");
        foreach (RecordedFile file in header.Files)
        {
            json.WriteStartObject();
            json.WriteString("name", file.Name);
            if (IsText(file.Content)) json.WriteString("text", Encoding.UTF8.GetString(file.Content));
            else json.WriteBase64String("base64", file.Content);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        End();
    }

    /// <summary>The step handed to the world for <paramref name="frame"/>; frames come one after another from 0.</summary>
    public void Step(int frame, float step)
    {
        if (r_PendingSteps.Count == 0) m_PendingFrom = frame;
        r_PendingSteps.Add(step);
        if (r_PendingSteps.Count >= c_MaxPendingSteps) FlushSteps();
    }

    public void Inputs(int frame, IReadOnlyList<InputEvent> inputs)
    {
        if (inputs.Count == 0) return;
        Utf8JsonWriter json = BeginFrame(frame);
        json.WriteStartArray("in");
        foreach (InputEvent input in inputs) WriteInput(json, input);
        json.WriteEndArray();
        End();
    }

    /// <summary>The answers given on the services' screens that took effect during <paramref name="frame"/>.</summary>
    public void Answers(int frame, IReadOnlyList<PlayerAnswer> answers)
    {
        if (answers.Count == 0) return;
        Utf8JsonWriter json = BeginFrame(frame);
        json.WriteStartArray("ans");
        foreach (PlayerAnswer answer in answers) json.WriteStringValue(answer.ToString());
        json.WriteEndArray();
        End();
    }

    public void Pause(int frame, bool paused)
    {
        Utf8JsonWriter json = BeginFrame(frame);
        json.WriteBoolean("pause", paused);
        End();
    }

    public void Screen(int frame, ScreenState screen)
    {
        Utf8JsonWriter json = BeginFrame(frame);
        json.WriteStartArray("screen");
        json.WriteNumberValue(screen.Width);
        json.WriteNumberValue(screen.Height);
        json.WriteNumberValue(screen.SafeArea.X);
        json.WriteNumberValue(screen.SafeArea.Y);
        json.WriteNumberValue(screen.SafeArea.Width);
        json.WriteNumberValue(screen.SafeArea.Height);
        json.WriteNumberValue(screen.Dpi);
        json.WriteEndArray();
        End();
    }

    public void Traces(int frame, IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        Utf8JsonWriter json = BeginFrame(frame);
        json.WriteStartArray("tr");
        foreach (string line in lines) json.WriteStringValue(line);
        json.WriteEndArray();
        End();
    }

    public void Check(int frame, (uint A, uint B, uint C, uint D) rng)
    {
        Utf8JsonWriter json = BeginFrame(frame);
        json.WriteString("rng", string.Create(CultureInfo.InvariantCulture, $"{rng.A:x8}{rng.B:x8}{rng.C:x8}{rng.D:x8}"));
        End();
    }

    /// <summary>The last line: <paramref name="frames"/> frames were played; <paramref name="quit"/> when the run ended by quitting.</summary>
    public void Finish(int frames, bool quit)
    {
        FlushSteps();
        Utf8JsonWriter json = Begin();
        json.WriteNumber("end", frames);
        json.WriteBoolean("quit", quit);
        End();
        Flush();
    }

    /// <summary>
    /// The record so far as a whole file: what <paramref name="memory"/>, one of the targets, holds (the waiting steps
    /// written out first) and an end line for <paramref name="frames"/> frames of a run that plays on.
    /// </summary>
    public byte[] Snapshot(MemoryStream memory, int frames)
    {
        FlushSteps();
        Utf8JsonWriter json = Begin();
        json.WriteNumber("end", frames);
        json.WriteBoolean("quit", false);
        json.WriteEndObject();
        json.Flush();
        byte[] whole = new byte[memory.Length + r_Buffer.WrittenCount + 1];
        memory.GetBuffer().AsSpan(0, (int)memory.Length).CopyTo(whole);
        r_Buffer.WrittenSpan.CopyTo(whole.AsSpan((int)memory.Length));
        whole[^1] = (byte)'\n';
        return whole;
    }

    /// <summary>Writes the waiting steps, so that every frame so far is in the targets.</summary>
    public void FlushSteps()
    {
        if (r_PendingSteps.Count == 0) return;
        Utf8JsonWriter json = Begin();
        json.WriteNumber("f", m_PendingFrom);
        json.WriteStartArray("dt");
        for (int i = 0; i < r_PendingSteps.Count;)
        {
            float step = r_PendingSteps[i];
            int run = 1;
            while (i + run < r_PendingSteps.Count && r_PendingSteps[i + run].Equals(step)) run++;
            if (run == 1)
            {
                json.WriteNumberValue(step);
            }
            else
            {
                json.WriteStartArray();
                json.WriteNumberValue(step);
                json.WriteNumberValue(run);
                json.WriteEndArray();
            }
            i += run;
        }
        json.WriteEndArray();
        r_PendingSteps.Clear();
        End();
    }

    /// <summary>Hands what was written since the last call to the streams' owners (a file's to the system).</summary>
    public void Flush()
    {
        if (!m_Wrote) return;
        m_Wrote = false;
        for (int i = 0; i < r_Targets.Length; i++) Guarded(i, static (target, _) => target.Flush(), default);
    }

    public void Dispose()
    {
        r_Json.Dispose();
        for (int i = 0; i < r_Targets.Length; i++) Guarded(i, static (target, _) => target.Dispose(), default);
    }

    private Utf8JsonWriter BeginFrame(int frame)
    {
        FlushSteps();
        Utf8JsonWriter json = Begin();
        json.WriteNumber("f", frame);
        return json;
    }

    private Utf8JsonWriter Begin()
    {
        r_Buffer.Clear();
        r_Json.Reset(r_Buffer);
        r_Json.WriteStartObject();
        return r_Json;
    }

    private void End()
    {
        r_Json.WriteEndObject();
        r_Json.Flush();
        ReadOnlySpan<byte> line = r_Buffer.WrittenSpan;
        for (int i = 0; i < r_Targets.Length; i++)
        {
            Guarded(i, static (target, bytes) =>
            {
                target.Write(bytes);
                target.WriteByte((byte)'\n');
            }, line);
        }
        Length += line.Length + 1;
        m_Wrote = true;
    }

    // A record that can no longer be written (a full disk, a removed drive) is given up; the game plays on.
    private void Guarded(int index, SpanAction<Stream> write, ReadOnlySpan<byte> bytes)
    {
        if (r_Failed[index]) return;
        try
        {
            write(r_Targets[index], bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            r_Failed[index] = true;
            Platform.Scenes.Log.Error("The run's record could not be written, so it stops here: " + e.Message);
        }
    }

    private delegate void SpanAction<in T>(T target, ReadOnlySpan<byte> bytes);

    private static void WriteInput(Utf8JsonWriter json, InputEvent input)
    {
        json.WriteStartArray();
        switch (input.Kind)
        {
            case InputEventKind.MouseButton:
                json.WriteStringValue("b");
                json.WriteNumberValue(input.Code);
                json.WriteNumberValue(input.Down ? 1 : 0);
                break;
            case InputEventKind.Key:
                json.WriteStringValue("k");
                json.WriteStringValue(((Key)input.Code).ToString());
                json.WriteNumberValue(input.Down ? 1 : 0);
                break;
            case InputEventKind.Touch:
                json.WriteStringValue("t");
                json.WriteNumberValue(input.Code);
                json.WriteStringValue(input.Phase.ToString());
                json.WriteNumberValue(input.Value.X);
                json.WriteNumberValue(input.Value.Y);
                break;
            case InputEventKind.MousePosition:
            case InputEventKind.MouseScroll:
                json.WriteStringValue(input.Kind == InputEventKind.MouseScroll ? "s" : "p");
                json.WriteNumberValue(input.Value.X);
                json.WriteNumberValue(input.Value.Y);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(input), input.Kind, "Not a kind of device change.");
        }
        json.WriteEndArray();
    }

    private static bool IsText(byte[] content)
    {
        try
        {
            _ = new UTF8Encoding(false, true).GetCharCount(content);
            return !content.AsSpan().Contains((byte)0);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }
}
