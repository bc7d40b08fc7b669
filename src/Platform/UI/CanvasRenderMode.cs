namespace Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; world units are pixels from the bottom left of the screen.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed in front of a camera at its plane distance, filling its view; without a camera it behaves as an overlay.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>An ordinary object in the world, sized by its own rectangle.</summary>
    WorldSpace = 2,
}
