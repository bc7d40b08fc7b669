using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;

namespace Content.Character;

/// <summary>
/// The hero's clips, each made to read at a glance: the run swings arms and legs, the take-off crouches and
/// reaches, the flip tucks and turns head over heels with a twist, the fall flails, the hit and the trap knock the
/// hero over, the climb reaches hand over hand, the hang swings under the bar, the slide sits back, the win cheers.
/// Clips whose time the hero stretches to fit a run-up (climb, bar catch, foothold hop, slide) hold their last pose.
/// </summary>
internal static class HeroMoves
{
    private static readonly HeroPose s_Stand = HeroPose.Stand;

    public static AnimationClip Idle() => new HeroClip()
        .Key(0f, s_Stand)
        .Key(1f, s_Stand.Arms(4f, -16f) with { RigShift = new(0f, -0.008f, 0f), Spine = new(4f, 0f, 0f), Head = new(-4f, 0f, 0f) })
        .Key(2f, s_Stand)
        .Build("Idle", 2f, loop: true);

    /// <summary>A stride with the left foot forward, the half-stride passing pose, then the same mirrored.</summary>
    public static AnimationClip Run()
    {
        HeroPose reach = s_Stand with
        {
            RigShift = new(0f, -0.01f, 0f),
            Spine = new(14f, -8f, 0f),
            LegL = new(-42f, 0f, 0f), KneeL = new(12f, 0f, 0f),
            LegR = new(30f, 0f, 0f), KneeR = new(70f, 0f, 0f),
            ArmL = new(45f, 0f, -8f), ElbowL = new(-40f, 0f, 0f),
            ArmR = new(-50f, 0f, 8f), ElbowR = new(-80f, 0f, 0f),
        };
        HeroPose pass = s_Stand with
        {
            RigShift = new(0f, 0.03f, 0f),
            Spine = new(14f, 0f, 0f),
            LegL = new(-5f, 0f, 0f), KneeL = new(15f, 0f, 0f),
            LegR = new(-20f, 0f, 0f), KneeR = new(95f, 0f, 0f),
            ArmL = new(5f, 0f, -8f), ElbowL = new(-60f, 0f, 0f),
            ArmR = new(-5f, 0f, 8f), ElbowR = new(-60f, 0f, 0f),
        };
        return new HeroClip()
            .Key(0f, reach).Key(0.125f, pass).Key(0.25f, reach.Mirror()).Key(0.375f, pass.Mirror()).Key(0.5f, reach)
            .Build("Run", 0.5f, loop: true);
    }

    /// <summary>Sideways shuffle along a narrow ledge: feet apart, feet together, arms out for balance.</summary>
    public static AnimationClip SideRun()
    {
        HeroPose apart = s_Stand.ArmsOut(70f, -20f) with
        {
            Spine = new(0f, 0f, 6f),
            LegL = new(0f, 0f, -24f), KneeL = new(10f, 0f, 0f),
            LegR = new(0f, 0f, 18f), KneeR = new(10f, 0f, 0f),
            RigShift = new(0f, -0.03f, 0f),
        };
        HeroPose together = s_Stand.ArmsOut(80f, -20f) with
        {
            Spine = new(0f, 0f, 4f),
            LegL = new(-10f, 0f, -4f), KneeL = new(40f, 0f, 0f),
            LegR = new(-10f, 0f, 4f), KneeR = new(40f, 0f, 0f),
            RigShift = new(0f, -0.02f, 0f),
        };
        return new HeroClip().Key(0f, apart).Key(0.25f, together).Key(0.5f, apart).Build("SideRun", 0.5f, loop: true);
    }

