using Platform.Audio;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Content.Feedback;

/// <summary>
/// Gives the game's sound effects their clips and starts the background loop when the persistent UI is created, and
/// plays the sounds of the run's ends: a hit or a fall the moment the level is lost (by what caught the hero), the
/// fanfare on the winning jump and the sad tune with the game-over panel. The course plays its own events' sounds.
/// </summary>
public sealed class SoundDirector : Behaviour
{
    public const float c_EffectsVolume = 0.8f;
    public const float c_MusicVolume = 0.22f;

    protected override void OnCreate()
    {
        SoundBoard board = World.Current!.GetSystem<SoundBoard>();
        board.Register(GameSounds.c_Prize, GameClips.Prize, 0.55f * c_EffectsVolume);
        board.Register(GameSounds.c_Diamond, GameClips.Diamond, 0.7f * c_EffectsVolume);
        board.Register(GameSounds.c_Hop, GameClips.Hop, 0.7f * c_EffectsVolume);
        board.Register(GameSounds.c_Hit, GameClips.Hit, c_EffectsVolume);
        board.Register(GameSounds.c_Fall, GameClips.Fall, c_EffectsVolume);
        board.Register(GameSounds.c_Win, GameClips.Win, c_EffectsVolume);
        board.Register(GameSounds.c_Lose, GameClips.Lose, c_EffectsVolume);
        board.Register(GameSounds.c_Button, GameClips.Button, 0.8f * c_EffectsVolume);
        board.MusicVolume = c_MusicVolume;
        board.PlayMusic(GameClips.Music);

        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Win += OnWin;
        observable.Lose += OnLose;
        observable.Over += OnOver;
    }

    protected override void OnDestroy()
    {
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Win -= OnWin;
        observable.Lose -= OnLose;
        observable.Over -= OnOver;
    }

    private void OnWin() => Sound.Play(GameSounds.c_Win);

    private void OnLose() => Sound.Play(LossCauses.Find(World.Current!) == LossCause.Fall ? GameSounds.c_Fall : GameSounds.c_Hit);

    private void OnOver() => Sound.Play(GameSounds.c_Lose);
}
