using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// A view of the world from its object's position, looking along its forward axis (+z in camera space,
/// y up, x right; the world is left-handed). Screen points are in pixels from the bottom-left corner of the
/// screen with z the distance along the view axis; viewport points run from 0 to 1 over the camera's rect.
/// Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private float m_FieldOfView = 60f;
    private float? m_Aspect;

    /// <summary>The camera the game sees through: the first enabled main-tagged camera, else the first enabled one.</summary>
    public static Camera? Main => World.Current?.GetSystem<RenderRegistry>().MainCamera;

    /// <summary>Enabled cameras in drawing order (ascending depth, then creation).</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current?.GetSystem<RenderRegistry>().CamerasInDrawOrder ?? Array.Empty<Camera>();

    /// <summary>Marks the camera as the main one; objects named "Main Camera" or "MainCamera" count as marked too.</summary>
    public bool IsMainTagged { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set => m_FieldOfView = Math.Clamp(value, 1e-5f, 179f);
    }

    /// <summary>Half the vertical size of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public float Depth { get; set; }

    /// <summary>Layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen the camera draws to, in 0..1 from the bottom left.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Width over height; follows the pixel rect unless set.</summary>
    public float Aspect
    {
        get => m_Aspect ?? (PixelHeight > 0 ? PixelWidth / PixelHeight : 1f);
        set => m_Aspect = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect ratio must be positive.");
    }

    public void ResetAspect() => m_Aspect = null;

    public Rect PixelRect => new(Rect.X * Screen.Width, Rect.Y * Screen.Height, Rect.Width * Screen.Width, Rect.Height * Screen.Height);
    public float PixelWidth => Rect.Width * Screen.Width;
    public float PixelHeight => Rect.Height * Screen.Height;

    /// <summary>World to camera space (left-handed, looking along +z), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        Vector2 half = HalfExtentsAt(c.Z);
        return new Vector3(c.X / half.X * 0.5f + 0.5f, c.Y / half.Y * 0.5f + 0.5f, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector2 half = HalfExtentsAt(viewport.Z);
        var c = new Vector3((viewport.X - 0.5f) * 2f * half.X, (viewport.Y - 0.5f) * 2f * half.Y, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>The ray from the near plane through a screen point (along the view axis for an orthographic camera).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(viewport with { Z = NearClipPlane });
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    /// <summary>Half width and half height of the view at a distance along the view axis.</summary>
    private Vector2 HalfExtentsAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        // At distance 0 a perspective view has no extent; keep the division defined.
        if (halfHeight == 0f) halfHeight = float.Epsilon;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    internal bool CountsAsMain => IsMainTagged || Name is "Main Camera" or "MainCamera";

    protected override void OnEnable() => RenderRegistry.Of(this)?.AddCamera(this);

    protected override void OnDisable() => RenderRegistry.Of(this)?.RemoveCamera(this);
}
