/*
 * Checks how renderers, lines and lights behave in a world: material copying, the list of
 * renderers to draw, placement and scene lighting. Each test gets a fresh World, since xUnit
 * creates the class anew per test and Dispose ends the world afterwards. Renderers enter and leave
 * the world's RenderRegistry as their objects are created, switched or destroyed, and the tests
 * read that registry directly. RenderSettings is a static front for the same data, which ties the
 * class to the "World" collection.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

[Collection("World")]
public sealed class RendererTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private RenderRegistry Registry => r_World.GetSystem<RenderRegistry>();

    [Fact]
    public void Changing_Material_copies_it_for_that_renderer_only()
    {
        var shared = new Material("Platform") { Color = Color.White };
        MeshRenderer a = Primitives.Create(PrimitiveType.Cylinder, shared).GetComponent<MeshRenderer>()!;
        MeshRenderer b = Primitives.Create(PrimitiveType.Cylinder, shared).GetComponent<MeshRenderer>()!;

        // Reading Material swaps in a private copy on first use. The next line gets that same copy
        // again, so both changes end up on one material.
        a.Material!.Color = Color.Red;
        a.Material!.TextureOffset = new Vector2(0, 0.5f);

        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // After the copy, SharedMaterial returns the private one too, so the two properties agree.
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(new Vector2(0, 0.5f), a.SharedMaterial!.TextureOffset);
        Assert.Equal(Color.Red, a.SharedMaterial.Color);
    }

    [Fact]
    public void A_copy_of_an_object_makes_its_own_material_copy_instead_of_sharing_the_originals()
    {
        var shared = new Material("Prize");
        SceneObject original = Primitives.Create(PrimitiveType.Sphere, shared);
        MeshRenderer originalRenderer = original.GetComponent<MeshRenderer>()!;
        originalRenderer.Material!.Color = Color.Blue;

        // The original already owns a blue private copy when it is cloned. The clone must make
        // another on first use instead of writing into that one.
        MeshRenderer copyRenderer = SceneObject.Instantiate(original).GetComponent<MeshRenderer>()!;
        copyRenderer.Material!.Color = Color.Green;

        Assert.Equal(Color.Blue, originalRenderer.SharedMaterial!.Color);
        Assert.Equal(Color.Green, copyRenderer.SharedMaterial!.Color);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_for_drawing()
    {
        SceneObject template = Primitives.Create(PrimitiveType.Cube, template: true);
        SceneObject live = Primitives.Create(PrimitiveType.Cube);
        MeshRenderer renderer = live.GetComponent<MeshRenderer>()!;
        var liveCopy = SceneObject.Instantiate(live);
        var templateCopy = SceneObject.Instantiate(template);
        // Live, its copy and the template's copy. The template itself is not listed, but
        // instantiating it gives an ordinary active object.
        Assert.Equal(3, Registry.Renderers.Count);
        Assert.DoesNotContain(template.GetComponent<MeshRenderer>()!, Registry.Renderers);
        Assert.Contains(liveCopy.GetComponent<MeshRenderer>()!, Registry.Renderers);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, Registry.Renderers);
        renderer.Enabled = true;
        live.SetActive(false);
        Assert.DoesNotContain(renderer, Registry.Renderers);
        live.SetActive(true);
        Assert.Contains(renderer, Registry.Renderers);

        EngineObject.Destroy(templateCopy);
        EngineObject.Destroy(live);
        // The step lets the destructions take effect before the list is read.
        r_World.Step(TestWorld.Step);
        Assert.Equal(new[] { liveCopy.GetComponent<MeshRenderer>()! }, Registry.Renderers);
    }

    [Fact]
    public void Mesh_bounds_follow_the_objects_placement()
    {
        // A cylinder, despite the variable's name: it measures 1 x 2 x 1 before scaling.
        SceneObject cube = Primitives.Create(PrimitiveType.Cylinder);
        cube.Transform.Position = new Vector3(1, 2, 3);
        cube.Transform.LocalScale = new Vector3(2, 1, 2);
        cube.Transform.Rotation = Rotation.Euler(0, 0, 90);

        Bounds bounds = cube.GetComponent<MeshRenderer>()!.Bounds;

        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), bounds.Center) < 1e-4f);
        // Scale applies before rotation: 1 x 2 x 1 becomes 2 x 2 x 2, and a quarter turn keeps
        // that. The other order would give 4 x 1 x 2.
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), bounds.Size) < 1e-4f, bounds.Size.ToString());
    }

    [Fact]
    public void A_local_space_line_follows_its_object()
    {
        LineRenderer line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(0, 0, 10);
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0) });

        // Points count as world positions by default, so the object's offset of 10 is ignored.
        Assert.Equal(new Vector3(1, 0, 0), line.WorldPosition(1));
        line.UseWorldSpace = false;
        // The stored points are unchanged but now read as local ones, which adds the offset.
        Assert.Equal(new Vector3(1, 0, 10), line.WorldPosition(1));
    }

    [Fact]
    public void The_sun_is_the_first_enabled_directional_light_and_the_ambient_light_belongs_to_the_world()
    {
        Assert.Null(RenderSettings.Sun);
        // No light type is set, so the test relies on new lights being directional.
        Light first = new SceneObject("Sun").AddComponent<Light>();
        Light second = new SceneObject("Fill").AddComponent<Light>();
        Assert.Same(first, RenderSettings.Sun);
        first.Enabled = false;
        Assert.Same(second, RenderSettings.Sun);

        RenderSettings.AmbientLight = Color.Gray;
        Assert.Equal(Color.Gray, Registry.AmbientLight);
        using World next = TestWorld.Create();
        // The newer world is now the current one and starts from the default, so the gray set
        // before stays with the older world.
        Assert.Equal(RenderSettings.DefaultAmbientLight, RenderSettings.AmbientLight);
    }
}
