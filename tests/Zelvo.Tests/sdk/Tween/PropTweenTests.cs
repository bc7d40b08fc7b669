/*
 * Checks looping prop tweens by running a stepped world to chosen times and comparing scale,
 * rotation, position or texture offset with values worked out by hand. The tests add a component
 * through TweenRig.Add, which configures it while its object is inactive, then advance time with
 * Seconds and read the target. Time adds up across the Seconds calls of a test, so later
 * expectations depend on the earlier steps. The failure cases read the static
 * ErrorReports.Messages instead.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Tween;

[Collection("World")]
public sealed class PropTweenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts in its own world
    /// at the same time, and Dispose ends that world.
    /// </summary>
    private readonly TweenRig r_Rig = new();

    public void Dispose() => r_Rig.Dispose();

    /// <summary>
    /// The beat is 60 / heartRate, so 240 gives 0.25 s. An axis value picks a component rather than
    /// multiplying it: the third row has 2 on y and still expects the plain scale of 0.5, while the
    /// zero axes stay at 1.
    /// </summary>
    [Theory]
    // axis, scale, heart rate: the swollen size near the end of a beat, and the beat's length.
    [InlineData(1f, 1f, 1f, 1.2f, 60f, 1.2f, 1.2f, 1.2f, 1f)]
    [InlineData(1f, 0f, 1f, 1.5f, 120f, 1.5f, 1f, 1.5f, 0.5f)]
    [InlineData(0f, 2f, 0f, 0.5f, 240f, 1f, 0.5f, 1f, 0.25f)]
    public void A_heartbeat_swells_the_chosen_axes_once_a_beat_and_snaps_back_at_the_next(
        float ax, float ay, float az, float scale, float heartRate, float sx, float sy, float sz, float beat)
    {
        HeartbeatScaleTween prop = TweenRig.Add<HeartbeatScaleTween>("Heart", h =>
        {
            h.Axis = new Vector3(ax, ay, az);
            h.Scale = scale;
            h.HeartRate = heartRate;
        });

        // In 1/64 s frames a 0.25 s beat is 16 frames: 15 run here and the last one below. The
        // size is near its peak but not on it, hence the looser tolerance.
        r_Rig.Seconds(beat * 0.9375f);
        TweenRig.Close(new Vector3(sx, sy, sz), prop.Transform.LocalScale, 0.01f);
        r_Rig.Seconds(beat * 0.0625f);
        TweenRig.Close(Vector3.One, prop.Transform.LocalScale);
    }

    /// <summary>
    /// Degrees are speed times seconds, negative when not clockwise: 180 * 1.5 gives -270. TurnedTo
    /// compares orientations, so -270 and 90 would count as equal.
    /// </summary>
    [Theory]
    // clockwise, speed, seconds: the turn about the local forward axis so far.
    [InlineData(true, 360f, 0.25f, 90f)]
    [InlineData(false, 180f, 0.5f, -90f)]
    [InlineData(false, 180f, 1.5f, -270f)]
    public void A_cycle_rotation_turns_steadily_about_its_axis_in_the_chosen_direction(bool clockwise, float speed, float seconds, float degrees)
    {
        CycleRotationTween prop = TweenRig.Add<CycleRotationTween>("Fan", c =>
        {
            c.Clockwise = clockwise;
            c.Speed = speed;
        });

        r_Rig.Seconds(seconds);

        TweenRig.TurnedTo(new Vector3(0f, 0f, degrees), prop.Transform.LocalRotation);
    }

    [Fact]
    public void A_cycle_rotation_does_not_slow_at_the_turn()
    {
        CycleRotationTween prop = TweenRig.Add<CycleRotationTween>("Fan");
        var angles = new List<float>();
        // Eight samples of 0.125 s cover one full turn at the default speed, 45 degrees each, so
        // easing anywhere in the cycle would make some samples differ.
        for (int i = 0; i < 8; i++)
        {
            Vector3 before = prop.Transform.Up;
            r_Rig.Seconds(0.125f);
            // Rounding can push the dot product just past 1, where Acos returns NaN, so it is
            // clamped first.
            angles.Add(MathF.Acos(Math.Clamp(Vector3.Dot(before, prop.Transform.Up), -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.All(angles, a => TweenRig.Close(45f, a, 0.05f));
    }

    [Fact]
    public void The_tap_hand_presses_to_eight_tenths_again_and_again_and_the_slide_hand_swings_back_and_forth()
    {
        TapHandTween tap = TweenRig.Add<TapHandTween>("TapHand");
        HorizontalSlideHandTween slide = TweenRig.Add<HorizontalSlideHandTween>("SlideHand");

        // The slide is linear at 230 units a second, so 0.75 s gives 172.5. The press is 0.75 /
        // 0.8 through and, easing out, already within 0.001 of its end.
        r_Rig.Seconds(0.75f);
        TweenRig.Close(new Vector3(0.8f), tap.Transform.LocalScale, 0.001f);
        TweenRig.Close(172.5f, slide.Transform.LocalPosition.X);
        r_Rig.Seconds(0.25f);
        TweenRig.Close(230f, slide.Transform.LocalPosition.X);
        // The press started over at 0.8 s: a quarter into the next one, out-quart.
        TweenRig.Close(1f - 0.2f * (1f - MathF.Pow(0.75f, 4f)), tap.Transform.LocalScale.X);
        r_Rig.Seconds(0.75f);
        TweenRig.Close(57.5f, slide.Transform.LocalPosition.X);
        // The way back takes another second: 57.5 was left at 1.75 s, and 0 is reached at 2 s.
        r_Rig.Seconds(0.25f);
        TweenRig.Close(0f, slide.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_material_offset_scrolls_only_this_renderers_copy_of_the_material()
    {
        var shared = new Material("Water");
        // Both renderers hold the same material, in slot 0 here and slot 1 on the scrolled one, so
        // a write to the shared instance would show up in the checks at the end.
        MeshRenderer neighbour = NewRenderer("Neighbour", shared, new Material("Stone"));
        MeshRenderer scrolled = NewRenderer("River", new Material("Stone"), shared);
        TweenRig.Add<MaterialOffsetTween>("River", m =>
        {
            m.MeshRenderer = scrolled;
            m.MaterialIndex = 1;
        }, on: scrolled.SceneObject);

        r_Rig.Seconds(1f);
        TweenRig.Close(new Vector3(0f, 0.5f, 0f), new Vector3(scrolled.SharedMaterials[1]!.TextureOffset, 0f));
        r_Rig.Seconds(0.75f);
        TweenRig.Close(new Vector3(0f, 0.875f, 0f), new Vector3(scrolled.SharedMaterials[1]!.TextureOffset, 0f));
        // The offset moves 0.5 a second and wraps at 1: after 2.25 s in total it would be 1.125,
        // which reads as 0.125.
        r_Rig.Seconds(0.5f);
        TweenRig.Close(new Vector3(0f, 0.125f, 0f), new Vector3(scrolled.SharedMaterials[1]!.TextureOffset, 0f));

        Assert.Equal(System.Numerics.Vector2.Zero, shared.TextureOffset);
        Assert.Same(shared, neighbour.SharedMaterial);
        Assert.Equal(System.Numerics.Vector2.Zero, scrolled.SharedMaterials[0]!.TextureOffset);
    }

    /// <summary>
    /// The renderer has one material, so 2 and -1 both fall outside its slots. In the last row the
    /// object still carries a renderer, but the field is null and the component is expected to
    /// report that.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "IndexOutOfRangeException")]
    [InlineData(true, -1, "IndexOutOfRangeException")]
    [InlineData(false, 0, "has no renderer")]
    public void A_material_offset_without_its_material_reports_once_and_stays_inert(bool withRenderer, int index, string expected)
    {
        MeshRenderer renderer = NewRenderer("River", new Material("Stone"));
        MaterialOffsetTween offset = TweenRig.Add<MaterialOffsetTween>("River", m =>
        {
            m.MeshRenderer = withRenderer ? renderer : null;
            m.MaterialIndex = index;
        }, on: renderer.SceneObject);

        r_Rig.Seconds(0.5f);
        // Enabling again gives the component a second chance to report, so Assert.Single proves
        // that the failure is not repeated.
        offset.Enabled = false;
        offset.Enabled = true;

        Assert.False(offset.HasTween);
        Assert.Contains(expected, Assert.Single(ErrorReports.Messages));
    }

    private static MeshRenderer NewRenderer(string name, params Material[] materials)
    {
        MeshRenderer renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }
}
