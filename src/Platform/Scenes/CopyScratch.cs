namespace Platform.Scenes;

/// <summary>
/// One template copy's bookkeeping: what each original maps to, and the component pairs whose fields are still to
/// copy. Kept between copies, so that a level's few hundred copies do not each build a dictionary and a list.
/// </summary>
internal sealed class CopyScratch
{
    // A copy of a whole scene maps thousands of objects; the tables of one that large are let go, not kept for good.
    private const int c_KeptEntries = 4096;

    public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
    public readonly List<(Component Source, Component Copy)> Pairs = new();

    /// <summary>Empty again, holding on to nothing it mapped; null when its tables grew too large to keep.</summary>
    public CopyScratch? Reset()
    {
        if (Map.Count > c_KeptEntries || Pairs.Count > c_KeptEntries) return null;
        Map.Clear();
        Pairs.Clear();
        return this;
    }
}
