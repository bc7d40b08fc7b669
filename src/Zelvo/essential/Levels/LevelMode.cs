namespace Zelvo.Engine.Essential;

/// <summary>How the levels of the game are defined.</summary>
public enum LevelMode
{
    None = 0,
    /// <summary>Levels are data records from a container component; no scene is loaded.</summary>
    LevelData = 1,
    /// <summary>Each level is a scene of its own, at the build index of its level number.</summary>
    Scene = 2,
    /// <summary>One level scene, loaded again for every level, builds its course from the level index.</summary>
    Procedural = 3,
    /// <summary>Like procedural, but there is only ever level 1.</summary>
    NoLevel = 4,
}
