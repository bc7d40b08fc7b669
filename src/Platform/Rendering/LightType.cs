namespace Platform.Rendering;

/// <summary>Kinds of light; the game lights its scenes with one directional light.</summary>
public enum LightType
{
    Directional = 0,
}
