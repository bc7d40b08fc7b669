using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>
/// The move a triple-jump platform's tap starts. The template sets the bar flag, the animation, the first move's
/// duration and its rise; accepting a tap fills in the rest (and, for a later platform, the height to hop to).
/// </summary>
public struct TripleJumpSetting
{
    /// <summary>The tower has a horizontal bar the hero catches.</summary>
    public bool ExistHorizontalBar;

    /// <summary>True when the accepted platform is the first of its triple jump.</summary>
    public bool IsFirst { get; set; }

    /// <summary>The hero's animator state for the move.</summary>
    public int JumpAnimationIndex;

    /// <summary>Seconds the first platform's move lasts in total.</summary>
    public float JumpDuration;

    /// <summary>First platform: the rise of the move. Later platforms: the world height to hop to, set when the tap is accepted.</summary>
    public float JumpHeight;

    /// <summary>The triple jump's tower, set when the tap is accepted.</summary>
    public Transform? TowerTrans { get; set; }

    /// <summary>The foothold paired with the accepted platform.</summary>
    public Transform? FootholdTrans { get; set; }
}
