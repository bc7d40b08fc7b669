using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// The part of a clip's pose that drives one transform: the animated object itself (empty
/// <see cref="Path"/>) or a descendant found by a slash-separated path of child names.
/// Each set function gives the local value at a time in seconds within one cycle of the clip.
/// </summary>
public sealed class PoseTrack
{
    public PoseTrack(string path)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
    }

    public string Path { get; }

    public Func<float, Vector3>? LocalPosition { get; init; }

    public Func<float, Quaternion>? LocalRotation { get; init; }

    public Func<float, Vector3>? LocalScale { get; init; }
}
