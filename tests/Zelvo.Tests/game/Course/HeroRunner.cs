using System.Numerics;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Game;

namespace Zelvo.Tests.Game.Course;

/// <summary>
/// A stand-in for the hero on one obstacle or triple jump standing at the origin: a model collider that runs along +z
/// at one unit a second from the surface and, when told to tap, makes the move the element's setting names, with the
/// timings of the hero's moves. It shows whether the geometry lets a tapped move through and stops an untapped run.
/// </summary>
internal sealed class HeroRunner
{
    public const float c_Step = 1f / 60f;

    private readonly World r_World;
    private readonly List<(float From, float To, float FromY, float ToY, Ease Ease)> r_Moves = new();
    private readonly List<(float At, bool Paused)> r_RunChanges = new();
    private float m_Time;
    private float m_Y;
    private bool m_Paused;

    public HeroRunner(World world, float startZ)
    {
        r_World = world;
        Model = CourseWorld.CreateHeroModel(new Vector3(0f, 0f, startZ));
    }

    public SceneObject Model { get; }

    public Vector3 Position => Model.Transform.Position;

    /// <summary>Runs frame by frame until the hero reaches <paramref name="z"/> (or <paramref name="maxSeconds"/> pass).</summary>
    public void RunTo(float z, float maxSeconds = 20f)
    {
        float end = m_Time + maxSeconds;
        while (Position.Z < z && m_Time < end) Step();
    }

    /// <summary>Runs on for a while, paused or not, or until <paramref name="stop"/> holds (a caught hero stops running).</summary>
    public void RunFor(float seconds, Func<bool> stop)
    {
        float end = m_Time + seconds;
        while (m_Time < end && !stop()) Step();
    }

    public void HopOver(OverObstacleSetting setting)
    {
        float y = m_Y, d = (setting.EndZ - Position.Z) / 2f;
        Move(0f, d, y, y + setting.JumpHeight, Ease.Default);
        Move(d, 2f * d, y + setting.JumpHeight, y, Ease.Default);
    }

    /// <summary>The triple jump's move for an accepted tap, by its bar flag and whether it was the first platform.</summary>
    public void TripleJump(TripleJumpSetting s)
    {
        float y0 = m_Y, z = Position.Z, towerZ = s.TowerTrans!.Position.Z;
        if (s.ExistHorizontalBar && s.IsFirst)
        {
            float d = towerZ - 0.2f - z;
            Move(0f, d, y0, y0 + 0.2f, Ease.Linear);
            PauseAt(d, true);
            Move(d, s.JumpDuration, y0 + 0.2f, y0 + s.JumpHeight - 0.2f, Ease.Linear);
            PauseAt(s.JumpDuration, false);
        }
        else if (s.ExistHorizontalBar)
        {
            float h = Hop(s);
            Transform foothold = s.FootholdTrans!;
            Move(h, h + 1.5f, foothold.Position.Y, foothold.Position.Y - foothold.LocalPosition.Y, Ease.InSine);
        }
        else if (s.IsFirst)
        {
            // The climb's two parts add up to the full rise: the share of the time spent running up, then the rest.
            float d = towerZ - 0.1f - z;
            float firstRise = d * s.JumpHeight / s.JumpDuration;
            Move(0f, d, y0, y0 + firstRise, Ease.Linear);
            PauseAt(d, true);
            Move(d, s.JumpDuration, y0 + firstRise, y0 + s.JumpHeight, Ease.OutCubic);
            PauseAt(s.JumpDuration + 0.3f, false);
        }
        else Hop(s);
    }

    private float Hop(TripleJumpSetting s)
    {
        Transform foothold = s.FootholdTrans!;
        float duration = foothold.Position.Z - 0.2f - Position.Z;
        Move(0f, duration / 2f, m_Y, s.JumpHeight, Ease.Default);
        Move(duration / 2f, duration, s.JumpHeight, foothold.Position.Y, Ease.Default);
        return duration;
    }

    private void Move(float from, float to, float fromY, float toY, Ease ease) => r_Moves.Add((m_Time + from, m_Time + to, fromY, toY, ease));

    private void PauseAt(float at, bool paused) => r_RunChanges.Add((m_Time + at, paused));

    private void Step()
    {
        m_Time += c_Step;
        foreach ((float at, bool paused) in r_RunChanges)
            if (at <= m_Time && at > m_Time - c_Step) m_Paused = paused;
        foreach ((float from, float to, float fromY, float toY, Ease ease) in r_Moves)
        {
            if (m_Time < from) continue;
            float t = to > from ? Math.Clamp((m_Time - from) / (to - from), 0f, 1f) : 1f;
            if (m_Time - c_Step <= to) m_Y = fromY + (toY - fromY) * Easing.Evaluate(ease, t);
        }
        Vector3 p = Position;
        Model.Transform.Position = new Vector3(p.X, m_Y, m_Paused ? p.Z : p.Z + c_Step);
        r_World.Step(c_Step);
    }
}
