using System.Numerics;
using Platform.Scenes;
using Platform.UI;
using Raylib_cs;
using Zelvo.Engine.SDK;

namespace Desktop.Tests;

/// <summary>What a player does to the game's window, through the X server: clicks on the game's screen, keys.</summary>
internal static class GameWindowInput
{
    /// <summary>A click of the window's left button at a point of the game's screen (pixels from the bottom left).</summary>
    public static void Click(nint display, Vector2 screenPoint)
    {
        Vector2 window = Raylib.GetWindowPosition();
        X11.FakeMotion(display, -1, (int)(window.X + screenPoint.X), (int)(window.Y + Screen.Height - screenPoint.Y), 0);
        X11.FakeButton(display, 1, 1, 0);
        X11.FakeButton(display, 1, 0, 0);
        X11.Sync(display, 0);
    }

    public static Vector2? RestartButtonCentre()
    {
        foreach (RestartButtonTween button in World.Current!.FindObjectsOfType<RestartButtonTween>())
        {
            if (!button.SceneObject.ActiveInHierarchy) continue;
            Vector3[] corners = ((RectTransform)button.Transform).GetWorldCorners();
            return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        }
        return null;
    }

    /// <summary>A press and release of the key with X keysym <paramref name="keysym"/>.</summary>
    public static void Key(nint display, nint keysym)
    {
        uint code = X11.KeysymToKeycode(display, keysym);
        X11.FakeKey(display, code, 1, 0);
        X11.FakeKey(display, code, 0, 0);
        X11.Sync(display, 0);
    }
}
