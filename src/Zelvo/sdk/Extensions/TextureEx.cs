using System.Numerics;
using Platform.Mathematics;
using Platform.Persistence;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Engine.SDK;

/// <summary>Loading and saving textures as image files, and sprites over whole textures.</summary>
public static class TextureEx
{
    /// <summary>Replaces the texture's size and pixels with the image file at <paramref name="path"/> (PNG, JPEG, BMP, TGA…); any failure leaves it as it was, silently.</summary>
    public static void Load(this Texture2D? texture, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return;
        try
        {
            if (!File.Exists(path)) return;
            texture!.LoadImage(File.ReadAllBytes(path));
        }
        catch (Exception)
        {
            // A texture that cannot be read keeps what it had.
        }
    }

    /// <summary>
    /// Writes the texture as a PNG file at <paramref name="path"/>, created or replaced whole, off the main thread; the task
    /// completes in the frame loop once the file is closed, and faults when the write fails. Nothing for a missing texture or a blank path.
    /// </summary>
    public static GameTask SaveAsync(this Texture2D? texture, string? path)
    {
        if (texture.IsMissing() || string.IsNullOrWhiteSpace(path)) return GameTask.CompletedTask;
        byte[] png = texture!.EncodeToPng();
        var done = new GameTaskCompletionSource<bool>();
        Task.Run(() => AtomicFile.WriteAllBytes(path, png)).ContinueWith(write =>
        {
            if (write.Exception is { } failure) done.TrySetException(failure.InnerException ?? failure);
            else done.TrySetResult(true);
        }, TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>A sprite over the whole texture, pivot at its center, 100 pixels a unit; null for a missing texture.</summary>
    public static Sprite? ToSprite(this Texture2D? texture)
    {
        if (texture.IsMissing()) return null;
        return Sprite.Create(texture!, new Rect(0f, 0f, texture!.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
    }
}
