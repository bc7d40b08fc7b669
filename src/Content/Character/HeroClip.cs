/*
 * Chained Key calls collect whole-figure poses in time order, and Build then turns them into one
 * animation clip. For each curve Build walks the whole key list and picks out one part of every
 * pose, so all the tracks share the same key times. At least one Key call must come before Build.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Mathematics;

namespace Content.Character;

/// <summary>
/// Builds one of the hero's clips from key poses: every joint gets a track in every clip, so a clip always sets
/// the whole figure and no joint keeps the angle of the clip before.
/// </summary>
internal sealed class HeroClip
{
    private readonly List<(float Time, HeroPose Pose)> r_Keys = new();

    public HeroClip Key(float time, HeroPose pose)
    {
        // Keeps the list sorted without a sort: after a key at 0.25, one at 0.2 throws, while
        // another at 0.25 is accepted.
        if (r_Keys.Count > 0 && time < r_Keys[^1].Time) throw new ArgumentException($"Key at {time} s comes before {r_Keys[^1].Time} s.", nameof(time));
        r_Keys.Add((time, pose));
        return this;
    }

    public AnimationClip Build(string name, float length, bool loop, Func<float, Vector3>? rootMotion = null)
    {
        if (r_Keys.Count == 0) throw new InvalidOperationException($"Clip '{name}' has no key.");
        var clip = new AnimationClip(name, length, loop) { RootMotion = rootMotion };
        // RigShift is an offset from this height, so a shift of -0.3 on y puts the rig at
        // c_RigHeight - 0.3.
        var rigBase = new Vector3(0f, HeroRig.c_RigHeight, 0f);
        clip.AddTrack(new PoseTrack(HeroRig.c_Rig)
        {
            LocalPosition = Keyframes.Linear(Keys(p => rigBase + p.RigShift)),
            LocalRotation = Keyframes.Slerp(Keys(p => p.RigRotation)),
        });
        Joint(clip, HeroRig.c_Spine, p => p.Spine);
        Joint(clip, HeroRig.c_Head, p => p.Head);
        Joint(clip, HeroRig.c_ArmL, p => p.ArmL);
        Joint(clip, HeroRig.c_ElbowL, p => p.ElbowL);
        Joint(clip, HeroRig.c_ArmR, p => p.ArmR);
        Joint(clip, HeroRig.c_ElbowR, p => p.ElbowR);
        Joint(clip, HeroRig.c_LegL, p => p.LegL);
        Joint(clip, HeroRig.c_KneeL, p => p.KneeL);
        Joint(clip, HeroRig.c_LegR, p => p.LegR);
        Joint(clip, HeroRig.c_KneeR, p => p.KneeR);
        return clip;
    }

    /// <summary>
    /// Sets rotation only; the rig's track is the one that also carries a position.
    /// </summary>
    private void Joint(AnimationClip clip, string path, Func<HeroPose, Vector3> angles) =>
        clip.AddTrack(new PoseTrack(path) { LocalRotation = Keyframes.Slerp(Keys(p => Rotation.Euler(angles(p)))) });

    /// <summary>
    /// Fills a new array on each call, so keys added after Build do not reach a clip already built.
    /// </summary>
    private (float Time, T Value)[] Keys<T>(Func<HeroPose, T> select)
    {
        var keys = new (float, T)[r_Keys.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = (r_Keys[i].Time, select(r_Keys[i].Pose));
        return keys;
    }
}
