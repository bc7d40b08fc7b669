using Platform.Scenes;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The root of every ad object: a unit id (placements) or an app id (SDK objects), and two settings that the hub
/// sets for all ads when it loads.
/// </summary>
public abstract class Ad
{
    private string? m_Id;

    static Ad() => StaticState.Register(() =>
    {
        IsTesting = false;
        Privacy = null;
    });

    /// <summary>The whole ads subsystem runs with test units.</summary>
    public static bool IsTesting { get; set; }

    /// <summary>The consent object the hub was loaded with.</summary>
    public static AdPrivacy? Privacy { get; set; }

    /// <summary>The id, without surrounding white space; a blank value leaves the id as it was.</summary>
    public virtual string? Id
    {
        get => m_Id;
        set
        {
            if (string.IsNullOrWhiteSpace(value)) return;
            m_Id = value.Trim();
        }
    }
}
