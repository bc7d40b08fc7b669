namespace Platform.Audio;

/// <summary>Whether an audio source is playing, paused (holding its position) or stopped.</summary>
public enum AudioPlayState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
