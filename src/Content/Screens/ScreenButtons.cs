using System.Numerics;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Game;

namespace Content.Screens;

/// <summary>
/// Buttons with a face: the button's own rectangle takes the pointer (a clear image), and a face on a child shows
/// it, so the face can darken and press in while the area the pointer must stay inside keeps its size. Every
/// click plays the button sound.
/// </summary>
internal static class ScreenButtons
{
    public const string c_FaceName = "Face";

    public static Button Create(RectTransform rect, Sprite? sprite, Color color, string caption, float fontSize, Action onClick)
    {
        ScreenParts.Picture(rect, null, Color.Clear, raycastTarget: true);
        RectTransform face = ScreenParts.Stretch(rect.SceneObject, c_FaceName);
        Image faceImage = ScreenParts.Picture(face, sprite, color);
        ScreenParts.Label(face.SceneObject, "Caption", caption, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.SizeDelta);
        Button button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.OnClick.AddListener(onClick);
        button.OnClick.AddListener(PlayClick);
        return button;
    }

    private static void PlayClick() => Sound.Play(GameSounds.c_Button);
}
