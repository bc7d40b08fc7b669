using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>A named set of sprites, kept in the order they were added.</summary>
public sealed class SpriteAtlas : EngineObject
{
    public override string Name { get; set; } = string.Empty;

    private readonly List<Sprite> r_Sprites = new();
    private readonly Dictionary<string, Sprite> r_ByName = new(StringComparer.Ordinal);

    public SpriteAtlas(string name = "SpriteAtlas") => Name = name;

    public int SpriteCount => r_Sprites.Count;

    /// <summary>Adds a sprite; its name must be new to the atlas.</summary>
    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!r_ByName.TryAdd(sprite.Name, sprite))
            throw new ArgumentException($"Sprite atlas '{Name}' already has a sprite named '{sprite.Name}'.", nameof(sprite));
        r_Sprites.Add(sprite);
    }

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => name is not null && r_ByName.TryGetValue(name, out Sprite? sprite) ? sprite : null;

    /// <summary>Copies the sprites, in the atlas's order, into <paramref name="destination"/>; returns how many it copied.</summary>
    public int GetSprites(Sprite[] destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        int n = Math.Min(destination.Length, r_Sprites.Count);
        r_Sprites.CopyTo(0, destination, 0, n);
        return n;
    }

    public IReadOnlyList<Sprite> Sprites => r_Sprites;

    /// <summary>
    /// Cuts a texture into a grid of equal cells, named in reading order (top row first, left to right),
    /// each with its pivot at the centre.
    /// </summary>
    public static SpriteAtlas FromGrid(string name, Texture2D texture, int columns, int rows, IReadOnlyList<string> spriteNames, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(spriteNames);
        if (columns <= 0 || rows <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "A grid needs at least one column and one row.");
        if (spriteNames.Count > columns * rows) throw new ArgumentException($"{spriteNames.Count} names do not fit a {columns}x{rows} grid.", nameof(spriteNames));
        var atlas = new SpriteAtlas(name);
        float w = (float)texture.Width / columns, h = (float)texture.Height / rows;
        for (int i = 0; i < spriteNames.Count; i++)
        {
            int column = i % columns, row = i / columns;
            var rect = new Rect(column * w, texture.Height - (row + 1) * h, w, h);
            atlas.Add(Sprite.Create(texture, rect, new Vector2(0.5f, 0.5f), pixelsPerUnit, spriteNames[i]));
        }
        return atlas;
    }
}
