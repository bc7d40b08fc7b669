using Platform.Input;
using Platform.Scenes;
using Platform.Services;

namespace Desktop.Recording;

/// <summary>
/// Writes down a run as it plays: the host hands it each frame's step and each pause; it hears every device change
/// as the world's input update takes it, every answer on the services' screens as it takes effect (a dialog's
/// button, an ad's close, the player's or the ad's own) and every trace line, and after every <see cref="c_CheckInterval"/>-th frame
/// it notes the random generator's state, so that a replay can tell where it parts from the original.
/// </summary>
internal sealed class RunRecorder : IDisposable
{
    /// <summary>Frames between two notes of the random generator's state (a second at 60 frames a second).</summary>
    public const int c_CheckInterval = 60;

    private readonly RecordWriter r_Writer;
    private readonly InputSystem r_Input;
    private readonly List<InputEvent> r_Inputs = new(16);
    private readonly PlayerAnswers r_Answers;
    private readonly List<PlayerAnswer> r_Applied = new(2);
    private readonly Action<PlayerAnswer> r_OnApplied;
    private readonly List<string> r_Traces = new(8);
    private readonly Action<InputEvent> r_OnTaken;
    private Func<RecordHeader>? m_PendingHeader;
    private ScreenState? m_Screen;
    private int m_TraceFrame;
    private bool m_Finished;

    /// <param name="header">made when the record's first line is written, before anything else in it: at the first
    /// frame or pause at the latest, so that it may still be in the making while the window opens</param>
    public RunRecorder(World world, RecordWriter writer, Func<RecordHeader> header)
    {
        r_Writer = writer;
        r_OnTaken = OnTaken;
        r_Input = world.GetSystem<InputSystem>();
        r_Input.Taken += r_OnTaken;
        r_OnApplied = OnApplied;
        r_Answers = world.GetSystem<PlayerAnswers>();
        r_Answers.Applied += r_OnApplied;
        m_PendingHeader = header;
    }

    public RecordWriter Writer
    {
        get
        {
            WriteHeader();
            return r_Writer;
        }
    }

    /// <summary>Called before <paramref name="frame"/> is stepped with <paramref name="step"/>.</summary>
    public void BeforeFrame(int frame, float step)
    {
        WriteHeader();
        WriteTraces();
        ScreenState screen = ScreenState.Current;
        if (m_Screen != screen)
        {
            m_Screen = screen;
            r_Writer.Screen(frame, screen);
        }
        r_Writer.Step(frame, step);
        m_TraceFrame = frame;
    }

    /// <summary>Called after <paramref name="frame"/> was stepped.</summary>
    public void AfterFrame(int frame)
    {
        WriteFrame(frame);
        WriteTraces();
        if (frame % c_CheckInterval == c_CheckInterval - 1) r_Writer.Check(frame, Rng.State);
        r_Writer.Flush();
    }

    /// <summary>The application pauses or resumes before <paramref name="frame"/>.</summary>
    public void Pause(int frame, bool paused)
    {
        WriteHeader();
        WriteTraces();
        r_Writer.Pause(frame, paused);
    }

    /// <summary>A trace line, written during or after the last frame that began.</summary>
    public void OnTrace(string line) => r_Traces.Add(line);

    /// <summary>The end of the run after <paramref name="frames"/> frames; <paramref name="quit"/> when it quit.</summary>
    public void Finish(int frames, bool quit)
    {
        if (m_Finished) return;
        m_Finished = true;
        WriteHeader();
        WriteFrame(m_TraceFrame);
        WriteTraces();
        r_Writer.Finish(frames, quit);
    }

    public void Dispose()
    {
        r_Input.Taken -= r_OnTaken;
        r_Answers.Applied -= r_OnApplied;
        r_Writer.Dispose();
    }

    private void OnTaken(InputEvent input) => r_Inputs.Add(input);

    private void WriteHeader()
    {
        if (m_PendingHeader is not { } header) return;
        m_PendingHeader = null;
        r_Writer.Header(header());
    }

    private void OnApplied(PlayerAnswer answer) => r_Applied.Add(answer);

    /// <summary>What reached the game during <paramref name="frame"/>: its device changes and answers.</summary>
    private void WriteFrame(int frame)
    {
        r_Writer.Inputs(frame, r_Inputs);
        r_Inputs.Clear();
        r_Writer.Answers(frame, r_Applied);
        r_Applied.Clear();
    }

    private void WriteTraces()
    {
        r_Writer.Traces(m_TraceFrame, r_Traces);
        r_Traces.Clear();
    }
}