    /// <summary>Onto the spring: a quick squat, then up on the toes with both arms thrown up.</summary>
    public static AnimationClip TakeOff() => new HeroClip()
        .Key(0f, s_Stand.Crouch(30f).Arms(30f, -30f))
        .Key(0.25f, s_Stand.Crouch(60f).Arms(55f, -20f))
        .Key(0.6f, s_Stand.ArmsOut(170f, -5f) with { RigShift = new(0f, 0.02f, 0f), Spine = new(-6f, 0f, 0f), Head = new(-12f, 0f, 0f) })
        .Build("TakeOff", 0.6f, loop: false);

    /// <summary>
    /// Head over heels once, tucked, turning a full twist about the body on the way, then opening for the landing;
    /// the rig turns about its middle so the figure spins in place on the flight path.
    /// </summary>
    public static AnimationClip FrontTwistFlip(float length)
    {
        HeroPose open = s_Stand.ArmsOut(170f, -5f) with { Spine = new(-6f, 0f, 0f) };
        HeroPose tuck = s_Stand.Legs(-110f, 130f).Arms(-70f, -90f) with { Spine = new(30f, 0f, 0f), Head = new(20f, 0f, 0f) };
        HeroPose land = s_Stand.ArmsOut(100f, -15f).Legs(-25f, 40f) with { Spine = new(10f, 0f, 0f) };
        HeroClip clip = new HeroClip().Key(0f, open);
        float start = 0.3f, end = length - 0.5f;
        const int steps = 8;
        for (int i = 0; i <= steps; i++)
        {
            float u = i / (float)steps;
            float flip = 360f * u, twist = 360f * u;
            Quaternion turn = Rotation.Euler(flip, 0f, 0f) * Rotation.Euler(0f, twist, 0f);
            HeroPose pose = (i == 0 || i == steps ? tuck with { Spine = new(15f, 0f, 0f) } : tuck) with { RigTurn = turn };
            clip.Key(start + (end - start) * u, pose);
        }
        return clip.Key(length, land).Build("FrontTwistFlip", length, loop: false);
    }

