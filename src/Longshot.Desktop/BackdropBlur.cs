// The backdrop blur of UI images: copies what the window holds so far (the world and the GUI drawn
// before the image), shrinks it to a quarter, blurs it in a horizontal and a vertical pass spread by
// the material's "_Distortion", and draws the part behind the image tinted by its "_Color".
using System.Numerics;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class BackdropBlur : IDisposable
{
    public const string DistortionProperty = "_Distortion";
    public const string ColorProperty = "_Color";
    const int Shrink = 4;   // the blur runs at a quarter of the window's size: 16 times fewer pixels to shade
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    const string BlurSource = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec2 texelDir;
        out vec4 finalColor;
        void main() {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec3 c = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++) {
                c += texture(texture0, fragTexCoord + texelDir * float(i)).rgb * w[i];
                c += texture(texture0, fragTexCoord - texelDir * float(i)).rgb * w[i];
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    // NOTE: the binding's BlitFramebuffer takes no arguments; the native call takes the two rectangles (as
    // corner pairs) and the buffer mask.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    readonly Raylib_cs.Shader blur;
    readonly int texelDir;
    RenderTexture2D copy, small, spare;
    int width, height;

    public BackdropBlur()
    {
        blur = Raylib.LoadShaderFromMemory(null!, BlurSource);
        texelDir = Raylib.GetShaderLocation(blur, "texelDir");
    }

    /// <summary>Draws the blurred backdrop into <paramref name="rect"/> (window pixels); <paramref name="tint"/> is the image's colour.</summary>
    public void Draw(Rect rect, Longshot.Engine.Material material, Longshot.Engine.Color tint)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;
        Prepare(w, h);
        float distortion = material.HasFloat(DistortionProperty) ? material.GetFloat(DistortionProperty) : 1.25f;
        var colour = material.HasColor(ColorProperty) ? material.GetColor(ColorProperty) : Longshot.Engine.Color.White;

        Rlgl.DrawRenderBatchActive();   // what lies behind must be in the framebuffer before it is read
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, copy.Id);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);

        int sw = small.Texture.Width, shh = small.Texture.Height;
        Raylib.BeginTextureMode(small);
        Raylib.DrawTexturePro(copy.Texture, new Rectangle(0, 0, w, h), new Rectangle(0, 0, sw, shh), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        float spread = Math.Clamp(distortion, 0f, 8f);
        Pass(small, spare, new Vector2(spread / sw, 0));
        Pass(spare, small, new Vector2(0, spread / shh));
        Pass(small, spare, new Vector2(spread * 2f / sw, 0));
        Pass(spare, small, new Vector2(0, spread * 2f / shh));

        // Each draw into a render target turns the picture upside down (their rows run bottom-up): the copy is
        // bottom-up, the shrink and the four passes make five turns, so the small target ends top-down.
        float sx = (float)sw / w, sy = (float)shh / h;
        var source = new Rectangle(rect.X * sx, rect.Y * sy, rect.Width * sx, rect.Height * sy);
        Raylib.DrawTexturePro(small.Texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0,
            GlSpace.ToRl(colour * tint));
    }

    void Pass(RenderTexture2D from, RenderTexture2D to, Vector2 direction)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(blur);
        Raylib.SetShaderValue(blur, texelDir, direction, ShaderUniformDataType.Vec2);
        var size = new Rectangle(0, 0, from.Texture.Width, from.Texture.Height);
        Raylib.DrawTexturePro(from.Texture, size, size, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>(Re)makes the targets for a window of this size.</summary>
    void Prepare(int w, int h)
    {
        if (w == width && h == height) return;
        Release();
        width = w; height = h;
        copy = Raylib.LoadRenderTexture(w, h);
        small = Raylib.LoadRenderTexture(Math.Max(1, w / Shrink), Math.Max(1, h / Shrink));
        spare = Raylib.LoadRenderTexture(Math.Max(1, w / Shrink), Math.Max(1, h / Shrink));
        foreach (var t in (ReadOnlySpan<RenderTexture2D>)[copy, small, spare]) Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
    }

    void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(copy);
        Raylib.UnloadRenderTexture(small);
        Raylib.UnloadRenderTexture(spare);
        width = height = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(blur);
    }
}
