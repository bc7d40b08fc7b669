using System.Runtime.CompilerServices;
using Platform.Scenes;

namespace Bench.Quick;

/// <summary>A behaviour whose per-frame step does a small, fixed amount of work that the JIT cannot remove.</summary>
public sealed class Worker : Behaviour
{
    public float Value;

    protected override void OnUpdate() => Work();

    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Work() => Value = Value * 0.999f + 0.5f;
}
