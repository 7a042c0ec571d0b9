// The eight switchable groups of the harbour stage: the container yard (3), the quay cranes (6)
// and the yard's machines (7). Both harbour stages show exactly these three, so the other five
// entries are empty holders that no stage of this scene switches on.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourBlocks
{
    /// <remarks>The harbour's own solids (<paramref name="casters"/>) shade the blocks' props; each block keeps what the
    /// stages' eye (<paramref name="eyeReach"/>) can see past the harbour's whole boxes (<paramref name="occluders"/>).</remarks>
    public static SceneObject[] Build(GameLoop loop, Vector3 vantage, RenderSettings light, IReadOnlyList<(Vector3, Vector3, float)> casters,
        Bounds? eyeReach = null, IReadOnlyList<(Vector3, Vector3, float)>? occluders = null)
    {
        var blocks = new SceneObject[8];
        for (int i = 0; i < blocks.Length; i++)
        {
            // Containers, cranes and machines are steel: shots throw sparks off them.
            var chunk = Fill(new SceneryChunk
            {
                Vantage = vantage, CellSize = SceneryChunk.OneMesh, Light = light, Casters = casters, Impact = ImpactKind.Metal,
                EyeReach = eyeReach, Occluders = occluders ?? []
            }, i);
            string name = i switch { 3 => "container yard", 6 => "quay cranes", 7 => "yard machines", _ => "empty" };
            blocks[i] = loop.Spawn(chunk.Build($"Block {i} {name}"));
        }
        return blocks;
    }

    /// <summary>Puts block <paramref name="index"/>'s props into <paramref name="chunk"/>; returns it.</summary>
    public static SceneryChunk Fill(SceneryChunk chunk, int index)
    {
        if (index == 3) HarbourYard.BuildStacks(chunk);
        if (index == 6) AddQuayCranes(chunk);
        if (index == 7) HarbourYard.BuildMachines(chunk);
        return chunk;
    }

    /// <summary>Every crane but the player's own (the first, which is part of the fixed scenery).</summary>
    static void AddQuayCranes(SceneryChunk chunk)
    {
        Color[] frames = [Palette.CraneRed, Color.FromBytes(40, 96, 160), Palette.CraneRed, Palette.CraneYellow];
        for (int i = 1; i < HarbourLayout.Cranes.Length; i++)
            HarbourCranes.AddCrane(chunk, HarbourLayout.Cranes[i], frames[(i - 1) % frames.Length], trolleyX: 6f + 9f * i,
                boomRaised: !IsAtTheShip(HarbourLayout.Cranes[i]), trolley: i != WorkingCrane);
    }

    /// <summary>The crane whose trolley moves (<see cref="HarbourCraneTrolley"/>).</summary>
    public const int WorkingCrane = 1;

    /// <summary>Cranes alongside the ship work it, booms down; the others stand idle with them raised.</summary>
    static bool IsAtTheShip(float z) => z > HarbourLayout.ShipSouth && z < HarbourLayout.ShipNorth;
}
