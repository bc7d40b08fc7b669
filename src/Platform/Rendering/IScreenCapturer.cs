namespace Platform.Rendering;

/// <summary>Reads back the frame the host has just drawn.</summary>
public interface IScreenCapturer
{
    Texture2D Capture();
}
