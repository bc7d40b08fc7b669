using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>What instances must share to be drawn in one call.</summary>
internal readonly record struct BatchKey(Mesh Mesh, Texture2D? Texture, bool Lit, bool Transparent);
