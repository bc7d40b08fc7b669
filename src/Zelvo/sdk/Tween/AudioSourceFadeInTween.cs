using Platform.Audio;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Reserved for fading a sound in when its object is shown. It builds no tween, so it does nothing; the
/// <see cref="AudioSource"/> field is kept for the scenes that set it.
/// </summary>
public sealed class AudioSourceFadeInTween : RestartOnEnableTween
{
    public AudioSource? AudioSource;

    protected override void CreateTweener()
    {
    }
}
