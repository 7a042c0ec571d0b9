// Moves the ripples of the water's texture slowly across it, with a slight sway, so the sea is never
// a still picture. Costs one uniform per frame: the texture itself does not change.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class WaterRipples : Component
{
    /// <summary>Drift of the ripples in textures per game second.</summary>
    public Vector2 Drift = new(0.011f, 0.017f);

    MeshRenderer? surface;

    protected override void OnCreate() => surface = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (surface is null) return;
        float t = (float)Time.Time;
        var sway = new Vector2(MathF.Sin(t * 0.7f), MathF.Cos(t * 0.55f)) * 0.012f;
        var offset = Drift * t + sway;
        surface.Material.TextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
    }
}
