// Stage scene 1, the city (stages 0, 1, 3, 4, 5 and 6): late afternoon over an avenue of
// blocks, seen from the rooftop at its south end.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Assembles the city stage in one pass: it sets the light, fills one scenery chunk with buildings,
/// roof props and streets, then builds and spawns it. The stage plans come first because their eye
/// reach feeds both the chunk and the blocks. The blocks then go to the stage rig with those plans
/// and the wind.
/// </summary>
public static class CityStageScene
{
    /// <summary>The player's eye on the rooftop, for ordering the scenery nearest first.</summary>
    public static readonly Vector3 Vantage = new(0, CityLayout.RoofHeight + PlayerRig.EyeHeight, CityLayout.OwnFront - 0.8f);

    public static void Build(Scene scene, GameLoop loop)
    {
        var look = scene.Lighting;
        look.SkyHorizon = Color.FromBytes(238, 216, 190);
        look.SkyZenith = Color.FromBytes(72, 116, 186);
        look.FogColor = Color.FromBytes(226, 210, 192);
        look.FogDensity = 0.0028f;
        // Slopes about 30 degrees below horizontal: 0.5 down against 0.86 across, the root of
        // 0.55² + 0.66².
        look.SunDirection = new Vector3(0.55f, -0.5f, 0.66f);
        look.SunColor = new Color(1.0f, 0.88f, 0.7f);
        look.AmbientColor = new Color(0.36f, 0.39f, 0.48f);

        var stages = ContractStage.With(CityStages.Build(), SceneCatalog.StageCity);
        var eyeReach = StagePlan.EyeReach(stages);
        var city = new SceneryChunk { Vantage = Vantage, Light = look, EyeReach = eyeReach };
        CityBuildings.Build(city);
        CityRooftops.Build(city);
        CityStreets.Build(city);
        var built = city.Build("City");
        Log.Info($"City scenery: {city.PartCount} parts, {city.SolidCount} solids, {city.VertexCount} vertices, {city.TriangleCount} triangles, built and lit in {city.BakeMilliseconds:0} ms.");
        loop.Spawn(built);

        CityTraffic.Build(loop);
        // Must follow the scenery builders: they add the solids passed here, so an earlier call
        // would miss buildings.
        var blocks = CityBlocks.Build(loop, Vantage, look, city.Solids, eyeReach, city.OpaqueSolids.ToList());
        StageRig.Build(loop, new StageSetup(
            Blocks: blocks,
            Stages: stages,
            Wind: new Vector3(0.4f, 0, 0.1f)));
    }
}
