using System.Numerics;
using Desktop.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Desktop.Services;

/// <summary>
/// Stands between the window's device changes and the game: presses that land on the services' screens go to
/// them instead (and so do their releases); everything else passes through unchanged. A press that reached the
/// game before a dialog opened also has its release reach the game, so no button is left held down.
/// </summary>
internal sealed class ServiceInputFilter : IHostInputSink
{
    private readonly IHostInputSink r_Game;
    private readonly ServicePresenter r_Presenter;
    private readonly bool[] r_SwallowedButtons = new bool[8];
    private readonly HashSet<int> r_SwallowedKeys = new();
    private ServiceTarget m_Pressed;

    public ServiceInputFilter(IHostInputSink game, ServicePresenter presenter)
    {
        r_Game = game;
        r_Presenter = presenter;
    }

    public void MousePosition(Vector2 position) => r_Game.MousePosition(position);

    public void MouseButton(int button, bool down, Vector2 position)
    {
        bool known = button >= 0 && button < r_SwallowedButtons.Length;
        if (down)
        {
            ServiceTarget target = r_Presenter.HitTest(position);
            if (target == ServiceTarget.None || !known)
            {
                r_Game.MouseButton(button, down, position);
                return;
            }
            r_SwallowedButtons[button] = true;
            if (button == 0) m_Pressed = target;
            return;
        }
        if (!known || !r_SwallowedButtons[button])
        {
            r_Game.MouseButton(button, down, position);
            return;
        }
        r_SwallowedButtons[button] = false;
        if (button != 0) return;
        ServiceTarget pressed = m_Pressed;
        m_Pressed = ServiceTarget.None;
        if (pressed != ServiceTarget.Backdrop && r_Presenter.HitTest(position) == pressed) r_Presenter.Activate(pressed);
    }

    public void Key(int key, bool down)
    {
        if (down && r_Presenter.IsModal && (RaylibKey)key is RaylibKey.Space or RaylibKey.Enter or RaylibKey.KpEnter or RaylibKey.Escape)
        {
            r_SwallowedKeys.Add(key);
            if ((RaylibKey)key == RaylibKey.Escape) r_Presenter.Back();
            return;
        }
        if (!down && r_SwallowedKeys.Remove(key)) return;
        r_Game.Key(key, down);
    }

    public void ReleaseAll()
    {
        Array.Clear(r_SwallowedButtons);
        r_SwallowedKeys.Clear();
        m_Pressed = ServiceTarget.None;
        r_Game.ReleaseAll();
    }
}
