namespace Platform.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the background colour fills the camera's viewport.</summary>
    SolidColor = 0,

    /// <summary>Depth only: draws over what earlier cameras drew.</summary>
    Depth = 1,

    Nothing = 2,
}
