// Where contracts happen in each scene: the vantage points the player may start from (the stages'
// own start poses, with the look they open on) and the places people gather, each with the words
// that say where it is. Every place is in clear sight from every vantage of its scene.
using System.Numerics;

namespace Longshot.Game;

/// <param name="Where">the words of the description ("at the bus stop on the avenue")</param>
/// <param name="Centre">where the middle person stands (x, z), metres</param>
/// <param name="Along">the line the group stands along (x, z), a unit vector</param>
/// <param name="Facing">which way someone alone faces, degrees (0 = +z, 90 = +x)</param>
public sealed record ContractPlace(string Where, Vector2 Centre, Vector2 Along, float Facing);

/// <param name="Look">world Euler angles the player starts with, degrees (pitch, yaw, roll)</param>
public readonly record struct ContractVantage(Vector3 Eye, Vector3 Look);

/// <param name="Blocks">the scene's switchable scenery blocks a contract shows</param>
/// <param name="Leaves">balls round what hides people from the vantages but stops no shot (the trees' leaves)</param>
public sealed record ContractGround(int Scene, ContractVantage[] Vantages, ContractPlace[] Places, int[] Blocks, Func<float, float, float> Height,
    (Vector3 Centre, float Radius)[] Leaves)
{
    public Vector3 Foot(Vector2 at) => new(at.X, Height(at.X, at.Y), at.Y);
}

public static class ContractPlaces
{
    static readonly Vector2 AlongStreet = new(0, 1), Across = new(1, 0);

    public static readonly ContractGround City = new(SceneCatalog.StageCity,
        [
            new(CityStages.OnRoof(2f), new Vector3(24f, 5f, 0)),
            new(CityStages.OnRoof(-6f), new Vector3(14f, -2f, 0)),
            new(CityStages.OnRoof(4f), new Vector3(20f, 4f, 0)),
        ],
        [
            new("at the bus stop on the avenue", new(8.7f, 99.5f), AlongStreet, -90f),
            new("on the corner before the second crossing", new(9.4f, 111.5f), AlongStreet, 200f),
            new("in front of the market stalls", new(-7.2f, 160f), AlongStreet, 90f),
            new("on the far pavement across the avenue", new(-9.2f, 86f), AlongStreet, 90f),
        ],
        Blocks: [1, 5], Height: CityLayout.GroundAt,
        Leaves: CityBlocks.AvenueTrees.Select(t => CityStreetProps.CrownOf(t.Foot, t.Size)).ToArray());   // the market and the street furniture (the bus stop) the places are named by

    public static readonly ContractGround Harbour = new(SceneCatalog.StageHarbour,
        [
            new(HarbourStageScene.Vantage, new Vector3(9f, -9f, 0)),
            new(HarbourStageScene.Vantage, new Vector3(3f, 3f, 0)),
        ],
        [
            new("by the water's edge near the crane", new(-2.5f, 58f), AlongStreet, 90f),
            new("halfway up the quay", new(-14f, 150f), Across, 100f),
            new("between the legs of the far crane", new(-14f, 186f), Across, 0f),
            new("on the quay past the far crane", new(-14f, 230f), Across, 90f),
            new("at the foot of the container yard", new(-27f, 70f), AlongStreet, 60f),
        ],
        Blocks: [3, 6, 7], Height: (_, _) => HarbourLayout.QuayTop, Leaves: []);

    public static ContractGround Of(int scene) => scene == SceneCatalog.StageHarbour ? Harbour : City;
}
