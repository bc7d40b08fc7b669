using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Glides its object (the camera) between authored viewpoints on request of the hero: the running view, the jumping
/// view and the win view are stages 0, 1 and 2 of <see cref="Stages"/>. The newest one created is <see cref="Instance"/>.
/// </summary>
public sealed class CameraMovementTween : Behaviour
{
    private const float c_DefaultStageDuration = 1.2f;

    private static CameraMovementTween? s_Instance;

    static CameraMovementTween()
    {
        StaticState.Register(() => s_Instance = null);
    }

    public CameraMovementStage[]? Stages = { new(c_DefaultStageDuration) };

    [NonSerialized] private Sequence m_Sequence;

    /// <summary>The most recently created camera movement, or null once it is destroyed.</summary>
    public static CameraMovementTween? Instance => s_Instance;

    /// <summary>Whether the last glide asked for is still running.</summary>
    public bool IsMoving => m_Sequence.IsActive;

    protected override void OnCreate() => s_Instance = this;

    protected override void OnDestroy() => StopMove();

    /// <summary>
    /// Glides to stage <paramref name="stageIndex"/>: position and rotation together, over the stage's duration with
    /// its ease. An index outside <see cref="Stages"/> fails to the caller before anything moves. A glide still
    /// running is not stopped; the newer one, updated later in the frame, has the last word.
    /// </summary>
    public void Move(int stageIndex)
    {
        CameraMovementStage stage = Stages![stageIndex];
        try
        {
            // A handle goes inactive once its glide is killed (handles carry the tween's version), so the one
            // recorded needs no kill callback to be forgotten.
            Sequence sequence = Tweens.Sequence().SetTarget(Transform);
            m_Sequence = sequence;
            sequence.Append(Transform.LocalMoveTo(stage.Position, stage.Duration).SetEase(stage.Ease));
            sequence.Insert(0f, Transform.LocalRotateTo(stage.Rotation, stage.Duration).SetEase(stage.Ease));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Stops the glide recorded last where it stands.</summary>
    public void StopMove()
    {
        try
        {
            if (m_Sequence.IsActive) m_Sequence.Kill();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
