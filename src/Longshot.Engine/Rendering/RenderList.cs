// What the window draws this frame, gathered from the loop's live objects in one pass: enabled
// cameras in depth order, and the active, enabled renderers, emitters and trails. The lists are
// reused from frame to frame, so gathering does not allocate once they have grown.
namespace Longshot.Engine;

public sealed class RenderList
{
    public List<Camera> Cameras { get; } = new();
    /// <summary>Renderers that have a mesh; each camera still picks them by layer.</summary>
    public List<MeshRenderer> Meshes { get; } = new();
    /// <summary>Emitters with live particles.</summary>
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<TrailRenderer> Trails { get; } = new();

    public void Collect(GameLoop loop)
    {
        Cameras.Clear(); Meshes.Clear(); Emitters.Clear(); Trails.Clear();
        var objects = loop.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy) continue;
            var components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsActiveAndEnabled) continue;
                switch (component)
                {
                    case MeshRenderer r when r.Mesh is not null: Meshes.Add(r); break;
                    case Camera cam: Cameras.Add(cam); break;
                    case ParticleEmitter e when e.IsAlive: Emitters.Add(e); break;
                    case TrailRenderer t: Trails.Add(t); break;
                }
            }
        }
        Camera.SortByDepth(Cameras);
    }
}
