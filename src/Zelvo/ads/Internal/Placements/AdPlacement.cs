using Platform.Scenes;
using Platform.Tasks;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// One ad unit of one format on one network: whether an ad is loaded and can be shown, and the calls that load,
/// show and destroy it. A load hands a request to the network one frame after it was asked for; the answer comes
/// later, through the network's callbacks.
/// </summary>
public abstract class AdPlacement : Ad
{
    /// <summary>A load request went to the network and has not been answered yet.</summary>
    protected internal bool b_IsRequesting;

    public abstract bool IsReady { get; }

    /// <summary>True when the show request was handed to the network; false when not ready or the network is out of reach.</summary>
    public abstract bool Show();

    /// <summary>Releases the ad at the network and detaches the placement from the network's callbacks.</summary>
    public abstract void Destroy();

    /// <summary>Completes once the request is with the network (or at once when already ready); callers never wait for it.</summary>
    public abstract GameTask Load();

    /// <summary>The request routine; this base form only waits one frame, which every network's request runs first.</summary>
    public virtual IEnumerator<Wait> Request()
    {
        yield return Wait.NextFrame;
    }

    /// <summary>Runs a routine of the ads on the persistent [Framework] host, so that it survives level loads.</summary>
    protected static GameTask RunRoutine(IEnumerator<Wait> routine)
    {
        Framework host = SingletonComponent<Framework>.Singleton
            ?? throw new InvalidOperationException("The [Framework] host is gone; no ad routine can run.");
        return GameTask.WaitFor(host.StartRoutine(routine));
    }
}
