namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>What the shared request routine (<see cref="MiMoCalls.Request"/>) needs of a Xiaomi placement.</summary>
internal interface IMiMoPlacement
{
    /// <summary>The Java side has been told about the placement (its proxy exists).</summary>
    bool IsBound { get; }

    /// <summary>Makes and binds the proxy, then sends the format's init call.</summary>
    void Bind();

    /// <summary>Whether this placement may be requested on this screen at all (only banners can refuse).</summary>
    bool CanLoad { get; }

    /// <summary>The format's load method, "LoadInterstitial" for example.</summary>
    string LoadMethod { get; }

    /// <summary>Reports the request as failed at once.</summary>
    void FailLoad();
}
