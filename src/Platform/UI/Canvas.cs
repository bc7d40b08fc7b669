using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree. A root canvas in a screen-space mode sizes its rectangle to the screen
/// (divided by the scale factor) and places it: over the screen in pixels for an overlay, in front
/// of its camera for a camera canvas. The UI event system hit-tests canvases from the highest
/// sorting order down, overlays above camera canvases.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? m_Driven;

    /// <summary>Position among the registered canvases, for a stable draw order among equals.</summary>
    internal int m_SortTiebreak;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }
    public Camera? WorldCamera { get; set; }
    public float PlaneDistance { get; set; } = 100f;

    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Whether no canvas above this one encloses it.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas) root = canvas;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the canvas scaler's when the object has an enabled one.</summary>
    public float ScaleFactor
    {
        get
        {
            CanvasScaler? scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(ScreenSize()) : 1f;
        }
    }

    /// <summary>The camera that projects this canvas to the screen, null for an overlay.</summary>
    public Camera? EventCamera => RenderMode switch
    {
        CanvasRenderMode.ScreenSpaceCamera => WorldCamera.IsPresent() ? WorldCamera : null,
        CanvasRenderMode.WorldSpace => WorldCamera.IsPresent() ? WorldCamera : Camera.Main,
        _ => null,
    };

    /// <summary>A world point of this canvas's tree as a screen point in pixels from the bottom left.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        Camera? camera = EventCamera;
        if (camera == null) return new Vector2(world.X, world.Y);
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    protected override void OnCreate()
    {
        _ = RectTransform;
    }

    protected override void OnEnable()
    {
        World.Current?.GetSystem<UIEventSystem>().Register(this);
        World.Current?.GetSystem<UILayoutSystem>();
        m_Driven = RectTransform;
        m_Driven.m_DrivingCanvas = this;
    }

    protected override void OnDisable()
    {
        World.Current?.GetSystem<UIEventSystem>().Unregister(this);
        if (m_Driven != null && m_Driven.m_DrivingCanvas == this) m_Driven.m_DrivingCanvas = null;
        m_Driven = null;
    }

    /// <summary>Called whenever the root rectangle is read: keeps it matched to the screen in the screen-space modes.</summary>
    internal void DriveRoot(RectTransform rect)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace || !IsRootCanvas || IsDestroyed) return;
        Vector2 screen = ScreenSize();
        Camera? camera = EventCamera;
        float scale = ScaleFactor;
        if (!(scale > 0f)) scale = 1f;
        if (camera != null)
        {
            Vector2 size = new Vector2(camera.PixelWidth, camera.PixelHeight) / scale;
            rect.Drive(size, new Vector2(0.5f, 0.5f));
            float height = camera.Orthographic
                ? 2f * camera.OrthographicSize
                : 2f * PlaneDistance * MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
            float unit = size.Y > 0f ? height / size.Y : 1f;
            Transform cameraTransform = camera.Transform;
            Place(rect, cameraTransform.Position + cameraTransform.Forward * PlaneDistance, cameraTransform.Rotation, unit);
        }
        else
        {
            rect.Drive(screen / scale, new Vector2(0.5f, 0.5f));
            Place(rect, new Vector3(screen / 2f, 0f), Quaternion.Identity, scale);
        }
    }

    private static void Place(RectTransform rect, Vector3 position, Quaternion rotation, float scale)
    {
        // Writes only on change, so reading the rectangle does not mark the whole tree as moved every time.
        var localScale = new Vector3(scale, scale, scale);
        if (rect.LocalScale != localScale) rect.LocalScale = localScale;
        if (rect.Parent == null)
        {
            if (rect.LocalPosition != position) rect.LocalPosition = position;
            if (rect.LocalRotation != rotation) rect.LocalRotation = rotation;
        }
        else
        {
            if (rect.Position != position) rect.Position = position;
            if (rect.Rotation != rotation) rect.Rotation = rotation;
        }
    }

    private static Vector2 ScreenSize() => new(Screen.Width, Screen.Height);
}
