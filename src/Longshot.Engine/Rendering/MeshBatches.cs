// The batches of one camera's pass: each renderer with a kind goes into the batch of its kind and
// light (another is started when one is full). Batches are reused pass after pass, so a steady crowd
// draws without allocating.
using System.Numerics;

namespace Longshot.Engine;

public sealed class MeshBatches
{
    readonly List<MeshBatch> batches = new();

    /// <summary>The batches, in the order they were first made; some may be empty this pass.</summary>
    public IReadOnlyList<MeshBatch> All => batches;

    /// <summary>Whether <paramref name="renderer"/> is drawn in a batch rather than on its own: it has a kind and a plain
    /// solid look (no texture, no effect, not see-through).</summary>
    public static bool Takes(MeshRenderer renderer) =>
        renderer.Kind is not null && renderer.Material is { Transparent: false, Texture: null, Shader: null };

    /// <summary>Empties every batch for a new pass.</summary>
    public void Clear()
    {
        foreach (var batch in batches) batch.Clear();
    }

    /// <summary>Adds <paramref name="mesh"/> (the one <paramref name="renderer"/> draws for this camera) where the renderer is,
    /// as seen from <paramref name="eye"/> (the camera's position).</summary>
    public void Add(MeshRenderer renderer, Mesh mesh, Vector3 eye)
    {
        var kind = renderer.Kind ?? throw new ArgumentException($"Renderer of '{renderer.Object.Name}' has no kind to batch by.", nameof(renderer));
        var look = renderer.Material;
        MeshBatch? target = null;
        foreach (var batch in batches)
            if (batch.Takes(kind, look) && (batch.Fits(mesh) || batch.VertexCount == 0)) { target = batch; break; }
        if (target is null) batches.Add(target = new MeshBatch(kind, look));
        target.Add(mesh, renderer.Transform.LocalToWorld, look.Color, eye);
    }
}
