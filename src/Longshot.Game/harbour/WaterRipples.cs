// Moves the water's ripple layer with the swell: a slow surge to and fro along the wind and a gentle
// sway across it, so the sea never stands still. Costs nothing but a transform per frame.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class WaterRipples : Component
{
    /// <summary>Which way the swell runs (world space), and how far (metres) it carries the ripples each way.</summary>
    public Vector3 Along = Vector3.Normalize(new Vector3(0.5f, 0, 0.85f));
    public float Surge = 1.6f, Sway = 0.4f;

    Vector3 home;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = Time.Time;
        var across = new Vector3(-Along.Z, 0, Along.X);
        Transform.LocalPosition = home + Along * (MathF.Sin(t * 0.23f) * Surge) + across * (MathF.Sin(t * 0.51f + 1f) * Sway);
    }
}
