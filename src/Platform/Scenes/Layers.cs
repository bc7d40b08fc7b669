namespace Platform.Scenes;

/// <summary>The table of the 32 layer names; layer masks are bit sets of layers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int HeroModel = 8;

    private static readonly string[] s_Names = CreateNames();

    private static string[] CreateNames()
    {
        string[] names = new string[32];
        for (int i = 0; i < names.Length; i++) names[i] = string.Empty;
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        names[HeroModel] = "HeroModel";
        names[9] = "Prize";
        names[10] = "Obstacle";
        names[11] = "Ground";
        return names;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_Names[layer] : string.Empty;

    /// <summary>The layer of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(s_Names, name);

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
