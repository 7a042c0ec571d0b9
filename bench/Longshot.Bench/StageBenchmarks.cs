// Frames of real stages, headless: stage 1 idle, scoped and zoomed, stage 3 with its moving people,
// and stage 1 right after a shot (bullet in flight, shell, effects), with bytes allocated per frame.
using BenchmarkDotNet.Attributes;

namespace Longshot.Bench;

[MemoryDiagnoser]
public class StageBenchmarks
{
    StageRun stage1 = null!, stage1Scoped = null!, stage1Zoomed = null!, stage3 = null!;

    [GlobalSetup]
    public void Setup()
    {
        stage1 = StageRun.Start(1);
        stage1Scoped = StageRun.Start(1).Scoped();
        stage1Zoomed = StageRun.Start(1).Zoomed();
        stage3 = StageRun.Start(3);
    }

    [Benchmark(Baseline = true)] public void Stage1() => stage1.Frame();
    [Benchmark] public void Stage1Scoped() => stage1Scoped.Frame();
    [Benchmark] public void Stage1Zoomed() => stage1Zoomed.Frame();
    [Benchmark] public void Stage3() => stage3.Frame();

    /// <summary>A shot and the 20 frames after it (the bullet in flight and what it leaves), from a fresh stage each time.</summary>
    [Benchmark(OperationsPerInvoke = 21)]
    public void Stage1Shot()
    {
        shotRun.Fire();
        for (int i = 0; i < 20; i++) shotRun.Frame();
    }

    StageRun shotRun = null!;
    [IterationSetup(Target = nameof(Stage1Shot))] public void FreshShotStage() => shotRun = StageRun.Start(1).Zoomed();
}
