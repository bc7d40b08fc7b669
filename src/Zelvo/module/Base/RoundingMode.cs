namespace Zelvo.Base.Module;

public enum RoundingMode
{
    /// <summary>To the nearest whole number, a half to the even one.</summary>
    Round = 0,
    Ceiling = 1,
    Floor = 2,
}
