// The stage intro's objects: the sniper seen in third person, kneeling on the player's perch and
// bringing up the rifle of the selected rifle index (an open case of the same rifle beside him), and
// one intro per stage: a camera that flies from the perch to the target and back while the stage's
// name and hint show between cinematic bars.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class StageIntro
{
    static readonly PersonLook Sniper = new("sniper", Color.FromBytes(198, 150, 110), Color.FromBytes(34, 30, 28),
        Shirt: Color.FromBytes(70, 76, 58), Trousers: Color.FromBytes(48, 52, 44), Shoes: Color.FromBytes(36, 32, 28))
    { Jacket = Color.FromBytes(58, 64, 50), Cap = Color.FromBytes(40, 44, 36) };

    /// <summary>Metres the kneeling figure's hips sit below a standing figure's.</summary>
    const float KneelDrop = 0.45f;
    /// <summary>Seconds the sniper takes to bring the rifle up.</summary>
    const float SetUpSeconds = 1.8f;

    /// <summary>Builds "StartAnimPlayer" detached, with its content selector and the intro of every stage.</summary>
    public static SceneObject Build(StagePlan[] stages, SceneObject player)
    {
        var root = new SceneObject("StartAnimPlayer");
        var handler = root.AddComponent<StartAnim_Handler>();
        var figure = Figure(root, player);
        var rifles = new[] { handler.GreenGun, handler.G28Gun, handler.PurpleGun };
        for (int index = 0; index < rifles.Length; index++)
        {
            rifles[index].Add(IntroRifle(figure, index));
            rifles[index].Add(RifleCase(figure, index));
        }
        for (int i = 0; i < stages.Length; i++) handler.StartAnim.Add(StageFlyOver(root, i, stages[i]));
        return root;
    }

    /// <summary>The kneeling sniper; it stands where the player stands whenever the intro shows.</summary>
    static SceneObject Figure(SceneObject root, SceneObject player)
    {
        var figure = new SceneObject("Sniper", root) { Layer = Layers.Characters };
        PersonSkeleton.Build(figure, Sniper, (_, _, _) => { });
        figure.AddComponent<IntroStandIn>().Player = player;
        var hips = figure.Transform.Find(PersonSkeleton.Hips)!;
        hips.LocalPosition -= new Vector3(0, KneelDrop, 0);
        Turn(hips, "UpperLeg_L", -88f);
        Turn(hips, "UpperLeg_L/LowerLeg_L", 88f);
        Turn(hips, "UpperLeg_R/LowerLeg_R", 92f);
        var rifle = new SceneObject("Intro Rifle", figure);
        var animation = figure.AddComponent<Animation>();
        animation.Clip = SetUpClip();
        return figure;
    }

    static void Turn(Transform from, string path, float degreesAboutX) => from.Find(path)!.LocalRotation = Angles.Euler(degreesAboutX, 0, 0);

    /// <summary>Arms and rifle come up from low to the aim, and stay there.</summary>
    static AnimationClip SetUpClip()
    {
        const string arms = PersonSkeleton.Hips + "/" + PersonSkeleton.Torso + "/";
        var low = RifleAim - new Vector3(0, 0.35f, 0.1f);
        return new AnimationClip("SetUp", SetUpSeconds)
            .Position("Intro Rifle", (0f, low), (SetUpSeconds * 0.6f, RifleAim + new Vector3(0, 0.03f, 0)), (SetUpSeconds, RifleAim))
            .EulerRotation("Intro Rifle", (0f, new Vector3(50f, 0, 0)), (SetUpSeconds * 0.6f, new Vector3(-4f, 0, 0)), (SetUpSeconds, Vector3.Zero))
            .EulerRotation(arms + PersonSkeleton.UpperArmR, (0f, new Vector3(-20f, 0, 10f)), (SetUpSeconds, new Vector3(-75f, 10f, 0)))
            .EulerRotation(arms + PersonSkeleton.UpperArmR + "/" + PersonSkeleton.LowerArmR, (0f, new Vector3(-30f, 0, 0)), (SetUpSeconds, new Vector3(-60f, 0, 0)))
            .EulerRotation(arms + PersonSkeleton.UpperArmL, (0f, new Vector3(-25f, 0, -10f)), (SetUpSeconds, new Vector3(-80f, -28f, 0)))
            .EulerRotation(arms + PersonSkeleton.UpperArmL + "/" + PersonSkeleton.LowerArmL, (0f, new Vector3(-20f, 0, 0)), (SetUpSeconds, new Vector3(-15f, 0, 0)));
    }

    /// <summary>Where the rifle rests in the shoulder of the kneeling figure (metres from its feet).</summary>
    static readonly Vector3 RifleAim = new(0.14f, PersonSkeleton.PelvisHeight - KneelDrop + PersonSkeleton.WaistRise + PersonSkeleton.ShoulderRise - 0.06f, 0.1f);

    static SceneObject IntroRifle(SceneObject figure, int index)
    {
        var holder = figure.Transform.Find("Intro Rifle")!.Object;
        var model = RiflesModels.Build(index, holder);
        model.Transform.LocalPosition = new Vector3(0, 0, -0.25f);   // the stock in the shoulder
        SetLayer(model, Layers.Characters);
        return model;
    }

    /// <summary>An open rifle case on the roof beside the sniper, in the rifle's colours.</summary>
    static SceneObject RifleCase(SceneObject figure, int index)
    {
        var shell = index switch { 0 => Color.FromBytes(86, 96, 74), 1 => Color.FromBytes(36, 38, 42), _ => Color.FromBytes(96, 60, 128) };
        var box = new SceneObject($"Rifle Case {index}", figure) { Layer = Layers.Characters };
        box.Transform.LocalPosition = new Vector3(-0.75f, 0.07f, -0.35f);
        box.Transform.LocalRotation = Angles.Euler(0, 18f, 0);
        box.Transform.LocalScale = new Vector3(0.4f, 0.14f, 1.25f);
        box.AddComponent<MeshRenderer>().Set(Primitives.Box, new Material(shell));
        var lining = new SceneObject("Lining", box) { Layer = Layers.Characters };
        lining.Transform.LocalPosition = new Vector3(0, 0.46f, 0);
        lining.Transform.LocalScale = new Vector3(0.86f, 0.1f, 0.92f);
        lining.AddComponent<MeshRenderer>().Set(Primitives.Box, new Material(Color.FromBytes(26, 26, 28)));
        return box;
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.Object, layer);
    }

    /// <summary>Stage <paramref name="index"/>'s intro: the fly-over camera and the title card.</summary>
    static SceneObject StageFlyOver(SceneObject root, int index, StagePlan plan)
    {
        var intro = new SceneObject($"Intro {index}", root);
        var eye = new SceneObject("Intro Camera", intro);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.1f;
        camera.FarClip = 1500f;
        camera.CullingMask = ~(1 << Layers.Rifle);
        eye.AddComponent<AudioListener>();
        var path = IntroPath.For(plan, AS_ActionCamera.IntroLength(index));
        eye.Transform.Position = path.Start.Position;
        eye.Transform.Rotation = path.Start.Rotation;
        eye.AddComponent<Animation>().Clip = path.Clip;
        IntroCard.Build(intro, index, plan.Hint);
        intro.SetActive(false);
        return intro;
    }
}
