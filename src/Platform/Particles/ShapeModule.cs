namespace Platform.Particles;

/// <summary>The emitter's shape, in the system's local space (it turns and moves with the object; its scale is not applied).</summary>
[Serializable]
public sealed class ShapeModule
{
    private float m_Radius = 1f;
    private float m_Angle = 25f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float Radius
    {
        get => m_Radius;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is a finite number of at least 0.");
            m_Radius = value;
        }
    }

    /// <summary>Degrees from local up at the rim of a cone, 0 to 90.</summary>
    public float Angle
    {
        get => m_Angle;
        set
        {
            if (!(value >= 0f && value <= 90f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cone angle lies between 0 and 90 degrees.");
            m_Angle = value;
        }
    }
}
