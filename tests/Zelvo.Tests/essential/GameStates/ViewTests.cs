/*
 * Checks what the restart button of View does in a given state: it enters Restart from
 * Accomplished and Restore from Over, and leaves other tested states alone.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.GameStates;

[Collection("World")]
public sealed class ViewTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Theory]
    [InlineData(GameState.Accomplished, GameState.Restart)]
    [InlineData(GameState.Over, GameState.Restore)]
    [InlineData(GameState.Playing, GameState.Playing)]
    [InlineData(GameState.None, GameState.None)]
    public void The_restart_button_starts_the_next_level_or_the_same_one_and_nothing_in_other_states(GameState from, GameState expected)
    {
        View view = new SceneObject("UI").AddComponent<View>();
        GameStateInfo.Singleton.Update(from);

        view.BtnRestart_Click();

        Assert.Equal(expected, GameStateInfo.Singleton.State);
        // The view must also have marked its scene object as persistent, which is checked here for
        // each starting state.
        Assert.True(view.SceneObject.IsPersistent);
    }
}
