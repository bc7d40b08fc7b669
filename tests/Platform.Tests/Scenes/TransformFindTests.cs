/*
 * Checks how Transform.Find reads a path: names separated by slashes, matched whole, one level of
 * children at a time. Empty parts between slashes are skipped, an empty path gives the transform
 * itself, and a path that does not match to its end gives null.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

[Collection("World")]
public sealed class TransformFindTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Elbow", "Elbow")]
    [InlineData("Arm/Elbow/Hand", "Hand")]
    [InlineData("/Arm//Elbow/", "Elbow")]
    [InlineData("", "Body")]
    [InlineData("Arms", null)]
    [InlineData("Arm/Hand", null)]
    [InlineData("Ar", null)]
    [InlineData("Arm/Elbow/Hand/Finger", null)]
    public void A_path_of_child_names_finds_the_descendant_it_names(string path, string? expected)
    {
        // Armour is made before Arm, so a match by prefix would return the wrong child for "Arm".
        // Leg has an Elbow without a Hand, which would mislead a search that ignored the level
        // above.
        var body = new SceneObject("Body");
        body.CreateChild("Armour");
        SceneObject arm = body.CreateChild("Arm");
        arm.CreateChild("Elbow").CreateChild("Hand");
        body.CreateChild("Leg").CreateChild("Elbow");

        Assert.Equal(expected, body.Transform.Find(path)?.SceneObject.Name);
    }
}
