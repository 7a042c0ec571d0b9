// Where things are in the harbour stage: a long quay running north (+z) with the water to its
// east (x > 0), the container yard on it, sheds behind, a ship moored far up the quay, and the
// player on a crane at the quay's south end looking along it. Metres throughout.
using System.Numerics;

namespace Longshot.Game;

public static class HarbourLayout
{
    /// <summary>Height of the quay deck above the water.</summary>
    public const float QuayTop = 2.5f;
    /// <summary>The quay's edge over the water (x).</summary>
    public const float QuayEdge = 0f;
    /// <summary>The quay's landward end (x), where the sheds stand.</summary>
    public const float QuayBack = -170f;
    public const float QuaySouth = -60f;
    public const float QuayNorth = 480f;

    /// <summary>Crane rails: the landward and seaward legs of every quay crane (x).</summary>
    public const float LandLeg = -22f, SeaLeg = -6f;
    /// <summary>Height of a quay crane's boom (its underside), above the water.</summary>
    public const float BoomHeight = 34f;
    /// <summary>Middles (z) of the cranes along the quay; the player's stands at the first.</summary>
    public static readonly float[] Cranes = [0f, 190f, 270f, 370f];

    /// <summary>Where the player stands: the walkway in front of the machinery house on the first crane's boom.</summary>
    public static readonly Vector3 Walkway = new(-9f, BoomHeight + 3f, 3.9f);

    // ---- the ship ---------------------------------------------------------------------------------
    public const float ShipSide = 6f;       // its side along the quay (x)
    public const float ShipBeam = 28f;
    public const float ShipSouth = 160f, ShipNorth = 340f;
    /// <summary>Height of the main deck above the water.</summary>
    public const float ShipDeck = 12f;
    /// <summary>The bridge: its deck height and the wing that reaches out over the quay side.</summary>
    public const float BridgeDeck = ShipDeck + 14f;
    public const float BridgeSouth = 312f, BridgeNorth = 326f;

    // ---- the yard ---------------------------------------------------------------------------------
    /// <summary>The container rows: x of each row's middle (containers lie along z).</summary>
    public static readonly float[] YardRows = [-34f, -37.2f, -40.4f, -47f, -50.2f, -53.4f, -60f, -63.2f];
    public const float YardSouth = 40f, YardNorth = 420f;
    public static readonly Vector3 Container = new(2.44f, 2.6f, 12.2f);
}
