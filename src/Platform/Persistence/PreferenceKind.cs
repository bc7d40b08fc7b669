namespace Platform.Persistence;

/// <summary>The type a preference was set with; a getter of another type sees the default.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
