namespace Zelvo.Engine.Essential;

/// <summary>The component that supplies the level records in level-data mode, level 1 first.</summary>
public interface ILevelDataContainer
{
    ILevelData?[]? GetAllLevelData();
}
