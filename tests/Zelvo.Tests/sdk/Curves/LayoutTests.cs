/*
 * Checks that Layout.Lay spreads copies of a template evenly around a transform, and that a zero
 * count or a missing argument lays nothing. Each test builds its own world and finds the copies
 * through their LaidProbe component.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Curves;

[Collection("World")]
public sealed class LayoutTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FourCopiesRingTheTransformAboutForwardWhenTheAxisIsZero(bool isChild)
    {
        using World world = TestWorld.Create();
        Transform centre = new SceneObject("Centre").Transform;
        centre.Position = new Vector3(2f, 1f, 0f);
        var template = SceneObject.CreateTemplate("Petal");
        template.AddComponent<LaidProbe>();
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        Layout.Lay(centre, template, 4, Vector3.Zero, isChild);

        SceneObject[] petals = world.FindObjectsOfType<LaidProbe>().Select(p => p.SceneObject).ToArray();
        Assert.Equal(4, petals.Length);
        // As a child, the first copy's local (1, 0, 0) becomes (3, 1, 0) in the world, an arm of
        // (1, 0, 0). Without a parent it stays at (1, 0, 0), an arm of (-1, -1, 0).
        Vector3 first = isChild ? centre.TransformPoint(template.Transform.LocalPosition) : template.Transform.LocalPosition;
        Vector3 arm = first - centre.Position;
        // Four copies are 90 degrees apart, and each quarter turn about +z maps (x, y) to (-y, x).
        // The comparison goes by index, so it also relies on the copies being found in the order
        // they were laid.
        Vector3[] expected = new[] { arm, new Vector3(-arm.Y, arm.X, 0f), -arm, new Vector3(arm.Y, -arm.X, 0f) };
        for (int i = 0; i < 4; i++)
        {
            Vector3 actual = petals[i].Transform.Position - centre.Position;
            Assert.True(Vector3.Distance(expected[i], actual) < 1e-4f, $"copy {i}: {actual}, expected {expected[i]}");
            Assert.Equal(isChild ? centre : null, petals[i].Transform.Parent);
        }
    }

    [Fact]
    public void NothingToLayLaysNothing()
    {
        using World world = TestWorld.Create();
        Transform centre = new SceneObject("Centre").Transform;
        var template = SceneObject.CreateTemplate("Petal");
        template.AddComponent<LaidProbe>();

        Layout.Lay(centre, template, 0, Vector3.UnitY, true);
        Layout.Lay(null, template, 3, Vector3.UnitY, true);
        Layout.Lay(centre, null, 3, Vector3.UnitY, true);

        Assert.Equal(0, centre.ChildCount);
        Assert.Empty(world.FindObjectsOfType<LaidProbe>());
    }
}
