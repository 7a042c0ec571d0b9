// The pictures on the stage cards, painted in code: the city's skyline at dusk for the city stages and
// the harbour's cranes over the water for stages 2 and 7. Each is made once.
using Longshot.Engine;

namespace Longshot.Game;

public static class StagePictures
{
    const int Width = 240, Height = 132;

    static readonly Lazy<Texture> city = new(PaintCity);
    static readonly Lazy<Texture> harbour = new(PaintHarbour);

    /// <summary>The picture of the scene that serves <paramref name="stage"/>.</summary>
    public static Texture Of(int stage) => SceneCatalog.SceneOfStage(stage) == SceneCatalog.StageHarbour ? harbour.Value : city.Value;

    static Color Sky(float v) => Color.Lerp(Color.FromBytes(250, 170, 96), Color.FromBytes(58, 70, 128), MathF.Pow(1 - v, 1.4f));

    static Texture PaintCity() => new Texture(Width, Height, "stage-city").Fill((u, v) =>
    {
        // Blocks of pseudo-random heights, windows lit here and there.
        int column = (int)(u * 18);
        float top = 0.28f + 0.5f * Hash(column);
        if (v < top) return Sky(v);
        var wall = Color.Lerp(Color.FromBytes(52, 50, 66), Color.FromBytes(88, 78, 84), Hash(column + 40));
        int wx = (int)(u * Width) % 6, wy = (int)(v * Height) % 7;
        bool window = wx > 1 && wx < 5 && wy > 2 && Hash((int)(u * Width / 6) * 31 + (int)(v * Height / 7)) > 0.62f;
        return window ? Color.FromBytes(255, 214, 140) : wall;
    });

    static Texture PaintHarbour() => new Texture(Width, Height, "stage-harbour").Fill((u, v) =>
    {
        if (v > 0.78f) return Color.Lerp(Color.FromBytes(40, 70, 96), Color.FromBytes(22, 40, 58), (v - 0.78f) / 0.22f);
        bool crane = (MathF.Abs(u - 0.3f) < 0.02f && v > 0.3f) || (MathF.Abs(u - 0.72f) < 0.02f && v > 0.38f)
                     || (v > 0.3f && v < 0.34f && u > 0.14f && u < 0.5f) || (v > 0.38f && v < 0.42f && u > 0.58f && u < 0.9f);
        bool containers = v > 0.64f && Hash((int)(u * 20)) > 0.3f;
        if (containers) return Palette.Containers[(int)(Hash((int)(u * 20) + 9) * Palette.Containers.Length) % Palette.Containers.Length] * 0.7f;
        return crane ? Color.FromBytes(40, 36, 44) : Sky(v);
    });

    static float Hash(int n)
    {
        uint x = (uint)n * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }
}
