/*
 * Describes one scene and builds it from code when its definition is run. Build makes the camera
 * and light first, then the solids, the line and the particles, and hands over to helpers for the
 * prize chain and the overlay. The status component is created just before the overlay, because
 * the button there reports its clicks to it. Names, positions and colours that outside checks rely
 * on are public members, and Build reads the same members, so the two cannot drift apart.
 */
using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Module;
using Zelvo.Engine.SDK;
using Zelvo.Game;

namespace Content.TestScene;

/// <summary>
/// The host's test scene (run with --scene test): a few coloured primitives in front of a perspective camera,
/// lit by one directional light, and above them the decorative chain of prize arcs, a prop for a scene without
/// gameplay. The windowed smoke test knows where each piece must appear.
/// </summary>
public static class TestScene
{
    public const string SceneName = "Test";
    public const string CameraName = "Main Camera";
    public const string RedCubeName = "Red Cube";

    public static readonly Color Background = new(0.12f, 0.13f, 0.16f);
    /// <summary>
    /// The arc in Build takes its ends from this position and the sphere's, so moving either solid
    /// moves the line with it.
    /// </summary>
    public static readonly Vector3 RedCubePosition = new(-1.5f, 2f, 0f);
    public static readonly Vector3 BlueSpherePosition = new(1.5f, -1.5f, 0f);
    public const string TitleName = "Title";
    public const string ButtonName = "Tap Button";
    public const string ButtonFaceName = "Face";
    public const string PrizeChainName = "Prize Chain";
    public static readonly Color TitleColor = new(1f, 0.85f, 0.25f);
    public static readonly Color ButtonColor = new(0.2f, 0.75f, 0.35f);

    /// <summary>Anchors of the prize chain across the top of the view, with the height of each arc.</summary>
    public static readonly Vector3[] PrizeChainAnchors = { new(-2.5f, 3.0f, 0.5f), new(0f, 3.3f, 0.5f), new(2.5f, 3.0f, 0.5f) };
    /// <summary>
    /// One height per gap between neighbouring anchors: three anchors leave two gaps. A change to
    /// the number of anchors needs a matching change here.
    /// </summary>
    private static readonly float[] s_PrizeChainHeights = { 0.45f, 0.45f };

    /// <summary>
    /// Holds Build as a delegate, so reading the list creates no scene objects.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[] { new SceneDefinition(SceneName, Build) };

    private static void Build()
    {
        var cameraObject = new SceneObject(CameraName);
        // Ten units in front of the plane z = 0, where the cube and the sphere lie; the other
        // solids stand at or behind that plane.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Background;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Intensity = 0.9f;

        SceneObject cube = Primitives.Create(PrimitiveType.Cube, new Material("Red") { Color = Color.Red }, RedCubeName);
        cube.Transform.Position = RedCubePosition;
        cube.Transform.Rotation = Rotation.Euler(15f, 25f, 0f);

        SceneObject sphere = Primitives.Create(PrimitiveType.Sphere, new Material("Blue") { Color = new Color(0.15f, 0.35f, 1f) }, "Blue Sphere");
        sphere.Transform.Position = BlueSpherePosition;
        sphere.Transform.LocalScale = new Vector3(1.5f);

        SceneObject cylinder = Primitives.Create(PrimitiveType.Cylinder, new Material("Green") { Color = new Color(0.2f, 0.8f, 0.3f) }, "Green Cylinder");
        cylinder.Transform.Position = new Vector3(-1.2f, -2.5f, 1f);
        cylinder.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);

        SceneObject cone = Primitives.Create(PrimitiveType.Cone, new Material("Yellow") { Color = new Color(1f, 0.85f, 0.2f) }, "Yellow Cone");
        cone.Transform.Position = new Vector3(1.4f, 2.2f, 1f);

