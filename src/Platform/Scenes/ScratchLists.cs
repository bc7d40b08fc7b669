namespace Platform.Scenes;

/// <summary>
/// Lists lent for the length of one engine step and given back at its end. Steps nest (a handler may change
/// activity or destroy inside the loop that called it), so each nesting level takes a list of its own.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> r_Free = new();

    public List<T> Rent() => r_Free.Count > 0 ? r_Free.Pop() : new List<T>();

    /// <summary>Clears the list (so it holds on to nothing) and keeps it for the next step.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        r_Free.Push(list);
    }
}
