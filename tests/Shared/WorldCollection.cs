namespace TestSupport;

/// <summary>
/// Tests that make worlds run one at a time: the current world and the framework's singletons are process-wide.
/// The host's tests define their own collection of this name, which also holds the display.
/// </summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection
{
}
