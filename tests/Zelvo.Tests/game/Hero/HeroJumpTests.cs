/*
 * Checks the jump from a weight platform over time: take-off, flight along the platform's arc,
 * landing on the next pillar, and the win after the fourth. HeroCourse supplies the running level
 * and the taps, and HeroTimeline.Record samples the hero from a tap on, so that the asserts can
 * ask for its state at a given second. Arc lengths vary with the layout, so the tests either
 * stretch an arc to a known length with StretchTo or derive the flight time from length and speed.
 * Other tests cover the take-off spring, extra taps and the tap in Ready.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Curves;
using Platform.Services.Haptics;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Hero;

/// <summary>The weight-platform jump: its timings, its guard against more taps, the landing and the win.</summary>
[Collection("World")]
public sealed class HeroJumpTests
{
    private const float c_Frame = HeroCourse.Step;

    /// <summary>Reshapes a parabola in place so its arc is <paramref name="length"/> long, keeping its start and height.</summary>
    private static void StretchTo(WeightParabola parabola, float length)
    {
        // Read once before the search, because each trial calls Init with another end and k must
        // scale the original span.
        Vector3 start = parabola.StartPoint, end = parabola.EndPoint;
        float height = WeightParabola.HeightOf(1);
        float low = 0.1f, high = 4f;
        // Halves the range of k until the length fits: too short moves the lower bound up,
        // otherwise the upper one comes down. This relies on the length growing with k and on the
        // target lying between the lengths at 0.1 and 4. Sixty halvings of 3.9 go past float
        // precision, so the curve left by the last trial is the result.
        for (int i = 0; i < 60; i++)
        {
            float k = (low + high) / 2f;
            parabola.CurveMath!.Curve.Clear();
            parabola.TrajectoryBehaviour!.Init(start, start + (end - start) * k, height);
            if (parabola.CurveMath!.Length < length) low = k;
            else high = k;
        }
        // Also catches a target outside the search range, where k would merely settle at one of
        // its bounds.
        Assert.Equal(length, parabola.CurveMath!.Length, 3);
    }

    [Fact]
    public void An_arc_8_long_flips_at_0_4_flies_from_0_6_to_2_6_and_lands_at_3_2()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        Pillar first = course.Pillar(0);
        WeightPlatform platform = HeroCourse.Platform(first, 3);
        course.Frames(2);
        // A length of 8 at four units a second makes the flight exactly 2 s, between a take-off
        // and a landing of 0.6 s each: 0.6 + 2 + 0.6 = 3.2.
        StretchTo(platform.WeightParabola!, 8f);
        CurveMath arc = platform.WeightParabola!.CurveMath!;

        // The returned time is the zero point of the recorded line, so the times below count from
        // the tap.
        float tap = course.TapOn(platform.Transform);
        Assert.True(course.Hero.IsJumping);
        Assert.Equal(course.StateName(Zelvo.Game.Hero.c_TakeOffStateIndex), course.Playing);
        var line = HeroTimeline.Record(course, tap, 3.5f);

        string flip = course.StateName(Zelvo.Game.Hero.c_FlipStateIndex);
        Assert.Equal(0.4f, line.FirstTime(s => s.Playing == flip), 0.02f);

        // On the arc's start at 0.6, along it at four units a second, at its end at 2.6.
        Vector3 arcStart = arc.GetPosition(0f), arcEnd = arc.GetPosition(arc.Length);
        Assert.Equal(platform.WeightParabola.StartPoint, arcStart);
        Assert.True(Vector3.Distance(line.At(0.6f).Position, arcStart) < 0.02f, $"{line.At(0.6f).Position} vs {arcStart}");
        // One second into the flight the hero is four units along, half of the arc. The tolerance
        // is wider because the hero covers several hundredths of a unit per frame here, while it
        // is slow to matter at the ends.
        Assert.True(Vector3.Distance(line.At(1.6f).Position, arc.GetPosition(4f)) < 0.08f, $"{line.At(1.6f).Position} vs {arc.GetPosition(4f)}");
        Assert.True(Vector3.Distance(line.At(2.6f).Position, arcEnd) < 0.02f, $"{line.At(2.6f).Position} vs {arcEnd}");
        // The next pillar becomes the working one when the flight ends, 0.6 s before the hero has
        // landed on it.
        Assert.Equal(2.6f, line.FirstTime(s => s.Working == 1), 0.02f);

        // Meanwhile the model sinks below the path, deepest half-way through the flight, and is back by its end.
        Assert.Equal(0f, line.At(0.6f).ModelLocal.Y, 3);
        Assert.Equal(-HeroModel.c_JumpYOffset, line.At(1.6f).ModelLocal.Y, 2);
        Assert.Equal(0f, line.At(2.6f + c_Frame).ModelLocal.Y, 2);

        // Onto the next pillar's starting line by 3.2, running again from there.
        Vector3 nextStart = course.Pillar(1).StartPos;
        Assert.Equal(3.2f, line.FirstTime(s => !s.Jumping), 0.02f);
        Assert.True(Vector3.Distance(line.At(3.2f).Position, nextStart) < 0.02f, $"{line.At(3.2f).Position} vs {nextStart}");
        Assert.Equal(course.StateName(Zelvo.Game.Hero.c_RunStateIndex), line.At(3.3f).Playing);
        Assert.True(line.At(3.5f).Position.Z > nextStart.Z + 0.25f);
        // The last frame before 3.2 is left out, as rounding may end the jump one sample early.
        Assert.All(line.Samples.Where(s => s.T < 3.2f - c_Frame), s => Assert.True(s.Jumping));
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void Taps_while_jumping_change_nothing_and_the_other_platforms_are_gone()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        Pillar first = course.Pillar(0);
        WeightPlatform platform = HeroCourse.Platform(first, 1);
        float tap = course.TapOn(platform.Transform);
        // The expected flight time comes from this course's own arc, which the layout decides.
        float flight = platform.WeightParabola!.CurveMath!.Length / Zelvo.Game.Hero.c_JumpMoveSpeed;

        // The tap switches the unused platforms off at once, so later taps find none of them.
        Assert.All(first.WeightPlatforms!.Platforms.Where(p => p != platform), p => Assert.False(p.SceneObject.ActiveSelf));
        var taps = new List<float>();
        // The 10 s limit ends the loop if the hero never lands. TapNow must itself advance the
        // clock: this branch runs no other frame, and an unchanged frame count would repeat it
        // endlessly.
        while (course.Hero.IsJumping && course.Time - tap < 10f)
        {
            // A tap every few frames, through the take-off, the flight and the landing.
            if (Clock.FrameCount % 7 == 0) taps.Add(course.TapNow());
            else course.Frames(1);
        }
        // Makes sure the loop really tapped during the jump; without taps the checks below would
        // say nothing about the guard.
        Assert.True(taps.Count > 10);
        Assert.Equal(flight + 2f * Zelvo.Game.Hero.c_JumpDuration, course.Time - tap, 0.03f);
        Assert.Same(course.Pillar(1), course.Pillars.Working);
        // Springs vanish after 3 s, so finding the one from the first tap also depends on the
        // whole jump being shorter than that.
        Assert.Single(course.World.FindObjectsOfType<SuperSpring>());
        Assert.Equal(GameState.Playing, course.State);
    }

    [Fact]
    public void The_take_off_spring_grows_from_flat_under_the_hero_bounces_plays_its_sound_and_goes_after_3_s()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        AudioSource sound = SingletonComponent<AssetTree>.Singleton!.SuperSpringAudio!;
        // Counted beforehand and compared as a difference, since the audio source belongs to the
        // shared asset tree.
        int plays = sound.PlayCount;
        HapticFeedback.ClearRecorded();
        course.TapOn(HeroCourse.Platform(course.Pillar(0), 2).Transform);

        SuperSpring spring = Assert.Single(course.World.FindObjectsOfType<SuperSpring>());
        Assert.Equal(course.TapPosition, spring.Transform.Position);
        Assert.Equal(0f, spring.Transform.LocalScale.Y);
        Assert.Equal(plays + 1, sound.PlayCount);
        Assert.Contains(HapticFeedback.Recorded, r => r.Preset == HapticPreset.MediumImpact);
        course.Seconds(SuperSpring.c_Duration + c_Frame);
        Assert.Equal(1f, spring.Transform.LocalScale.Y, 4);
        // Together with the wait above this comes to 3 s and one frame, whatever the bounce
        // duration is.
        course.Seconds(3f - SuperSpring.c_Duration);
        Assert.False(spring.SceneObject.ActiveInHierarchy);
        Assert.Empty(course.World.FindObjectsOfType<SuperSpring>());
    }

    [Fact]
    public void A_reused_spring_starts_its_bounce_thud_and_sound_in_the_step_where_a_new_copy_has_its_first_frame()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        AssetTree assets = SingletonComponent<AssetTree>.Singleton!;
        // Passing true includes inactive objects, which is how a parked spring is found; First
        // throws if none is there.
        SuperSpring parked = course.World.FindObjectsOfType<SuperSpring>(true).First(s => !s.SceneObject.ActiveSelf);
        int plays = assets.SuperSpringAudio!.PlayCount;
        HapticFeedback.ClearRecorded();

        // Both asked for between frames: neither starts anything until the next frame.
        SuperSpring fresh = SceneObject.Instantiate(assets.SuperSpringPrefab!.SceneObject, new Vector3(0f, 0f, 1f), Quaternion.Identity).GetComponent<SuperSpring>()!;
        parked.Relaunch(assets.SuperSpringPrefab, new Vector3(0f, 0f, 2f));
        Assert.Equal(plays, assets.SuperSpringAudio.PlayCount);
        Assert.Empty(HapticFeedback.Recorded);

        course.Frames(1);
        Assert.Equal(plays + 2, assets.SuperSpringAudio.PlayCount);
        Assert.Equal(2, HapticFeedback.Recorded.Count(r => r.Preset == HapticPreset.MediumImpact));
        course.Seconds(SuperSpring.c_Duration / 3f);
        // A third of the way through, the scale must be strictly between flat and full; otherwise
        // the equality below could hold between two springs that had not started or had both
        // finished.
        Assert.InRange(fresh.Transform.LocalScale.Y, 0.05f, 0.95f);
        // Compared exactly, because a start even one frame apart would give the two springs
        // different scales.
        Assert.Equal(fresh.Transform.LocalScale.Y, parked.Transform.LocalScale.Y);
        Assert.Equal(new Vector3(0f, 0f, 2f), parked.Transform.Position);
    }

    [Fact]
    public void A_tap_in_Ready_only_starts_the_level()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        Vector3 start = course.Pillar(0).StartPos;
        course.TapNow();

        Assert.Equal(GameState.Playing, course.State);
        Assert.False(course.Hero.IsJumping);
        Assert.Equal(course.StateName(Zelvo.Game.Hero.c_RunStateIndex), course.Playing);
        // Only x is compared, as the run that has just begun may already have moved the hero along
        // z.
        Assert.Equal(start.X, course.HeroTransform.Position.X);
        Assert.True(course.Hero.RunTweener.IsPlaying);
        Assert.Empty(course.World.FindObjectsOfType<SuperSpring>());
    }

    [Fact]
    public void The_jump_from_the_fourth_pillar_wins_before_the_landing_which_plays_the_win_pose()
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        course.Start();
        // Three complete jumps bring the hero to the fourth pillar; waiting for each landing
        // matters because taps during a jump are ignored.
        for (int i = 0; i < Pillars.c_PillarCount - 1; i++)
        {
            course.TapOn(HeroCourse.Platform(course.Pillar(i), 2).Transform);
            Assert.True(course.RunUntil(() => !course.Hero.IsJumping));
        }
        WeightPlatform last = HeroCourse.Platform(course.Pillar(3), 2);
        float tap = course.TapOn(last.Transform);
        // Counted from the tap: the take-off plus the time along the arc. The landing takes
        // another c_JumpDuration and is not part of it.
        float flightEnd = Zelvo.Game.Hero.c_JumpDuration + last.WeightParabola!.CurveMath!.Length / Zelvo.Game.Hero.c_JumpMoveSpeed;
        var line = HeroTimeline.Record(course, tap, flightEnd + 1f);

        // The trace holds absolute times, so the tap's time is subtracted to compare it with
        // flightEnd.
        double win = TraceLines.StateTime("Win") - tap;
        Assert.Equal(flightEnd, (float)win, 0.03f);
        // After the fourth pillar there is no next one to work on, so the reference becomes null
        // instead of staying on the last.
        Assert.Null(course.Pillars.Working);
        Assert.Equal(flightEnd + Zelvo.Game.Hero.c_JumpDuration, line.FirstTime(s => !s.Jumping), 0.03f);
        Assert.Equal(course.StateName(Zelvo.Game.Hero.c_WinStateIndex), course.Playing);
        Assert.True(course.Animator.ApplyRootMotion);
        Vector3 goal = EndPillar.Instance!.Transform.Position;
        // Position is checked on the ground plane only; the height is not compared.
        Assert.Equal(goal.X, course.HeroTransform.Position.X, 3);
        Assert.Equal(goal.Z, course.HeroTransform.Position.Z, 3);

        // Won 2 s after Win, Accomplished 0.02 s later; the pose keeps cheering meanwhile.
        course.Seconds(2.2f);
        // A delayed state comes in the first frame whose time has reached it.
        Assert.InRange(TraceLines.StateTime("Won") - TraceLines.StateTime("Win"), 2.0 - 1e-3, 2.0 + c_Frame);
        Assert.InRange(TraceLines.StateTime("Accomplished") - TraceLines.StateTime("Won"), 0.02 - 1e-3, 0.02 + c_Frame);
        Assert.Equal(course.StateName(Zelvo.Game.Hero.c_WinStateIndex), course.Playing);
        Assert.Empty(ErrorReports.Messages);
    }
}
