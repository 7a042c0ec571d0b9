// Draws the engine's world for every enabled camera in depth order: the camera's clear (sky
// gradient, solid colour, depth only or nothing), then the mesh renderers it sees (opaque first,
// then transparent ones back to front), then particles and trails. Nothing is merged here: static
// scenery arrives already merged by the game.
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Camera = Longshot.Engine.Camera;

namespace Longshot.Desktop;

sealed class WorldRenderer : IDisposable
{
    static readonly RenderSettings NoScene = new();
    static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);

    readonly LitShader lit = new();
    readonly SkyShader sky = new();
    readonly GpuMeshes meshes = new();
    readonly EffectsRenderer effects = new();
    readonly GpuTextures textures;
    readonly RenderList list = new();
    readonly uint whiteTexture = Rlgl.GetTextureIdDefault();
    (float Distance, MeshRenderer Renderer)[] transparent = new (float, MeshRenderer)[64];

    public WorldRenderer(GpuTextures textures) { this.textures = textures; }

    /// <summary>Mesh draw calls in the last frame, all cameras together.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(GameLoop loop)
    {
        meshes.BeginFrame();
        DrawCalls = 0;
        list.Collect(loop);
        var look = loop.Scenes.Active?.Lighting ?? NoScene;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in list.Cameras) DrawCamera(camera, look, loop.Time.Time, width, height);
    }

    void DrawCamera(Camera camera, RenderSettings look, double gameSeconds, int width, int height)
    {
        var vp = camera.Viewport;
        int x = (int)MathF.Round(vp.X * width), y = (int)MathF.Round(vp.Y * height);
        int w = Math.Max(1, (int)MathF.Round(vp.Width * width)), h = Math.Max(1, (int)MathF.Round(vp.Height * height));
        var pixels = new Rect(x, y, w, h);
        Clear(camera, look, pixels, width, height);

        Begin3D(camera, pixels);
        lit.Begin(look, GlSpace.Flip(camera.Transform.Position));
        int transparentCount = 0;
        foreach (var renderer in list.Meshes)
        {
            if (!camera.SeesLayer(renderer.Object.Layer)) continue;
            var (centre, radius) = renderer.WorldBoundingSphere;
            if (!camera.CanSee(centre, radius)) continue;
            if (!renderer.Material.Transparent) { DrawRenderer(renderer); continue; }
            if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
            transparent[transparentCount++] = (Vector3.DistanceSquared(centre, camera.Transform.Position), renderer);
        }
        lit.End();
        if (camera.ClearMode == CameraClearMode.Sky) sky.DrawBehindWorld(camera, look, pixels, gameSeconds);
        if (transparentCount > 0)
        {
            transparent.AsSpan(0, transparentCount).Sort(FarthestFirst);
            lit.Begin(look, GlSpace.Flip(camera.Transform.Position));
            Rlgl.DisableDepthMask();
            bool adding = false;
            for (int i = 0; i < transparentCount; i++)
            {
                var renderer = transparent[i].Renderer;
                if (renderer.Material.Additive != adding)
                {
                    adding = renderer.Material.Additive;
                    Rlgl.SetBlendMode(adding ? BlendMode.Additive : BlendMode.Alpha);
                }
                DrawRenderer(renderer);
            }
            if (adding) Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            lit.End();
            transparent.AsSpan(0, transparentCount).Clear();
        }
        effects.Draw(list, camera, look, gameSeconds);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
    }

    void Clear(Camera camera, RenderSettings look, Rect pixels, int width, int height)
    {
        if (camera.ClearMode == CameraClearMode.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        bool partial = pixels.X > 0 || pixels.Y > 0 || pixels.Width < width || pixels.Height < height;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
        }
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:   // the sky itself is painted behind the world, see DrawCamera
                Raylib.ClearBackground(GlSpace.ToRl(look.FogColor));
                break;
            case CameraClearMode.SolidColor:
                Raylib.ClearBackground(GlSpace.ToRl(camera.BackgroundColor));
                break;
            case CameraClearMode.DepthOnly:
                // The clear honours the colour write mask: with colour masked off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        if (partial) Rlgl.DisableScissorTest();
    }

    static void Begin3D(Camera camera, Rect pixels)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double near = camera.NearClip, far = camera.SafeFarClip;
        double top = near * Math.Tan(camera.FieldOfView * 0.5 * Math.PI / 180), right = top * pixels.Width / pixels.Height;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var t = camera.Transform;
        var eye = GlSpace.Flip(t.Position);
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, eye + GlSpace.Flip(t.Forward), GlSpace.Flip(t.Up)));
        Rlgl.EnableDepthTest();
    }

    void DrawRenderer(MeshRenderer renderer)
    {
        if (!meshes.TryGet(renderer.Mesh!, out var gpu)) return;
        var m = renderer.Material;
        uint texture = m.Texture is null ? whiteTexture : textures.Get(m.Texture).Id;
        lit.Draw(gpu, renderer.Transform.LocalToWorld, m, texture);
        DrawCalls++;
    }

    public void Dispose()
    {
        effects.Dispose();
        meshes.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
