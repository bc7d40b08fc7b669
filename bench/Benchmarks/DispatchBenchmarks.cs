/*
 * Sets one world step over many single-component objects against a plain loop calling Work on the
 * same workers; the loop is the baseline, so the step's ratio shows the frame loop's overhead.
 */
using BenchmarkDotNet.Attributes;
using Bench.Quick;
using Platform.Scenes;

namespace Bench.Benchmarks;

[MemoryDiagnoser]
public class DispatchBenchmarks
{
    private World m_World = null!;
    private Worker[] m_Workers = null!;

    [Params(10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_World = new World(new WorldOptions());
        m_Workers = new Worker[Behaviours];
        for (int i = 0; i < Behaviours; i++) m_Workers[i] = new SceneObject("w" + i).AddComponent<Worker>();
        // Ten untimed frames keep the new components' first frames out of the measurements.
        m_World.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_World.Dispose();

    [Benchmark]
    public void FrameLoop() => m_World.Step(1f / 60f);

    [Benchmark(Baseline = true)]
    public void RawLoop()
    {
        Worker[] workers = m_Workers;
        for (int i = 0; i < workers.Length; i++) workers[i].Work();
    }
}
