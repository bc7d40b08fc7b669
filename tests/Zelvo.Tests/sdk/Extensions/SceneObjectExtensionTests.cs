/*
 * Checks the small helpers on numbers, vectors, cameras, scene objects, joints, lines and
 * sequences. Tests that need a scene create their own World and dispose it at the end, while the
 * purely numeric ones run without one. Many of them also call the helper on null, because these
 * extensions are expected to accept a missing object and do nothing or return a neutral value.
 * Expected numbers follow from the scene each test lays out, so changing a position or a screen
 * size means recomputing them.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

[Collection("World")]
public sealed class SceneObjectExtensionTests
{
    /// <summary>
    /// Angles are compared as directions, so 300 counts as -60, falls below the lower limit of -30
    /// and comes back as 330. Likewise -10 is within the limits but is still returned as 350.
    /// </summary>
    [Theory]
    [InlineData(350f, 350f)]
    [InlineData(300f, 330f)]
    [InlineData(-40f, 330f)]
    [InlineData(40f, 30f)]
    [InlineData(10f, 10f)]
    [InlineData(-10f, 350f)]
    [InlineData(180f, 30f)]
    public void AnglesClampIntoTheirLimitsExpressedFromZeroTo360(float angle, float expected) =>
        Assert.Equal(expected, angle.ClampAngle(-30f, 30f));

    /// <summary>
    /// The limits are passed as x from 0 to 2, then y from 0 to 3, and both ends belong to the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 3f, true)]
    [InlineData(1f, 1.5f, true)]
    [InlineData(2.01f, 1f, false)]
    [InlineData(1f, -0.01f, false)]
    public void PointsOnTheEdgesAreContained(float x, float y, bool inside) =>
        Assert.Equal(inside, new Vector2(x, y).ContainedIn(0f, 2f, 0f, 3f));

    [Fact]
    public void CentersOfPointListsAreTheMiddleOfTheirBox()
    {
        // The box spans 0 to 2, 0 to 1 and -3 to -1, which gives (1, 0.5, -2). Averaging the
        // points would give 2/3 for y, so this input tells the two apart.
        Assert.Equal(new Vector3(1f, 0.5f, -2f), new[] { new Vector3(0f, 1f, -1f), new Vector3(2f, 0f, -3f), new Vector3(1f, 1f, -2f) }.GetCenter());
        // An empty list and a missing one differ: the first gives zero, the second positive
        // infinity on all axes.
        Assert.Equal(Vector3.Zero, Array.Empty<Vector3>().GetCenter());
        Assert.Equal(new Vector3(float.PositiveInfinity), ((IList<Vector3>?)null).GetCenter());
        Assert.Equal(new Vector3(float.PositiveInfinity), new[] { new Bounds(Vector3.One, Vector3.One) }.GetCenter());
    }

    [Fact]
    public void WorldUnitsTurnIntoPixelsAndScreenPointsThroughTheMainCamera()
    {
        using World world = TestWorld.Create(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // No camera exists yet, so neither the argument nor the main camera can serve, and the
        // result is zero. These two lines must stay above the creation of the camera.
        Assert.Equal(Vector3.Zero, new Vector3(1f, 2f, 3f).WorldToScreen(null));
        Assert.Equal(Vector3.Zero, new Vector2(1f, 2f).ScreenToWorld(null));

        Camera camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the view height, so 10 units cover the 960 pixels.
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        // A tenth of the longer side: 96 pixels a unit.
        Assert.Equal(new Vector2(96f, 192f), new Vector3(1f, 2f, 7f).WorldToPixel());
        Assert.Equal(48f, 0.5f.WorldToPixel());
        Vector3 screen = new Vector3(1f, 2f, 0f).WorldToScreen(null);
        // The screen center is (270, 480) and a unit adds 96 pixels. The third part is the depth:
        // 10 units from the camera at z = -10 to the point at z = 0.
        Assert.Equal(new Vector3(270f + 96f, 480f + 192f, 10f), screen);
        Assert.Equal(270f + 96f, 1f.WorldToScreen());
        Vector3 world3 = new Vector2(screen.X, screen.Y).ScreenToWorld(camera);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), world3) < 1e-4f, $"{world3}");
        // Inverse of the line with 1f.WorldToScreen: (366 - 270) / 96 = 1, compared to four
        // decimals.
        Assert.Equal(1f, SingleEx.ScreenToWrold(270f + 96f), 4);
        // Without a canvas the conversions give zero in both directions, for vectors and for
        // single lengths.
        Assert.Equal(Vector3.Zero, Vec.One.WorldToUniteUICanvas(null));
        Assert.Equal(Vector3.Zero, Vec.One.UniteUICanvasToWorld(null));
        Assert.Equal(0f, 3f.WorldToUniteUICanvas(null));
        Assert.Equal(0f, 3f.UniteUICanvasToWorld(null));
    }

    [Fact]
    public void LayersChangeByNameAloneOrDownTheTree()
    {
        using World world = TestWorld.Create();
        var root = new SceneObject("Root");
        SceneObject child = root.CreateChild("Child");
        SceneObject grandchild = child.CreateChild("Grandchild");

        root.ChangeLayer("Prize", isRecursively: false);
        // New objects start on layer 0, and "Prize" is layer 9 here. The zeros show that the
        // children were left alone.
        Assert.Equal(new[] { 9, 0, 0 }, new[] { root.Layer, child.Layer, grandchild.Layer });
        root.ChangeLayer("Ground", isRecursively: true);
        Assert.Equal(new[] { 11, 11, 11 }, new[] { root.Layer, child.Layer, grandchild.Layer });
        // An unknown name, a blank one and a missing object must leave the tree on layer 11 from
        // the recursive change before.
        root.ChangeLayer("NoSuchLayer", isRecursively: true);
        root.ChangeLayer(" ", isRecursively: true);
        ((SceneObject?)null).ChangeLayer("Prize", true);
        Assert.Equal(new[] { 11, 11, 11 }, new[] { root.Layer, child.Layer, grandchild.Layer });
    }

    [Fact]
    public void ActiveAndEnabledFlagsAndLayoutGroupsAreSetOnPresentObjects()
    {
        using World world = TestWorld.Create();
        var gObj = new SceneObject("Target");
        Camera behaviour = gObj.AddComponent<Camera>();

        gObj.SetActiveEx(false);
        // The component's own flag is switched separately, as deactivating the object does not
        // clear Enabled.
        behaviour.SetEnableEx(false);
        ((SceneObject?)null).SetActiveEx(true);
        ((Behaviour?)null).SetEnableEx(true);
        // The one childControl argument sets both width and height control, hence the equal pairs
        // asserted below.
        HorizontalLayoutGroup row = gObj.AddHorizontalLayoutGroup(childControl: true)!;
        VerticalLayoutGroup column = new SceneObject("Column").AddVerticalLayoutGroup(childControl: false)!;

        Assert.False(gObj.ActiveSelf);
        Assert.False(behaviour.Enabled);
        Assert.Equal((TextAnchor.MiddleCenter, true, true), (row.ChildAlignment, row.ChildControlWidth, row.ChildControlHeight));
        Assert.Equal((TextAnchor.MiddleCenter, false, false), (column.ChildAlignment, column.ChildControlWidth, column.ChildControlHeight));
        Assert.Null(((SceneObject?)null).AddVerticalLayoutGroup(true));
    }

    [Fact]
    public void AConnectedBodyCarriesTheJointsBodyAtItsOffset()
    {
        using World world = TestWorld.Create();
        var anchor = new SceneObject("Anchor");
        Rigidbody2D falling = anchor.AddComponent<Rigidbody2D>();
        var carried = new SceneObject("Carried");
        carried.Transform.Position = new Vector3(1f, 2f, 5f);
        Rigidbody2D body = carried.AddComponent<Rigidbody2D>();
        // Without gravity of its own this body can move only through the joint. Otherwise both
        // would fall alike and the test would pass with no connection.
        body.GravityScale = 0f;
        FixedJoint2D joint = carried.AddComponent<FixedJoint2D>();

        joint.Connect(null);
        Assert.Null(joint.ConnectedBody);
        joint.Connect(falling);
        world.RunFrames(30);

        Assert.True(falling.Position.Y < -1f, $"{falling.Position}");
        // The offset (1, 2) is the distance between the two start positions, kept while the anchor
        // falls.
        Assert.Equal(falling.Position + new Vector2(1f, 2f), body.Position);
        Assert.Equal(falling.Velocity, body.Velocity);
        // The 2D bodies move in x and y, so the starting depth of 5 has to survive.
        Assert.Equal(5f, carried.Transform.Position.Z);
    }

    [Fact]
    public void LinesDrawFromTwoPointsAndStopBackInWorldSpace()
    {
        using World world = TestWorld.Create();
        LineRenderer line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.Enabled = false;

        line.StartDraw();
        // One point makes no line, so the position count stays 0.
        line.Draw(Vec.One);
        Assert.True(line.Enabled);
        Assert.Equal(0, line.PositionCount);
        // The leading false ends up in UseWorldSpace, and StopDraw later has to set it back to
        // true.
        line.Draw(false, Vec.Zero, Vec.One, Vec.Up);
        Assert.Equal((3, false), (line.PositionCount, line.UseWorldSpace));
        line.Draw(Vec.Zero, Vec.Right);
        Assert.Equal(Vec.Right, line.GetPosition(1));
        line.StopDraw();
        Assert.Equal((false, true), (line.Enabled, line.UseWorldSpace));
        ((LineRenderer?)null).Draw(Vec.Zero, Vec.One);
    }

    /// <summary>
    /// Elements before the start index move to the end, so 1 turns "abcd" into "bcda". A negative
    /// index counts as 0, while one at or past the length of 4 gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "bcda")]
    [InlineData(0, "abcd")]
    [InlineData(3, "dabc")]
    [InlineData(-2, "abcd")]
    [InlineData(4, null)]
    [InlineData(9, null)]
    public void CycleSortRotatesFromTheStart(int startIndex, string? expected)
    {
        IEnumerable<char>? rotated = "abcd".CycleSort(startIndex);

        Assert.Equal(expected, rotated is null ? null : new string(rotated.ToArray()));
        Assert.Null(((IEnumerable<char>?)null).CycleSort(0));
    }
}
