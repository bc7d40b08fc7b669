using Platform.Scenes;

namespace Platform.Audio;

/// <summary>Plays the current world's named sound effects (<see cref="SoundBoard"/>); without a board or a world, nothing sounds.</summary>
public static class Sound
{
    public static bool Play(string cue, float pitch = 1f) =>
        World.Current is { } world && world.TryGetSystem(out SoundBoard board) && board.Play(cue, pitch);
}
