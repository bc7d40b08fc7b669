namespace Zelvo.Engine.Module;

/// <summary>Base of the equations over the engine's vectors.</summary>
public abstract class Equation
{
}
