namespace Zelvo.Engine.SDK;

/// <summary>An owner that tells when it is destroyed, so that work started on its behalf can stop.</summary>
public interface IBehaviourDestroyed
{
    event Action? Destroyed;
}
