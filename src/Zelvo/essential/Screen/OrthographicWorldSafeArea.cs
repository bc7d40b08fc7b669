using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The screen's safe area in world units, as the main (orthographic) camera sees it: its object stands at the
/// safe area's centre and <see cref="OrthographicRange"/> holds its size and edges. Measured when created and
/// on <see cref="Init"/>.
/// </summary>
public sealed class OrthographicWorldSafeArea : SingletonComponent<OrthographicWorldSafeArea>
{
    public OrthographicRange OrthographicRange { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        InitOrthographicRange();
    }

    /// <summary>Measures again, for example after the screen size changed.</summary>
    public void Init() => InitOrthographicRange();

    private void InitOrthographicRange()
    {
        Camera? camera = Camera.Main;
        if (camera is null) return;
        Rect safeArea = Screen.SafeArea;
        Vector3 centre = camera.ScreenToWorldPoint(new Vector3(safeArea.Center, 0f));
        float z = Transform.Position.Z;
        Transform.Position = new Vector3(centre.X, centre.Y, z);
        float height = 2f * camera.OrthographicSize * (safeArea.Height / Screen.Height);
        float width = 2f * camera.OrthographicSize * camera.Aspect * (safeArea.Width / Screen.Width);
        OrthographicRange = new OrthographicRange(centre.X, centre.Y, z, width, height);
    }
}
