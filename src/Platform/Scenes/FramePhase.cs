namespace Platform.Scenes;

/// <summary>Points in the frame at which engine services (world systems) are stepped.</summary>
public enum FramePhase
{
    /// <summary>First in the frame: devices are read and actions evaluated.</summary>
    Input = 0,

    /// <summary>Once per fixed physics step, after the behaviours' fixed steps.</summary>
    FixedStep = 1,

    /// <summary>After the per-frame steps, together with routines and delayed calls.</summary>
    Routines = 2,

    /// <summary>After routines: tweens and other time-driven animation.</summary>
    Tweens = 3,

    /// <summary>After the behaviours' after-per-frame steps.</summary>
    LateUpdate = 4,

    /// <summary>Last work of the frame, before destruction and scene loads.</summary>
    EndOfFrame = 5,
}
