namespace Zelvo.Business.Ads.Internal;

/// <summary>The app-open format: full-screen ads shown at a cold start and on return to the foreground.</summary>
public abstract class AppOpen : FullScreenAd
{
    protected AppOpenArgs? b_Args;

    protected AppOpen(AppOpenArgs? args) : base(args?.UnitId)
    {
        b_Args = args;
        if (args is null) return;
        Opening += args.Opening;
        Closed += args.Closed;
    }
}
