// Stage scene 2, the harbour (stages 2 and 7): an evening quay seen from a crane at its south end,
// with a long sight line up the container yard to a ship at the far end.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourStageScene
{
    /// <summary>The player's eye on the crane walkway, for ordering the scenery nearest first.</summary>
    public static readonly Vector3 Vantage = HarbourLayout.Walkway + new Vector3(0, PlayerRig.EyeHeight, 0);

    public static void Build(Scene scene, GameLoop loop)
    {
        var look = scene.Lighting;
        look.SkyHorizon = Color.FromBytes(244, 206, 170);
        look.SkyZenith = Color.FromBytes(64, 104, 170);
        look.FogColor = Color.FromBytes(232, 204, 178);
        look.FogDensity = 0.0022f;
        look.SunDirection = new Vector3(0.5f, -0.42f, 0.75f);
        look.SunColor = new Color(1.0f, 0.84f, 0.62f);
        look.AmbientColor = new Color(0.36f, 0.38f, 0.5f);

        // Both harbour stages show the yard, the cranes and the machines: their shadows are baked onto the quay.
        var casters = HarbourBlocks.Fill(new SceneryChunk(), 3).Solids.Concat(HarbourBlocks.Fill(new SceneryChunk(), 6).Solids)
            .Concat(HarbourBlocks.Fill(new SceneryChunk(), 7).Solids).ToList();
        var stages = ContractStage.With(HarbourStages.Build(), SceneCatalog.StageHarbour);
        var harbour = new SceneryChunk { Vantage = Vantage, CellSize = 160f, Light = look, Casters = casters, EyeReach = StagePlan.EyeReach(stages) };   // a long, thin quay: fewer, longer cells
        HarbourQuay.Build(harbour);
        HarbourCranes.AddCrane(harbour, HarbourLayout.Cranes[0], Palette.CraneYellow, trolleyX: 24f);
        HarbourCranes.AddWalkway(harbour);
        HarbourShip.Build(harbour);
        var built = harbour.Build("Harbour");
        Log.Info($"Harbour scenery: {harbour.PartCount} parts, {harbour.SolidCount} solids, {harbour.VertexCount} vertices, {harbour.TriangleCount} triangles, built and lit in {harbour.BakeMilliseconds:0} ms.");
        loop.Spawn(built);
        loop.Spawn(HarbourQuay.BuildWater(Vantage));

        HarbourTraffic.Build(loop);
        var blocks = HarbourBlocks.Build(loop, Vantage, look, harbour.Solids, harbour.EyeReach, harbour.OpaqueSolids.ToList());
        StageRig.Build(loop, new StageSetup(blocks, stages, Wind: new Vector3(0.8f, 0, 0.2f)));
    }
}
