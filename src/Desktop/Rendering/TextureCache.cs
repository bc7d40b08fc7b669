/*
 * Maps each platform texture to a GPU texture, which Get uploads on first use and refreshes when
 * the version has changed. The cache owns the ids: Prune frees those of destroyed textures and
 * Dispose the rest. Callers should ask Get at each use, since a change of size replaces the id.
 */
using Platform.Rendering;
using Raylib_cs;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Rendering;

/// <summary>GPU copies of the platform's textures, uploaded again when a texture's pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public int Width;
        public int Height;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    /// <summary>
    /// Keyed by reference, so a texture finds its own entry whatever its class does for equality.
    /// </summary>
    private readonly Dictionary<Texture2D, Entry> r_Entries = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Textures that Prune finds destroyed, held until its loop over the entries is over; empty
    /// between calls.
    /// </summary>
    private readonly List<Texture2D> r_Gone = new();
    private uint m_White;

    /// <summary>A 1 x 1 white texture, bound for untextured materials so one shader serves both.</summary>
    public uint White
    {
        get
        {
            if (m_White != 0) return m_White;
            uint pixel = 0xFFFFFFFF;
            m_White = Rlgl.LoadTexture(&pixel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
            return m_White;
        }
    }

    public uint Get(Texture2D? texture)
    {
        // A missing or destroyed texture falls back to white, which leaves the colour it is
        // multiplied with unchanged.
        if (texture is null || texture.IsDestroyed) return White;
        if (!r_Entries.TryGetValue(texture, out Entry? entry))
        {
            entry = new Entry();
            r_Entries.Add(texture, entry);
            // One less than the current version, so that the new entry takes the upload path
            // below.
            entry.Version = texture.Version - 1;
        }
        if (entry.Version != texture.Version)
        {
            fixed (Color32* p = texture.Pixels)
            {
                // At the same size the pixels are replaced in place, which keeps the id and its
                // filter and wrap settings.
                if (entry.Id != 0 && entry.Width == texture.Width && entry.Height == texture.Height)
                    Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                else
                {
                    if (entry.Id != 0) Rlgl.UnloadTexture(entry.Id);
                    entry.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                    entry.Width = texture.Width;
                    entry.Height = texture.Height;
                    // Filter and wrap belong to the GPU texture just replaced; this value matches
                    // no real mode and forces them to be set again.
                    entry.Filter = (FilterMode)(-1);
                }
            }
            entry.Version = texture.Version;
        }
        if (entry.Filter != texture.FilterMode || entry.Wrap != texture.WrapMode)
        {
            // Filters other than Point become linear, and wraps other than Repeat clamp to the
            // edge. One mip level is uploaded, so the same filter serves for shrinking and
            // enlarging.
            int filter = texture.FilterMode == FilterMode.Point ? Gl.c_Nearest : Gl.c_Linear;
            int wrap = texture.WrapMode == TextureWrapMode.Repeat ? Gl.c_Repeat : Gl.c_ClampToEdge;
            Rlgl.TextureParameters(entry.Id, Gl.c_TextureMagFilter, filter);
            Rlgl.TextureParameters(entry.Id, Gl.c_TextureMinFilter, filter);
            Rlgl.TextureParameters(entry.Id, Gl.c_TextureWrapS, wrap);
            Rlgl.TextureParameters(entry.Id, Gl.c_TextureWrapT, wrap);
            entry.Filter = texture.FilterMode;
            entry.Wrap = texture.WrapMode;
        }
        return entry.Id;
    }

    /// <summary>Frees the GPU copies of destroyed textures; called now and then, not every frame.</summary>
    public void Prune()
    {
        foreach ((Texture2D texture, Entry entry) in r_Entries)
        {
            if (!texture.IsDestroyed) continue;
            Rlgl.UnloadTexture(entry.Id);
            r_Gone.Add(texture);
        }
        foreach (Texture2D texture in r_Gone) r_Entries.Remove(texture);
        r_Gone.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in r_Entries.Values) Rlgl.UnloadTexture(entry.Id);
        r_Entries.Clear();
        if (m_White != 0) Rlgl.UnloadTexture(m_White);
        // Zero marks the white texture as not loaded, so a second Dispose does not free it again.
        m_White = 0;
    }
}
