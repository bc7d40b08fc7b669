using Platform.Scenes;
using Platform.UI;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The points of the level being played, shown in every score text attached to it. Back to 0 each time a level
/// becomes <see cref="GameState.Ready"/>, once anything has touched the score before that. Not persisted.
/// </summary>
public sealed class Score
{
    private const int c_PreparedTexts = 1024;

    private static Score? s_Singleton;

    private List<TextLabel> m_ScoreTexts = new();
    private int m_Value;
    private int m_Best;

    static Score() => StaticState.Register(() => s_Singleton = null);

    private Score()
    {
        GameStateObservable.Singleton.Ready += OnReady;
        // The scores a level reaches, ready before the first prize so that no change of score makes a string.
        NumberText.Prepare(c_PreparedTexts);
    }

    public static Score Singleton => s_Singleton ??= new Score();

    /// <summary>The points of the current level; setting it, even to the same value, refreshes every attached text.</summary>
    public int Value
    {
        get => m_Value;
        set
        {
            m_Value = value;
            UpdateScoreText(value);
        }
    }

    internal IReadOnlyList<TextLabel> ScoreTexts => m_ScoreTexts;

    /// <summary>Kept for a best-score display; nothing in the game sets or reads it.</summary>
    public int Best
    {
        get => m_Best;
        set => m_Best = value;
    }

    /// <summary>Attaches a text that shows the score from the next change on; one that is already attached is not added again.</summary>
    public void AddScoreText(TextLabel? text)
    {
        try
        {
            // A missing text would only stop the texts after it from updating.
            if (text is null || m_ScoreTexts.Contains(text)) return;
            m_ScoreTexts.Add(text);
        }
        catch (Exception)
        {
        }
    }

    /// <summary>
    /// Writes <paramref name="value"/> into the attached texts in order. A text that no longer exists ends the walk
    /// silently: the texts after it keep their old content.
    /// </summary>
    public void UpdateScoreText(int value)
    {
        try
        {
            string content = NumberText.Of(value);
            for (int i = 0; i < m_ScoreTexts.Count; i++)
            {
                TextLabel text = m_ScoreTexts[i];
                if (text.IsMissing()) return;
                text.Text = content;
            }
        }
        catch (Exception)
        {
        }
    }

    private void OnReady()
    {
        m_Value = 0;
        UpdateScoreText(0);
    }
}
