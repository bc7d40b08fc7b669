namespace Platform.Particles;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the shape's radius in the local x–z plane, upwards along local y, spreading out to the cone angle at the rim.</summary>
    Cone = 0,
    /// <summary>From inside a ball of the shape's radius, outwards from its centre.</summary>
    Sphere = 1,
}
