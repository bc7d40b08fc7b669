/*
 * Checks when three display behaviours write their label: the playing panel follows the score once
 * its first frame has run, while the accomplished panel and the level text refresh when their
 * object is activated. Score.Singleton is shared state, so each test sets the value it needs.
 */
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Displays;

using Score = Zelvo.Engine.Essential.Score;

[Collection("World")]
public sealed class PanelTextTests
{
    [Fact]
    public void ThePlayingPanelAttachesItsTextOnItsFirstFrame()
    {
        using World world = TestWorld.Create();
        PlayingScorePanelBehaviour panel = new SceneObject("Panel").AddComponent<PlayingScorePanelBehaviour>();
        panel.ScoreText = panel.SceneObject.AddComponent<TextLabel>();

        Score.Singleton.Value = 3;
        // The score is already 3, but the panel has not attached its label yet, so the text is
        // still empty.
        Assert.Equal("", panel.ScoreText.Text);
        world.RunFrames(1);
        Score.Singleton.Value = 9;

        Assert.Equal("9", panel.ScoreText.Text);
    }

    [Fact]
    public void TheAccomplishedPanelShowsTheScoreOfEachShowing()
    {
        using World world = TestWorld.Create();
        var panelObject = new SceneObject("Accomplished");
        // Keeping the object inactive lets the label be assigned before activation, when the panel
        // reads it.
        panelObject.SetActive(false);
        AccomplishedScorePanelBehaviour panel = panelObject.AddComponent<AccomplishedScorePanelBehaviour>();
        panel.ScoreText = panelObject.AddComponent<TextLabel>();

        Score.Singleton.Value = 120;
        panelObject.SetActive(true);
        string first = panel.ScoreText.Text;
        panelObject.SetActive(false);
        // The score changes while the panel is hidden; the next activation must show -4, not the
        // earlier 120.
        Score.Singleton.Value = -4;
        panelObject.SetActive(true);

        Assert.Equal(("120", "-4"), (first, panel.ScoreText.Text));
    }

    [Fact]
    public void TheLevelTextShowsTheLevelOnlyWhenAManagerExists()
    {
        using World world = TestWorld.Create();
        var textObject = new SceneObject("Level");
        textObject.SetActive(false);
        LevelTextBehaviour levelText = textObject.AddComponent<LevelTextBehaviour>();
        levelText.LevelText = textObject.AddComponent<TextLabel>();
        // A known text shows that activation without a level manager leaves the label alone.
        levelText.LevelText.Text = "authored";

        textObject.SetActive(true);
        string withoutManager = levelText.LevelText.Text;
        textObject.SetActive(false);
        new SceneObject("LevelManager").AddComponent<LevelManager>().LevelIndex = 14;
        textObject.SetActive(true);

        Assert.Equal(("authored", "14"), (withoutManager, levelText.LevelText.Text));
    }
}
