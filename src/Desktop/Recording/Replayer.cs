using System.Globalization;
using Platform.Input;
using Platform.Scenes;
using Platform.Services;

namespace Desktop.Recording;

/// <summary>
/// Plays a record back into a world: before each frame it sets the recorded screen, sends the recorded pauses,
/// queues the device changes that frame's input update took and gives the answers on the services' screens that
/// took effect in it, and hands back the recorded step. As the world plays it compares every trace line and every
/// noted random-generator state with the recording, and keeps the first frame where they part
/// (<see cref="DepartedAt"/>), with what differed.
/// </summary>
internal sealed class Replayer
{
    private readonly RunRecord r_Record;
    // Trace lines written since the last frame ended.
    private readonly List<string> r_Between = new(4);
    private int m_NextInput;
    private int m_NextAnswer;
    private int m_NextPause;
    private int m_NextScreen;
    private int m_NextTrace;
    private int m_NextCheck;
    private int m_Frame;
    private bool m_InFrame;

    public Replayer(RunRecord record) => r_Record = record;

    public RunRecord Record => r_Record;

    public int FrameCount => r_Record.Steps.Count;

    /// <summary>The first frame at which the replay showed something else than the recording; null while they agree.</summary>
    public int? DepartedAt { get; private set; }

    /// <summary>What differed at <see cref="DepartedAt"/>.</summary>
    public string? Difference { get; private set; }

    /// <summary>Sets up <paramref name="frame"/> as recorded; false once the record has no more frames.</summary>
    public bool TryBeginFrame(World world, int frame, out float step)
    {
        step = 0f;
        if (frame >= r_Record.Steps.Count) return false;
        // In the host's order: pauses, then the screen, then the device changes the input update will take.
        List<FrameEntry<bool>> pauses = r_Record.Pauses;
        while (m_NextPause < pauses.Count && pauses[m_NextPause].Frame <= frame) world.SendApplicationPause(pauses[m_NextPause++].Value);
        List<FrameEntry<ScreenState>> screens = r_Record.Screens;
        while (m_NextScreen < screens.Count && screens[m_NextScreen].Frame <= frame) screens[m_NextScreen++].Value.Apply();
        // Lines written between two frames count for the earlier one; by now all of those should have come.
        CompareBetween();
        if (frame > 0) CheckNothingMissing(frame - 1);
        List<FrameEntry<InputEvent>> inputs = r_Record.Inputs;
        InputSystem input = world.GetSystem<InputSystem>();
        while (m_NextInput < inputs.Count && inputs[m_NextInput].Frame <= frame) input.Queue(inputs[m_NextInput++].Value);
        List<FrameEntry<PlayerAnswer>> answers = r_Record.Answers;
        if (m_NextAnswer < answers.Count && answers[m_NextAnswer].Frame <= frame)
        {
            PlayerAnswers given = world.GetSystem<PlayerAnswers>();
            while (m_NextAnswer < answers.Count && answers[m_NextAnswer].Frame <= frame) given.Give(answers[m_NextAnswer++].Value);
        }
        m_Frame = frame;
        m_InFrame = true;
        step = r_Record.Steps[frame];
        return true;
    }

    /// <summary>Compares the random generator's state, where the recording noted it after <paramref name="frame"/>.</summary>
    public void AfterFrame(int frame)
    {
        m_InFrame = false;
        List<FrameEntry<(uint, uint, uint, uint)>> checks = r_Record.Checks;
        while (m_NextCheck < checks.Count && checks[m_NextCheck].Frame <= frame)
        {
            FrameEntry<(uint, uint, uint, uint)> check = checks[m_NextCheck++];
            if (check.Frame != frame || check.Value == Rng.State) continue;
            int first = Math.Max(0, frame - RunRecorder.c_CheckInterval + 1);
            Depart(frame, string.Create(CultureInfo.InvariantCulture,
                $"the random generator's state differs after frame {frame}, so the runs parted in frames {first} to {frame}"));
        }
    }

    /// <summary>A trace line the replay wrote during or after the frame last begun.</summary>
    public void OnTrace(string line)
    {
        if (DepartedAt is not null) return;
        // One written after a frame waits for the next, or for the end: a replay the host stops early quits on its
        // own, and what its quit writes is not the recording's to compare.
        if (!m_InFrame)
        {
            r_Between.Add(line);
            return;
        }
        Compare(line);
    }

    /// <summary>
    /// After the last frame played: lines the recording still has that the replay never wrote, up to the end of the
    /// record when <paramref name="complete"/>, else through the last frame played.
    /// </summary>
    public void Finish(bool complete)
    {
        if (complete) CompareBetween();
        r_Between.Clear();
        CheckNothingMissing(complete ? int.MaxValue : m_Frame);
    }

    private void CompareBetween()
    {
        foreach (string line in r_Between) Compare(line);
        r_Between.Clear();
    }

    private void Compare(string line)
    {
        if (DepartedAt is not null) return;
        List<FrameEntry<string>> traces = r_Record.Traces;
        if (m_NextTrace >= traces.Count)
        {
            Depart(m_Frame, $"the replay traced \"{line}\" after the recording's last line");
            return;
        }
        FrameEntry<string> expected = traces[m_NextTrace++];
        if (expected.Frame == m_Frame && expected.Value == line) return;
        Depart(Math.Min(expected.Frame, m_Frame), expected.Frame == m_Frame
            ? $"the recording traced \"{expected.Value}\", the replay \"{line}\""
            : $"the recording traced \"{expected.Value}\" in frame {expected.Frame}, the replay \"{line}\" in frame {m_Frame}");
    }

    private void CheckNothingMissing(int throughFrame)
    {
        if (m_NextTrace >= r_Record.Traces.Count) return;
        FrameEntry<string> expected = r_Record.Traces[m_NextTrace];
        if (expected.Frame <= throughFrame) Depart(expected.Frame, $"the recording traced \"{expected.Value}\", the replay nothing");
    }

    private void Depart(int frame, string difference)
    {
        if (DepartedAt is not null) return;
        DepartedAt = frame;
        Difference = difference;
    }
}
