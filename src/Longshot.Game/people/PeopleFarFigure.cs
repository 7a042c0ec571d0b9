// Far away a person is a few pixels tall, and drawing a dozen parts for him costs as much as drawing
// him close up. Below a height on screen one merged mesh of the whole figure, in its rest pose, stands
// in for the parts; through the scope, or closer, the parts come back. Shots, zones and poses are
// untouched: only which renderers draw changes.
using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FarFigure : Component
{
    /// <summary>Below this many pixels tall (in the most magnified view that shows people) the merged figure draws.</summary>
    public float MinPixels = 10f;
    const float FigureHeight = 1.8f;

    static readonly ConcurrentDictionary<string, Mesh> merged = new();
    static readonly Material Plain = new(Color.White);

    readonly List<MeshRenderer> parts = new();
    MeshRenderer? whole;
    bool far;

    protected override void Start()
    {
        var root = Transform.LocalToWorld;
        Matrix4x4.Invert(root, out var toRoot);
        var builder = new MeshBuilder();
        var key = new System.Text.StringBuilder();
        foreach (var renderer in Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Markers and flashes are effects of their own; only the figure's parts merge.
            if (renderer.Mesh is null || renderer.Object.Layer == Layers.Effects) continue;
            parts.Add(renderer);
            var mesh = renderer.FarMesh ?? renderer.Mesh;   // a figure this small is drawn without its details
            builder.Add(mesh, renderer.Transform.LocalToWorld * toRoot, renderer.Material.Color);
            // The colours are baked into the merged mesh: figures dressed differently must not share one.
            key.Append(mesh.Name).Append(renderer.Material.Color).Append('|');
        }
        if (parts.Count == 0) return;
        var obj = new SceneObject("Far figure") { Layer = Layers.Characters };
        whole = obj.AddComponent<MeshRenderer>().Set(merged.GetOrAdd(key.ToString(), _ => builder.BuildOne("far figure")), Plain);
        whole.Kind = People.Kind;
        whole.Enabled = false;
        Loop.Spawn(obj, Transform.Position, Transform.Rotation, Transform);
    }

    protected override void Update()
    {
        if (whole is null) return;
        bool nowFar = FarViews.PixelsTall(Loop, Transform.Position, FigureHeight) < MinPixels;
        if (nowFar == far) return;
        far = nowFar;
        whole.Enabled = far;
        foreach (var part in parts) part.Enabled = !far;
    }
}

/// <summary>How large things look in the enabled cameras that show people.</summary>
static class FarViews
{
    /// <summary>How many pixels tall a thing of <paramref name="height"/> metres at <paramref name="point"/> stands in the view that shows it largest.</summary>
    public static float PixelsTall(GameLoop loop, Vector3 point, float height)
    {
        float largest = 0;
        var cameras = Camera.AllEnabled(loop);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.SeesLayer(Layers.Characters)) continue;
            float distance = MathF.Max(Vector3.Distance(camera.Transform.Position, point), 0.1f);
            largest = MathF.Max(largest, camera.PixelsAcross(height, distance));
        }
        return largest;
    }
}
