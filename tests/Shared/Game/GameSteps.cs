using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace TestSupport;

/// <summary>Frame steps of a game run that wait for its game state.</summary>
internal static class GameSteps
{
    /// <summary>Runs frames until the game is in <paramref name="state"/>; false if <paramref name="maxFrames"/> pass first.</summary>
    public static bool RunUntilState(this World world, GameState state, int maxFrames) =>
        world.RunUntil(() => GameStateInfo.Singleton.State == state, maxFrames);
}
