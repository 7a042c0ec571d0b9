// The rifle shop's showcase on the menu's rooftop: a gun case with a felt top on a rug, the
// three rifle models lying on its rest, the detail animation of each (bolt worked, magazine out and
// in), and the orbit camera that circles the rest. The camera runs only while the shop is open.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuShowcase
{
    /// <summary>Where the rifles lie: on the player's roof, behind the menu camera's view.</summary>
    public static readonly Vector3 RestPoint = new(-25f, MenuCity.RoofHeight + 1.06f, 2f);
    /// <summary>The models' origin sits at the trigger and most of a rifle lies ahead of it: this brings their middle onto the rest point.</summary>
    const float MiddleOfRifle = 0.16f;

    public sealed record Parts(SceneObject Case, List<SceneObject> Rifles, Animator Detail, SceneObject Camera, WaterCar_CameraMove Orbit);

    public static Parts Build()
    {
        var stand = new SceneObject("Gun Case");
        var top = MenuCity.RoofHeight + 0.05f;
        var wood = Color.FromBytes(70, 44, 30);
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.9f, 0.5f), wood)
            .AddBox(new Vector3(0, 0.92f, 0), new Vector3(1.56f, 0.05f, 0.56f), wood * 0.8f)
            .AddBox(new Vector3(0, 0.951f, 0), new Vector3(1.46f, 0.012f, 0.46f), Color.FromBytes(40, 58, 52))
            .AddBox(new Vector3(-0.35f, 0.99f, 0), new Vector3(0.06f, 0.07f, 0.16f), wood * 1.2f)
            .AddBox(new Vector3(0.3f, 0.99f, 0), new Vector3(0.06f, 0.07f, 0.16f), wood * 1.2f)
            .AddBox(new Vector3(0, 0.02f, 0), new Vector3(2.6f, 0.04f, 1.6f), Color.FromBytes(96, 40, 36))
            .BuildOne("gun case");
        stand.AddComponent<MeshRenderer>().Mesh = mesh;
        stand.Transform.Position = new Vector3(RestPoint.X, top, RestPoint.Z);

        var rest = new SceneObject("Rifle Rest", stand);
        rest.Transform.Position = RestPoint - new Vector3(MiddleOfRifle, 0, 0);
        rest.Transform.EulerAngles = new Vector3(0f, 90f, 0f);   // the bore along +X: side on to the camera's first view
        var rifles = new List<SceneObject>();
        for (int i = 0; i < RiflesModels.Names.Length; i++) rifles.Add(RiflesModels.Build(i, rest));
        var detail = rest.AddComponent<Animator>();
        var layer = detail.AddLayer("Detail");
        for (int i = 0; i < MenuManager.Rifles.Length; i++) layer.AddState(MenuManager.Rifles[i].DetailState, DetailClip(i), loop: true);

        var centre = new SceneObject("Showcase Target", stand);
        centre.Transform.Position = RestPoint;
        var (camera, orbit) = OrbitCamera(centre.Transform);
        return new Parts(stand, rifles, detail, camera, orbit);
    }

    /// <summary>Rifle <paramref name="index"/>'s detail loop: a pause, the bolt worked, a pause, the magazine out and in.</summary>
    static AnimationClip DetailClip(int index)
    {
        string model = RiflesModels.Names[index];
        var shut = RiflesModels.BoltRest(index);
        var mag = RiflesModels.MagazineRest(index);
        var back = shut + new Vector3(0, 0, -0.075f);
        var up = new Vector3(0, 0, 70f);
        var dropped = mag + new Vector3(0, -0.09f, 0.01f);
        return new AnimationClip(MenuManager.Rifles[index].DetailState, 6f, WrapMode.Loop)
            .EulerRotation($"{model}/Bolt", (0f, Vector3.Zero), (1.2f, Vector3.Zero), (1.4f, up), (2.2f, up), (2.4f, Vector3.Zero), (6f, Vector3.Zero))
            .Position($"{model}/Bolt", (0f, shut), (1.45f, shut), (1.7f, back), (1.9f, back), (2.15f, shut), (6f, shut))
            .Position($"{model}/Mag", (0f, mag), (3.4f, mag), (3.8f, dropped), (4.6f, dropped), (5f, mag), (6f, mag));
    }

    static (SceneObject, WaterCar_CameraMove) OrbitCamera(Transform target)
    {
        var eye = new SceneObject("Showcase Camera");
        var rotation = Angles.Euler(14f, -15f, 0f);
        eye.Transform.SetPositionAndRotation(target.Position + new Vector3(0, 0.16f, 0) + Vector3.Transform(new Vector3(0, 0, -1.5f), rotation), rotation);
        var lens = eye.AddComponent<Camera>();
        lens.FieldOfView = 40f;
        lens.NearClip = 0.05f;
        lens.Depth = 1;
        var orbit = eye.AddComponent<WaterCar_CameraMove>();
        orbit.isGarage = true;
        orbit.target = target;
        orbit.distance = 1.5f;
        orbit.minDistance = 0.8f;
        orbit.yOffset = 0.16f;   // looks a little above the rifle: it sits in the lower half, clear of the info card
        return (eye, orbit);
    }
}
