namespace Zelvo.Business.Ads.Internal.AdMob;

/// <summary>
/// The AdMob app-open placement: it never becomes ready and sends nothing; its request only waits its frame.
/// No factory builds it. While the subsystem runs with test units its id is AdMob's published app-open test unit.
/// </summary>
public sealed class AppOpen : Internal.AppOpen
{
    private const string c_TestUnitId = "ca-app-pub-3940256099942544/9257395921";

    public AppOpen(AppOpenArgs? args) : base(args)
    {
    }

    public override string? Id
    {
        get => IsTesting ? c_TestUnitId : base.Id;
        set => base.Id = value;
    }

    public override bool IsReady => false;

    public override bool Show() => false;

    public override void Destroy()
    {
    }

    public override Platform.Tasks.GameTask Load() => LoadOrRequest();
}
