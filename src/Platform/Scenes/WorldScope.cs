namespace Platform.Scenes;

/// <summary>
/// Keeps a world current while its own code runs (<c>using WorldScope scope = world.Enter();</c>); disposing it gives
/// the place back to the world that was running, else to the one made last. A struct, so a frame allocates nothing.
/// </summary>
internal readonly ref struct WorldScope
{
    private readonly World? r_Outer;

    internal WorldScope(World? outer) => r_Outer = outer;

    public void Dispose() => World.Leave(r_Outer);
}
