/*
 * Follows a button through hover, press, release, hiding and pause. Create builds the world, a
 * button and a separate face image; each test then moves a TestPointer and runs frames, so that
 * the state, the face's tint and scale, and the click count can be read between steps. State
 * changes are checked after a single frame, while looks are given ten frames to settle. The caller
 * owns the world that Create returns and must dispose it.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

/// <summary>How a button shows the pointer over it and on it, and which presses end in a click.</summary>
[Collection("World")]
public sealed class SelectableStateTests
{
    private static (World World, Button Button, Image Face) Create()
    {
        World world = TestWorld.Create();
        Canvas canvas = OverlayCanvas();
        RectTransform rect = Box(canvas.Transform, "Button", 100, 100, 200, 100);
        // The clear image on the button's own object is the area that takes the pointer, x 100 to
        // 300 and y 100 to 200; the visible look is left to the face.
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        RectTransform face = Rect(rect, "Face", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image faceImage = face.SceneObject.AddComponent<Image>();
        // The face fills the whole button, so it must not take the pointer in place of the image
        // beneath it.
        faceImage.RaycastTarget = false;
        Button button = rect.SceneObject.AddComponent<Button>();
        // Tint and scale now go to the face, which lets the button's own rectangle keep its size
        // while the face shrinks.
        button.TargetGraphic = faceImage;
        world.RunFrames(1);
        return (world, button, faceImage);
    }

    [Theory]
    // The pointer's way: down at, moved to, up at (x, with y = 150 throughout); the button's state while held, and the clicks.
    [InlineData("mouse", 150f, 160f, 170f, SelectionState.Pressed, 1)]
    [InlineData("touch", 150f, 160f, 170f, SelectionState.Pressed, 1)]
    [InlineData("mouse", 150f, 350f, 350f, SelectionState.Normal, 0)]
    [InlineData("touch", 150f, 350f, 350f, SelectionState.Normal, 0)]
    // Leaving cancels for good: coming back before the release does not bring the click back.
    [InlineData("mouse", 150f, 350f, 160f, SelectionState.Normal, 0)]
    public void A_press_shows_while_the_pointer_stays_on_the_button_and_clicks_on_the_release_inside(string device, float downX, float moveX, float upX, SelectionState held, int clicks)
    {
        (World world, Button button, Image _) = Create();
        using World _ = world;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        // Unlike a click fed in one go, each step gets its own frame, so the state can be observed
        // while the pointer is held.
        TestPointer.Down(device, new Vector2(downX, 150f));
        world.RunFrames(1);
        Assert.Equal(SelectionState.Pressed, button.State);
        TestPointer.Move(device, new Vector2(moveX, 150f));
        world.RunFrames(1);
        Assert.Equal(held, button.State);
        // In the last case this brings the pointer back from 350 to 160 before the release, and
        // the press must still stay cancelled.
        TestPointer.Move(device, new Vector2(upX, 150f));
        world.RunFrames(1);
        TestPointer.Up(device, new Vector2(upX, 150f));
        world.RunFrames(1);

        Assert.Equal(clicks, clicked);
        // Only Pressed is ruled out, because a mouse still over the button may leave it
        // highlighted.
        Assert.NotEqual(SelectionState.Pressed, button.State);
    }

    [Fact]
    public void The_face_darkens_under_the_mouse_more_while_held_and_presses_in_while_the_buttons_own_area_keeps_its_size()
    {
        (World world, Button button, Image face) = Create();
        using World _ = world;
        Vector2 size = ((RectTransform)button.Transform).Size;

        TestPointer.Move("mouse", new Vector2(150f, 150f));
        // Ten frames let the transition finish, so the tint can be compared exactly with its
        // target.
        world.RunFrames(10);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedTint, face.Tint);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);

        TestPointer.Down("mouse", new Vector2(150f, 150f));
        world.RunFrames(1);
        // After one frame the scale must lie strictly between rest and PressedScale, which proves
        // that it moves gradually and does not jump.
        Assert.InRange(face.Transform.LocalScale.X, button.PressedScale + 0.01f, 0.99f);
        world.RunFrames(10);
        Assert.Equal(button.PressedTint, face.Tint);
        Assert.Equal(new Vector3(button.PressedScale), face.Transform.LocalScale);
        Assert.Equal(size, ((RectTransform)button.Transform).Size);
        // The tint is multiplied in when drawing, and the face's own Color is not overwritten.
        Assert.Equal(face.Color * button.PressedTint, face.DrawnColor);

        TestPointer.Up("mouse", new Vector2(150f, 150f));
        // Release and departure are queued together, so the following frames must end at rest and
        // not at the highlight.
        TestPointer.Move("mouse", new Vector2(20f, 20f));
        world.RunFrames(10);
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Equal(Color.White, face.Tint);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
    }

    [Fact]
    public void A_button_hidden_while_held_comes_back_at_rest_and_the_applications_pause_cancels_the_press()
    {
        (World world, Button button, Image face) = Create();
        using World _ = world;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        TestPointer.Down("mouse", new Vector2(150f, 150f));
        world.RunFrames(10);

        // No frame runs between hiding, showing and the checks, so the look must be reset at once
        // and not through the gradual transition.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        Assert.Equal(Color.White, face.Tint);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);

        TestPointer.Up("mouse", new Vector2(150f, 150f));
        world.RunFrames(1);
        // Whether the release after the hiding counted as a click is left open; the count is taken
        // here so that only the paused press is judged.
        int before = clicked;
        TestPointer.Down("mouse", new Vector2(150f, 150f));
        world.RunFrames(1);
        // The pause has to cancel the press immediately, before another frame; the later release
        // at the same spot then finds no press to complete.
        world.SendApplicationPause(true);
        Assert.Equal(SelectionState.Normal, button.State);
        TestPointer.Up("mouse", new Vector2(150f, 150f));
        world.RunFrames(1);
        Assert.Equal(before, clicked);
    }
}
