using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Business.Ads.Internal;

/// <summary>A network's SDK app ids, set by the game's authors. Only the Android id is used by the game.</summary>
[Serializable]
public class AdSDKParam
{
    public string? Android;

    [SuppressMessage("Style", "IDE1006", Justification = "The platform's own spelling, as the authors' records name it.")]
    public string? iOS;

    public string? AppId => Android;

    public string? AndroidAppId => Android;

    [SuppressMessage("Style", "IDE1006", Justification = "The platform's own spelling, as the authors' records name it.")]
    public string? iOSAppId => iOS;
}
