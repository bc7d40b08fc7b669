namespace Platform.Scenes;

/// <summary>A running timed routine: a body of steps separated by <see cref="Wait"/>s, hosted by a behaviour.</summary>
public sealed class Routine
{
    internal IEnumerator<Wait>? m_Body;
    internal Wait m_Wait;
    internal int m_YieldFrame;
    internal double m_Due;

    internal Routine(Behaviour host, IEnumerator<Wait> body)
    {
        Host = host;
        m_Body = body;
    }

    public Behaviour Host { get; }

    public bool IsRunning => m_Body is not null;

    internal void Stop()
    {
        IEnumerator<Wait>? body = m_Body;
        m_Body = null;
        if (body is null) return;
        try { body.Dispose(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
