/*
 * Plays thirty levels with the bot and, whenever it is about to tap, draws a line of sight from
 * the camera to the hero and to the chosen platform. The bounds of the scenery renderers are
 * tested against each line, and hits are collected as text instead of failing at once, so one run
 * reports all of them. The assertions follow when the run has ended.
 */
using System.Numerics;
using Content.Autoplay;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Game;

namespace Zelvo.Tests.Integration;

/// <summary>Nothing decorative ever stands between the camera and what the player must see to tap.</summary>
[Collection("World")]
public sealed class SceneryViewTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    [Fact]
    public void At_every_tap_of_levels_1_to_30_no_building_cloud_or_decorative_prize_crosses_the_view_of_the_hero_or_of_the_platform()
    {
        using World world = r_Game.Start(seed: 7);
        Trace.KeepLines = false;
        AutoplayBot bot = TestGame.AttachBot(world, levels: 30);
        var blocked = new List<string>();
        int checkedTaps = 0;
        bot.Tapping += platform =>
        {
            Camera camera = Camera.Main!;
            Zelvo.Game.Hero hero = Zelvo.Game.Hero.Instance!;
            Vector3 eye = camera.Transform.Position;
            var targets = new List<(string Name, Vector3 Point)> { ("hero", Centre(hero.SceneObject)) };
            // The bot may tap without a platform in mind; then only the view of the hero is
            // checked.
            if (platform is not null) targets.Add((platform.SceneObject.Name, platform.Position));
            foreach ((SceneObject scenery, Renderer renderer) in SceneryRenderers(world))
                foreach ((string name, Vector3 point) in targets)
                    if (Crosses(renderer.Bounds, eye, point))
                        blocked.Add($"level {Zelvo.Engine.Essential.LevelManager.Singleton!.LevelIndex}: {scenery.Name}/{renderer.SceneObject.Name} hides the {name}");
            checkedTaps++;
        };

        new HeadlessHost(world).RunUntilQuit(30 * 4000);

        Assert.Equal(30, bot.Won);
        // Guards against an empty success: without more than 150 checked taps, an empty list of
        // hits would prove little.
        Assert.True(checkedTaps > 30 * 5, $"{checkedTaps} taps");
        Assert.Empty(blocked);
        // The decorative chain of prize arcs belongs to a scene without gameplay, not to the level.
        Assert.Null(world.FindFirstObjectOfType<IconBehaviour>());
    }

    /// <summary>The renderers of the buildings, the clouds and any decorative prize chain, with the prop they belong to.</summary>
    private static IEnumerable<(SceneObject Scenery, Renderer Renderer)> SceneryRenderers(World world)
    {
        // The cast sets the element type to Component, so that the other kinds can be joined to
        // the same sequence.
        IEnumerable<Component> props = world.FindObjectsOfType<BuildingBackground>().Cast<Component>()
            .Concat(world.FindObjectsOfType<Cloud>())
            .Concat(world.FindObjectsOfType<IconBehaviour>());
        foreach (Component prop in props)
            foreach (Renderer renderer in prop.GetComponentsInChildren<Renderer>())
                yield return (prop.SceneObject, renderer);
    }

    private static Vector3 Centre(SceneObject root)
    {
        Renderer[] renderers = root.GetComponentsInChildren<Renderer>();
        // Starts from a real box, since an empty one at the origin would pull the centre towards
        // it. A root without renderers throws here.
        Bounds bounds = renderers[0].Bounds;
        foreach (Renderer renderer in renderers) bounds = bounds.Encapsulate(renderer.Bounds.Min).Encapsulate(renderer.Bounds.Max);
        return bounds.Center;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box (the slab test).</summary>
    private static bool Crosses(Bounds box, Vector3 from, Vector3 to)
    {
        // Left unnormalised, so t runs from 0 at the eye to 1 at the target and a box behind the
        // target does not count.
        Vector3 d = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], v = d[axis], min = box.Min[axis], max = box.Max[axis];
            // The segment runs parallel to this pair of faces: dividing by v would be meaningless,
            // so it either lies between them or misses the box.
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t0 = (min - o) / v, t1 = (max - o) / v;
            // When the segment runs towards lower values it meets the max face first, so the two
            // are swapped.
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            // From (0,0,0) to (10,10,0), a box with x 2 to 4 and y 6 to 8 gives 0.2 to 0.4 and 0.6
            // to 0.8; enter 0.6 exceeds leave 0.4, so it is missed.
            if (enter > leave) return false;
        }
        return true;
    }
}
