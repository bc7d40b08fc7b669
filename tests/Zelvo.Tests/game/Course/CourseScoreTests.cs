/*
 * Checks what prizes, diamonds and obstacle ends add to the score, and that each is paid once. The
 * tests place a hero model directly inside or beside a collectable instead of running it there,
 * then let frames pass so that contacts and shrinking can happen. Moving the model away and back
 * gives a second contact, which must leave the score as it was.
 */
using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

[Collection("World")]
public sealed class CourseScoreTests
{
    /// <summary>
    /// Weights 1, 2 and 3 pay 2, 4 and 8. Values outside that range, 0 and 4 here, pay nothing, yet
    /// the prize is still collected.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    public void A_prize_pays_by_its_arcs_weight_once_and_only_to_the_heros_model(int weight, int points)
    {
        using var course = new CourseWorld(level: 1);
        WeightPrize prize = SceneObject.Instantiate(course.Assets.WeigthPrizePrefabs[0], new Vector3(0f, 3f, 0f), Quaternion.Identity);
        prize.Weight = weight;
        SceneObject bystander = CourseWorld.CreateHeroModel(new Vector3(0f, 2.6f, 0f));
        // The bystander is built just like the hero and differs in its layer alone, so the score
        // staying at 0 shows that the layer decides who collects.
        bystander.Layer = Layers.Default;
        course.World.RunFrames(2);
        Assert.Equal(0, Score.Singleton.Value);

        SceneObject hero = CourseWorld.CreateHeroModel(new Vector3(0f, 2.6f, 0f));
        course.World.RunFrames(2);
        // Leaves and comes back for a second contact; a prize that paid again would double the
        // points.
        hero.Transform.Position = new Vector3(0f, 10f, 0f);
        course.World.RunFrames(2);
        hero.Transform.Position = new Vector3(0f, 2.6f, 0f);
        course.World.RunFrames(30);

        Assert.Equal(points, Score.Singleton.Value);
        Assert.True(prize.IsCollected);
        Assert.False(prize.SceneObject.ActiveSelf);
        // The search includes inactive objects and would also return the template the reward is
        // copied from, so templates are left out. A single reward also means a single payment.
        ScoreRewardBehaviour reward = Assert.Single(course.World.FindObjectsOfType<ScoreRewardBehaviour>(includeInactive: true), r => !r.SceneObject.IsTemplate);
        Assert.Equal("+" + points, reward.ScoreText!.Text);
    }

    /// <summary>
    /// Weight 0 pays 10; from 1 to 3 the points triple, 11, 33, 99. Weight 7 lies outside the range
    /// and pays nothing, but the reward still shows +0.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 11)]
    [InlineData(2, 33)]
    [InlineData(3, 99)]
    [InlineData(7, 0)]
    public void A_diamond_pays_for_the_weight_jumped_from_and_shrinks_away(int weight, int points)
    {
        using var course = new CourseWorld(level: 1);
        Diamond diamond = SceneObject.Instantiate(course.Assets.DiamondPrefab!, new Vector3(1f, 2f, 3f), Quaternion.Identity);

        diamond.Shrink(0.6f, Ease.OutSine, weight);
        // Long enough for the 0.6 shrink to finish, so the scale can be compared with exact zero.
        course.World.RunFrames(60);

        Assert.Equal(points, Score.Singleton.Value);
        Assert.Equal(Vector3.Zero, diamond.Transform.LocalScale);
        ScoreRewardBehaviour reward = Assert.Single(course.World.FindObjectsOfType<ScoreRewardBehaviour>(includeInactive: true), r => !r.SceneObject.IsTemplate);
        Assert.Equal("+" + points, reward.ScoreText!.Text);
    }

    [Fact]
    public void Passing_an_obstacles_end_collects_its_diamond_for_ten_points_once()
    {
        using var course = new CourseWorld(level: 3);
        Obstacle obstacle = SceneObject.Instantiate(course.Assets.ObstaclePrefabs[0]);
        Vector3 end = obstacle.ObstacleEnd!.Transform.Position;
        SceneObject hero = CourseWorld.CreateHeroModel(end);
        course.World.RunFrames(2);
        // Steps 3 units past the end and returns, to show that the end pays on the first pass
        // alone. Its 10 points match a diamond shrunk with weight 0.
        hero.Transform.Position = end + new Vector3(0f, 0f, 3f);
        course.World.RunFrames(2);
        hero.Transform.Position = end;
        course.World.RunFrames(40);

        Assert.Equal(10, Score.Singleton.Value);
        Assert.True(obstacle.ObstacleEnd.IsCollected);
        Assert.Equal(Vector3.Zero, obstacle.ObstacleEnd.Diamond!.Transform.LocalScale);
    }
}
