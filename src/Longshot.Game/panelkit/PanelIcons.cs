// The small pictures on the stage's buttons and readouts, painted in code from distance shapes with
// a soft edge: white ones (pause, play, next, restart, home, reload, fire, scope, breath, close) that
// a button's colour tints, and the coloured coin and cartridge. Each is made once.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static partial class PanelIcons
{
    const int Size = 96;

    static readonly Lazy<Texture> pause = White("pause", p => MathF.Min(Box(p - new Vector2(-0.2f, 0), new Vector2(0.11f, 0.36f)), Box(p - new Vector2(0.2f, 0), new Vector2(0.11f, 0.36f))));
    static readonly Lazy<Texture> play = White("play", p => Triangle(p, new Vector2(-0.26f, -0.38f), new Vector2(0.38f, 0), new Vector2(-0.26f, 0.38f)));
    static readonly Lazy<Texture> next = White("next", p => MathF.Min(Triangle(p, new Vector2(-0.4f, -0.34f), new Vector2(0.14f, 0), new Vector2(-0.4f, 0.34f)),
        MathF.Min(Triangle(p, new Vector2(-0.06f, -0.34f), new Vector2(0.44f, 0), new Vector2(-0.06f, 0.34f)), Box(p - new Vector2(0.47f, 0), new Vector2(0.05f, 0.34f)))));
    static readonly Lazy<Texture> restart = White("restart", RestartShape);
    static readonly Lazy<Texture> home = White("home", p => MathF.Min(Triangle(p, new Vector2(-0.44f, -0.02f), new Vector2(0, -0.42f), new Vector2(0.44f, -0.02f)),
        MathF.Max(Box(p - new Vector2(0, 0.18f), new Vector2(0.28f, 0.22f)), -Box(p - new Vector2(0, 0.27f), new Vector2(0.08f, 0.14f)))));
    static readonly Lazy<Texture> reload = White("reload", p => MathF.Min(Box(Rotate(p - new Vector2(0.02f, 0.08f), -0.25f), new Vector2(0.16f, 0.34f)), Box(p - new Vector2(-0.02f, -0.36f), new Vector2(0.2f, 0.06f))));
    static readonly Lazy<Texture> fire = White("fire", p => MathF.Min(MathF.Abs(p.Length() - 0.3f) - 0.05f,
        MathF.Min(Box(p, new Vector2(0.46f, 0.035f)), MathF.Min(Box(p, new Vector2(0.035f, 0.46f)), p.Length() - 0.07f))));
    static readonly Lazy<Texture> scope = White("scope", ScopeShape);
    static readonly Lazy<Texture> breath = White("breath", BreathShape);
    static readonly Lazy<Texture> close = White("close", p => MathF.Min(Box(Rotate(p, 0.785f), new Vector2(0.4f, 0.07f)), Box(Rotate(p, -0.785f), new Vector2(0.4f, 0.07f))));
    static readonly Lazy<Texture> star = White("star", StarShape);
    static readonly Lazy<Texture> coin = new(PaintCoin);
    static readonly Lazy<Texture> cartridge = new(PaintCartridge);

    public static Texture Pause => pause.Value;
    public static Texture Play => play.Value;
    public static Texture Next => next.Value;
    public static Texture Restart => restart.Value;
    public static Texture Home => home.Value;
    public static Texture Reload => reload.Value;
    public static Texture Fire => fire.Value;
    public static Texture Scope => scope.Value;
    public static Texture Breath => breath.Value;
    public static Texture Close => close.Value;
    public static Texture Star => star.Value;
    public static Texture Coin => coin.Value;
    public static Texture Cartridge => cartridge.Value;

    // ---- shapes: signed distances in icon units (the icon spans −0.5..0.5, y down) ---------------

    static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    /// <summary>Distance to a triangle's inside (negative) or outside, by its three edges; corners in either order.</summary>
    static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float turn = MathF.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        float Edge(Vector2 from, Vector2 to)
        {
            var e = Vector2.Normalize(to - from);
            return turn * ((p.X - from.X) * e.Y - (p.Y - from.Y) * e.X);
        }
        return MathF.Max(Edge(a, b), MathF.Max(Edge(b, c), Edge(c, a)));
    }

    static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    /// <summary>Three quarters of a ring with an arrowhead at its open end.</summary>
    static float RestartShape(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        float ring = MathF.Abs(p.Length() - 0.3f) - 0.07f;
        if (angle < -MathF.PI / 2 && angle > -MathF.PI) ring = MathF.Max(ring, 0.08f);   // the gap, top-left
        var tip = Triangle(p, new Vector2(-0.44f, -0.12f), new Vector2(-0.16f, -0.12f), new Vector2(-0.3f, 0.06f));
        return MathF.Min(ring, tip);
    }

    /// <summary>A telescopic sight from the side: the tube, the wide objective in front, the eyepiece and a turret on top.</summary>
    static float ScopeShape(Vector2 p)
    {
        float tube = Box(p - new Vector2(0.02f, 0.06f), new Vector2(0.3f, 0.1f));
        float objective = Box(p - new Vector2(0.35f, 0.06f), new Vector2(0.1f, 0.19f));
        float eyepiece = Box(p - new Vector2(-0.35f, 0.06f), new Vector2(0.09f, 0.16f));
        float turret = Box(p - new Vector2(0.02f, -0.12f), new Vector2(0.08f, 0.1f));
        return MathF.Min(MathF.Min(tube, objective), MathF.Min(eyepiece, turret));
    }

    /// <summary>Three rounded strokes of drawn breath, the middle one longest.</summary>
    static float BreathShape(Vector2 p)
    {
        static float Stroke(Vector2 p, float fromX, float toX, float y)
        {
            var q = new Vector2(Math.Clamp(p.X, fromX, toX), y);
            return (p - q).Length() - 0.06f;
        }
        return MathF.Min(Stroke(p, -0.36f, 0.18f, -0.24f), MathF.Min(Stroke(p, -0.26f, 0.38f, 0f), Stroke(p, -0.36f, 0.08f, 0.24f)));
    }

    /// <summary>A five-pointed star, one point up: the outline swings between an outer and an inner radius.</summary>
    static float StarShape(Vector2 p)
    {
        float angle = MathF.Atan2(p.X, -p.Y);   // 0 at the top point
        float sector = MathF.Abs(((angle / (2 * MathF.PI / 5)) % 1 + 1) % 1 - 0.5f) * 2;   // 1 at a point, 0 between
        float radius = 0.19f + (0.46f - 0.19f) * sector * sector;
        return (p.Length() - radius) * 0.6f;
    }

    // ---- painting --------------------------------------------------------------------------------

    static Lazy<Texture> White(string name, Func<Vector2, float> distance) => new(() =>
        new Texture(Size, Size, $"icon-{name}").Fill((u, v) => Color.White.WithAlpha(Coverage(distance(new Vector2(u - 0.5f, v - 0.5f))))));

    static float Coverage(float distance) => Math.Clamp(0.5f - distance * Size, 0f, 1f);

    static Texture PaintCoin() => new Texture(Size, Size, "icon-coin").Fill((u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float r = p.Length();
        var face = r > 0.36f ? Palette.Coin * 0.78f : Palette.Coin;
        if (MathF.Abs(r - 0.25f) < 0.03f) face = Palette.Coin * 0.82f;
        if (Box(p - new Vector2(-0.12f, -0.14f), new Vector2(0.05f, 0.04f)) < 0) face = Color.Lerp(face, Color.White, 0.6f);
        return face.WithAlpha(Coverage(r - 0.46f));
    });

    /// <summary>A standing cartridge: brass case, a darker rim and a copper point.</summary>
    static Texture PaintCartridge() => new Texture(Size, Size, "icon-cartridge").Fill((u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float caseShape = Box(p - new Vector2(0, 0.12f), new Vector2(0.14f, 0.3f));
        float point = MathF.Max(Box(p - new Vector2(0, -0.26f), new Vector2(0.11f, 0.12f)), (p - new Vector2(0, -0.05f)).Length() - 0.36f);
        float shape = MathF.Min(caseShape, point);
        var brass = Color.FromBytes(222, 176, 72);
        var colour = p.Y < -0.17f ? Color.FromBytes(190, 110, 60) : p.Y > 0.36f ? brass * 0.72f : brass;
        if (p.X < -0.05f && p.Y > -0.15f) colour = Color.Lerp(colour, Color.White, 0.25f);
        return colour.WithAlpha(Coverage(shape));
    });
}
