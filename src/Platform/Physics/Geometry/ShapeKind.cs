namespace Platform.Physics.Geometry;

/// <summary>
/// The two solids the narrow phase knows. A sphere is a capsule whose segment has no length,
/// so every pair test reduces to segment distances or a separating-axis test.
/// </summary>
internal enum ShapeKind
{
    Capsule = 0,
    Box = 1,
}
