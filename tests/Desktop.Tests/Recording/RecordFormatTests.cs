/*
 * Writes records with RecordWriter and reads them back with RecordReader, in memory throughout.
 * One test covers the size and round trip of a long run, two give the reader hand-written lines
 * that are wrong or cut short, and one lets the first of two targets fail. The written records
 * start with the header, add frames in rising order and end with Finish; HeaderLine supplies a
 * real header for the hand-written texts.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Recording;
using Platform.Input;

namespace Desktop.Tests.Recording;

/// <summary>The record's lines: what a long window run costs, what reads back exactly, and what is refused.</summary>
[Collection("World")]
public sealed class RecordFormatTests
{
    /// <summary>
    /// The second file's content starts with 0xff, which is not valid UTF-8, so it comes back
    /// intact only if it is carried as bytes and not as text.
    /// </summary>
    private static readonly RecordHeader s_Header = new("1.0.0+test", 5, 2, new JsonObject { ["Seed"] = 5 },
        new[] { new RecordedFile("prefs.json", "{\"v\":1}"u8.ToArray()), new RecordedFile("consent.json", new byte[] { 0xff, 0x00, 0x41 }) });

    [Fact]
    public void An_hour_of_window_play_stays_under_three_megabytes_and_reads_back_to_the_same_steps_and_taps()
    {
        // 60 frames a second for an hour, each step a little off 1/60 s as a real frame clock gives them, a tap every
        // two seconds where the pointer is, a trace line a second and the checks the recorder adds.
        const int frames = 60 * 60 * 60;
        var memory = new MemoryStream();
        float[] steps = new float[frames];
        var taps = new List<(int Frame, Vector2 At)>();
        // A fixed start gives the same sequence of steps on each run, so the measured size does
        // not vary.
        uint noise = 12345;
        using (var writer = new RecordWriter(memory))
        {
            writer.Header(s_Header);
            for (int f = 0; f < frames; f++)
            {
                noise = noise * 1664525 + 1013904223;
                // The remainder is 0 to 1199 microseconds and 600 are taken off, so steps lie
                // between about 0.016067 and 0.017266 s, rounded to a microsecond.
                steps[f] = (float)Math.Round(1.0 / 60 + (noise >> 8) % 1200 * 1e-6 - 0.0006, 6);
                writer.Step(f, steps[f]);
                // Taps fall on frames 7, 127, 247 and so on: 1,800 in the hour, with three input
                // events each.
                if (f % 120 == 7)
                {
                    var at = new Vector2(100 + f % 340, 200.5f + f % 560);
                    taps.Add((f, at));
                    writer.Inputs(f, new[]
                    {
                        new InputEvent(InputEventKind.MousePosition, 0, false, TouchPhase.None, at),
                        new InputEvent(InputEventKind.MouseButton, 0, true, TouchPhase.None, default),
                        new InputEvent(InputEventKind.MouseButton, 0, false, TouchPhase.None, default),
                    });
                }
                if (f % 60 == 30) writer.Traces(f, new[] { $"{f / 60.0:0.000} state Playing" });
                if (f % RunRecorder.c_CheckInterval == RunRecorder.c_CheckInterval - 1) writer.Check(f, ((uint)f, 2u, 3u, 4u));
            }
            writer.Finish(frames, quit: true);
        }

        // Read after the writer is disposed, so that nothing is left in it; ToArray works even on
        // a closed MemoryStream.
        byte[] bytes = memory.ToArray();
        Assert.True(bytes.Length < 3_000_000, $"an hour takes {bytes.Length} bytes");
        RunRecord record = RecordReader.Read(new StringReader(System.Text.Encoding.UTF8.GetString(bytes)));
        Assert.Equal(steps, record.Steps);
        Assert.Equal(taps.Count * 3, record.Inputs.Count);
        // The button events were written with a default position, so only the position events are
        // compared with the taps.
        Assert.Equal(taps.Select(t => (t.Frame, t.At)), record.Inputs.Where(i => i.Value.Kind == InputEventKind.MousePosition).Select(i => (i.Frame, i.Value.Value)));
        Assert.True(record.HasEnd && record.EndedByQuit);
        Assert.Equal(new byte[] { 0xff, 0x00, 0x41 }, record.Header.Files[1].Content);
        // Checks fall on the last frame of each interval; 216,000 frames give the expected 3,600
        // when c_CheckInterval is 60.
        Assert.Equal(frames / 60, record.Checks.Count);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"hello\":1}", "line 1: the file is not a run's record")]
    [InlineData("{\"record\":\"pillar-leap-run\",\"format\":99}", "layout 99, newer than this version reads")]
    [InlineData("HEADER\n{\"f\":0,\"in\":[[\"b\",0,1]]}", "line 2: frame 0 comes before its step")]
    [InlineData("HEADER\n{\"f\":0,\"dt\":[[0.0166,2]]}\n{\"f\":1,\"in\":[[\"q\",0,1]]}\n{\"end\":2,\"quit\":true}", "line 3: a device change of kind 'q'")]
    [InlineData("HEADER\n{\"f\":0,\"dt\":[-1]}\n{\"end\":1,\"quit\":true}", "line 2: a time step of -1 s")]
    [InlineData("HEADER\n{\"f\":0,\"dt\":[0.0166]}\n{\"f\":0,\"ans\":[\"Agree\",\"Maybe\"]}", "line 3: an answer 'Maybe'")]
    [InlineData("HEADER\n{\"f\":0,\"dt\":[0.0166]}\n{\"f\":0,\"ans\":[\"3\"]}", "line 3: an answer '3'")]
    [InlineData("HEADER\n{\"f\":0,\"dt\":[0.0166]}\n{\"end\":5,\"quit\":true}", "line 3: the record ends at frame 5 but holds 1 steps")]
    public void A_file_that_is_not_a_whole_record_is_refused_with_the_line_that_is_wrong(string content, string expected)
    {
        InvalidDataException error = Assert.Throws<InvalidDataException>(() => RecordReader.Read(new StringReader(content.Replace("HEADER", HeaderLine(), StringComparison.Ordinal))));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_record_cut_off_in_its_last_line_reads_as_far_as_it_goes()
    {
        // The pair gives frames 0 to 2 their steps and the input falls on frame 2. The last line
        // breaks off inside its array, so frame 3 is dropped and three steps remain.
        string text = HeaderLine() + "\n{\"f\":0,\"dt\":[[0.016666668,3]]}\n{\"f\":2,\"in\":[[\"b\",0,1]]}\n{\"f\":3,\"dt\":[0.0166";
        RunRecord record = RecordReader.Read(new StringReader(text));
        Assert.Equal(3, record.Steps.Count);
        Assert.Single(record.Inputs);
        Assert.False(record.HasEnd);
    }

    [Fact]
    public void A_record_that_can_no_longer_be_written_is_given_up_with_one_error_while_the_other_target_goes_on()
    {
        TestWorld.Reset();
        var memory = new MemoryStream();
        using (var writer = new RecordWriter(new FullDisk(200), memory))
        {
            writer.Header(s_Header);
            for (int f = 0; f < 50; f++)
            {
                writer.Step(f, 1f / 60f);
                writer.Traces(f, new[] { $"{f} state Playing" });
            }
            writer.Finish(50, quit: true);
        }
        // The loop makes 100 calls after the header, yet only one error may be logged: a target
        // that failed must not be reported again.
        Assert.Single(Platform.Scenes.Log.Captured, e => e.Level == Platform.Scenes.LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
        RunRecord record = RecordReader.Read(new StringReader(System.Text.Encoding.UTF8.GetString(memory.ToArray())));
        Assert.Equal(50, record.Steps.Count);
        Assert.Equal(50, record.Traces.Count);
    }

    /// <summary>A stream that takes so many bytes and then fails as a full disk does.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// The room is checked before anything is stored, so a buffer that does not fit is refused
        /// whole.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device");
            base.Write(buffer);
        }

        /// <summary>
        /// Goes through the same check, so single bytes count against the room too.
        /// </summary>
        public override void WriteByte(byte value) => Write(new[] { value });
    }

    /// <summary>
    /// Writes a header and nothing else, and trims the line end because the texts bring their own.
    /// </summary>
    private static string HeaderLine()
    {
        var memory = new MemoryStream();
        using (var writer = new RecordWriter(memory)) writer.Header(s_Header);
        return System.Text.Encoding.UTF8.GetString(memory.ToArray()).TrimEnd('\n');
    }
}
