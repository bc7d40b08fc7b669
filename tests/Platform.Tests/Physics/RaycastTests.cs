/*
 * Casts rays along +z at colliders placed at known depths and checks which object is hit, how far
 * away and with what normal. The theory rebuilds one fixed row of objects per case and varies the
 * mask, the reach and the trigger setting. The fact moves and switches a single box between casts
 * without stepping the world. Both need a World created first, and the "World" collection keeps
 * xUnit from running these classes in parallel over static state such as
 * Physics.QueriesHitTriggers.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

using Physics = Platform.Physics.Physics;

[Collection("World")]
public class RaycastTests
{
    /// <summary>
    /// Layer numbers are bit positions in a mask, so the cases select them with 1 &lt;&lt; layer.
    /// </summary>
    private const int c_Prize = 9, c_Ground = 11;

    public static TheoryData<string, int, float, bool, string?, float> Cases() => new()
    {
        // name, mask, max distance, triggers hit, expected object (null: no hit), expected distance
        { "every layer: the shield in front", Physics.AllLayers, 100f, true, "Shield", 1.5f },
        { "ground only: past the prize", 1 << c_Ground, 100f, true, "Ground", 9f },
        { "ground only, too short", 1 << c_Ground, 8.99f, true, null, 0f },
        { "prize, exactly in reach", 1 << c_Prize, 4.5f, true, "Prize", 4.5f },
        { "empty mask", 0, 100f, true, null, 0f },
        { "triggers ignored", Physics.DefaultRaycastLayers, 100f, false, "Ground", 9f },
        { "default layers skip Ignore Raycast", Physics.DefaultRaycastLayers, 100f, true, "Prize", 4.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RayHonoursMaskReachAndTriggers(string name, int mask, float maxDistance, bool hitTriggers, string? expected, float distance)
    {
        using World world = TestWorld.Create();
        var shield = new SceneObject("Shield") { Layer = 2 }; // "Ignore Raycast", nearest of all
        shield.AddComponent<BoxCollider>();
        shield.Transform.Position = new Vector3(0, 0, 2f);
        var prize = new SceneObject("Prize") { Layer = c_Prize };
        SphereCollider sphere = prize.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.5f;
        prize.Transform.Position = new Vector3(0, 0, 5f);
        var ground = new SceneObject("Ground") { Layer = c_Ground };
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 1f);
        ground.Transform.Position = new Vector3(0, 0, 9.5f);
        Physics.QueriesHitTriggers = hitTriggers;

        // The direction is two units long, yet the expected distances are in world units: the
        // shield's near face is at 2 - 0.5 = 1.5, not at 0.75 direction lengths.
        bool hit = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2f), out RaycastHit info, maxDistance, mask);
        Assert.True((expected is not null) == hit, name);
        // On a miss the hit info has no collider to check.
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.SceneObject.Name);
        Assert.Equal(distance, info.Distance, 4);
        Assert.Equal(new Vector3(0, 0, distance), info.Point);
        Assert.Equal(-Vector3.UnitZ, info.Normal);
    }

    [Fact]
    public void RaySeesPlacementChangesAtOnceAndSkipsSwitchedOffColliders()
    {
        using World world = TestWorld.Create();
        var target = new SceneObject("Target");
        BoxCollider box = target.AddComponent<BoxCollider>();
        target.Transform.Position = new Vector3(0, 0, 5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit before));
        Assert.Equal(4.5f, before.Distance, 4);

        // Moved, turned 45° about y and scaled ×2, with no physics step in between.
        target.Transform.Position = new Vector3(0, 0, 10f);
        // The unit box is now 2 wide and turned corner-on, so its near edge lies half a diagonal,
        // √2, before the centre: 10 - 1.414 = 8.586.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit after));
        Assert.Equal(10f - MathF.Sqrt(2f), after.Distance, 3);

        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // Switched back on first, so that the next miss can come only from the inactive object.
        box.Enabled = true;
        target.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        var template = SceneObject.CreateTemplate("Template");
        template.AddComponent<SphereCollider>();
        // The target is still inactive, and this ray runs through the origin where the template's
        // sphere sits, so a miss shows that templates stay out of queries.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5f), Vector3.UnitZ));
    }
}
