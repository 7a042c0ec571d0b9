// Runs the benchmarks; `--quick` prints frames per second and bytes per frame without BenchmarkDotNet.
using System.Diagnostics;
using BenchmarkDotNet.Running;
using Longshot.Bench;
using Longshot.Engine;

if (args.Contains("--quick"))
{
    Log.Enabled = false;
    var loop = BenchScene.Create();
    for (int i = 0; i < 600; i++) loop.Frame(1f / 60f);
    const int frames = 3000;
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < frames; i++) loop.Frame(1f / 60f);
    watch.Stop();
    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    Console.WriteLine($"{BenchScene.Objects} objects, {BenchScene.Bodies} bodies: {frames / watch.Elapsed.TotalSeconds:F0} frames/s, {(double)bytes / frames:F1} bytes allocated per frame");
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
