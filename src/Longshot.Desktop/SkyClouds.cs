// A few slow clouds low over the horizon: soft puffs on a far sphere round the camera, each a handful
// of overlapping soft discs, drifting round with the wind, lit warmer on the sun's side and faded
// into the haze near the horizon. Drawn just after the sky, behind the world, so only the clouds' own
// pixels are shaded: a cloud layer worked out for every sky pixel cost more than the frame budget.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Color = Longshot.Engine.Color;

namespace Longshot.Desktop;

sealed class SkyClouds : IDisposable
{
    /// <summary>Heading (degrees), height above the horizon (degrees), width (degrees) of each cloud.</summary>
    static readonly (float Heading, float Height, float Width)[] Clouds =
    [
        (10f, 9f, 26f), (48f, 14f, 18f), (95f, 7f, 30f), (140f, 11f, 22f),
        (185f, 16f, 20f), (230f, 8f, 28f), (280f, 12f, 24f), (325f, 6f, 32f),
    ];
    /// <summary>Degrees per game second the clouds drift round.</summary>
    const float DriftDegrees = 0.08f;

    readonly Texture2D puff;

    public SkyClouds() { puff = EffectsRenderer.LoadSoftDot(64, 0.1f); }

    /// <summary>Draws the clouds round <paramref name="eye"/> (engine space) at <paramref name="distance"/> metres; depth
    /// testing keeps them behind the world.</summary>
    public void Draw(Vector3 eye, Quaternion view, RenderSettings look, float distance, double gameSeconds)
    {
        var sun = look.SunDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(look.SunDirection) : Vector3.UnitY;
        var camRight = GlSpace.Flip(Vector3.Transform(Vector3.UnitX, view));
        var camUp = GlSpace.Flip(Vector3.Transform(Vector3.UnitY, view));
        float drift = (float)(gameSeconds * DriftDegrees % 360.0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < Clouds.Length; i++)
        {
            var (heading, height, width) = Clouds[i];
            var dir = Direction(heading + drift, height);
            // Lit warmer toward the sun, and fading into the haze near the horizon.
            float toSun = MathF.Max(0, Vector3.Dot(dir, sun));
            var tint = Color.Lerp(Color.White, look.SunColor, 0.2f + 0.5f * toSun);
            tint = Color.Lerp(tint, look.FogColor, Math.Clamp(1f - height / 10f, 0f, 0.4f));
            float size = distance * MathF.Tan(width * 0.5f * Angles.Deg2Rad);
            for (int k = 0; k < 3; k++)   // overlapping puffs: a flat base either side, a fuller middle
            {
                float along = (k - 1) * 0.45f, lift = k == 1 ? 0.2f : 0f;
                var centre = GlSpace.Flip(eye + dir * distance) + camRight * (along * size) + camUp * (lift * size);
                float w = size * (k == 1 ? 0.7f : 0.55f), h = w * 0.42f;
                Rlgl.Color4ub(GlSpace.Byte(tint.R), GlSpace.Byte(tint.G), GlSpace.Byte(tint.B), (byte)(k == 1 ? 190 : 160));
                Corner(centre - camRight * w + camUp * h, 0, 0);
                Corner(centre - camRight * w - camUp * h, 0, 1);
                Corner(centre + camRight * w - camUp * h, 1, 1);
                Corner(centre + camRight * w + camUp * h, 1, 0);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static Vector3 Direction(float headingDegrees, float heightDegrees)
    {
        float h = headingDegrees * Angles.Deg2Rad, e = heightDegrees * Angles.Deg2Rad;
        return new Vector3(MathF.Sin(h) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(h) * MathF.Cos(e));
    }

    static void Corner(Vector3 gl, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(gl.X, gl.Y, gl.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(puff);
}