        var floorMaterial = new Material("Floor") { Color = new Color(0.7f, 0.7f, 0.75f), MainTexture = Checker(), TextureScale = new Vector2(5f, 5f) };
        SceneObject floor = Primitives.Create(PrimitiveType.Plane, floorMaterial, "Floor");
        floor.Transform.Position = new Vector3(0f, -4.5f, 5f);
        // At the component's default speed of 0.25 a second the checker moves by one whole texture
        // every four seconds, and the offset then wraps to zero.
        floor.AddComponent<ScrollingTexture>();

        // A jump arc between the cube and the sphere, and a small fountain: lines and particles.
        LineRenderer arc = new SceneObject("Arc").AddComponent<LineRenderer>();
        // Unlit, so the line keeps its own start and end colours whatever the sun's direction.
        arc.SharedMaterial = new Material("Arc") { Lit = false };
        var points = new Vector3[16];
        // Dividing by 15, not 16, makes the parameter run from 0 to exactly 1, so the last point
        // lands on the arc's end; the float divisor also avoids integer division. The shifts start
        // the line at (-0.9, 1.4, 0), beside the cube's centre, and end it at (0.7, -0.9, 0),
        // beside the sphere's.
        for (int i = 0; i < points.Length; i++)
            points[i] = Parabola.GetPoint(RedCubePosition + new Vector3(0.6f, -0.6f, 0f), BlueSpherePosition + new Vector3(-0.8f, 0.6f, 0f), 0.625f, i / (points.Length - 1f), ParabolaYMode.None);
        arc.SetPositions(points);
        arc.StartWidth = 0.12f;
        arc.EndWidth = 0.04f;
        arc.StartColor = new Color(1f, 0.55f, 0.1f);
        arc.EndColor = new Color(1f, 0.9f, 0.3f);

        var fountainObject = new SceneObject("Fountain");
        // Same x and z as the green cylinder and 0.7 above its centre, so the particles rise over
        // it.
        fountainObject.Transform.Position = new Vector3(-1.2f, -1.8f, 1f);
        Platform.Particles.ParticleSystem fountain = fountainObject.AddComponent<Platform.Particles.ParticleSystem>();
        fountain.Main.StartLifetime = new Platform.Particles.ValueRange(0.6f, 1.1f);
        fountain.Main.StartSpeed = new Platform.Particles.ValueRange(1.5f, 2.5f);
        fountain.Main.StartSize = new Platform.Particles.ValueRange(0.12f, 0.22f);
        fountain.Main.StartColor = new Platform.Particles.ColorRange(new Color(0.6f, 0.9f, 1f), Color.White);
        fountain.Main.GravityModifier = 0.4f;
        // With lifetimes of 0.6 to 1.1 seconds, 40 particles a second keep roughly 24 to 44 alive
        // once the fountain is running.
        fountain.Emission.RateOverTime = 40f;
        fountain.Shape.Angle = 15f;
        fountain.Shape.Radius = 0.1f;

