using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>A tween engine stepped by hand: each frame advances both clocks, then updates.</summary>
internal sealed class EngineRig
{
    public readonly TweenEngine Engine = new();
    public double Time { get; private set; }

    public void Frame(double dt = 0.25)
    {
        Time += dt;
        Engine.Advance(dt, dt);
        Engine.Update();
    }

    public void Frames(int count, double dt = 0.25)
    {
        for (int i = 0; i < count; i++) Frame(dt);
    }

    public Tween Float(Box box, float from, float to, float duration) =>
        Engine.CreateFloat(null, v => box.Value = v, from, to, duration);

    public Tween FloatFromCurrent(Box box, float to, float duration) =>
        Engine.CreateFloat(() => box.Value, v => box.Value = v, 0f, to, duration);
}

/// <summary>A property to tween, with a count of writes.</summary>
internal sealed class Box
{
    private float m_Value;
    public int Writes;

    public float Value
    {
        get => m_Value;
        set
        {
            m_Value = value;
            Writes++;
        }
    }
}
