// The eight switchable groups of the harbour stage: the container yard (3), the quay cranes (6)
// and the yard's machines (7). Both harbour stages show exactly these three, so the other five
// entries are empty holders that no stage of this scene switches on.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourBlocks
{
    public static SceneObject[] Build(GameLoop loop, Vector3 vantage)
    {
        var blocks = new SceneObject[8];
        for (int i = 0; i < blocks.Length; i++)
        {
            var chunk = new SceneryChunk { Vantage = vantage, CellSize = SceneryChunk.OneMesh };
            string name = i switch { 3 => "container yard", 6 => "quay cranes", 7 => "yard machines", _ => "empty" };
            if (i == 3) HarbourYard.BuildStacks(chunk);
            if (i == 6) AddQuayCranes(chunk);
            if (i == 7) HarbourYard.BuildMachines(chunk);
            blocks[i] = loop.Spawn(chunk.Build($"Block {i} {name}"));
        }
        return blocks;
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
