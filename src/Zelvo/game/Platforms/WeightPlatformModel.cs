using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Module;

namespace Zelvo.Game;

/// <summary>The visual side of a weight platform: its size and colour come from its weight and the level.</summary>
public sealed class WeightPlatformModel : Behaviour
{
    /// <summary>Size of a platform whose weight is not 1, 2 or 3.</summary>
    public const float c_DefaultScale = 0.3f;

    private static readonly LevelDifficulty s_Weight1ScaleDifficulty = new(0.8f, 0.4f, 0.02f, 1, 4);
    private static readonly LevelDifficulty s_Weight2ScaleDifficulty = new(0.6f, 0.35f, 0.02f, 1, 4);
    private static readonly LevelDifficulty s_Weight3ScaleDifficulty = new(0.4f, 0.3f, 0.02f, 1, 4);

    public PlatformModel? PlatformModel;

    /// <summary>The platform's diameter along z, in world units.</summary>
    public float Scale { get; private set; }

    internal static LevelDifficulty? DifficultyOf(int weight) => weight switch
    {
        1 => s_Weight1ScaleDifficulty,
        2 => s_Weight2ScaleDifficulty,
        3 => s_Weight3ScaleDifficulty,
        _ => null,
    };

    /// <summary>Sizes the platform for <paramref name="weight"/> at the current level and gives it that weight's material.</summary>
    public void SetScale(int weight)
    {
        try
        {
            Scale = DifficultyOf(weight)?.Random() ?? c_DefaultScale;
            PlatformModel!.SetScale(Scale, false);
            // A weight without a material (outside 1 to 3) fails here, after the size is set.
            PlatformModel.SetMaterial(SingletonComponent<AssetTree>.Singleton!.WeightPlatformMaterials![weight - 1]);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public void Press()
    {
        try
        {
            PlatformModel!.Press();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}
