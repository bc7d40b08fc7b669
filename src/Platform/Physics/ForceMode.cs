namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one fixed step.</summary>
    Force = 0,
    /// <summary>A push in newton-seconds, at once.</summary>
    Impulse = 1,
    /// <summary>A change of velocity, at once, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>An acceleration acting over one fixed step, whatever the mass.</summary>
    Acceleration = 3,
}
