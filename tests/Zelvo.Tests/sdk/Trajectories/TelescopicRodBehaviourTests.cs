/*
 * Checks how TelescopicRodBehaviour.Stretch changes a rod's length, moves its free ends and
 * recentres the bar between them. CreateRod builds two ends 1 apart with the bar midway, and the
 * first frame then performs the component's set-up, so a test must run a frame before a stretch
 * has any effect. The length limits are not set here and come from the component's own defaults.
 */
using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Trajectories;

[Collection("World")]
public sealed class TelescopicRodBehaviourTests
{
    // Ends 1 apart along +x, rod scaled along z with scale 1 at set-up; stretched by the delta, then where each
    // end and the rod centre are expected.
    [Theory]
    [InlineData(true, false, 0.5f, 1.5f, 0f, 1.5f, 0.75f)]
    [InlineData(false, true, 0.5f, 1.5f, -0.5f, 1f, 0.25f)]
    [InlineData(false, false, 0.5f, 1.5f, -0.25f, 1.25f, 0.5f)]
    [InlineData(true, false, 5f, 2f, 0f, 2f, 1f)]
    [InlineData(true, false, -5f, 0.5f, 0f, 0.5f, 0.25f)]
    public void StretchMovesTheFreeEndsAlongTheStartingLine(bool startFixed, bool endFixed, float delta,
                                                           float length, float startX, float endX, float rodX)
    {
        using World world = TestWorld.Create();
        TelescopicRodBehaviour rod = CreateRod(startFixed, endFixed);
        world.RunFrames(1);

        // With both ends free, a delta of 0.5 is split evenly: the ends go to -0.25 and 1.25 and
        // the centre stays at 0.5. Deltas of 5 and -5 are cut off at lengths 2 and 0.5, and the
        // ends follow the limited length rather than the delta.
        rod.Stretch(delta);

        Assert.Equal(length, rod.ConnectingRodTrans!.LocalScale.Z, 1e-5f);
        Assert.Equal(startX, rod.StartTrans!.Position.X, 1e-5f);
        Assert.Equal(endX, rod.EndTrans!.Position.X, 1e-5f);
        Assert.Equal(rodX, rod.ConnectingRodTrans.Position.X, 1e-5f);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void AtMaxLengthAFurtherStretchKeepsMaxLength()
    {
        using World world = TestWorld.Create();
        TelescopicRodBehaviour rod = CreateRod(true, false);
        world.RunFrames(1);

        rod.Stretch(1f);
        // The first call already reaches the limit of 2, so this one must change neither the
        // distance nor the scale.
        rod.Stretch(1f);

        Assert.Equal(2f, Vector3.Distance(rod.StartTrans!.Position, rod.EndTrans!.Position), 1e-5f);
        Assert.Equal(2f, rod.ConnectingRodTrans!.LocalScale.Z, 1e-5f);
    }

    [Fact]
    public void BothEndsFixedIsReportedAfterTheRodIsScaled()
    {
        using World world = TestWorld.Create();
        TelescopicRodBehaviour rod = CreateRod(true, true);
        world.RunFrames(1);

        rod.Stretch(0.5f);

        Assert.Contains(ErrorReports.Messages, m => m.Contains("StartFixed and EndFixed cannot both be true."));
        // The bar is scaled before the conflict is reported, so it shows 1.5 while the end stays
        // at 1. No exception reaches the caller.
        Assert.Equal(1.5f, rod.ConnectingRodTrans!.LocalScale.Z, 1e-5f);
        Assert.Equal(1f, rod.EndTrans!.Position.X, 1e-5f);
    }

    [Fact]
    public void StretchBeforeTheFirstFrameIsIgnored()
    {
        using World world = TestWorld.Create();
        TelescopicRodBehaviour rod = CreateRod(true, false);

        // No frame has run, so the starting line and length are not yet known and the call leaves
        // everything untouched.
        rod.Stretch(0.5f);

        Assert.Equal(1f, rod.EndTrans!.Position.X);
        Assert.Equal(1f, rod.ConnectingRodTrans!.LocalScale.Z);
    }

    private static TelescopicRodBehaviour CreateRod(bool startFixed, bool endFixed)
    {
        Transform start = new SceneObject("Start").Transform;
        Transform end = new SceneObject("End").Transform;
        end.Position = new Vector3(1f, 0f, 0f);
        Transform bar = new SceneObject("Bar").Transform;
        bar.Position = new Vector3(0.5f, 0f, 0f);
        // The fields are filled in after the component is added but before any frame runs, so the
        // set-up in the first frame sees them.
        TelescopicRodBehaviour rod = new SceneObject("Rod").AddComponent<TelescopicRodBehaviour>();
        rod.StartTrans = start;
        rod.EndTrans = end;
        rod.ConnectingRodTrans = bar;
        rod.StartFixed = startFixed;
        rod.EndFixed = endFixed;
        // Makes z the axis that carries the length, which is why the tests read LocalScale.Z
        // although the rod lies along x.
        rod.StretchDirection = ConnectingRodDirection.Z;
        return rod;
    }
}
