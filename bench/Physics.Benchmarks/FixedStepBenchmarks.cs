using BenchmarkDotNet.Attributes;

namespace DrawDrive.Engine.Benchmarks;

/// <summary>
/// One 0.02 s fixed step of a level-sized world (see <see cref="LevelLayout"/>), through the physics layer
/// (pending changes, transform reads, wheel probes and forces, the Jitter2 step, pose writes, trigger and
/// contact bookkeeping and notices) and in raw Jitter2. Both worlds rest after setup, so every step costs
/// the same. Goal: the layer at most 1.3× raw Jitter2.
/// </summary>
[MemoryDiagnoser]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "BenchmarkDotNet owns the lifetime: the levels are disposed in GlobalCleanup.")]
public class FixedStepBenchmarks
{
    LayerLevel? layer;
    RawLevel? raw;

    [GlobalSetup]
    public void Setup()
    {
        layer = new LayerLevel();
        raw = new RawLevel();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        layer?.Dispose();
        raw?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "raw Jitter2")]
    public void RawJitter2() => raw!.Step();

    [Benchmark(Description = "through the layer")]
    public void ThroughTheLayer() => layer!.Step();
}
