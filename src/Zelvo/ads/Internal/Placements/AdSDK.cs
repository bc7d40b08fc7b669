namespace Zelvo.Business.Ads.Internal;

/// <summary>The start-up of one network's SDK; a network's concrete form sends its start-up call when it is built.</summary>
public abstract class AdSDK : Ad
{
    protected AdSDK(string? id) => Id = id;
}
