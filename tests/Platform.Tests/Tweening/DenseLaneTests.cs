using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>
/// Float tweens in the middle of their cycle are stepped from the engine's own list; whatever happens to them
/// there, their values, elapsed times and callbacks must be those of the ordinary step.
/// </summary>
public class DenseLaneTests
{
    [Fact]
    public void Tweens_made_and_killed_from_inside_setters_stay_on_their_curves()
    {
        var rig = new EngineRig();
        var boxes = new Box[40];
        var tweens = new Tween[40];
        var made = new List<(Box Box, double Born)>();
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            tweens[i] = rig.Float(boxes[i], 0f, 10f, 10f).SetEase(Ease.Linear);
        }
        bool fired = false;
        // Halfway, one setter makes enough tweens to move the engine's storage, and kills a tween further on.
        tweens[5] = rig.Engine.CreateFloat(null, v =>
        {
            boxes[5].Value = v;
            if (fired || v < 4f) return;
            fired = true;
            for (int k = 0; k < 600; k++)
            {
                var box = new Box();
                made.Add((box, rig.Time));
                rig.Engine.CreateFloat(null, x => box.Value = x, 0f, 10f, 10f).SetEase(Ease.Linear);
            }
            tweens[30].Kill();
        }, 0f, 10f, 10f).SetEase(Ease.Linear);

        rig.Frames(24, 0.25);

        Assert.True(fired);
        for (int i = 0; i < boxes.Length; i++)
        {
            if (i == 30) continue;
            Assert.Equal(6f, boxes[i].Value, 4);
        }
        Assert.Equal(4f, boxes[30].Value, 4);
        Assert.False(tweens[30].IsActive);
        // The new tweens started in the frame they were made and have run on since.
        foreach ((Box box, double born) in made) Assert.Equal((float)(rig.Time - born), box.Value, 4);
    }

    [Theory]
    [InlineData("elapsed")]
    [InlineData("pause")]
    [InlineData("goto")]
    [InlineData("ease")]
    [InlineData("kill")]
    public void A_handle_reaching_a_tween_mid_cycle_finds_it_where_the_ordinary_step_left_it(string action)
    {
        var rig = new EngineRig();
        var box = new Box();
        Tween tween = rig.Float(box, 0f, 8f, 4f).SetEase(Ease.Linear);
        int completed = 0;
        tween.OnComplete(() => completed++);
        rig.Frames(6, 0.25);
        // Reading the box leaves the tween where it is; the handle's calls below are the first to reach it.
        Assert.Equal(3f, box.Value, 5);

        switch (action)
        {
            case "elapsed":
                Assert.Equal(1.5f, tween.Elapsed, 5);
                Assert.True(tween.IsPlaying);
                break;
            case "pause":
                tween.Pause();
                rig.Frames(4, 0.25);
                Assert.Equal(3f, box.Value, 5);
                tween.Play();
                rig.Frames(2, 0.25);
                Assert.Equal(4f, box.Value, 5);
                break;
            case "goto":
                tween.Goto(3f, andPlay: true);
                Assert.Equal(6f, box.Value, 5);
                rig.Frames(1, 0.25);
                Assert.Equal(6.5f, box.Value, 5);
                break;
            case "ease":
                tween.SetEase(Ease.InQuad);
                rig.Frames(2, 0.25);
                Assert.Equal(8f * 0.5f * 0.5f, box.Value, 5);
                break;
            case "kill":
                tween.Kill();
                rig.Frames(4, 0.25);
                Assert.Equal(3f, box.Value, 5);
                Assert.Equal(0, completed);
                return;
        }
        rig.Frames(20, 0.25);
        Assert.Equal(8f, box.Value, 5);
        Assert.Equal(1, completed);
    }
}
