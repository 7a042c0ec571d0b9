// What the stage scenes promise the code that looks things up in them: the stage controller's lists
// long enough for every stage the scene serves, the player and its two cameras, the named objects
// the bullet and the cameras find, and scenery that stops shots (but water that does not).
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// Checks the loaded stage scenes against what other code assumes about their lists, names, tags
/// and layers. Each test builds a StagePlay, which loads the stage's scene and plays the intro out,
/// then reads the scene without firing a shot. A scene can serve several stages, so the first test
/// loads it once and checks the data of the other stages in place.
/// </summary>
public class StageSceneContractTests
{
    [Theory]
    [InlineData(SceneCatalog.StageCity, new[] { 0, 1, 3, 4, 5, 6 })]
    [InlineData(SceneCatalog.StageHarbour, new[] { 2, 7 })]
    public void TheStageListsReachEveryStageTheSceneServes(int scene, int[] served)
    {
        var play = new StagePlay(served[0]);
        Assert.Equal(scene, play.Loop.Scenes.Active!.BuildIndex);
        var m = play.Manager;
        // The lists are indexed by stage number, not by position within the scene. The harbour
        // serves only stages 2 and 7, yet highest is 7, so its lists need 8 entries.
        int highest = served.Max();

        foreach (var list in new System.Collections.ICollection[] { m.StagePosition, m.Stage, m.HintDetail, m.SetBulletForStage })
            Assert.True(list.Count > highest, $"a list holds {list.Count} entries; stage {highest} needs {highest + 1}");
        Assert.Equal(8, m.BuildingBlocks.Count);
        Assert.All(m.BuildingBlocks, Assert.NotNull);
        foreach (int stage in served)
        {
            // Only served[0] was loaded; for the other stages the catalog is asked which scene it
            // would load.
            Assert.Equal(scene, SceneCatalog.SceneOfStage(stage));
            Assert.InRange(m.SetBulletForStage[stage], 3, 6);
            Assert.False(string.IsNullOrWhiteSpace(m.HintDetail[stage]));
            // Only one of the served stages was chosen, so people are counted even where their
            // stage's group is inactive.
            Assert.NotEmpty(m.Stage[stage].GetComponentsInChildren<DamageManager>(includeInactive: true));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void ThePlayerLooksThroughTheScopeCameraWithTheRifleDrawnOverIt(int stage)
    {
        var play = new StagePlay(stage);
        var player = play.Player;
        Assert.Equal("Player", player.Tag);
        Assert.NotNull(player.GetComponent<CharacterController>());

        // The scope camera is looked for under the player's first child and the rifle's camera
        // among the rifle's parents, so reordering the player's children breaks this lookup.
        var scope = player.Transform.GetChild(0).Object.GetComponentInChildren<Camera>()!;
        var rifle = play.Rifle.Object.GetComponentInParent<Camera>()!;
        Assert.Same(scope, play.Rifle.FPScamera);
        Assert.Equal(50f, scope.FieldOfView);
        // The two cameras split the layers: the scope camera leaves the rifle out, and the rifle's
        // camera draws nothing else. The higher depth draws it later, and clearing only depth
        // keeps the scope's picture behind the rifle.
        Assert.False(scope.SeesLayer(Layers.Rifle));
        Assert.True(rifle.Depth > scope.Depth);
        Assert.Equal(CameraClearMode.DepthOnly, rifle.ClearMode);
        Assert.Equal(1 << Layers.Rifle, rifle.CullingMask);
        // A rifle mesh on another layer would be missed by the rifle's camera and could show up in
        // the scope's.
        Assert.All(play.Rifle.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Equal(Layers.Rifle, r.Object.Layer));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheObjectsFoundByNameAreThere(int stage)
    {
        var play = new StagePlay(stage);
        var shot = play.Loop.Find("ShootSound")!.GetComponent<AudioSource>()!;
        Assert.False(shot.PlayOnEnable);   // silent: the rifle plays the shot sound itself, one shot, one sound
        Assert.Null(shot.Clip);
        Assert.NotNull(play.Loop.Find("AS_ActionCamera")!.GetComponent<AS_ActionCamera>());
        Assert.NotNull(AS_SniperKit.Environment);
        Assert.InRange(AS_SniperKit.Environment!.WindSpeed.Length(), 0.01f, 2f);   // some wind, never a gale
        Assert.NotNull(AdController.instance);
    }

    [Fact]
    public void ScenerySolidsStopShotsAndTheWaterLetsThemThrough()
    {
        var play = new StagePlay(7);
        var scenery = play.Loop.FindObjectsOfType<BoxCollider>()
            .Where(c => c.Object.Transform.Root.Object.Name is var root && (root == "Harbour" || root.StartsWith("Block"))).ToList();
        // Assert.All passes on an empty list, so a renamed root would otherwise go unnoticed.
        Assert.NotEmpty(scenery);
        Assert.All(scenery, c => Assert.Equal(SceneryChunk.SceneTag, c.Object.Tag));

        var water = play.Loop.Find("Water")!;
        Assert.All(water.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Layers.Water, r.Object.Layer));
        Assert.Empty(water.GetComponentsInChildren<Collider>());
        // A set bit in this mask is a layer the shot can hit, so the water's bit must be clear.
        Assert.Equal(0, AS_Bullet.ignoreWalkThru & (1 << Layers.Water));
    }

    [Fact]
    public void TheHiddenTargetIsTheOnlyOneInTheRedJacket()
    {
        var play = new StagePlay(3);
        // Meshes are compared by reference, so this relies on PeopleMeshes.For handing back the
        // same instance for the same look and body part.
        var redJacket = PeopleMeshes.For(PersonLooks.Target, BodyPartKind.Torso);
        static Mesh? Torso(DamageManager person) => person.Transform.FindDeep(PersonSkeleton.Torso)!.Object.GetComponent<MeshRenderer>()!.Mesh;

        Assert.Same(redJacket, Torso(play.Targets.Single()));
        Assert.All(play.Bystanders, b => Assert.NotSame(redJacket, Torso(b)));
        Assert.NotNull(play.Targets[0].Transform.Find("Marker"));
        Assert.All(play.Bystanders, b => Assert.Null(b.Transform.Find("Marker")));
    }
}
