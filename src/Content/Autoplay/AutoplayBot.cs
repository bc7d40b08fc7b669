using System.Numerics;
using Platform.Input;
using Platform.Scenes;
using Platform.Services.Account;
using Platform.Services.Ads;
using Platform.UI;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.Autoplay;

/// <summary>
/// A player with perfect eyes and one finger. After every frame it looks at the scene: where the hero is, what
/// stands on the working pillar (obstacle and triple-jump platforms, the weight platforms) and which panel shows;
/// and it taps through the input devices, the same feed the window fills: once to start a level, on each
/// platform's centre as the hero runs over it, and on the restart button once a panel has settled. It never calls
/// the game. While a dialog or a full-screen ad is up (or the game is paused) it keeps its hands still and starts
/// its wait over; a start tap or a button click that changed nothing, because something took it, is made again.
/// With <see cref="LevelLimit"/> set it quits the application after that many finished levels, once the last
/// panel's button has been pressed.
/// </summary>
public sealed class AutoplayBot : WorldSystem
{
    /// <summary>How long the bot looks at a new level before its first tap, unless told otherwise.</summary>
    public const float c_StartDelay = 0.25f;

    /// <summary>How long a panel must have been shown (its pop and the button's shake over) before the click.</summary>
    private const float c_ClickDelay = 0.6f;

    /// <summary>How long a start tap or a button click may go unanswered before the bot takes it as swallowed and repeats it.</summary>
    private const float c_RetryDelay = 0.75f;

    /// <summary>The hero may be this far short of a platform's centre for the tap, which lands on the next frame.</summary>
    private const float c_Lead = 0.01f;

    /// <summary>Kept clear of a platform's rim.</summary>
    private const float c_RimMargin = 0.02f;

    private readonly List<TapTarget> r_Targets = new(8);
    private readonly Action<GameState> r_OnGameStateUpdated;
    private Pillar? m_PlannedPillar;
    private int m_NextTarget;
    private bool m_StartTapped;
    private float m_StateSince;
    private bool m_ButtonClicked;
    private float m_TappedAt;
    private bool m_Subscribed;
    private uint m_RandomState = 0x9E3779B9u;
    private int m_Won;
    private int m_Lost;
    private long m_Score;

    public AutoplayBot() => r_OnGameStateUpdated = OnGameStateUpdated;

    public override FramePhase Phase => FramePhase.LateUpdate;

    /// <summary>After the behaviours' late steps, so the hero and the camera have moved for this frame.</summary>
    public override int Order => 1000;

    public WeightPolicy Policy { get; set; } = WeightPolicy.Heaviest;

    /// <summary>Seconds from a level's Ready to the bot's start tap (a slower player, for pictures of the start).</summary>
    public float StartDelay { get; set; } = c_StartDelay;

    /// <summary>Quit after this many finished levels; null plays on.</summary>
    public int? LevelLimit { get; set; }

    /// <summary>Seeds the bot's own choices (the random weight policy); the game's generator is never drawn from.</summary>
    public int Seed
    {
        set => m_RandomState = (uint)value * 2654435761u | 1u;
    }

    public int Won => m_Won;

    public int Lost => m_Lost;

    public int Finished => m_Won + m_Lost;

    /// <summary>Taps sent so far, the start taps and the restart clicks included.</summary>
    public int Taps { get; private set; }

    /// <summary>
    /// Raised as the bot taps during play or to start a level, with the platform it taps on (null for the start tap),
    /// after the frame's motion and before the tap lands; for tests that look at the scene at each tap.
    /// </summary>
    public event Action<Transform?>? Tapping;

    /// <summary>Platforms the hero ran past before the bot could tap (a bot or a geometry fault).</summary>
    public int Missed { get; private set; }

    /// <summary>Start taps and button clicks made again because the first went unanswered.</summary>
    public int Retries { get; private set; }

