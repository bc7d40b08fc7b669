namespace Platform.Persistence;

/// <summary>The type a preference was set with; a getter of another type sees the default.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