    /// <summary>Cheering: hops on the spot with both arms waving overhead (the hops are root motion that ends where it began).</summary>
    public static AnimationClip Win()
    {
        HeroPose up = s_Stand.ArmsOut(155f, -10f) with { Head = new(-15f, 0f, 0f) };
        HeroPose wide = s_Stand.ArmsOut(135f, -25f).Legs(-10f, 25f) with { Head = new(-10f, 0f, 0f) };
        return new HeroClip()
            .Key(0f, s_Stand.Crouch(25f).ArmsOut(120f, -30f))
            .Key(0.25f, up)
            .Key(0.5f, wide)
            .Key(0.75f, up)
            .Key(1f, s_Stand.Crouch(25f).ArmsOut(120f, -30f))
            .Build("Win", 1f, loop: true, t => new Vector3(0f, 0.28f * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)), 0f));
    }

    /// <summary>Arms windmilling overhead and legs kicking, looped for as long as the drop lasts.</summary>
    public static AnimationClip Fall()
    {
        HeroPose a = s_Stand with
        {
            Spine = new(-15f, 0f, 0f), Head = new(-20f, 0f, 0f),
            ArmL = new(0f, 0f, -150f), ElbowL = new(-30f, 0f, 0f),
            ArmR = new(0f, 0f, 120f), ElbowR = new(-10f, 0f, 0f),
            LegL = new(-45f, 0f, 0f), KneeL = new(70f, 0f, 0f),
            LegR = new(10f, 0f, 0f), KneeR = new(30f, 0f, 0f),
        };
        return new HeroClip().Key(0f, a).Key(0.3f, a.Mirror()).Key(0.6f, a).Build("Fall", 0.6f, loop: true);
    }

    /// <summary>Knocked over backwards by the enemy: thrown back a little (root motion) and left lying on the back.</summary>
    public static AnimationClip Hit() => new HeroClip()
        .Key(0f, s_Stand)
        .Key(0.15f, s_Stand.Arms(-70f, -20f) with { Spine = new(-25f, 0f, 0f), Head = new(-30f, 0f, 0f) })
        .Key(0.55f, s_Stand.ArmsOut(90f, -10f).Legs(-40f, 20f) with { Rig = new(-70f, 0f, 0f), RigShift = new(0f, -0.2f, 0f) })
        .Key(1f, s_Stand.ArmsOut(110f, 0f).Legs(-10f, 10f) with { Rig = new(-88f, 0f, 0f), RigShift = new(0f, -0.33f, 0f) })
        .Build("Hit", 1f, loop: false, t => new Vector3(0f, 0f, -0.5f * (1f - (1f - t) * (1f - t))));

    /// <summary>Stopped by a trap: bumps back a step (root motion), clutches the head and sits down dazed.</summary>
    public static AnimationClip Caught() => new HeroClip()
        .Key(0f, s_Stand)
        .Key(0.2f, s_Stand.Arms(-140f, -120f) with { Spine = new(-20f, 0f, 0f), Head = new(-20f, 0f, 0f) })
        .Key(0.7f, s_Stand.Arms(-130f, -130f).Legs(-85f, 80f) with { RigShift = new(0f, -0.25f, 0f), Rig = new(-15f, 0f, 0f) })
        .Key(1f, s_Stand.Arms(-120f, -130f).Legs(-85f, 70f) with { RigShift = new(0f, -0.27f, 0f), Rig = new(-15f, 0f, 0f), Head = new(10f, 0f, 10f) })
        .Build("Caught", 1f, loop: false, t => new Vector3(0f, 0f, -0.25f * MathF.Sin(MathF.PI / 2f * Math.Clamp(t / 0.4f, 0f, 1f))));

    /// <summary>A tucked hop over a low enemy, knees to the chest, opening for the landing.</summary>
    public static AnimationClip HopOver() => new HeroClip()
        .Key(0f, s_Stand.Crouch(35f).Arms(40f, -30f))
        .Key(0.25f, s_Stand.Legs(-95f, 120f).Arms(-80f, -60f) with { Spine = new(20f, 0f, 0f) })
        .Key(0.7f, s_Stand.Legs(-80f, 110f).Arms(-70f, -70f) with { Spine = new(20f, 0f, 0f) })
        .Key(1f, s_Stand.ArmsOut(70f, -20f).Legs(-25f, 35f))
        .Build("HopOver", 1f, loop: false);

    /// <summary>A split leap over a tall enemy, arms spread.</summary>
    public static AnimationClip HopOverHigh() => new HeroClip()
        .Key(0f, s_Stand.Crouch(40f).Arms(45f, -30f))
        .Key(0.3f, s_Stand.ArmsOut(120f, -10f) with { LegL = new(-80f, 0f, 0f), KneeL = new(5f, 0f, 0f), LegR = new(55f, 0f, 0f), KneeR = new(20f, 0f, 0f), Spine = new(15f, 0f, 0f) })
        .Key(0.85f, s_Stand.ArmsOut(110f, -10f) with { LegL = new(-75f, 0f, 0f), KneeL = new(10f, 0f, 0f), LegR = new(50f, 0f, 0f), KneeR = new(25f, 0f, 0f), Spine = new(15f, 0f, 0f) })
        .Key(1.2f, s_Stand.ArmsOut(70f, -20f).Legs(-25f, 35f))
        .Build("HopOverHigh", 1.2f, loop: false);

    /// <summary>Up the tower hand over hand, knees high, leaning into the wall.</summary>
    public static AnimationClip Climb()
    {
        HeroPose reachL = s_Stand with
        {
            Spine = new(12f, 0f, 0f), Head = new(-25f, 0f, 0f),
            ArmL = new(-175f, 0f, -5f), ElbowL = new(-10f, 0f, 0f),
            ArmR = new(-110f, 0f, 5f), ElbowR = new(-70f, 0f, 0f),
            LegL = new(-20f, 0f, 0f), KneeL = new(30f, 0f, 0f),
            LegR = new(-80f, 0f, 0f), KneeR = new(110f, 0f, 0f),
        };
        return new HeroClip().Key(0f, s_Stand.Crouch(30f)).Key(0.25f, reachL).Key(0.5f, reachL.Mirror()).Key(0.75f, reachL)
            .Key(1f, s_Stand.Crouch(45f).Arms(-60f, -50f))
            .Build("Climb", 1f, loop: false);
    }

    /// <summary>Pulls up on top of the tower: out of a squat to standing.</summary>
    public static AnimationClip Climbed() => new HeroClip()
        .Key(0f, s_Stand.Crouch(60f).Arms(-40f, -60f))
        .Key(0.3f, s_Stand)
        .Build("Climbed", 0.3f, loop: false);

    /// <summary>Springs up at the bar with both arms stretched above the head.</summary>
    public static AnimationClip CatchBar() => new HeroClip()
        .Key(0f, s_Stand.Crouch(40f).Arms(40f, -30f))
        .Key(0.4f, s_Stand.Arms(-150f, -20f) with { Head = new(-25f, 0f, 0f), Spine = new(-5f, 0f, 0f) })
        .Key(0.8f, s_Stand.Arms(-178f, -5f).Legs(-10f, 20f) with { Head = new(-20f, 0f, 0f) })
        .Build("CatchBar", 0.8f, loop: false);

    /// <summary>Hanging from the bar by both hands, legs swinging together.</summary>
    public static AnimationClip Hang()
    {
        HeroPose hang = s_Stand.Arms(-178f, -5f) with { Head = new(-15f, 0f, 0f) };
        return new HeroClip()
            .Key(0f, hang.Legs(-25f, 30f))
            .Key(0.5f, hang.Legs(20f, 10f) with { Spine = new(-6f, 0f, 0f) })
            .Key(1f, hang.Legs(-25f, 30f))
            .Build("Hang", 1f, loop: true);
    }

    /// <summary>A running leap onto a foothold: front knee up, back leg trailing, arms opposed.</summary>
    public static AnimationClip FootholdHop()
    {
        HeroPose leap = s_Stand with
        {
            Spine = new(12f, 0f, 0f),
            LegL = new(-75f, 0f, 0f), KneeL = new(70f, 0f, 0f),
            LegR = new(40f, 0f, 0f), KneeR = new(35f, 0f, 0f),
            ArmL = new(50f, 0f, -20f), ElbowL = new(-20f, 0f, 0f),
            ArmR = new(-110f, 0f, 20f), ElbowR = new(-30f, 0f, 0f),
        };
        return new HeroClip()
            .Key(0f, s_Stand.Crouch(30f))
            .Key(0.3f, leap)
            .Key(0.6f, leap with { LegL = new(-50f, 0f, 0f), KneeL = new(40f, 0f, 0f) })
            .Key(0.8f, s_Stand.Crouch(30f).ArmsOut(60f, -20f))
            .Build("FootholdHop", 0.8f, loop: false);
    }

    /// <summary>Riding the slide down: sitting, legs out in front, leaning back with the hands trailing.</summary>
    public static AnimationClip Slide()
    {
        HeroPose sit = s_Stand.Legs(-85f, 10f) with
        {
            RigShift = new(0f, -0.3f, 0f), Spine = new(-25f, 0f, 0f), Head = new(10f, 0f, 0f),
            ArmL = new(35f, 0f, -40f), ElbowL = new(-10f, 0f, 0f),
            ArmR = new(35f, 0f, 40f), ElbowR = new(-10f, 0f, 0f),
        };
        return new HeroClip().Key(0f, s_Stand.Crouch(40f)).Key(0.2f, sit).Key(0.6f, sit with { ArmL = new(-40f, 0f, -120f), ArmR = new(-40f, 0f, 120f) })
            .Build("Slide", 0.6f, loop: false);
    }
}