    /// <summary>The run so far, with the stored progress read now.</summary>
    public AutoplaySummary Summary =>
        new(Finished, m_Won, m_Lost, m_Score, Preferences.GetInt(LevelIndex.c_SucceedLevelIndexKey, 0));

    protected override void OnAttached() => Subscribe();

    protected override void OnWorldDisposed()
    {
        if (m_Subscribed) GameStateObservable.Singleton.GameStateUpdated -= r_OnGameStateUpdated;
        m_Subscribed = false;
    }

    private void Subscribe()
    {
        if (m_Subscribed) return;
        GameStateObservable.Singleton.GameStateUpdated += r_OnGameStateUpdated;
        m_Subscribed = true;
    }

    // What the bot sees change on the screen: the level starts, the hero falls or lands on the goal, a panel opens.
    private void OnGameStateUpdated(GameState state)
    {
        m_StateSince = Clock.UnscaledTime;
        switch (state)
        {
            case GameState.Ready:
                m_StartTapped = false;
                m_PlannedPillar = null;
                break;
            case GameState.Win:
                m_Won++;
                break;
            case GameState.Lose:
                m_Lost++;
                break;
            case GameState.Accomplished:
            case GameState.Over:
                m_Score += Score.Singleton.Value;
                m_ButtonClicked = false;
                break;
            case GameState.Restart:
            case GameState.Restore:
                if (LevelLimit is int limit && Finished >= limit) Application.Quit();
                break;
        }
    }

    protected override void Step()
    {
        Subscribe();
        if (IsBlocked())
        {
            // Whatever was planned waits for the screen to clear, and then for the usual look first.
            m_StateSince = Clock.UnscaledTime;
            m_StartTapped = false;
            m_ButtonClicked = false;
            return;
        }
        float now = Clock.UnscaledTime;
        switch (GameStateInfo.Singleton.State)
        {
            case GameState.Ready:
                if (m_StartTapped && now - m_TappedAt >= c_RetryDelay)
                {
                    m_StartTapped = false;
                    Retries++;
                }
                if (!m_StartTapped && now - m_StateSince >= StartDelay)
                {
                    m_StartTapped = true;
                    m_TappedAt = now;
                    Tap(null);
                }
                break;
            case GameState.Playing:
                Play();
                break;
            case GameState.Accomplished:
            case GameState.Over:
                if (m_ButtonClicked && now - m_TappedAt >= c_RetryDelay)
                {
                    m_ButtonClicked = false;
                    Retries++;
                }
                if (!m_ButtonClicked && now - m_StateSince >= c_ClickDelay)
                {
                    m_ButtonClicked = ClickRestart();
                    m_TappedAt = now;
                }
                break;
        }
    }

    /// <summary>A dialog or a full-screen ad covers the game, or the game is paused: a tap now would be lost or misplaced.</summary>
    private bool IsBlocked()
    {
        if (Clock.TimeScale == 0f) return true;
        if (World.TryGetSystem(out AdLibrary ads) && (ads.Network.FullScreen is not null || ads.Privacy.IsOpen)) return true;
        return World.TryGetSystem(out AccountService account) && account.IsExitDialogOpen;
    }

    private void Play()
    {
        Hero? hero = Hero.Instance;
        Pillar? working = Pillars.Instance?.Working;
        if (hero.IsMissing() || working.IsMissing()) return;
        if (!ReferenceEquals(working, m_PlannedPillar)) Plan(working!);

        Vector3 position = hero!.Transform.Position;
        while (m_NextTarget < r_Targets.Count)
        {
            TapTarget target = r_Targets[m_NextTarget];
            Vector3 centre = target.Centre.Position;
            if (position.Z > centre.Z + target.Radius)
            {
                // Run past without the chance to tap; counted so that tests see it.
                Missed++;
                m_NextTarget++;
                continue;
            }
            float dx = position.X - centre.X, dz = position.Z - centre.Z;
            float reach = target.Radius - c_RimMargin;
            if (position.Z >= centre.Z - c_Lead && dx * dx + dz * dz <= reach * reach)
            {
                m_NextTarget++;
                Tap(target.Centre);
            }
            break;
        }
    }

