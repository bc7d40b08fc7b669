/*
 * Checks that game state changes play the matching haptic presets, as recorded by HapticFeedback.
 * Framework has to be laid first, since the behaviour is found on its object afterwards.
 */
using Platform.Scenes;
using Platform.Services.Haptics;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Haptics;

[Collection("World")]
public sealed class HapticsBehaviourTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static HapticPreset[] Played() => HapticFeedback.Recorded.Select(r => r.Preset).ToArray();

    [Fact]
    public void Ready_lose_ready_win_plays_selection_failure_selection_success_from_one_instance_on_the_framework()
    {
        Framework.Lay();
        HapticsBehaviour.Lay();
        // Laying twice must not add a second instance, which would play each preset double.
        HapticsBehaviour.Lay();

        foreach (GameState state in new[] { GameState.Ready, GameState.Playing, GameState.Lose, GameState.Ready, GameState.Playing, GameState.Win })
            GameStateInfo.Singleton.Update(state);

        // Six states give four presets, because Playing has none.
        Assert.Equal(new[] { HapticPreset.Selection, HapticPreset.Failure, HapticPreset.Selection, HapticPreset.Success }, Played());
        Assert.Single(Framework.Singleton!.GetComponents<HapticsBehaviour>());

        EngineObject.Destroy(HapticsBehaviour.Instance);
        // Destruction takes effect with this step; after it, Ready must add no fifth preset.
        r_World.Step(TestWorld.Step);
        GameStateInfo.Singleton.Update(GameState.Ready);
        Assert.Equal(4, Played().Length);
    }
}
