// The player on the vantage point: "Player" (tag "Player") with its character controller, its first
// child the first-person view holding the scope camera, and under that the rifle camera that draws
// only the rifle layer on top of the world. The player's origin is the eye, so turning it (pitch as
// well as yaw) never moves the view; the upright capsule hangs below it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed record PlayerParts(SceneObject Player, Camera ScopeCamera, Camera RifleCamera);

public static class PlayerRig
{
    public const string PlayerName = "Player";
    public const string PlayerTag = "Player";
    /// <summary>Eye height above the player's feet, metres: where the player's origin sits.</summary>
    public const float EyeHeight = 1.7f;
    /// <summary>Metres the aim controller's bob lifts the camera above where it starts, once the player stands still.</summary>
    const float BobRestRise = 0.3f;
    /// <summary>Field of view of the unzoomed first-person view, degrees.</summary>
    public const float FieldOfView = 50f;

    /// <summary>Builds the player detached; <paramref name="rifleRig"/> (if any) goes under the rifle camera.</summary>
    public static PlayerParts Build(SceneObject? rifleRig = null)
    {
        var player = new SceneObject(PlayerName) { Tag = PlayerTag, Layer = Layers.PlayerBody };
        var body = player.AddComponent<CharacterController>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, body.Height / 2 - EyeHeight, 0);
        player.AddComponent<CharacterMotor>().controller = body;   // the rifle sways and rises with it
        var aim = player.AddComponent<FPSController>();

        var view = new SceneObject("FPS View", player) { Tag = PlayerTag };
        var eye = new SceneObject("FPS Camera", view) { Tag = Camera.MainTag };
        eye.Transform.LocalPosition = new Vector3(0, -BobRestRise, 0);   // the bob lifts it to the eye
        var scope = eye.AddComponent<Camera>();
        scope.FieldOfView = FieldOfView;
        scope.NearClip = 0.3f;   // the rifle has a camera of its own; a far near plane keeps distant roads from flickering
        scope.FarClip = 1500f;
        scope.CullingMask = ~(1 << Layers.Rifle);
        eye.AddComponent<AudioListener>();

        var rifleView = new SceneObject("Gun Camera", eye) { Layer = Layers.Rifle };
        var rifleCamera = rifleView.AddComponent<Camera>();
        rifleCamera.Depth = 1;
        rifleCamera.ClearMode = CameraClearMode.DepthOnly;
        rifleCamera.CullingMask = 1 << Layers.Rifle;
        rifleCamera.FieldOfView = FieldOfView;
        rifleCamera.NearClip = 0.02f;
        rifleCamera.FarClip = 20f;
        aim.GunView = rifleCamera;   // hidden while the scope is up
        if (rifleRig is not null)
        {
            rifleRig.Transform.SetParent(rifleView.Transform, keepWorldPose: false);
            SetLayer(rifleRig, Layers.Rifle);
        }
        return new PlayerParts(player, scope, rifleCamera);
    }

    static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children) SetLayer(child.Object, layer);
    }
}
