using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// Sprites a text can show inline by index: "&lt;sprite index=3&gt;" takes the label's asset (or the
/// default one), "&lt;sprite=\"Digits\" index=3&gt;" the registered asset of that name.
/// </summary>
public sealed class SpriteAsset
{
    private static readonly Dictionary<string, SpriteAsset> s_Registered = new(StringComparer.Ordinal);
    private readonly Sprite[] r_Sprites;

    static SpriteAsset()
    {
        StaticState.Register(() =>
        {
            lock (s_Registered) s_Registered.Clear();
            Default = null;
        });
    }

    public SpriteAsset(string name, IEnumerable<Sprite> sprites)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        r_Sprites = sprites.ToArray();
    }

    /// <summary>The asset a "&lt;sprite index=N&gt;" tag uses when its label names none.</summary>
    public static SpriteAsset? Default { get; set; }

    public string Name { get; }
    public IReadOnlyList<Sprite> Sprites => r_Sprites;

    /// <summary>An asset of the atlas's sprites in the atlas's order (a digit atlas "0".."9" gives index = digit).</summary>
    public static SpriteAsset FromAtlas(string name, SpriteAtlas atlas) => new(name, atlas.Sprites);

    public static void Register(SpriteAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        lock (s_Registered) s_Registered[asset.Name] = asset;
    }

    public static SpriteAsset? Find(string name)
    {
        lock (s_Registered) return s_Registered.TryGetValue(name, out SpriteAsset? asset) ? asset : null;
    }

    public Sprite? GetSprite(int index) => index >= 0 && index < r_Sprites.Length ? r_Sprites[index] : null;
}
