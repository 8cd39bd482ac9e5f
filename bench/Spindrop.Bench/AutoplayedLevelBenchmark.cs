using BenchmarkDotNet.Attributes;

namespace Spindrop.Bench;

/// <summary>A whole autoplayed level 100, headless: the scene is loaded before each measured play.</summary>
[MemoryDiagnoser]
public class AutoplayedLevelBenchmark
{
    private AutoplayedLevel _level = null!;

    [IterationSetup]
    public void Load() => _level = new AutoplayedLevel(100, seed: 1);

    [IterationCleanup]
    public void Unload() => _level.Dispose();

    [Benchmark]
    public int Level100() => _level.Play();
}
