// Runs the benchmarks; `--quick` prints frames per second and bytes per frame without BenchmarkDotNet:
// the synthetic scene, then real stages (idle, scoped, zoomed, a shot and its bullet, stage 3).
using System.Diagnostics;
using BenchmarkDotNet.Running;
using Longshot.Bench;
using Longshot.Engine;

if (args.Contains("--quick"))
{
    Log.Enabled = false;
    var loop = BenchScene.Create();
    for (int i = 0; i < 600; i++) loop.Frame(1f / 60f);
    Measure($"{BenchScene.Objects} objects, {BenchScene.Bodies} bodies", 3000, () => loop.Frame(1f / 60f));

    // Steady play: 40 s in, the FPS readout has settled on its reading.
    const float Settle = 40f;
    var s1 = StageRun.Start(1, Settle);
    Measure("stage 1 idle", 3000, s1.Frame);
    var scoped = StageRun.Start(1, Settle).Scoped();
    scoped.Play(8f);
    Measure("stage 1 scoped", 3000, scoped.Frame);
    var zoomed = StageRun.Start(1, Settle).Zoomed();
    zoomed.Play(8f);
    Measure("stage 1 zoomed", 3000, zoomed.Frame);
    var s3 = StageRun.Start(3, Settle);
    Measure("stage 3 idle (moving people)", 3000, s3.Frame);
    QuickShot(Settle);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);

static void Measure(string what, int frames, Action frame)
{
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) frame();
    watch.Stop();
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    Console.WriteLine($"{what}: {frames / watch.Elapsed.TotalSeconds:F0} frames/s ({watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs), {(double)bytes / frames:F1} bytes allocated per frame");
}

// A shot: bytes of its first second (bullet, shell, effects, hits) and of the frames after, after a warm-up shot.
static void QuickShot(float settle)
{
    var run = StageRun.Start(1, settle).Zoomed();
    run.Fire();
    run.Play(5f);
    for (int shot = 0; shot < 2; shot++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Fire();
        int flying = 0;
        for (; flying < 600 && (flying < 5 || run.BulletFlying); flying++) run.Frame();
        run.Play(1f - flying * StageRun.FrameSeconds);
        long shotBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        run.Play(3f);
        long afterBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"stage 1 shot {shot + 1}: {shotBytes} bytes in its first second (bullet gone after {flying} frames); the next 3 s {afterBytes / 180.0:F1} bytes per frame");
        run.Play(3f);
    }
}
