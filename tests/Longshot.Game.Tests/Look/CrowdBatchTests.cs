// The people and vehicles in view are drawn a call per kind: in a stage with walkers and traffic every
// one of them lands in its kind's batch, none is drawn on its own, and filling the batches frame after
// frame, while they walk and drive, allocates nothing.
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Look;

public class CrowdBatchTests
{
    [Theory]
    [InlineData(3)]   // the city's walkers and traffic
    [InlineData(2)]   // the harbour's
    public void EveryPersonAndVehicleInViewGoesInOneBatchPerKindWithoutAllocating(int stage)
    {
        var play = new StagePlay(stage);
        var loop = play.Loop;
        var camera = Camera.AllEnabled(loop).First(c => c.SeesLayer(Layers.Characters));
        var list = new RenderList();
        var batches = new MeshBatches();
        int Fill()
        {
            list.Collect(loop);
            batches.Clear();
            int taken = 0;
            foreach (var renderer in list.Meshes)
            {
                if (!MeshBatches.Takes(renderer) || !camera.SeesLayer(renderer.Object.Layer)) continue;
                var (centre, radius) = renderer.WorldBoundingSphere;
                batches.Add(renderer, renderer.MeshSeenBy(camera, centre, radius)!, camera.Transform.Position);
                taken++;
            }
            return taken;
        }

        int taken = Fill();
        Assert.True(taken > 20, $"only {taken} renderers batched");
        Assert.Equal([People.Kind, "vehicles"], batches.All.Where(b => b.VertexCount > 0).Select(b => b.Kind).Order());
        // Every person's and vehicle's solid renderer has its kind: none would be drawn on its own.
        Assert.DoesNotContain(list.Meshes, r => r.Kind is null && !r.Material.Transparent
            && (r.Object.Layer == Layers.Characters || r.Object.Tag == PAthFollow.CarTag));

        for (int i = 0; i < 120; i++) { play.World.Frames(1); Fill(); }   // the crowd's high-water mark
        long allocated = 0;
        for (int i = 0; i < 300; i++)
        {
            play.World.Frames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Fill();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
