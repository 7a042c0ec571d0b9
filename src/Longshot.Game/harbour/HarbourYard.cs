// The container yard: rows of stacks in bright colours with lanes between them, and the machines
// that work it (lorries with trailers, straddle carriers and a reach stacker).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourYard
{
    const float SlotGap = 0.5f;       // metres between containers along a row
    const int SlotsPerBay = 5;        // then a lane across the yard

    /// <summary>The stack the stage-2 target climbs: row and slot, and its height in containers.</summary>
    public const int TargetRow = 0, TargetSlot = 8, TargetStackHeight = 3;

    static float SlotLength => HarbourLayout.Container.Z + SlotGap;

    /// <summary>The middle of a slot on the quay deck, metres.</summary>
    public static Vector3 SlotFoot(int row, int slot)
    {
        int bay = slot / SlotsPerBay;
        return new Vector3(HarbourLayout.YardRows[row], HarbourLayout.QuayTop, HarbourLayout.YardSouth + slot * SlotLength + bay * 9f + SlotLength / 2);
    }

    /// <summary>Containers stacked on a slot (0 leaves it empty); fixed, whatever the game's seed.</summary>
    public static int StackHeight(int row, int slot)
    {
        if (row == TargetRow && slot == TargetSlot) return TargetStackHeight;
        if (row == TargetRow && Math.Abs(slot - TargetSlot) == 1) return 1;   // low neighbours: the target stands out
        uint h = (uint)(row * 7919 + slot * 104729) * 2654435761u;
        int n = (int)(h >> 29);   // 0..7
        return n switch { 0 => 0, 1 or 2 => 1, 3 or 4 => 2, 5 or 6 => 3, _ => 4 };
    }

    public static int SlotCount
    {
        get
        {
            int slots = 0;
            while (SlotFoot(0, slots).Z + SlotLength / 2 < HarbourLayout.YardNorth) slots++;
            return slots;
        }
    }

    public static void BuildStacks(SceneryChunk yard)
    {
        var size = HarbourLayout.Container;
        int slots = SlotCount;
        for (int row = 0; row < HarbourLayout.YardRows.Length; row++)
            for (int slot = 0; slot < slots; slot++)
            {
                int height = StackHeight(row, slot);
                if (height == 0) continue;
                var foot = SlotFoot(row, slot);
                for (int level = 0; level < height; level++)
                {
                    var colour = Palette.Containers[(row * 5 + slot * 3 + level * 7) % Palette.Containers.Length];
                    AddContainer(yard, foot + new Vector3(0, size.Y * (level + 0.5f), 0), colour, 0f);
                }
                yard.Solid(foot + new Vector3(0, size.Y * height / 2, 0), new Vector3(size.X, size.Y * height, size.Z));
            }
    }

    /// <summary>One container centred at <paramref name="centre"/>, lying along z turned by a yaw: ribbed sides and darker doors.</summary>
    public static void AddContainer(SceneryChunk chunk, Vector3 centre, Color colour, float yaw)
    {
        // Plain boxes with door and rail quads: a ribbed texture on the yard cost more than the frame budget allows.
        var size = HarbourLayout.Container;
        chunk.Box(centre, size, colour, yaw);
        var rotation = Angles.Euler(0, yaw, 0);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var across = Vector3.Transform(Vector3.UnitX, rotation);
        chunk.Quad(centre + along * (size.Z / 2 + 0.02f), size.X - 0.3f, size.Y - 0.3f, yaw + 180f, colour * 0.72f);
        chunk.Quad(centre - along * (size.Z / 2 + 0.02f), size.X - 0.3f, size.Y - 0.3f, yaw, colour * 0.8f);
        for (int side = -1; side <= 1; side += 2)
            chunk.Quad(centre + across * side * (size.X / 2 + 0.02f) + new Vector3(0, -size.Y * 0.38f, 0), size.Z - 0.2f, 0.3f, yaw + (side > 0 ? 270f : 90f), colour * 0.6f);
    }

    public static void BuildMachines(SceneryChunk yard)
    {
        float deck = HarbourLayout.QuayTop;
        AddLorry(yard, new Vector3(-12f, deck, 96f), 0f, Palette.Danger, Palette.Containers[1]);
        AddLorry(yard, new Vector3(-27f, deck, 230f), 180f, Color.White, Palette.Containers[2]);
        AddLorry(yard, new Vector3(-12f, deck, 318f), 0f, Color.FromBytes(40, 86, 150), Palette.Containers[3]);
        AddStraddleCarrier(yard, new Vector3(-43.7f, deck, 170f));
        AddStraddleCarrier(yard, new Vector3(-56.7f, deck, 300f));
        AddReachStacker(yard, new Vector3(-26f, deck, 60f), 90f);
    }

    static void AddLorry(SceneryChunk yard, Vector3 foot, float yaw, Color cab, Color load)
    {
        var rotation = Angles.Euler(0, yaw, 0);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        yard.SolidBox(At(0, 1.7f, 6.2f), new Vector3(2.5f, 2.6f, 2.2f), cab, yaw);
        yard.Box(At(0, 2.3f, 7.32f), new Vector3(2.2f, 0.9f, 0.04f), Palette.Glass, yaw);
        yard.Box(At(0, 1.0f, -0.6f), new Vector3(2.4f, 0.4f, 12.6f), Palette.Steel, yaw);
        AddContainer(yard, At(0, 2.5f, -0.6f), load, yaw);
        yard.Solid(At(0, 2.5f, -0.6f), HarbourLayout.Container, yaw);
        for (float z = -5.5f; z <= 6.5f; z += 2.0f)
            if (z < -2f || z > 5f)
                for (int side = -1; side <= 1; side += 2)
                    yard.Box(At(side * 1.05f, 0.5f, z), new Vector3(0.4f, 1.0f, 1.0f), Palette.Tyre, yaw);
    }

    /// <summary>A straddle carrier over a row: a tall frame on wheels with a cab on top.</summary>
    static void AddStraddleCarrier(SceneryChunk yard, Vector3 foot)
    {
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
                yard.Box(foot + new Vector3(sx * 2.2f, 5.5f, sz * 4.5f), new Vector3(0.6f, 11f, 0.6f), Palette.CraneYellow);
            yard.Box(foot + new Vector3(sx * 2.2f, 0.8f, 0), new Vector3(0.9f, 1.6f, 11f), Palette.Steel);
            yard.Box(foot + new Vector3(sx * 2.2f, 11f, 0), new Vector3(0.8f, 0.8f, 10f), Palette.CraneYellow);
        }
        yard.Box(foot + new Vector3(0, 11.6f, 0), new Vector3(5.2f, 0.6f, 2f), Palette.CraneYellow);
        yard.SolidBox(foot + new Vector3(0, 12.9f, 3.8f), new Vector3(2f, 2f, 2f), Palette.Cream);
        yard.Box(foot + new Vector3(0, 13.1f, 4.82f), new Vector3(1.8f, 1.0f, 0.04f), Palette.Glass);
    }

    static void AddReachStacker(SceneryChunk yard, Vector3 foot, float yaw)
    {
        var rotation = Angles.Euler(0, yaw, 0);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        yard.SolidBox(At(0, 1.6f, 0), new Vector3(3.6f, 2.2f, 8f), Palette.CraneRed, yaw);
        yard.Box(At(0, 3.6f, -1.5f), new Vector3(1.8f, 2f, 2f), Palette.Glass, yaw);
        yard.Part(Primitives.Box, At(0, 5.5f, 3.5f), Angles.Euler(-28f, yaw, 0), new Vector3(1.2f, 1.2f, 11f), Palette.CraneRed);
        yard.Box(At(0, 8.3f, 8.2f), new Vector3(2.6f, 0.8f, 6f), Palette.CraneYellow, yaw + 90f);
    }
}
