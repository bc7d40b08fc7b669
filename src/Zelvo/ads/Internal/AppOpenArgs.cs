using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;

namespace Zelvo.Business.Ads.Internal;

/// <summary>The app-open ad's unit ids, handlers and the orientation it was made for (read by nothing at run time).</summary>
[Serializable]
public class AppOpenArgs : FullScreenAdParam
{
    [SuppressMessage("Style", "IDE1006", Justification = "The authors' records save the field under this name.")]
    private ScreenOrientation screenOrientation = ScreenOrientation.Portrait;

    public ScreenOrientation ScreenOrientation => screenOrientation;
}