    /// <summary>
    /// The platforms to tap on this pillar, in running order: the diversification's (its groups are laid along +z in
    /// list order, and a pillar carries obstacles or triple jumps, never both), then one weight platform at the end.
    /// </summary>
    private void Plan(Pillar working)
    {
        m_PlannedPillar = working;
        m_NextTarget = 0;
        r_Targets.Clear();
        if (working.Obstacles is { } obstacles)
        {
            IReadOnlyList<Obstacle> list = obstacles.ObstacleList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].ObstacleStart is { } start) r_Targets.Add(new TapTarget(start.Transform, ObstacleStart.c_Radius));
        }
        if (working.TripleJumps is { } tripleJumps)
        {
            IReadOnlyList<TripleJump> list = tripleJumps.TripleJumpList;
            for (int i = 0; i < list.Count; i++)
            {
                TripleJumpPlatform[]? platforms = list[i].TripleJumpPlatforms;
                if (platforms is null) continue;
                for (int p = 0; p < platforms.Length; p++) r_Targets.Add(new TapTarget(platforms[p].Transform, TripleJumpPlatform.c_Radius));
            }
        }
        if (working.WeightPlatforms is { } group && ChooseWeightPlatform(group.Platforms) is { } platform)
            r_Targets.Add(new TapTarget(platform.Transform, platform.Scale / 2f));
    }

    private WeightPlatform? ChooseWeightPlatform(IReadOnlyList<WeightPlatform> platforms)
    {
        if (platforms.Count == 0 || Policy == WeightPolicy.None) return null;
        WeightPlatform chosen = platforms[0];
        switch (Policy)
        {
            case WeightPolicy.Lightest:
            case WeightPolicy.Heaviest:
                int wanted = Policy == WeightPolicy.Heaviest ? 3 : 1;
                for (int i = 0; i < platforms.Count; i++)
                    if (platforms[i].Weight == wanted) chosen = platforms[i];
                break;
            case WeightPolicy.First:
                for (int i = 0; i < platforms.Count; i++)
                    if (platforms[i].Transform.Position.Z < chosen.Transform.Position.Z) chosen = platforms[i];
                break;
            case WeightPolicy.Last:
                for (int i = 0; i < platforms.Count; i++)
                    if (platforms[i].Transform.Position.Z > chosen.Transform.Position.Z) chosen = platforms[i];
                break;
            case WeightPolicy.Random:
                chosen = platforms[(int)(NextRandom() % (uint)platforms.Count)];
                break;
        }
        return chosen;
    }

    private uint NextRandom()
    {
        uint x = m_RandomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_RandomState = x;
        return x;
    }

    /// <summary>A tap in the middle of the screen, away from any button.</summary>
    private void Tap(Transform? platform)
    {
        Tapping?.Invoke(platform);
        Taps++;
        InputFeed.MouseClick(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
    }

    /// <summary>Clicks the centre of the restart button that shows; false while none does.</summary>
    private bool ClickRestart()
    {
        RestartButtonTween[] buttons = World.FindObjectsOfType<RestartButtonTween>();
        for (int i = 0; i < buttons.Length; i++)
        {
            RestartButtonTween button = buttons[i];
            if (!button.SceneObject.ActiveInHierarchy || button.Transform is not RectTransform rect) continue;
            Canvas? canvas = button.GetComponentInParent<Canvas>();
            if (canvas is null) continue;
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            Vector2 centre = Vector2.Zero;
            for (int c = 0; c < 4; c++) centre += canvas.WorldToScreenPoint(corners[c]);
            Taps++;
            InputFeed.MouseClick(centre / 4f);
            return true;
        }
        return false;
    }
}
