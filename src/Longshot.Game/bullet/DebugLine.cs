// The line object of the bullet's debug aid: a thin unlit beam stretched between two world points.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DebugLine : Component
{
    static readonly Lazy<Mesh> beam = new(() => new MeshBuilder()
        .AddBox(new Vector3(0, 0, 0.5f), Vector3.One, Color.White)   // from z = 0 to z = 1
        .BuildOne("debug beam"));

    /// <summary>Thickness of the beam, metres.</summary>
    public float WidthMetres = 0.02f;

    /// <summary>Stretches the beam from <paramref name="from"/> to <paramref name="to"/> (world, metres).</summary>
    public void SetPositions(Vector3 from, Vector3 to)
    {
        var span = to - from;
        Transform.Position = from;
        if (span.LengthSquared() > 1e-12f) Transform.Rotation = Angles.LookRotation(span);
        Transform.LocalScale = new Vector3(WidthMetres, WidthMetres, span.Length());
    }

    /// <summary>A red beam on the effects layer, ready to be a bullet's <c>lineRenderer</c>.</summary>
    public static SceneObject Template()
    {
        var line = new SceneObject("laser") { Layer = Layers.Effects };
        line.AddComponent<MeshRenderer>().Set(beam.Value, new Material(Color.FromBytes(255, 40, 40)) { Unlit = true });
        line.AddComponent<DebugLine>();
        return line;
    }
}
