using Platform.Physics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>An obstacle's end platform: the hero's model passing over it collects its diamond, once, for 10 points.</summary>
public sealed class ObstacleEnd : Behaviour, ITriggerEnterHandler
{
    public const float c_Radius = 0.18f;

    public Diamond? Diamond;

    [NonSerialized] private bool m_IsTriggerEntered;

    public bool IsCollected => m_IsTriggerEntered;

    public void OnTriggerEnter(Collider other)
    {
        try
        {
            if (m_IsTriggerEntered || !HeroContact.IsHeroModel(other)) return;
            m_IsTriggerEntered = true;
            Diamond!.Shrink(0.3f, Ease.Linear, 0);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
