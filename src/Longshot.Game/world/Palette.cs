// The colours of the stage scenes and their panels, in one place so the city, the harbour and the
// UI keep one late-afternoon look.
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Holds fixed colours as shared static values, built once when the class is first used and read
/// directly by the code that draws with them. VehicleMeshes bakes several of them into vertex
/// colours and caches the finished meshes, so a vehicle keeps the colours it was built with. Single
/// colours are readonly fields; the arrays are readonly only as references, so a write to an
/// element would reach every later reader.
/// </summary>
public static class Palette
{
    // ---- facades ---------------------------------------------------------------------------------
    public static readonly Color Sand = Color.FromBytes(214, 188, 146);
    public static readonly Color Brick = Color.FromBytes(164, 84, 62);
    public static readonly Color Concrete = Color.FromBytes(172, 170, 162);
    public static readonly Color Slate = Color.FromBytes(96, 106, 122);
    public static readonly Color Cream = Color.FromBytes(228, 214, 188);
    public static readonly Color Terracotta = Color.FromBytes(192, 118, 82);
    public static readonly Color Stone = Color.FromBytes(142, 146, 150);
    /// <summary>
    /// Static initialisers run in textual order, so this array must stay below the seven colours it
    /// lists; placed above them it would be filled with their default values.
    /// </summary>
    public static readonly Color[] Facades = [Sand, Brick, Concrete, Slate, Cream, Terracotta, Stone];

    /// <summary>
    /// Vehicle cabins take this colour for their glazing as well, so a change here alters cars as
    /// well as buildings.
    /// </summary>
    public static readonly Color Glass = Color.FromBytes(52, 62, 80);
    public static readonly Color LitGlass = Color.FromBytes(120, 132, 146);
    public static readonly Color Roof = Color.FromBytes(116, 114, 108);
    public static readonly Color RoofTar = Color.FromBytes(84, 84, 86);

    // ---- streets ---------------------------------------------------------------------------------
    public static readonly Color Asphalt = Color.FromBytes(62, 64, 68);
    public static readonly Color Pavement = Color.FromBytes(152, 148, 140);
    public static readonly Color Kerb = Color.FromBytes(184, 180, 172);
    public static readonly Color RoadPaint = Color.FromBytes(230, 226, 214);
    public static readonly Color LanePaint = Color.FromBytes(236, 190, 60);
    public static readonly Color Ground = Color.FromBytes(112, 108, 98);
    /// <summary>
    /// Also colours the mast and forks of the forklift mesh.
    /// </summary>
    public static readonly Color Steel = Color.FromBytes(64, 68, 74);
    public static readonly Color LampGlow = Color.FromBytes(252, 238, 200);
    public static readonly Color Metal = Color.FromBytes(186, 188, 190);
    public static readonly Color Wood = Color.FromBytes(124, 86, 58);
    public static readonly Color Leaf = Color.FromBytes(86, 124, 64);
    /// <summary>
    /// Wheels passes this for each wheel it adds, near and far meshes alike.
    /// </summary>
    public static readonly Color Tyre = Color.FromBytes(30, 30, 32);
    /// <summary>
    /// VehicleMeshes caches by kind, paint and distance, so each paint used for a vehicle costs up
    /// to two meshes per kind: seven paints on four kinds make at most 56.
    /// </summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromBytes(178, 36, 36), Color.FromBytes(236, 236, 230), Color.FromBytes(40, 44, 52),
        Color.FromBytes(42, 86, 150), Color.FromBytes(226, 182, 42), Color.FromBytes(120, 124, 128),
        Color.FromBytes(60, 110, 80),
    ];

    // ---- harbour ---------------------------------------------------------------------------------
    public static readonly Color Water = Color.FromBytes(46, 92, 116);
    public static readonly Color QuayConcrete = Color.FromBytes(158, 154, 144);
    public static readonly Color QuayEdge = Color.FromBytes(226, 190, 48);
    public static readonly Color CraneYellow = Color.FromBytes(232, 170, 36);
    public static readonly Color CraneRed = Color.FromBytes(196, 58, 40);
    public static readonly Color Hull = Color.FromBytes(40, 52, 70);
    public static readonly Color HullRed = Color.FromBytes(150, 40, 34);
    public static readonly Color ShedWall = Color.FromBytes(178, 180, 176);
    public static readonly Color ShedRoof = Color.FromBytes(104, 120, 132);
    /// <summary>
    /// Order matters: the lorry's cargo box takes index 1, the blue (40, 98, 170). Reordering
    /// repaints lorries, and fewer than two entries would make building their mesh throw.
    /// </summary>
    public static readonly Color[] Containers =
    [
        Color.FromBytes(206, 60, 44), Color.FromBytes(40, 98, 170), Color.FromBytes(236, 136, 30),
        Color.FromBytes(54, 140, 90), Color.FromBytes(232, 196, 48), Color.FromBytes(36, 150, 160),
        Color.FromBytes(150, 60, 130), Color.FromBytes(220, 220, 214),
    ];

    // ---- panels ----------------------------------------------------------------------------------
    public static readonly Color Card = Color.FromBytes(24, 28, 36, 217);
    public static readonly Color CardEdge = Color.FromBytes(54, 62, 78);
    public static readonly Color Backdrop = Color.FromBytes(8, 10, 14, 150);
    /// <summary>
    /// Same red, green and blue as Card but a lower fourth byte, the alpha: 150 / 255 is about 0.59
    /// against 217 / 255, about 0.85, so more shows through.
    /// </summary>
    public static readonly Color Strip = Color.FromBytes(24, 28, 36, 150);
    public static readonly Color Amber = Color.FromBytes(255, 185, 0);
    public static readonly Color Danger = Color.FromBytes(220, 64, 52);
    public static readonly Color Go = Color.FromBytes(64, 178, 96);
    public static readonly Color Text = Color.White;
    public static readonly Color TextDim = Color.FromBytes(200, 206, 216);
    public static readonly Color ButtonFace = Color.FromBytes(52, 60, 76);
    public static readonly Color Coin = Color.FromBytes(250, 196, 40);
}
