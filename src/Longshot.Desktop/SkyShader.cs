// The sky behind a camera: a gradient from the horizon colour to the zenith colour worked out per
// pixel from the view direction, so it follows the camera's pitch, roll and field of view, with the
// sun's disc and soft glow, haze toward the horizon in the fog's colour and a slightly darker band
// below the horizon; then a few slow clouds over it (SkyClouds). It is drawn after the
// solid world as a far-away screen at the back of the view, so only the pixels nothing covers are
// shaded (software GL pays for every shaded pixel).
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class SkyShader : IDisposable
{

    readonly Shader shader;
    readonly int viewport, camRight, camUp, camForward, tanHalf, horizon, zenith, sunDir, sunColor, fogColor;
    readonly SkyClouds clouds = new();

    public SkyShader()
    {
        shader = Raylib.LoadShaderFromMemory(null!, ShaderSource.Read("sky.frag"));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile on this OpenGL driver.");
        viewport = Location("viewport"); camRight = Location("camRight"); camUp = Location("camUp"); camForward = Location("camForward");
        tanHalf = Location("tanHalf"); horizon = Location("horizon"); zenith = Location("zenith"); sunDir = Location("sunDir"); sunColor = Location("sunColor");
        fogColor = Location("fogColor");
    }

    /// <summary>Paints the sky wherever the world left the camera's viewport (pixels, origin bottom-left) empty.
    /// Call inside the camera's 3D pass, after opaque drawing.</summary>
    public void DrawBehindWorld(Camera camera, RenderSettings look, Rect pixels, double gameSeconds)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        float tanY = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad), tanX = tanY * pixels.Width / pixels.Height;
        var sun = look.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation), up = Vector3.Transform(Vector3.UnitY, rotation), forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Raylib.SetShaderValue(shader, viewport, new Vector4(pixels.X, pixels.Y, pixels.Width, pixels.Height), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, camRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camForward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tanHalf, new Vector2(tanX, tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, horizon, GlSpace.Rgb(look.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, zenith, GlSpace.Rgb(look.SkyZenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDir, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, GlSpace.Rgb(look.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, GlSpace.Rgb(look.FogColor), ShaderUniformDataType.Vec3);

        // A screen just inside the far clip, a little wider than the view so no edge shows.
        float d = camera.SafeFarClip * 0.97f;
        var centre = t.Position + forward * d;
        var r = right * (d * tanX * 1.05f);
        var u = up * (d * tanY * 1.05f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(centre - r - u); Corner(centre + r - u); Corner(centre + r + u); Corner(centre - r + u);
        Rlgl.End();
        Raylib.EndShaderMode();
        clouds.Draw(t.Position, rotation, look, camera.SafeFarClip * 0.9f, gameSeconds);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    static void Corner(Vector3 engine)
    {
        var v = GlSpace.Flip(engine);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    int Location(string name) => Raylib.GetShaderLocation(shader, name);

    public void Dispose()
    {
        clouds.Dispose();
        Raylib.UnloadShader(shader);
    }
}
