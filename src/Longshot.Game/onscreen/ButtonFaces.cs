// The faces of the round touch buttons that the touch feeder draws itself (untinted, so the colour
// is painted in): a disc with a light ring, in the fire button's red and the scope button's slate.
using Longshot.Engine;

namespace Longshot.Game;

public static class ButtonFaces
{
    const int Size = 256;
    const float RingWidth = 0.045f;   // share of the diameter

    static readonly Lazy<Texture> fire = new(() => Paint("fire", Palette.Danger.WithAlpha(0.82f)));
    static readonly Lazy<Texture> scope = new(() => Paint("scope", Palette.Strip.WithAlpha(0.78f)));

    /// <summary>The big fire button's face.</summary>
    public static Texture Fire => fire.Value;
    /// <summary>The scope button's face.</summary>
    public static Texture Scope => scope.Value;

    static Texture Paint(string name, Color face) => new Texture(Size, Size, $"button-face-{name}").Fill((u, v) =>
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float edge = Math.Clamp((0.5f - r) * Size + 0.5f, 0f, 1f);   // a soft pixel at the rim
        float ring = Math.Clamp((r - (0.5f - RingWidth)) * Size + 0.5f, 0f, 1f);
        var shade = face * (1f - 0.18f * (dy + 0.5f));                // lighter at the top
        var colour = Color.Lerp(shade, Palette.Text.WithAlpha(0.9f), ring);
        return colour.WithAlpha(colour.A * edge);
    });
}
