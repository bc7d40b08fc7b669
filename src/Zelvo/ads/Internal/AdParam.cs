using System.Diagnostics.CodeAnalysis;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// One format's unit ids, set by the game's authors, and the handlers of its opening and closing, which are not
/// saved: the scheduler fills them at run time before the placement is built from the record.
/// </summary>
[Serializable]
public class AdParam
{
    public string? Android;

    [SuppressMessage("Style", "IDE1006", Justification = "The platform's own spelling, as the authors' records name it.")]
    public string? iOS;

    [field: NonSerialized]
    public Action? Opening { get; set; }

    [field: NonSerialized]
    public Action? Closed { get; set; }

    public string? UnitId => Android;
}
