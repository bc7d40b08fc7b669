using System.Numerics;
using Platform.Scenes;

namespace Content.Character;

/// <summary>
/// Keeps the camera rig over its target after everything else of the frame has moved: along the course and
/// sideways briskly, up and down more gently, so that jumps and drops do not jolt the view. The camera's own
/// viewpoint under the rig is the camera movement's business.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>What the rig follows (the hero).</summary>
    public Transform? Target;

    /// <summary>How quickly the rig closes the gap along x and z, per second.</summary>
    public float Sharpness = 7f;

    /// <summary>How quickly the rig closes the gap in height, per second.</summary>
    public float HeightSharpness = 2.5f;

    protected override void OnStart() => Snap();

    /// <summary>Puts the rig on its target at once.</summary>
    public void Snap()
    {
        if (Target.IsPresent()) Transform.Position = Target!.Position;
    }

    protected override void OnLateUpdate()
    {
        if (Target.IsMissing()) return;
        float dt = Clock.DeltaTime;
        Vector3 current = Transform.Position;
        Vector3 target = Target!.Position;
        float along = 1f - MathF.Exp(-Sharpness * dt);
        float up = 1f - MathF.Exp(-HeightSharpness * dt);
        Transform.Position = new Vector3(
            current.X + (target.X - current.X) * along,
            current.Y + (target.Y - current.Y) * up,
            current.Z + (target.Z - current.Z) * along);
    }
}
