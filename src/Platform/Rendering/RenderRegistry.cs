using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>
/// The drawable state of one world: enabled renderers, cameras and lights (they add themselves when enabled
/// and leave when disabled), the ambient light, and screen captures waiting for the host. The host reads the
/// lists between frames while the world is locked for drawing.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> r_Renderers = new();
    private readonly List<Camera> r_Cameras = new();
    private readonly List<Camera> r_DrawOrder = new();
    private readonly List<CaptureRequest> r_Captures = new();
    private bool m_DrawOrderDirty;
    private bool m_WarnedNoCapturer;

    internal List<Light> Lights { get; } = new();

    internal void AddLight(Light light)
    {
        if (!Lights.Contains(light)) Lights.Add(light);
    }

    public override FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Late in the end-of-frame work, so that captures asked for by other services this frame are seen.</summary>
    public override int Order => 1000;

    public Color AmbientLight { get; set; } = RenderSettings.DefaultAmbientLight;

    /// <summary>The host's reader of the drawn frame; without one (headless) captures fail at the end of the frame.</summary>
    public IScreenCapturer? Capturer { get; set; }

    public IReadOnlyList<Renderer> Renderers => r_Renderers;

    public IReadOnlyList<Camera> Cameras => r_Cameras;

    public int PendingCaptureCount => r_Captures.Count;

    public Light? Sun
    {
        get
        {
            foreach (Light light in Lights)
                if (light.Type == LightType.Directional) return light;
            return null;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (Camera camera in r_Cameras)
                if (camera.CountsAsMain) return camera;
            return r_Cameras.Count > 0 ? r_Cameras[0] : null;
        }
    }

    public IReadOnlyList<Camera> CamerasInDrawOrder
    {
        get
        {
            if (m_DrawOrderDirty)
            {
                r_DrawOrder.Clear();
                r_DrawOrder.AddRange(r_Cameras);
                // A stable sort: equal depths keep their creation order.
                for (int i = 1; i < r_DrawOrder.Count; i++)
                {
                    Camera c = r_DrawOrder[i];
                    int j = i - 1;
                    while (j >= 0 && r_DrawOrder[j].Depth > c.Depth) { r_DrawOrder[j + 1] = r_DrawOrder[j]; j--; }
                    r_DrawOrder[j + 1] = c;
                }
                m_DrawOrderDirty = false;
            }
            return r_DrawOrder;
        }
    }

    internal static RenderRegistry? Of(Component component)
    {
        var world = World.OwnerOf(component);
        return world?.GetSystem<RenderRegistry>();
    }

    // The slot is only trusted when it points back at the renderer: a copy of a live renderer carries the
    // original's slot in its copied fields.
    private bool IsListed(Renderer renderer) =>
        (uint)renderer.m_RegistrySlot < (uint)r_Renderers.Count && ReferenceEquals(r_Renderers[renderer.m_RegistrySlot], renderer);

    internal void Add(Renderer renderer)
    {
        if (IsListed(renderer)) return;
        renderer.m_RegistrySlot = r_Renderers.Count;
        r_Renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        if (!IsListed(renderer)) return;
        int slot = renderer.m_RegistrySlot;
        int last = r_Renderers.Count - 1;
        Renderer moved = r_Renderers[last];
        r_Renderers[slot] = moved;
        moved.m_RegistrySlot = slot;
        r_Renderers.RemoveAt(last);
        renderer.m_RegistrySlot = -1;
    }

    internal void AddCamera(Camera camera)
    {
        if (!r_Cameras.Contains(camera)) r_Cameras.Add(camera);
        m_DrawOrderDirty = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        r_Cameras.Remove(camera);
        m_DrawOrderDirty = true;
    }

    /// <summary>Camera depth can change at any time; the host calls this once a frame before drawing.</summary>
    public void RefreshDrawOrder() => m_DrawOrderDirty = true;

    internal void RequestCapture(CaptureRequest request) => r_Captures.Add(request);

    /// <summary>
    /// Serves every waiting capture from the frame just drawn. The host calls it after drawing, on the main
    /// thread; the capture callbacks run inside this call.
    /// </summary>
    public void CompleteCaptures()
    {
        if (r_Captures.Count == 0) return;
        CaptureRequest[] requests = r_Captures.ToArray();
        r_Captures.Clear();
        Texture2D? frame = null;
        try
        {
            frame = Capturer?.Capture();
        }
        catch (Exception exception)
        {
            Log.Warning("Screen capture failed: " + exception.Message);
        }
        foreach (CaptureRequest request in requests) request.Complete(frame);
    }

    protected internal override void Step()
    {
        if (Capturer is not null || r_Captures.Count == 0) return;
        if (!m_WarnedNoCapturer)
        {
            Log.Warning("Screen capture needs a window; nothing is drawn without one, so the capture is skipped.");
            m_WarnedNoCapturer = true;
        }
        CaptureRequest[] requests = r_Captures.ToArray();
        r_Captures.Clear();
        foreach (CaptureRequest request in requests) request.Complete(null);
    }
}
