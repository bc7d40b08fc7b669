namespace Platform.Physics;

/// <summary>How a 2D body moves: by the physics step, only by its transform, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
