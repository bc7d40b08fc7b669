using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>A round platform mesh, for weight platforms and the take-off platforms of obstacles.</summary>
public sealed class PlatformModel : Behaviour
{
    /// <summary>How far a pressed platform sinks.</summary>
    public const float c_PressYOffset = -0.041f;

    public MeshRenderer? MeshRenderer;

    /// <summary>Idle effects, removed when the platform is pressed.</summary>
    public SceneObject[]? ParticleObj;

    public void SetMaterial(Material? material)
    {
        try
        {
            MeshRenderer!.SharedMaterial = material;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Sets the diameter (local x and z); the thickness stays. <paramref name="clickTipsDistanceMode"/> is not used.</summary>
    public void SetScale(float scale, bool clickTipsDistanceMode)
    {
        try
        {
            float thickness = Transform.LocalScale.Y;
            Transform.LocalScale = new System.Numerics.Vector3(scale, thickness, scale);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Sinks the platform under the hero's take-off and lets its idle effects go.</summary>
    public void Press()
    {
        try
        {
            Transform.LocalMoveYTo(c_PressYOffset, 0.4f).SetEase(Ease.InOutBack);
            if (ParticleObj is null) return;
            foreach (SceneObject particles in ParticleObj)
                if (particles.IsPresent()) Destroy(particles, 0.05f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy() => Transform.KillTweens();
}
