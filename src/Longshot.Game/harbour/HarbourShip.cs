// The container ship moored along the far end of the quay: a dark hull with a red boot-top, a
// pointed bow to the south, bays of containers on deck and the white bridge house near the stern,
// whose wing reaches out over the quay side (where the long-shot stage puts its target).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourShip
{
    public static void Build(SceneryChunk harbour)
    {
        float x0 = HarbourLayout.ShipSide, x1 = x0 + HarbourLayout.ShipBeam, mid = (x0 + x1) / 2, deck = HarbourLayout.ShipDeck;
        float south = HarbourLayout.ShipSouth + 18f, north = HarbourLayout.ShipNorth;   // the straight part of the hull
        float draught = 6f;
        var hullCentre = new Vector3(mid, (deck - draught) / 2, (south + north) / 2);
        var hullSize = new Vector3(x1 - x0, deck + draught, north - south);
        harbour.Textured(Surface.Hull, hullCentre, hullSize, Palette.Hull * 1.15f).Solid(hullCentre, hullSize).MadeOf(ImpactKind.Metal);
        harbour.Box(new Vector3(mid, 0.9f, (south + north) / 2), new Vector3(x1 - x0 + 0.1f, 1.8f, north - south + 0.1f), Palette.HullRed);
        harbour.Box(new Vector3(mid, deck - 0.4f, (south + north) / 2), new Vector3(x1 - x0 + 0.12f, 0.5f, north - south + 0.12f), Palette.Cream);

        // The bow: two slanted sides meeting at a point to the south.
        float bowLength = south - HarbourLayout.ShipSouth;
        for (int side = -1; side <= 1; side += 2)
        {
            float angle = MathF.Atan2(HarbourLayout.ShipBeam / 2, bowLength) * Angles.Rad2Deg;
            float length = MathF.Sqrt(bowLength * bowLength + HarbourLayout.ShipBeam * HarbourLayout.ShipBeam / 4);
            var centre = new Vector3(mid + side * HarbourLayout.ShipBeam / 4, (deck - draught) / 2, south - bowLength / 2);
            harbour.Textured(Surface.Hull, centre, new Vector3(1.2f, deck + draught, length), Palette.Hull * 1.15f, side * -angle)
                .Solid(centre, new Vector3(1.2f, deck + draught, length), side * -angle).MadeOf(ImpactKind.Metal);
        }
        harbour.Box(new Vector3(mid, deck - 0.6f, south - bowLength * 0.45f), new Vector3(HarbourLayout.ShipBeam * 0.5f, 1.2f, bowLength * 0.9f), Palette.Hull * 0.85f);
        harbour.Box(new Vector3(mid, deck + 0.4f, south - 3f), new Vector3(HarbourLayout.ShipBeam - 2f, 0.8f, 6f), Palette.Hull * 1.2f);

        AddDeckLoad(harbour, mid, deck, south + 4f, HarbourLayout.BridgeSouth - 6f);
        AddBridge(harbour, mid, deck);
    }

    /// <summary>Bays of containers, five across and two or three high, between two points along the deck.</summary>
    static void AddDeckLoad(SceneryChunk harbour, float mid, float deck, float from, float to)
    {
        var size = HarbourLayout.Container;
        int bay = 0;
        for (float z = from + size.Z / 2; z + size.Z / 2 < to; z += size.Z + 1.6f, bay++)
        {
            for (int across = -5; across <= 5; across++)
            {
                int height = 2 + (bay + across + 11) % 2;
                if (across is -5 or 5) height = 1;
                for (int level = 0; level < height; level++)
                {
                    var colour = Palette.Containers[(bay * 3 + across * 5 + level + 40) % Palette.Containers.Length];
                    HarbourYard.AddContainer(harbour, new Vector3(mid + across * (size.X + 0.05f), deck + size.Y * (level + 0.5f), z), colour, 0f);
                }
            }
            harbour.Solid(new Vector3(mid, deck + size.Y * 1.5f, z), new Vector3(11 * (size.X + 0.05f), size.Y * 3, size.Z));
        }
    }

    /// <summary>The bridge house: five decks of white with window bands, the wheelhouse, its open wing over the quay side, and the funnel.</summary>
    static void AddBridge(SceneryChunk harbour, float mid, float deck)
    {
        float south = HarbourLayout.BridgeSouth, north = HarbourLayout.BridgeNorth, top = HarbourLayout.BridgeDeck;
        var house = new Vector3(mid, (deck + top) / 2, (south + north) / 2);
        harbour.SolidBox(house, new Vector3(20f, top - deck, north - south), Color.White * 0.94f);
        for (float y = deck + 2.2f; y < top - 1; y += 2.8f)
        {
            harbour.Quad(new Vector3(mid, y, south - 0.06f), 18f, 1.1f, 0f, Palette.Glass);
            harbour.Quad(new Vector3(mid - 10.06f, y, (south + north) / 2), north - south - 2f, 1.1f, 90f, Palette.Glass);
        }
        // Wheelhouse on top, and its wing out to the ship's side.
        harbour.SolidBox(new Vector3(mid, top + 1.6f, south + 4f), new Vector3(24f, 3.2f, 7f), Color.White);
        harbour.Quad(new Vector3(mid, top + 2.0f, south + 0.44f), 23f, 1.4f, 0f, Palette.Glass);
        float wingEnd = HarbourLayout.ShipSide - 1.5f;
        harbour.SolidBox(new Vector3((wingEnd + mid - 12f) / 2, top - 0.15f, south + 3f), new Vector3(mid - 12f - wingEnd, 0.3f, 4f), Color.White * 0.9f);
        harbour.Box(new Vector3(wingEnd + 0.05f, top + 0.55f, south + 3f), new Vector3(0.1f, 1.1f, 4f), Color.White);
        harbour.Box(new Vector3((wingEnd + mid - 12f) / 2, top + 0.55f, south + 1.05f), new Vector3(mid - 12f - wingEnd, 1.1f, 0.1f), Color.White);
        harbour.SolidBox(new Vector3(mid + 4f, top + 5.5f, north - 3f), new Vector3(5f, 8f, 5f), Palette.HullRed);
        harbour.Box(new Vector3(mid + 4f, top + 9.8f, north - 3f), new Vector3(5.2f, 0.6f, 5.2f), Palette.Hull);
        harbour.Box(new Vector3(mid - 4f, top + 6f, south + 4f), new Vector3(0.2f, 6f, 0.2f), Palette.Steel);
    }
}
