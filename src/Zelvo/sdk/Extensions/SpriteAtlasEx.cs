using System.Globalization;
using System.Text;
using Platform.Rendering;
using Platform.Scenes;
using EngineRandom = Zelvo.Engine.Module.Random;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Sprites of an atlas by index: with name prefixes (<c>keys</c>) the sprite named "key_…_index", without them the one at
/// that place in the atlas's own order.
/// </summary>
public static class SpriteAtlasEx
{
    /// <summary>The index preceded by every non-blank key and "_": keys (A, blank, B) and index 3 give "A_B_3". Null for a missing atlas or an index outside it.</summary>
    public static string? GetSpriteName(this SpriteAtlas? spriteAtlas, int index, params string?[]? keys)
    {
        if (spriteAtlas.IsMissing() || index < 0 || index >= spriteAtlas!.SpriteCount) return null;
        string number = index.ToString(CultureInfo.InvariantCulture);
        if (keys is null || keys.Length == 0) return number;
        var name = new StringBuilder();
        foreach (string? key in keys)
            if (!string.IsNullOrWhiteSpace(key)) name.Append(key).Append('_');
        return name.Append(number).ToString();
    }

    /// <summary>The sprite named by <see cref="GetSpriteName"/> with keys, the one at <paramref name="index"/> without; null for a missing atlas or an index outside it.</summary>
    public static Sprite? GetSprite(this SpriteAtlas? spriteAtlas, int index, params string?[]? keys)
    {
        if (spriteAtlas.IsMissing() || spriteAtlas!.SpriteCount <= 0 || index < 0 || index >= spriteAtlas.SpriteCount) return null;
        if (keys is { Length: > 0 })
        {
            string? name = spriteAtlas.GetSpriteName(index, keys);
            return string.IsNullOrWhiteSpace(name) ? null : spriteAtlas.GetSprite(name);
        }
        Sprite[] sprites = Sprites(spriteAtlas);
        return index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>A random sprite of the whole atlas; null for a missing or empty one.</summary>
    public static Sprite? Random(this SpriteAtlas? spriteAtlas, params string?[]? keys)
    {
        if (spriteAtlas.IsMissing() || spriteAtlas!.SpriteCount <= 0) return null;
        return spriteAtlas.Random(spriteAtlas.SpriteCount, keys);
    }

    /// <summary>A random sprite among the first <paramref name="max"/>; null unless the atlas holds at least <paramref name="max"/> &gt; 0.</summary>
    public static Sprite? Random(this SpriteAtlas? spriteAtlas, int max, params string?[]? keys)
    {
        if (spriteAtlas.IsMissing() || max <= 0 || spriteAtlas!.SpriteCount < max) return null;
        return spriteAtlas.GetSprite(Rng.Range(0, max), keys);
    }

    /// <summary>
    /// <paramref name="requirement"/> distinct sprites among the first <paramref name="max"/>, in draw order or by index with
    /// <paramref name="isSort"/>. Null for a missing atlas, a count of 0 or less, a max beyond the atlas, or too few to draw from.
    /// </summary>
    public static Sprite[]? Random(this SpriteAtlas? spriteAtlas, int max, int requirement, bool isSort)
    {
        if (spriteAtlas.IsMissing() || requirement <= 0 || max <= 0 || max > spriteAtlas!.SpriteCount) return null;
        int[]? indices = EngineRandom.Range(0, max, requirement, isSort);
        if (indices is null || indices.Length == 0) return null;
        Sprite[] sprites = Sprites(spriteAtlas);
        var chosen = new Sprite[indices.Length];
        for (int i = 0; i < indices.Length; i++) chosen[i] = sprites[indices[i]];
        return chosen;
    }

    private static Sprite[] Sprites(SpriteAtlas spriteAtlas)
    {
        var sprites = new Sprite[spriteAtlas.SpriteCount];
        int copied = spriteAtlas.GetSprites(sprites);
        return copied == sprites.Length ? sprites : sprites[..copied];
    }
}
