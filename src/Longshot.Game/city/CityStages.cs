// The city's stages (0, 1, 3, 4, 5 and 6): where the player starts on the rooftop, the hint, the
// bullet allowance and the people of each. Index 2 belongs to the harbour and holds an empty stage.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class CityStages
{
    /// <summary>Where the player's feet stand behind the front parapet (z), as close as the body allows.</summary>
    const float Parapet = CityLayout.OwnFront - 0.4f - 0.4f;

    /// <summary>The player's eye behind the front parapet, at <paramref name="x"/> along it.</summary>
    public static Vector3 OnRoof(float x) => new(x, CityLayout.RoofHeight + PlayerRig.EyeHeight, Parapet);
    static Vector3 Ground(float x, float z) => new(x, CityLayout.GroundAt(x, z), z);
    static CastMember Target(Vector3 foot, float yaw) => new(CastRole.Target, foot, yaw);
    static CastMember Bystander(Vector3 foot, float yaw) => new(CastRole.Bystander, foot, yaw);

    public static StagePlan[] Build() =>
    [
        new(OnRoof(2f), new Vector3(24f, 5f, 0), "Tutorial: the man in the red jacket waits at the bus stop.\nOpen the scope and take him out.", 5,
            StageCast.Build(0, Target(Ground(9.0f, 97f), -100f))),
        new(OnRoof(6f), new Vector3(24f, 17f, 0), "The man in the red jacket is on the corner roof across the crossing.\nAt the first shot he runs for the stairs: don't let him reach them.", 4,
            With(StageCast.Build(1), CityStories.Stage1)),
        StagePlan.Unserved(2, OnRoof(0)),
        new(OnRoof(-6f), new Vector3(14f, -2f, 0), "Find the man in the red jacket walking with the shoppers\nat the market. Spare everyone else.", 3,
            With(StageCast.Build(3,
                Bystander(Ground(-7.4f, 151f), 200f), Bystander(Ground(-6.6f, 152.2f), 250f),
                Bystander(Ground(-7.0f, 158f), 100f),
                Bystander(Ground(-6.5f, 163.4f), 300f), Bystander(Ground(-7.6f, 169f), 80f),
                Bystander(Ground(-6.8f, 174f), 190f)), CityStories.Stage3)),
        new(OnRoof(4f), new Vector3(20f, 4f, 0), "Two men in red jackets wait on the right-hand corner\nof the next crossing. Take out both.", 5,
            StageCast.Build(4, Target(Ground(10.2f, 110.5f), 200f), Target(Ground(9.4f, 112.4f), 20f))),
        new(OnRoof(4f), new Vector3(5f, 4f, 0), "Long shot: the man in the red jacket stands on a far roof\nup the avenue, on the right. Graze him and he runs.", 4,
            With(StageCast.Build(5), CityStories.Stage5)),
        new(OnRoof(-6f), new Vector3(6f, -5f, 0), "Two gunmen in red jackets patrol the tall roof to the left.\nFire once and they shoot back: drop both, fast.", 6,
            With(StageCast.Build(6), CityStories.Stage6)),
    ];

    static SceneObject With(SceneObject content, Action<SceneObject> story)
    {
        story(content);
        return content;
    }
}
