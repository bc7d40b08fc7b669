/*
 * Stands in for real placements so that loader tests control when an ad is ready and can count
 * what the loader did with it. A test sets Ready, or calls Answer and Close on the interstitial,
 * and the fake raises the base class's events as an ad library's answer would. The three formats
 * differ in how Load reports and in which shows they count.
 */
using Platform.Scenes;
using Platform.Tasks;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads.Internal;

/// <summary>Placements of no network for the loaders' tests: each load is noted and stays out until the test answers it.</summary>
internal sealed class FakeInterstitial : Interstitial
{
    public FakeInterstitial(string id) : base(new InterstitialParam { Android = id })
    {
    }

    public bool Ready;
    public int Shows;
    public bool Destroyed;
    public List<float> LoadTimes { get; } = new();

    public override bool IsReady => Ready;

    public override bool Show()
    {
        // A refused show is not counted, whereas the app open and banner fakes count each call.
        if (!Ready) return false;
        Shows++;
        return true;
    }

    public override void Destroy() => Destroyed = true;

    public override GameTask Load()
    {
        LoadTimes.Add(Clock.Time);
        // A fake that is already ready answers inside the call; otherwise the request flag stays
        // set until Answer raises the outcome.
        if (Ready) OnLoadSuccess(this);
        else b_IsRequesting = true;
        return GameTask.CompletedTask;
    }

    public void Answer(bool fills)
    {
        // Ready is set before the event, so a handler that reads IsReady already sees the new
        // state.
        Ready = fills;
        if (fills) OnLoadSuccess(this);
        else OnLoadFailed(this);
    }

    /// <summary>Shown and closed by the player: used up.</summary>
    public void Close()
    {
        // Cleared before OnClosed so that a loader choosing its next ad in that handler does not
        // find this one still ready.
        Ready = false;
        OnClosed(this);
    }
}

internal sealed class FakeAppOpen : AppOpen
{
    public FakeAppOpen() : base(new AppOpenArgs { Android = "o" })
    {
    }

    public bool Ready;
    public int Shows;

    public override bool IsReady => Ready;

    public override bool Show()
    {
        Shows++;
        return Ready;
    }

    public override void Destroy()
    {
    }

    /// <summary>
    /// Raises neither success nor failure; readiness comes solely from the Ready field.
    /// </summary>
    public override GameTask Load() => GameTask.CompletedTask;
}

internal sealed class FakeBanner : Banner
{
    public FakeBanner() : base(new BannerParam { Android = "b" })
    {
    }

    public bool Ready;
    public int Shows;
    public int Hides;
    public bool Destroyed;

    public override bool IsReady => Ready;

    public override bool Show()
    {
        Shows++;
        return Ready;
    }

    public override void Hide() => Hides++;

    public override void Destroy() => Destroyed = true;

    public override GameTask Load()
    {
        // A banner that is not ready gives no answer, not even a failure.
        if (Ready) OnLoadSuccess(this);
        return GameTask.CompletedTask;
    }

    /// <summary>
    /// Reports the position as settled straight away, so these banners do not depend on the
    /// screen's shape.
    /// </summary>
    protected override void InitBannerPos(out bool isBannerPosInited) => isBannerPosInited = true;
}
