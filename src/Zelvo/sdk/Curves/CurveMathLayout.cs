using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>Convenience base for a component that is laid along a curve.</summary>
public abstract class CurveMathLayout : Behaviour, ICurveMathLayout
{
    public abstract float Distance { get; set; }
}
