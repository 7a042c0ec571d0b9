// The look of a scene's world: sky, sun, ambient light and distance fog.
using System.Numerics;

namespace Longshot.Engine;

public sealed class RenderSettings
{
    /// <summary>Sky colour at the horizon (also the fog colour unless set apart).</summary>
    public Color SkyHorizon { get; set; } = Color.FromBytes(198, 212, 226);
    /// <summary>Sky colour straight up.</summary>
    public Color SkyZenith { get; set; } = Color.FromBytes(96, 140, 196);
    public Color FogColor { get; set; } = Color.FromBytes(198, 212, 226);
    /// <summary>Exponential-squared fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.006f;
    /// <summary>Direction sunlight travels (world space, normalised on use).</summary>
    public Vector3 SunDirection { get; set; } = new(-0.4f, -1f, 0.3f);
    public Color SunColor { get; set; } = new(1f, 0.94f, 0.82f);
    public Color AmbientColor { get; set; } = new(0.34f, 0.37f, 0.44f);
}
