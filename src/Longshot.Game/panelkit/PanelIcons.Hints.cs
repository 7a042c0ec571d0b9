// The pictures on the hint cards and small buttons: arrows that point at the control a hint is about
// (right, left, down, up), a hand with its finger raised that shows a drag, and the leaderboard's podium.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static partial class PanelIcons
{
    static readonly Lazy<Texture> arrowRight = White("arrow-right", p => ArrowShape(p));
    static readonly Lazy<Texture> arrowLeft = White("arrow-left", p => ArrowShape(Rotate(p, MathF.PI)));
    static readonly Lazy<Texture> arrowDown = White("arrow-down", p => ArrowShape(Rotate(p, -MathF.PI / 2)));
    static readonly Lazy<Texture> arrowUp = White("arrow-up", p => ArrowShape(Rotate(p, MathF.PI / 2)));
    static readonly Lazy<Texture> hand = White("hand", HandShape);
    static readonly Lazy<Texture> podium = White("podium", p => MathF.Min(Box(p - new Vector2(0, 0.12f), new Vector2(0.13f, 0.3f)),
        MathF.Min(Box(p - new Vector2(-0.29f, 0.22f), new Vector2(0.13f, 0.2f)), Box(p - new Vector2(0.29f, 0.28f), new Vector2(0.13f, 0.14f)))));

    public static Texture ArrowRight => arrowRight.Value;
    public static Texture ArrowLeft => arrowLeft.Value;
    public static Texture ArrowDown => arrowDown.Value;
    public static Texture ArrowUp => arrowUp.Value;
    public static Texture Hand => hand.Value;
    /// <summary>Three steps of a winners' podium, the middle one highest: the leaderboard.</summary>
    public static Texture Podium => podium.Value;

    /// <summary>A thick arrow pointing to +x: a shaft and a wide head.</summary>
    static float ArrowShape(Vector2 p)
    {
        float shaft = Box(p - new Vector2(-0.14f, 0), new Vector2(0.26f, 0.09f));
        float head = Triangle(p, new Vector2(0.04f, -0.3f), new Vector2(0.44f, 0), new Vector2(0.04f, 0.3f));
        return MathF.Min(shaft, head);
    }

    /// <summary>A hand seen from the back, index finger raised: the palm, the finger, a thumb and the folded fingers.</summary>
    static float HandShape(Vector2 p)
    {
        static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return (p - (a + ab * t)).Length() - r;
        }
        float palm = Box(p - new Vector2(0.02f, 0.2f), new Vector2(0.2f, 0.2f)) - 0.06f;
        float finger = Capsule(p, new Vector2(-0.1f, 0.05f), new Vector2(-0.1f, -0.4f), 0.075f);
        float thumb = Capsule(p, new Vector2(-0.16f, 0.24f), new Vector2(-0.34f, 0.06f), 0.07f);
        float folded = Capsule(p, new Vector2(0.04f, 0.0f), new Vector2(0.2f, 0.0f), 0.08f);
        return MathF.Min(MathF.Min(palm, finger), MathF.Min(thumb, folded));
    }
}
