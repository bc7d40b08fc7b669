/*
 * Boots the whole game with a fixed seed, runs it one frame at a time and measures how soon the
 * course is playable. A state listener notes the frame in which each state first appears, and the
 * loop polls the prizes until all are laid or 120 frames have gone by.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

/// <summary>The game as the host runs it headless: start-up, the level load and the course build.</summary>
[Collection("World")]
public sealed class CourseStartTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    [Fact]
    public void A_new_player_is_ready_within_eight_frames_of_restart_on_a_full_course_whose_prizes_are_laid_within_sixty_more()
    {
        using World world = r_Game.Start(seed: 7);
        var frames = new Dictionary<GameState, int>();
        world.Boot();
        // Subscribed before the host runs a frame, so that Restart is not missed. TryAdd keeps the
        // first frame of a state if it comes again.
        GameStateObservable.Singleton.GameStateUpdated += s => frames.TryAdd(s, Clock.FrameCount);
        // Stays -1 if the prizes are never laid, which makes the difference below negative and
        // fails the range check.
        int laidFrame = -1;
        var host = new HeadlessHost(world);

        for (int frame = 0; frame < 120 && laidFrame < 0; frame++)
        {
            host.RunFrames(1);
            if (frames.ContainsKey(GameState.Ready) && AllPrizesLaid(world)) laidFrame = Clock.FrameCount;
        }

        Assert.Contains(Trace.Lines, l => l.EndsWith(" state Ready"));
        Assert.InRange(frames[GameState.Ready] - frames[GameState.Restart], 1, 8);
        Assert.Equal(Pillars.c_PillarCount, Pillars.Instance!.PillarList.Count);
        Assert.NotNull(EndPillar.Instance);
        Assert.Equal(12, world.FindObjectsOfType<WeightParabola>().Length);
        Assert.InRange(laidFrame - frames[GameState.Ready], 1, 60);
        Assert.Empty(ErrorReports.Messages);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }

    private static bool AllPrizesLaid(World world)
    {
        WeightParabola[] parabolas = world.FindObjectsOfType<WeightParabola>();
        // All is true for an empty array, so the count of 12 is what keeps a course without
        // parabolas from passing. The pattern also rejects a prize list that is null.
        return parabolas.Length == 12 && parabolas.All(p => p.Prizes is { Count: > 0 });
    }
}
