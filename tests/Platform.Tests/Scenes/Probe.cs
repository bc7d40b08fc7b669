/*
 * Records engine callbacks as text entries of the form tag, colon, step, so tests can compare
 * whole sequences. Several probes may be given the same list to show their order relative to each
 * other.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>A behaviour that writes each engine-called step into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal = new();
    /// <summary>
    /// Read at each entry, so a change affects only later ones.
    /// </summary>
    public string Tag = "";
    public Action<Probe>? OnUpdateAction;

    private void Note(string step) => Journal.Add(Tag + ":" + step);

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    /// <summary>
    /// Noted before the action runs, so an action that throws still leaves its update entry.
    /// </summary>
    protected override void OnUpdate() { Note("update"); OnUpdateAction?.Invoke(this); }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "pause" : "resume");
    protected override void OnApplicationQuit() => Note("quit");
}
