// The replay of the last kill in a stage scene: the recorder that follows every shot, the player
// with its camera and bar, and the REPLAY button on the complete card, which opens it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ReplayRig
{
    /// <summary>How much taller the complete card is for the REPLAY button's row (reference pixels).</summary>
    public const float Row = 72f;
    public const string ButtonName = "Replay Button";

    public static ReplayPlayer Build(GameLoop loop, SceneObject completePanel)
    {
        var obj = new SceneObject("Replay");
        var recorder = obj.AddComponent<KillRecorder>();
        var player = obj.AddComponent<ReplayPlayer>();
        var eye = new SceneObject("Replay Camera", obj);
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 20;
        camera.NearClip = 0.05f;
        camera.FarClip = 1500f;
        camera.CullingMask = ~(1 << Layers.Rifle);
        camera.Enabled = false;
        recorder.ReplayCamera = camera;
        var controls = ReplayControls.Build(out var canvas);
        controls.Player = player;
        (player.Recorder, player.View, player.Controls, player.ReturnTo) = (recorder, camera, controls, completePanel);

        if (completePanel.Transform.Find("Card")?.Object is { } card)
            PanelKit.Button(card, ButtonName, "REPLAY", PanelIcons.Play, Palette.ButtonFace, () => player.Play(),
                r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 124), new Vector2(300, 60)));
        loop.Spawn(obj);
        loop.Spawn(canvas);
        return player;
    }
}
