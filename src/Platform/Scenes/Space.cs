namespace Platform.Scenes;

/// <summary>The frame in which a translation or rotation is given.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
