// The city's buildings: a box per lot with a band of shop fronts at street level and a band of
// framed windows on every floor (the facade texture: some lit, some with blinds), a cornice and a
// parapet round a flat roof; and the player's own building with the parapet in front.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityBuildings
{
    const float ParapetHeight = 0.9f;
    const float FloorHeight = SurfaceTextures.FloorHeight, BandHeight = 1.7f;

    public static void Build(SceneryChunk city)
    {
        AddOwnBuilding(city);
        foreach (var lot in CityLayout.Lots) AddBuilding(city, lot);
    }

    static void AddBuilding(SceneryChunk city, CityLot lot)
    {
        var size = lot.Size;
        var foot = lot.Foot;
        city.SolidBox(foot + new Vector3(0, size.Y / 2, 0), size, lot.Facade);
        city.Box(foot + new Vector3(0, size.Y - 0.3f, 0), new Vector3(size.X + 0.5f, 0.6f, size.Z + 0.5f), lot.Facade * 0.84f);
        city.Ground(foot + new Vector3(0, size.Y + 0.03f, 0), new Vector3(size.X - 0.4f, 0.06f, size.Z - 0.4f), RoofColour(lot), cellMetres: 8f);
        AddParapet(city, foot + new Vector3(0, size.Y, 0), size, ParapetHeight, lot.Facade * 0.9f);
        if (lot.Detail == 0) return;

        // Each building's windows start at a different place in the texture, so neighbours do not repeat each other.
        int shift = (int)MathF.Abs(lot.Foot.X * 3 + lot.Foot.Z * 5);
        AddFloors(city, foot, size, lot.Facade, shift);
    }

    /// <summary>Shop fronts round the ground floor under a darker fascia, and a band of windows round every floor above.</summary>
    static void AddFloors(SceneryChunk city, Vector3 foot, Vector3 size, Color facade, int shift)
    {
        city.Box(foot + new Vector3(0, 1.8f, 0), new Vector3(size.X + 0.12f, 3.6f, size.Z + 0.12f), facade * 0.62f);
        AddBands(city, foot + new Vector3(0, 1.55f, 0), size, 2.7f, 0.09f, facade, SurfaceTextures.ShopRow, shift);
        int floor = 0;
        for (float y = 3.6f + FloorHeight * 0.5f; y < size.Y - 1.6f; y += FloorHeight, floor++)
            AddBands(city, foot + new Vector3(0, y, 0), size, BandHeight, 0.05f, facade, (floor + shift) % SurfaceTextures.WindowRows, shift + floor);
    }

    /// <summary>A band of the facade texture's row <paramref name="row"/>, <paramref name="height"/> metres tall, round a
    /// building <paramref name="proud"/> metres out from its walls: whole windows across each side.</summary>
    static void AddBands(SceneryChunk city, Vector3 centre, Vector3 size, float height, float proud, Color color, int row, int shift)
    {
        const float Corner = 0.5f;   // wall left bare at each corner
        for (int side = 0; side < 4; side++)
        {
            var (normal, half, width) = Face(size, side);
            int windows = Math.Max(1, (int)((width - 2 * Corner) / SurfaceTextures.WindowSpacing));
            city.Band(centre + normal * (half + proud), windows * SurfaceTextures.WindowSpacing, height, side * 90f, color, row, windows, shift + side);
        }
    }

    /// <summary>Side 0..3 of a box (facing −Z, −X, +Z, +X): its outward normal, the distance to it and its width.</summary>
    static (Vector3 Normal, float Half, float Width) Face(Vector3 size, int side) => side switch
    {
        0 => (-Vector3.UnitZ, size.Z / 2, size.X),
        1 => (-Vector3.UnitX, size.X / 2, size.Z),
        2 => (Vector3.UnitZ, size.Z / 2, size.X),
        _ => (Vector3.UnitX, size.X / 2, size.Z),
    };

    static readonly Color[] Roofs = [Palette.Roof, Palette.RoofTar, Color.FromBytes(150, 146, 134), Color.FromBytes(128, 110, 96)];

    /// <summary>Tar, gravel or old brick-red felt, fixed per building.</summary>
    static Color RoofColour(CityLot lot) => Roofs[(int)MathF.Abs(lot.Foot.X * 7 + lot.Foot.Z * 3) % Roofs.Length];

    /// <summary>A low wall round the edge of a roof at <paramref name="roof"/> (the roof's middle).</summary>
    public static void AddParapet(SceneryChunk city, Vector3 roof, Vector3 size, float height, Color color, float thickness = 0.3f)
    {
        float y = roof.Y + height / 2;
        for (int side = -1; side <= 1; side += 2)
        {
            city.SolidBox(new Vector3(roof.X, y, roof.Z + side * (size.Z - thickness) / 2), new Vector3(size.X, height, thickness), color);
            city.SolidBox(new Vector3(roof.X + side * (size.X - thickness) / 2, y, roof.Z), new Vector3(thickness, height, size.Z - 2 * thickness), color);
        }
    }

    /// <summary>The player's building at the head of the avenue: a sand block with a wide roof, a
    /// coping on its parapet, a stair hut and vents behind the player.</summary>
    static void AddOwnBuilding(SceneryChunk city)
    {
        float h = CityLayout.RoofHeight, w = 2 * CityLayout.OwnHalfWidth, d = CityLayout.OwnFront - CityLayout.OwnBack;
        var foot = new Vector3(0, 0, (CityLayout.OwnFront + CityLayout.OwnBack) / 2);
        var size = new Vector3(w, h, d);
        var wall = Color.FromBytes(200, 180, 146);
        city.SolidBox(foot + new Vector3(0, h / 2, 0), size, wall);
        city.Ground(foot + new Vector3(0, h + 0.03f, 0), new Vector3(w - 0.4f, 0.06f, d - 0.4f), Palette.RoofTar, cellMetres: 3f);
        var parapet = Color.FromBytes(166, 158, 146);
        AddParapet(city, foot + new Vector3(0, h, 0), size, CityLayout.OwnParapet, parapet, thickness: 0.4f);
        // Coping: a lighter cap on the front wall, the edge the rifle rests over.
        city.Box(new Vector3(0, h + CityLayout.OwnParapet + 0.05f, CityLayout.OwnFront - 0.2f), new Vector3(w + 0.2f, 0.1f, 0.5f), parapet * 1.12f);
        city.Box(new Vector3(0, h + CityLayout.OwnParapet + 0.11f, CityLayout.OwnFront + 0.02f), new Vector3(w + 0.2f, 0.02f, 0.06f), parapet * 0.8f);
        for (float x = -CityLayout.OwnHalfWidth + 1.5f; x < CityLayout.OwnHalfWidth; x += 3f)   // joints between the coping stones
            city.Box(new Vector3(x, h + CityLayout.OwnParapet + 0.105f, CityLayout.OwnFront - 0.2f), new Vector3(0.03f, 0.01f, 0.5f), parapet * 0.9f);
        AddFloors(city, foot, size, wall, shift: 1);

        // Behind the player: a stair hut with a door, ducts and a vent stack.
        var hut = new Vector3(-14f, h, foot.Z - 8f);
        city.SolidBox(hut + new Vector3(0, 1.6f, 0), new Vector3(5f, 3.2f, 4f), wall * 0.92f);
        city.Box(hut + new Vector3(0, 3.3f, 0), new Vector3(5.4f, 0.2f, 4.4f), parapet);
        city.Quad(hut + new Vector3(0, 1.1f, 2.06f), 1.1f, 2.2f, 180f, Palette.Steel);
        city.SolidBox(new Vector3(12f, h + 0.6f, foot.Z - 4f), new Vector3(3f, 1.2f, 2f), Palette.Metal);
        city.Box(new Vector3(12f, h + 0.2f, foot.Z + 3f), new Vector3(0.8f, 0.4f, 12f), Palette.Metal * 0.9f);
        city.SolidBox(new Vector3(20f, h + 1.5f, foot.Z - 10f), new Vector3(0.8f, 3f, 0.8f), Palette.Steel);
    }
}
