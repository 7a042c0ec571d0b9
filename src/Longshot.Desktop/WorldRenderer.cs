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
    readonly MeshBatches batches = new();
    readonly GpuBatches gpuBatches = new();
    readonly GpuTextures textures;
    readonly RenderList list = new();
    readonly GlDepthRange depthRange = new();
    readonly EarlyFlush flush = new();
    readonly ScaledWorld scaled = new();
    readonly List<(int First, int Count)> runs = new();
    (float Distance, MeshRenderer Renderer)[] transparent = new (float, MeshRenderer)[64];
    int transparentCount;
    (Vector2 Centre, float Radius)? lens;

    public WorldRenderer(GpuTextures textures) { this.textures = textures; }

    /// <summary>Mesh draw calls in the last frame, all cameras together.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the world at <paramref name="percent"/> (50..100) of the window's size, stretched over it.</summary>
    public void Draw(GameLoop loop, int percent)
    {
        DrawCalls = 0;
        list.Collect(loop);
        meshes.BeginFrame(list.Meshes);
        var look = loop.Scenes.Active?.Lighting ?? NoScene;
        var (width, height) = scaled.Begin(percent);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var visible = VisiblePart(loop, width, height);
        Painted = loop.Gui.PortholeBounds is null ? null : InWindow(visible, loop, width, height);
        lens = Lens(loop, height);
        var cameras = list.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var overlay = i + 1 < cameras.Count && Overlays(cameras[i], cameras[i + 1]) ? cameras[i + 1] : null;
            DrawCamera(cameras[i], overlay, look, loop.Time.Time, width, height, visible);
            if (overlay is not null) i++;
        }
        scaled.End();
    }

    /// <summary>The part of the window (in GUI pixels) the last <see cref="Draw"/> may have painted; outside it the window
    /// is still black from the clear. Null: all of it.</summary>
    public Rect? Painted { get; private set; }

    /// <summary>A framebuffer rectangle (origin bottom-left) in GUI pixels, grown by what the stretch of a scaled world
    /// may smear past its edge.</summary>
    static Rect InWindow(Rect pixels, GameLoop loop, int width, int height)
    {
        float sx = width / (float)Math.Max(1, loop.Screen.Width), sy = height / (float)Math.Max(1, loop.Screen.Height);
        float margin = 1 + 1 / MathF.Min(sx, sy);
        return new Rect(pixels.X / sx - margin, (height - pixels.YMax) / sy - margin, pixels.Width / sx + 2 * margin, pixels.Height / sy + 2 * margin);
    }

    /// <summary>Once a frame is on screen: the eye cuts of the meshes it drew begin, on other cores (see
    /// <see cref="MeshRenderer.EyeCut"/>), so they never slow the first frame.</summary>
    public void FramePresented()
    {
        foreach (var renderer in list.Meshes) renderer.BeginEyeCut();
    }

    /// <summary>Whether <paramref name="next"/> only draws over <paramref name="camera"/>'s picture (it clears
    /// depth alone, on the same part of the screen): then its solid meshes go first, nearest in the depth
    /// buffer, so the world hidden behind them (the rifle) is never shaded.</summary>
    bool Overlays(Camera camera, Camera next) =>
        depthRange.Available && camera.ClearMode is CameraClearMode.Sky or CameraClearMode.SolidColor
        && next.ClearMode == CameraClearMode.DepthOnly && camera.Viewport == next.Viewport;

    /// <summary>The part of the framebuffer (pixels, origin bottom-left) the GUI leaves uncovered: all of it,
    /// or the square around a porthole (a scope's lens), outside which the GUI paints everything over.</summary>
    static Rect VisiblePart(GameLoop loop, int width, int height)
    {
        if (loop.Gui.PortholeBounds is not { } hole) return new Rect(0, 0, width, height);
        float sx = width / (float)Math.Max(1, loop.Screen.Width), sy = height / (float)Math.Max(1, loop.Screen.Height);
        int x0 = Math.Max(0, (int)MathF.Floor(hole.X * sx)), x1 = Math.Min(width, (int)MathF.Ceiling(hole.XMax * sx));
        int top = Math.Max(0, (int)MathF.Floor(hole.Y * sy)), bottom = Math.Min(height, (int)MathF.Ceiling(hole.YMax * sy));
        return new Rect(x0, height - bottom, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>The porthole's circle in framebuffer pixels (origin bottom-left): centre and radius.</summary>
    static (Vector2 Centre, float Radius)? Lens(GameLoop loop, int height)
    {
        if (loop.Gui.PortholeBounds is not { } hole) return null;
        float scale = height / (float)Math.Max(1, loop.Screen.Height);
        return (new Vector2(hole.Center.X * scale, height - hole.Center.Y * scale), hole.Width / 2 * scale);
    }

    /// <summary>Fills the depth buffer in front of everything outside the lens's circle, so no world or
    /// sky pixel is shaded in the corners of its square that the GUI paints black anyway.</summary>
    void MaskOutsideLens(Rect pixels)
    {
        if (lens is not { } circle) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(pixels.X, pixels.X + pixels.Width, pixels.Y, pixels.Y + pixels.Height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);   // the library shares one stack for both: push only the projection
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        PortholePainter.MaskCorners(circle.Centre, circle.Radius, depth: 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void DrawCamera(Camera camera, Camera? overlay, RenderSettings look, double gameSeconds, int width, int height, Rect visible)
    {
        var vp = camera.Viewport;
        int x = (int)MathF.Round(vp.X * width), y = (int)MathF.Round(vp.Y * height);
        int w = Math.Max(1, (int)MathF.Round(vp.Width * width)), h = Math.Max(1, (int)MathF.Round(vp.Height * height));
        var pixels = new Rect(x, y, w, h);
        var clip = Intersect(pixels, visible);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        bool clipped = clip.X > 0 || clip.Y > 0 || clip.Width < width || clip.Height < height;
        Rlgl.DrawRenderBatchActive();
        if (clipped)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        }
        if (overlay is null) DrawCameraPasses(camera, look, gameSeconds, pixels);
        else DrawWithOverlay(camera, overlay, look, gameSeconds, pixels);
        Rlgl.DrawRenderBatchActive();
        if (clipped) Rlgl.DisableScissorTest();
        flush.Now();   // shaded while the next camera or the GUI is set up
        Rlgl.Viewport(0, 0, width, height);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y), x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    void DrawCameraPasses(Camera camera, RenderSettings look, double gameSeconds, Rect pixels)
    {
        Clear(camera, look);
        MaskOutsideLens(pixels);
        DrawOpaque(camera, look, pixels, gatherTransparent: true);
        DrawRest(camera, look, gameSeconds, pixels, gatherTransparent: false);
    }

    /// <summary>The camera and the overlay in one go: the overlay's solid meshes in the front tenth of the
    /// depth range, the camera's world behind them, then each one's sky, see-through meshes and effects in
    /// the usual order. The picture is the one the two passes make one after the other.</summary>
    void DrawWithOverlay(Camera camera, Camera overlay, RenderSettings look, double gameSeconds, Rect pixels)
    {
        Clear(camera, look);
        MaskOutsideLens(pixels);
        depthRange.Set(0, OverlayDepthShare);
        DrawOpaque(overlay, look, pixels, gatherTransparent: false);
        depthRange.Set(OverlayDepthShare, 1);
        DrawOpaque(camera, look, pixels, gatherTransparent: true);
        DrawRest(camera, look, gameSeconds, pixels, gatherTransparent: false);
        depthRange.Set(0, OverlayDepthShare);
        DrawRest(overlay, look, gameSeconds, pixels, gatherTransparent: true);
        depthRange.Set(0, 1);
    }

    const double OverlayDepthShare = 0.1;

    /// <summary>The camera's solid meshes; its see-through ones are noted for <see cref="DrawRest"/>.</summary>
    void DrawOpaque(Camera camera, RenderSettings look, Rect pixels, bool gatherTransparent)
    {
        Begin3D(camera, pixels);
        lit.Begin(look, GlSpace.Flip(camera.Transform.Position));
        Rlgl.DisableColorBlend();
        transparentCount = 0;
        batches.Clear();
        foreach (var renderer in list.Meshes)
        {
            if (!camera.SeesLayer(renderer.Object.Layer)) continue;
            var (centre, radius) = renderer.WorldBoundingSphere;
            if (!camera.CanSee(centre, radius)) continue;
            if (!renderer.Material.Transparent) { DrawSolid(renderer, renderer.MeshSeenBy(camera, centre, radius)!, camera); continue; }
            if (gatherTransparent) Note(renderer, centre, camera);
        }
        DrawCalls += gpuBatches.Draw(batches, lit, flush);   // people and vehicles, a call per kind
        lit.End();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    /// <summary>Sky behind the world, see-through meshes back to front, particles and trails. With
    /// <paramref name="gatherTransparent"/> the see-through meshes are looked up here (the solid pass did not).</summary>
    void DrawRest(Camera camera, RenderSettings look, double gameSeconds, Rect pixels, bool gatherTransparent)
    {
        Begin3D(camera, pixels);
        if (gatherTransparent)
        {
            transparentCount = 0;
            foreach (var renderer in list.Meshes)
            {
                if (!renderer.Material.Transparent || !camera.SeesLayer(renderer.Object.Layer)) continue;
                var (centre, radius) = renderer.WorldBoundingSphere;
                if (camera.CanSee(centre, radius)) Note(renderer, centre, camera);
            }
        }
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
                DrawSeen(renderer, renderer.Mesh!, camera);
            }
            if (adding) Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            lit.End();
            transparent.AsSpan(0, transparentCount).Clear();
            transparentCount = 0;
        }
        effects.Draw(list, camera, look, gameSeconds);
        Raylib.EndMode3D();
    }

    void Note(MeshRenderer renderer, Vector3 centre, Camera camera)
    {
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, transparent.Length * 2);
        transparent[transparentCount++] = (Vector3.DistanceSquared(centre, camera.Transform.Position), renderer);
    }

    /// <summary>Clears the camera's part of the screen (the scissor already limits it).</summary>
    static void Clear(Camera camera, RenderSettings look)
    {
        if (camera.ClearMode == CameraClearMode.Nothing) return;
        Rlgl.EnableDepthMask();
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

    /// <summary>Draws one tiny triangle with each world program (plain and textured, lit and prelit) in the solid
    /// pass's state, then the effects and the see-through meshes in theirs, on a picture nobody sees: software GL
    /// builds the pixel code of each program and drawing state on its first draw, and doing that while the first
    /// scene is still being built takes it off the first frame (and the effects' off the frames after the first
    /// shot), and the scope's lens mask. Stops as soon as <paramref name="done"/> says the scene is ready (a menu builds faster than all of it compiles).</summary>
    public void WarmUp(int width, int height, Func<bool> done)
    {
        var triangle = new Longshot.Engine.Mesh("warm-up", [new(0, 0, 0), new(0.01f, 0, 0), new(0, 0.01f, 0)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 1, 2], null, [Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);
        var texture = new Longshot.Engine.Texture(8, 8, "warm-up") { Mipmapped = true };
        if (!meshes.TryGet(triangle, out var gpu)) return;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Ortho(-1, 1, -1, 1, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        lit.Begin(NoScene, Vector3.Zero);
        // Most used first: lit plain (everywhere), then the stages' prelit scenery and facades, as the solid pass draws them.
        Rlgl.DisableColorBlend();
        foreach (var (textured, prelit) in new[] { (false, false), (false, true), (true, true), (true, false) })
        {
            if (done()) break;
            lit.Draw(gpu, Matrix4x4.Identity, new Longshot.Engine.Material { Prelit = prelit }, textured ? textures.Get(texture).Id : 0);
            flush.Now();
        }
        Rlgl.EnableColorBlend();
        lit.End();
        effects.WarmUp(done);
        // See-through meshes (a muzzle flash, a blob shadow): blended, additive or not, without depth writes.
        lit.Begin(NoScene, Vector3.Zero);
        Rlgl.DisableDepthMask();
        foreach (var (additive, textured) in new[] { (true, true), (false, false), (false, true) })
        {
            if (done()) break;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            lit.Draw(gpu, Matrix4x4.Identity, new Longshot.Engine.Material(), textured ? textures.Get(texture).Id : 0);
            flush.Now();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        lit.End();
        // The scope's lens: a clear inside a scissor (software GL draws it as a quad of its own) and the mask, depth
        // alone with colour off (the first scoped frame came 6 ms late without them).
        if (!done())
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, 1, 1);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            PortholePainter.MaskCorners(Vector2.Zero, 0.01f, depth: 1f);
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.ClearScreenBuffers();
    }

    void DrawSolid(MeshRenderer renderer, Longshot.Engine.Mesh mesh, Camera camera)
    {
        if (MeshBatches.Takes(renderer)) batches.Add(renderer, mesh, camera.Transform.Position);
        else DrawSeen(renderer, mesh, camera);
    }

    /// <summary>The parts of <paramref name="mesh"/> the camera sees: all of it, or the runs of its sections in view.</summary>
    void DrawSeen(MeshRenderer renderer, Longshot.Engine.Mesh mesh, Camera camera)
    {
        // The eye's part of a scenery mesh goes up with the whole one (in the intro), not on the first frame of play.
        if (renderer.EyeMesh is { } eye && mesh != eye) meshes.TryGet(eye, out _);
        if (!meshes.TryGet(mesh, out var gpu)) return;
        SectionsSeen.Collect(renderer, mesh, camera, runs);
        if (runs.Count == 0) return;
        var m = renderer.Material;
        uint texture = m.Texture is null ? 0 : textures.Get(m.Texture).Id;
        for (int i = 0; i < runs.Count; i++)
        {
            var (first, count) = runs[i];
            if (i == 0) lit.Draw(gpu, renderer.Transform.LocalToWorld, m, texture, first, count);
            else lit.DrawRun(first, count);
            DrawCalls++;
            flush.Drew(count / 3);
        }
    }

    public void Dispose()
    {
        scaled.Dispose();
        effects.Dispose();
        gpuBatches.Dispose();
        meshes.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
