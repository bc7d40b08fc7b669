using System.Numerics;
using Platform.Mathematics;

namespace Content.Character;

/// <summary>
/// One key pose of the hero's figure: joint angles (Euler degrees) and the rig's shift from its standing place.
/// Angles follow the world's axes: +x swings a hanging limb back and tips the spine forward; +z swings a hanging
/// limb towards +x. A <see cref="RigTurn"/> replaces the rig's Euler angles where they cannot say it (flips).
/// </summary>
internal sealed record HeroPose
{
    public static readonly HeroPose Stand = new();

    public Vector3 RigShift { get; init; }
    public Vector3 Rig { get; init; }
    public Quaternion? RigTurn { get; init; }
    public Vector3 Spine { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 ArmL { get; init; } = new(0f, 0f, -6f);
    public Vector3 ElbowL { get; init; } = new(-10f, 0f, 0f);
    public Vector3 ArmR { get; init; } = new(0f, 0f, 6f);
    public Vector3 ElbowR { get; init; } = new(-10f, 0f, 0f);
    public Vector3 LegL { get; init; }
    public Vector3 KneeL { get; init; }
    public Vector3 LegR { get; init; }
    public Vector3 KneeR { get; init; }

    public Quaternion RigRotation => RigTurn ?? Rotation.Euler(Rig);

    /// <summary>The same pose with left and right exchanged, as in the other half of a stride.</summary>
    public HeroPose Mirror() => this with
    {
        Rig = Flip(Rig),
        RigShift = new Vector3(-RigShift.X, RigShift.Y, RigShift.Z),
        Spine = Flip(Spine),
        Head = Flip(Head),
        ArmL = Flip(ArmR),
        ElbowL = Flip(ElbowR),
        ArmR = Flip(ArmL),
        ElbowR = Flip(ElbowL),
        LegL = Flip(LegR),
        KneeL = Flip(KneeR),
        LegR = Flip(LegL),
        KneeR = Flip(KneeL),
    };

    /// <summary>Both arms raised sideways by <paramref name="degrees"/> (180 is straight up).</summary>
    public HeroPose ArmsOut(float degrees, float bend = -10f) => this with
    {
        ArmL = new Vector3(0f, 0f, -degrees),
        ArmR = new Vector3(0f, 0f, degrees),
        ElbowL = new Vector3(bend, 0f, 0f),
        ElbowR = new Vector3(bend, 0f, 0f),
    };

    /// <summary>Both legs swung by <paramref name="hip"/> (negative forward) with knees bent by <paramref name="knee"/>.</summary>
    public HeroPose Legs(float hip, float knee) => this with
    {
        LegL = new Vector3(hip, 0f, 0f),
        LegR = new Vector3(hip, 0f, 0f),
        KneeL = new Vector3(knee, 0f, 0f),
        KneeR = new Vector3(knee, 0f, 0f),
    };

    /// <summary>Both arms swung by <paramref name="shoulder"/> (negative forward) with elbows bent by <paramref name="elbow"/>.</summary>
    public HeroPose Arms(float shoulder, float elbow) => this with
    {
        ArmL = new Vector3(shoulder, 0f, -6f),
        ArmR = new Vector3(shoulder, 0f, 6f),
        ElbowL = new Vector3(elbow, 0f, 0f),
        ElbowR = new Vector3(elbow, 0f, 0f),
    };

    /// <summary>Squat: hips lowered, thighs forward, knees bent back so the feet stay under the body.</summary>
    public HeroPose Crouch(float depth) => Legs(-depth, depth * 1.8f) with
    {
        RigShift = RigShift + new Vector3(0f, -0.14f * depth / 60f, 0f),
        Spine = new Vector3(depth * 0.45f, 0f, 0f),
    };

    private static Vector3 Flip(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);
}
