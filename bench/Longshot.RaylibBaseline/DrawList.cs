// A stage frame's draw list taken from the game itself: the stage is built and run headless for a
// while (past its intro, the card before it closed as a measuring run closes it), then every camera's
// visible meshes are written down with their world matrix and colour, chosen by the same layer, view
// and far-mesh tests the game's renderer uses, and the frame's GUI commands.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.RaylibBaseline;

sealed record DrawItem(Mesh Mesh, Matrix4x4 World, Color Color);

sealed record CameraPass(Camera Camera, Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far,
    CameraClearMode Clear, Color Background, List<DrawItem> Draws);

static class DrawList
{
    /// <summary>The measuring runs' clicks on the close button of the card that offers a video (1280 × 720).</summary>
    public const string PlayViewTaps = "700:left@917/232,780:left@917/232";

    public static (List<CameraPass> Passes, RenderSettings Look, GuiDrawList Gui) Export(int stage, int settleFrames, int width, int height)
    {
        Log.Enabled = false;
        MenuManager.CheckStage = stage;
        var loop = new GameLoop(SceneCatalog.Create(), seed: 0);
        loop.Store = ProgressStore.Open(Directory.CreateTempSubdirectory("longshot-baseline").FullName);
        loop.Screen.Width = width;
        loop.Screen.Height = height;
        loop.Scenes.LoadNow(SceneCatalog.SceneOfStage(stage));
        var taps = Longshot.Desktop.ScriptedTaps.Parse(PlayViewTaps);
        for (int i = 0; i < settleFrames; i++)
        {
            taps.Feed(loop.Input, i + 1, height);
            loop.Frame(1f / 60f);
        }

        var list = new RenderList();
        list.Collect(loop);
        var passes = new List<CameraPass>();
        foreach (var camera in list.Cameras)
        {
            var draws = new List<DrawItem>();
            foreach (var r in list.Meshes)
            {
                if (!camera.SeesLayer(r.Object.Layer) || r.Mesh is null || r.Mesh.VertexCount == 0) continue;
                var (centre, radius) = r.WorldBoundingSphere;
                if (camera.CanSee(centre, radius)) draws.Add(new DrawItem(r.MeshSeenBy(camera, centre, radius)!, r.Transform.LocalToWorld, r.Material.Color));
            }
            var t = camera.Transform;
            passes.Add(new CameraPass(camera, t.Position, t.Forward, t.Up, camera.FieldOfView, camera.NearClip, camera.SafeFarClip,
                camera.ClearMode, camera.BackgroundColor, draws));
        }
        var gui = new GuiDrawList();
        foreach (var command in loop.Gui.Commands) gui.Add(command);
        return (passes, loop.Scenes.Active?.Lighting ?? new RenderSettings(), gui);
    }
}
