// The backdrop blur of UI images: copies what the window holds so far (the world and the GUI drawn
// before the image) at half size, blurs it into quarter-size targets in two passes of 25 taps spread
// by the material's "_Distortion", and draws the part behind the image tinted by its "_Color".
// NOTE: reading the window makes software GL finish what it has binned so far, a wait of many
// milliseconds on a busy machine. What lies behind a backdrop changes slowly and is blurred anyway, so
// each backdrop (by its place in the frame's order) grabs afresh only every eighth frame, or at once when
// it moved, was new, or the window changed size; in between it draws its last blur.
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class BackdropBlur : IDisposable
{
    public const string DistortionProperty = "_Distortion";
    public const string ColorProperty = "_Color";
    const int Shrink = 4;   // the blur lands at a quarter of the window's size: 16 times fewer pixels to shade
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    const string BlurSource = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec2 spread;   // one step, in texture units
        out vec4 finalColor;
        void main() {
            vec3 c = vec3(0.0); float total = 0.0;
            for (int y = -2; y <= 2; y++) {
                for (int x = -2; x <= 2; x++) {
                    float w = exp(-float(x * x + y * y) / 4.5);
                    c += texture(texture0, fragTexCoord + spread * vec2(x, y)).rgb * w;
                    total += w;
                }
            }
            finalColor = vec4(c / total, 1.0);
        }
        """;

    // NOTE: the binding's BlitFramebuffer takes no arguments; the native call takes the two rectangles (as
    // corner pairs) and the buffer mask.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    const int RefreshFrames = 8;   // a backdrop grabs afresh every eighth frame (7.5 times a second at 60 fps): a grab costs
                                   // software GL a whole frame of waiting, and a blur hardly shows the steps

    /// <summary>One backdrop's last blur: the quarter-size picture, where it was drawn, and when it was grabbed.</summary>
    sealed class Slot
    {
        public RenderTexture2D Small;
        public Rect LastRect;
        public int LastFrame = int.MinValue / 2;
    }

    readonly Raylib_cs.Shader blur;
    readonly int spreadLocation;
    readonly List<Slot> slots = new();
    RenderTexture2D copy, work;
    int width, height, frame, used;

    public BackdropBlur()
    {
        blur = Raylib.LoadShaderFromMemory(null!, BlurSource);
        spreadLocation = Raylib.GetShaderLocation(blur, "spread");
    }

    /// <summary>A new frame: backdrops count from the first again.</summary>
    public void BeginFrame()
    {
        frame++;
        used = 0;
    }

    /// <summary>Whether backdrop number <paramref name="index"/> of the coming frame, drawn into <paramref name="rect"/>,
    /// will grab the window afresh (rather than draw its last blur).</summary>
    public bool WouldGrab(int index, Rect rect)
    {
        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height || index >= slots.Count) return true;
        var slot = slots[index];
        return frame + 1 - slot.LastFrame >= RefreshFrames || slot.LastRect != rect;
    }

    /// <summary>Draws the blurred backdrop into <paramref name="rect"/> (window pixels); <paramref name="tint"/> is the image's colour.</summary>
    public void Draw(Rect rect, Longshot.Engine.Material material, Longshot.Engine.Color tint)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        Prepare(w, h);
        if (used == slots.Count) slots.Add(new Slot { Small = SmallTarget() });
        var slot = slots[used++];
        if (frame - slot.LastFrame >= RefreshFrames || slot.LastRect != rect) Grab(slot, material);
        slot.LastRect = rect;
        var colour = material.HasColor(ColorProperty) ? material.GetColor(ColorProperty) : Longshot.Engine.Color.White;
        // The blur ends bottom-up, as render targets run: the source rectangle is turned over.
        var small = slot.Small;
        float sx = (float)small.Texture.Width / w, sy = (float)small.Texture.Height / h;
        var source = new Rectangle(rect.X * sx, (h - rect.Y - rect.Height) * sy, rect.Width * sx, -rect.Height * sy);
        Raylib.DrawTexturePro(small.Texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0,
            GlSpace.ToRl(colour * tint));
    }

    /// <summary>Blurs the window once, unseen, so software GL builds the copy's and the blur's pixel code before a card
    /// first needs them (the first result card came 20 ms late). The slot is left stale: the first real backdrop grabs afresh.</summary>
    public void WarmUp()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        Prepare(w, h);
        if (slots.Count == 0) slots.Add(new Slot { Small = SmallTarget() });
        Grab(slots[0], new Longshot.Engine.Material());
        slots[0].LastFrame = int.MinValue / 2;
    }

    /// <summary>Copies the window at half size and blurs it twice, the second time twice as wide, into the slot's quarter-size picture.</summary>
    void Grab(Slot slot, Longshot.Engine.Material material)
    {
        slot.LastFrame = frame;
        var small = slot.Small;
        float distortion = material.HasFloat(DistortionProperty) ? material.GetFloat(DistortionProperty) : 1.25f;

        Rlgl.DrawRenderBatchActive();   // what lies behind must be in the framebuffer before it is read
        int cw = copy.Texture.Width, ch = copy.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, copy.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, cw, ch, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);

        float step = Math.Clamp(distortion, 0f, 8f) * 2f;
        Pass(copy, work, step);
        Pass(work, slot.Small, step);
    }

    /// <summary>One 25-tap blur from one target into another, <paramref name="step"/> source pixels between taps.</summary>
    void Pass(RenderTexture2D from, RenderTexture2D to, float step)
    {
        int fw = from.Texture.Width, fh = from.Texture.Height;
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(blur);
        Raylib.SetShaderValue(blur, spreadLocation, new Vector2(step / fw, step / fh), ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(from.Texture, new Rectangle(0, 0, fw, fh), new Rectangle(0, 0, to.Texture.Width, to.Texture.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    RenderTexture2D SmallTarget()
    {
        var target = Raylib.LoadRenderTexture(Math.Max(1, width / Shrink), Math.Max(1, height / Shrink));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>(Re)makes the targets for a window of this size.</summary>
    void Prepare(int w, int h)
    {
        if (w == width && h == height) return;
        Release();
        width = w; height = h;
        copy = Raylib.LoadRenderTexture(Math.Max(1, w / 2), Math.Max(1, h / 2));
        Raylib.SetTextureFilter(copy.Texture, TextureFilter.Bilinear);
        work = SmallTarget();
    }

    void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(copy);
        Raylib.UnloadRenderTexture(work);
        foreach (var slot in slots) Raylib.UnloadRenderTexture(slot.Small);
        slots.Clear();
        width = height = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(blur);
    }
}
