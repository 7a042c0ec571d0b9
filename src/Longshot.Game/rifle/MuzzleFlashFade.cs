// The muzzle flash's bright star: it swells for a moment and fades out, on game time.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class MuzzleFlashFade : Component
{
    /// <summary>Game seconds from full brightness to gone.</summary>
    public float FadeSeconds = 0.07f;
    /// <summary>How much larger the star grows while it fades.</summary>
    public float Growth = 0.6f;

    MeshRenderer? star;
    Color colour;
    Vector3 size;
    float age;

    protected override void OnCreate()
    {
        star = GetComponent<MeshRenderer>();
        if (star is not null) colour = star.Material.Color;
        size = Transform.LocalScale;
    }

    protected override void Update()
    {
        if (star is null || !star.Enabled) return;
        age += Time.DeltaTime;
        float t = FadeSeconds > 0f ? age / FadeSeconds : 1f;
        if (t >= 1f) { star.Enabled = false; return; }
        star.Material.Color = colour.WithAlpha(colour.A * (1f - t));
        Transform.LocalScale = size * (1f + Growth * t);
    }
}
