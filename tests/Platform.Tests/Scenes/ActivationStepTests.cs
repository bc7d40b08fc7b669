using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>A probe that, in one of its own steps, changes its enabled flag or its object's activity.</summary>
public sealed class StepChanger : Probe
{
    public string Step = "";
    public string Action = "";

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Step == "create") Apply();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Step == "enable") Apply();
    }

    private void Apply()
    {
        string action = Action;
        Step = ""; // once
        switch (action)
        {
            case "disable-self": Enabled = false; break;
            case "toggle-self": Enabled = false; Enabled = true; break;
            case "deactivate-object": SceneObject.SetActive(false); break;
        }
    }
}

[Collection("World")]
public sealed class ActivationStepTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Theory]
    // The changer "a" comes first on the object, a plain probe "b" second; both are created by the activation.
    [InlineData("create", "disable-self", "a:create b:create b:enable")]
    [InlineData("create", "toggle-self", "a:create a:enable b:create b:enable")]
    // Once a step has deactivated the object, the other components wait for its next activation.
    [InlineData("create", "deactivate-object", "a:create")]
    [InlineData("enable", "deactivate-object", "a:create a:enable a:disable")]
    public void AStepThatChangesActivityKeepsEnableAndDisablePaired(string step, string action, string expected)
    {
        var journal = new List<string>();
        var sceneObject = new SceneObject("o");
        sceneObject.SetActive(false);
        StepChanger changer = sceneObject.AddComponent<StepChanger>();
        Probe probe = sceneObject.AddComponent<Probe>();
        changer.Journal = probe.Journal = journal;
        changer.Tag = "a";
        probe.Tag = "b";
        changer.Step = step;
        changer.Action = action;

        sceneObject.SetActive(true);

        Assert.Equal(expected, string.Join(" ", journal));
        // Whatever happened, every disable answers an enable and no behaviour is enabled twice in a row.
        journal.Clear();
        changer.Enabled = true;
        sceneObject.SetActive(true);
        r_World.Step(TestWorld.Step);
        EngineObject.Destroy(sceneObject);
        r_World.Step(TestWorld.Step);
        Assert.Contains("b:start", journal);
        foreach (string tag in new[] { "a", "b" })
        {
            string[] toggles = journal.Where(e => e == tag + ":enable" || e == tag + ":disable").ToArray();
            for (int i = 1; i < toggles.Length; i++) Assert.NotEqual(toggles[i - 1], toggles[i]);
        }
    }
}
