using Platform.Scenes;

namespace Platform.Tests.Tasks;

/// <summary>A behaviour that notes the frame of its per-frame and after-per-frame steps, to place resumptions in the frame.</summary>
public sealed class TaskHost : Behaviour
{
    public List<string> Journal = new();
    public Action? OnUpdateAction;

    protected override void OnUpdate()
    {
        Journal.Add("update " + Clock.FrameCount);
        OnUpdateAction?.Invoke();
        OnUpdateAction = null;
    }

    protected override void OnLateUpdate() => Journal.Add("late " + Clock.FrameCount);

    public static IEnumerator<Wait> Frames(int frames)
    {
        for (int i = 0; i < frames; i++) yield return Wait.NextFrame;
    }

    public static IEnumerator<Wait> Seconds(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }
}
