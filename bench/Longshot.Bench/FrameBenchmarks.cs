// Frames of the headless loop: time and allocations per frame with 500 objects and 50 bodies.
using BenchmarkDotNet.Attributes;
using Longshot.Engine;

namespace Longshot.Bench;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    GameLoop loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        loop = BenchScene.Create();
        for (int i = 0; i < 120; i++) loop.Frame(1f / 60f);   // let the bodies land and the lists settle
    }

    /// <summary>One frame at 60 fps (about one physics step at the default 0.02-s step).</summary>
    [Benchmark]
    public void Frame() => loop.Frame(1f / 60f);
}
