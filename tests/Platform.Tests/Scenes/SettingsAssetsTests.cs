/*
 * Checks the name-to-asset store behind SettingsAssets and its link to Resources. A name is
 * registered with a factory and a typed Load returns one shared instance until that instance is
 * destroyed. Registrations belong to a world, so the test ends by asking in a fresh world and then
 * with no world at all.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

[Collection("World")]
public sealed class SettingsAssetsTests
{
    private sealed class Tuning : SettingsAsset
    {
    }

    /// <summary>
    /// Unrelated to Tuning, so it can stand for an asset of the wrong type.
    /// </summary>
    private sealed class Other : SettingsAsset
    {
    }

    [Fact]
    public void A_registered_asset_loads_by_name_once_until_destroyed_and_anything_else_loads_as_null()
    {
        using (World world = TestWorld.Create())
        {
            SettingsAssets.Register("Tuning", () => new Tuning());

            Tuning? first = SettingsAssets.Load<Tuning>("Tuning");
            Assert.NotNull(first);
            Assert.Equal("Tuning", first.Name);
            Assert.Same(first, SettingsAssets.Load<Tuning>("Tuning"));
            // Settings assets are the world's resources at their names: one store, one set of names.
            Assert.Same(first, Resources.Load("Tuning"));
            // A name taken by a settings asset cannot be given to another resource.
            Assert.Throws<ArgumentException>(() => Resources.Add("Tuning", new Other()));
            EngineObject.Destroy(first);
            Assert.NotSame(first, SettingsAssets.Load<Tuning>("Tuning"));

            // Names are case-sensitive. A wrong name or a wrong type gives null, whereas
            // registering a name twice throws.
            Assert.Null(SettingsAssets.Load<Tuning>("tuning"));
            Assert.Null(SettingsAssets.Load<Other>("Tuning"));
            Assert.Throws<InvalidOperationException>(() => SettingsAssets.Register("Tuning", () => new Other()));
        }
        // Each world has the assets its content registered.
        using (TestWorld.Create()) Assert.Null(SettingsAssets.Load<Tuning>("Tuning"));
        // Both worlds are disposed by now: without a current world, Load still answers null and
        // does not throw.
        Assert.Null(SettingsAssets.Load<Tuning>("Tuning"));
    }
}
