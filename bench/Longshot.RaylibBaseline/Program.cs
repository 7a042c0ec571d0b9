// The raw-library baseline: replays a real stage frame's draw list with the window library's own
// calls (BeginMode3D, DrawMesh with a default material carrying the world shader, the sky behind,
// then the frame's GUI commands) and prints its frame times the way the game's --frame-times does,
// so the two compare one to one.
// Usage: Longshot.RaylibBaseline [--stage N] [--frames N] [--screenshot PATH]
using System.Numerics;
using Longshot.Desktop;
using Longshot.Engine;
using Longshot.RaylibBaseline;
using Raylib_cs;

int stage = 1, frames = 600;
string? screenshot = null;
// Arguments are read as flag and value pairs: a last flag without a value is ignored, an unknown
// flag is skipped along with its value, and a number that doesn't parse throws. "--stage 3
// --frames" gives stage 3 and the default 600 frames.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--stage") stage = int.Parse(args[i + 1]);
    else if (args[i] == "--frames") frames = int.Parse(args[i + 1]);
    else if (args[i] == "--screenshot") screenshot = args[i + 1];
}
const int Width = 1280, Height = 720;
// The game runs only here, before the window opens: 1200 frames of 1/60 s are 20 s of play, well
// past the scripted taps at frames 700 and 780. Each measured frame then replays this one list.
var (passes, look, guiCommands) = DrawList.Export(stage, settleFrames: 1200, Width, Height);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Longshot baseline");
// Zero lifts the frame cap, so the times show the work done and not a wait.
Raylib.SetTargetFPS(0);
// These load GPU resources, so they have to come after InitWindow has made the GL context.
var meshes = new GpuMeshes();
var lit = new LitShader();
var sky = new SkyShader();
var textures = new GpuTextures();
var fonts = new FontBands(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
var gui = new GuiRenderer(textures, fonts);
var material = Raylib.LoadMaterialDefault();
material.Shader = lit.Shader;
SetLook(lit.Shader, look);
var times = new FrameTimes(frames);
var noRenderers = new List<MeshRenderer>();   // the list holds meshes, not renderers: each is drawn every frame
for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    meshes.BeginFrame(noRenderers);
    Raylib.BeginDrawing();
    textures.BeginFrame();
    foreach (var pass in passes) Draw(pass);
    gui.Draw(guiCommands);
    if (frame == frames - 1 && screenshot is not null)
    {
        // Draws still queued in the batch must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, screenshot);
        Raylib.UnloadImage(image);
    }
    Raylib.EndDrawing();
    // Counted after EndDrawing, so the buffer swap is part of the frame's time.
    times.FramePresented();
}
Console.WriteLine(times.Report());
// GPU resources go while the context still exists; CloseWindow destroys it.
lit.Dispose();
sky.Dispose();
fonts.Dispose();
textures.Dispose();
meshes.Dispose();
Raylib.CloseWindow();

void Draw(CameraPass pass)
{
    switch (pass.Clear)
    {
        case CameraClearMode.Sky: Raylib.ClearBackground(GlSpace.ToRl(look.FogColor)); break;
        case CameraClearMode.SolidColor: Raylib.ClearBackground(GlSpace.ToRl(pass.Background)); break;
        case CameraClearMode.DepthOnly:
            // The colour mask acts when the batch is drawn, so earlier draws are flushed first.
            // With colour writes masked, the clear resets depth and keeps the picture of the
            // passes before.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            break;
    }
    // BeginMode3D builds its projection from these planes, so they are set before it.
    Rlgl.SetClipPlanes(pass.Near, pass.Far);
    var eye = GlSpace.Flip(pass.Position);
    var camera = new Camera3D(eye, eye + GlSpace.Flip(pass.Forward), GlSpace.Flip(pass.Up), pass.FieldOfView, CameraProjection.Perspective);
    Raylib.BeginMode3D(camera);
    Raylib.SetShaderValue(lit.Shader, Raylib.GetShaderLocation(lit.Shader, "viewPos"), eye, ShaderUniformDataType.Vec3);
    foreach (var d in pass.Draws)
    {
        if (!meshes.TryGet(d.Mesh, out var gpu)) continue;
        // One material serves every mesh, so its colour is rewritten before each draw.
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = GlSpace.ToRl(d.Color); }
        // Numerics keeps translation in the fourth row, raylib in the fourth column, hence the
        // transpose.
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(GlSpace.FlipZ(d.World)));
    }
    if (pass.Clear == CameraClearMode.Sky) sky.DrawBehindWorld(pass.Camera, look, new Rect(0, 0, Width, Height), gameSeconds: 0);   // clouds as at the start
    Raylib.EndMode3D();
}

static void SetLook(Shader shader, RenderSettings look)
{
    // Normalizing a zero vector gives NaN; a direction shorter than about 1e-6 becomes straight
    // down instead.
    var sun = look.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(look.SunDirection) : -Vector3.UnitY;
    void Vec3(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
    void Float(string name, float v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Float);
    void Vec2(string name, Vector2 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec2);
    Vec3("sunDir", GlSpace.Flip(sun));
    Vec3("sunColor", GlSpace.Rgb(look.SunColor));
    Vec3("ambientColor", GlSpace.Rgb(look.AmbientColor));
    Vec3("fogColor", GlSpace.Rgb(look.FogColor));
    Float("fogDensity", MathF.Max(0, look.FogDensity));
    Vec2("texScale", Vector2.One);
    Vec2("texOffset", Vector2.Zero);
    Float("unlit", 0);
}
