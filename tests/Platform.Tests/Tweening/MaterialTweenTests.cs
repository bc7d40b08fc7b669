/*
 * Checks that a texture offset tween on a material taken from a renderer's Materials leaves the
 * shared material and a second renderer alone, that its endless loop wraps, and that killing by
 * material freezes the offset.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection("World")]
public class MaterialTweenTests
{
    private const float c_Step = 0.25f;

    [Fact]
    public void TextureOffsetScrollsTheRenderersOwnCopyOnly()
    {
        using World world = TestWorld.Create();
        var shared = new Material("road");
        MeshRenderer scrolling = new SceneObject("scrolling").AddComponent<MeshRenderer>();
        MeshRenderer still = new SceneObject("still").AddComponent<MeshRenderer>();
        scrolling.SharedMaterial = shared;
        still.SharedMaterial = shared;

        Material own = scrolling.Materials[0]!;
        Tween scroll = own.TextureOffsetTo(new Vector2(0f, 1f), 2f).SetEase(Ease.Linear).SetLoops(-1);
        world.RunFrames(4, c_Step); // the first frame runs at time 0
        // Four frames make 0.75 s of a 2 s cycle, hence 0.375. Six more reach 2.25 s, which wraps
        // to 0.25 s into the second cycle, hence 0.125.
        Assert.Equal(new Vector2(0f, 0.375f), own.TextureOffset);
        world.RunFrames(6, c_Step);
        Assert.Equal(new Vector2(0f, 0.125f), own.TextureOffset);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Equal(Vector2.Zero, still.SharedMaterial!.TextureOffset);

        Assert.Equal(1, own.KillTweens());
        Assert.False(scroll.IsActive);
        world.Step(c_Step);
        Assert.Equal(new Vector2(0f, 0.125f), own.TextureOffset);
    }
}
