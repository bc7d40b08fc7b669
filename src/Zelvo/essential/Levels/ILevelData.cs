namespace Zelvo.Engine.Essential;

/// <summary>A level's data record in level-data mode.</summary>
public interface ILevelData
{
}