        CreatePrizeChain();
        // The component must exist before the overlay is built, since the button's listener is a
        // method of this very instance.
        BuildUi(new SceneObject("Status").AddComponent<TestSceneStatus>());
    }

    /// <summary>A still chain of prize arcs, richest first, laid on its first frames; its prizes pay nothing.</summary>
    private static void CreatePrizeChain()
    {
        // The palette is made for this call alone; the chain uses two of the returned prizes.
        WeightPrize[] prizes = Course.PlatformTemplates.CreatePrizes(new Course.CoursePalette());
        var chain = new SceneObject(PrizeChainName);
        IconBehaviour icon = chain.AddComponent<IconBehaviour>();
        var anchors = new Transform[PrizeChainAnchors.Length];
        for (int i = 0; i < anchors.Length; i++)
        {
            SceneObject anchor = chain.CreateChild("Anchor " + (i + 1));
            anchor.Transform.Position = PrizeChainAnchors[i];
            // An arc runs from an anchor to the next, so the last anchor only ends one and gets no
            // curve parts. Here anchors 1 and 2 carry them.
            if (i < anchors.Length - 1)
            {
                anchor.AddComponent<Curve>();
                anchor.AddComponent<CurveMath>();
                anchor.AddComponent<TrajectoryBehaviour>();
            }
            anchors[i] = anchor.Transform;
        }
        // The arrays belong together: three points, two heights and two prizes, one height and one
        // prize for each gap. They are assigned after the loop, when every anchor is in place.
        icon.PointTrans = anchors;
        icon.Heights = s_PrizeChainHeights;
        icon.WeightPrizePrefabs = new[] { prizes[2], prizes[1] };
    }

    /// <summary>A two-by-two checker of light and dark grey, drawn with sharp edges.</summary>
    private static Texture2D Checker()
    {
        // Point filtering keeps the four pixels from blending into each other when the floor
        // enlarges them.
        var texture = new Texture2D(2, 2) { Name = "Checker", FilterMode = FilterMode.Point };
        var light = new Color32(235, 235, 235, 255);
        var dark = new Color32(150, 150, 160, 255);
        // Equal shades sit on the diagonals, so the pattern is a checker whichever row comes
        // first.
        texture.SetPixels32(new[] { light, dark, dark, light });
        return texture;
    }

    /// <summary>An overlay canvas: a title anchored to the top centre and a button anchored to the bottom centre.</summary>
    private static void BuildUi(TestSceneStatus status)
    {
        var canvasObject = new SceneObject("Canvas");
        // No CanvasScaler is added, unlike on the game's own screens, so the sizes below are not
        // fitted to a reference resolution.
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();

        RectTransform title = Element(canvasObject, TitleName, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 80f));
        TextLabel titleLabel = title.SceneObject.AddComponent<TextLabel>();
        titleLabel.Text = "PILLAR LEAP";
        titleLabel.FontSize = 56f;
        titleLabel.Alignment = TextAlignment.Center;
        titleLabel.Color = TitleColor;
        titleLabel.RaycastTarget = false;

        // The button's rectangle takes the pointer; its face shows it, darkening and pressing in while held.
        RectTransform button = Element(canvasObject, ButtonName, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(240f, 90f));
        // This image keeps its default RaycastTarget, while the face and the caption switch theirs
        // off. The press therefore lands on the full rectangle, even while the face is pressed in.
        button.SceneObject.AddComponent<Image>().Color = Color.Clear;
        RectTransform face = Element(button.SceneObject, ButtonFaceName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 90f));
        face.Pivot = new Vector2(0.5f, 0.5f);
        Image faceImage = face.SceneObject.AddComponent<Image>();
        faceImage.Color = ButtonColor;
        faceImage.RaycastTarget = false;
        Button control = button.SceneObject.AddComponent<Button>();
        // The button shows its state on the face, as a tint on its own clear image would not be
        // seen.
        control.TargetGraphic = faceImage;
        control.OnClick.AddListener(status.OnButtonClicked);
        // A child of the face, not of the button, so the text moves along when the face presses
        // in.
        RectTransform caption = Element(face.SceneObject, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 90f));
        caption.Pivot = new Vector2(0.5f, 0.5f);
        TextLabel captionLabel = caption.SceneObject.AddComponent<TextLabel>();
        captionLabel.Text = "TAP";
        captionLabel.FontSize = 40f;
        captionLabel.Alignment = TextAlignment.Center;
        captionLabel.Color = Color.White;
        captionLabel.RaycastTarget = false;
    }

    /// <summary>
    /// Anchors and pivot share one point, so the offset is measured from that edge or centre of the
    /// parent to the same one of the element. The title, at (0.5, 1) with offset -40 and height 80,
    /// spans 40 to 120 below the canvas top; the button, at (0.5, 0) with offset 60 and height 90,
    /// spans 60 to 150 above the bottom.
    /// </summary>
    private static RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
