// The scope overlay (the rifle's SniperAim): the world through a round lens 90 % of the window's
// height, black outside it, a dark vignette at its rim, a thin black reticle with mil-dot range marks
// and a small red centre dot. Its own canvas scales with the window's height, so at any window size
// the lens is a circle of the same share of the height; it draws under the stage's panels, and none
// of it catches the pointer, so a drag across it still looks around.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ScopeOverlay
{
    public const string Name = "SniperAim";
    /// <summary>Under the stage's canvas: the readouts, buttons and cards stay on top of the black.</summary>
    public const int SortOrder = 5;
    /// <summary>Lens diameter in reference pixels: 90 % of the 720-pixel reference height.</summary>
    public const float LensDiameter = 648f;

    const float Radius = LensDiameter / 2;
    const float Thin = 2f, Thick = 7f;              // reticle line widths, reference pixels
    const float PostStart = 0.62f * Radius;         // where the thick outer posts begin
    const float MilSpacing = 34f;                   // between range marks along each arm
    const int MilMarks = 5;                         // per arm
    const float DotSize = 6f, HalfMarkLength = 10f, CentreDot = 6f;
    /// <summary>The rim darkens from 78 % of the radius out, to 80 % black at the rim.</summary>
    static readonly Vignette LensVignette = new(0.78f, 0.8f);
    static readonly Color Ink = Color.FromBytes(6, 6, 8);
    static readonly Color RedDot = Color.FromBytes(235, 36, 28);

    /// <summary>Builds the overlay detached and hidden; the rifle shows it while the scope is up.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.MatchWidthOrHeight = 1f;
        root.AddComponent<UiRect>();

        // Black everywhere but the lens, darkening toward its rim; the world is drawn only inside it.
        var lens = PanelKit.Node(root, "Lens", r => r.Place(UiAnchor.Center, Vector2.Zero, new(LensDiameter, LensDiameter)));
        var porthole = lens.AddComponent<UiPorthole>();
        porthole.Color = Color.Black;
        porthole.Vignette = LensVignette;
        Reticle(lens);
        root.SetActive(false);
        return root;
    }

    static void Reticle(SceneObject lens)
    {
        float thinLength = 2 * PostStart;
        Piece(lens, "Hair Horizontal", Ink, Vector2.Zero, new(thinLength + 2, Thin));
        Piece(lens, "Hair Vertical", Ink, Vector2.Zero, new(Thin, thinLength + 2));
        float postLength = Radius - PostStart, postMiddle = (Radius + PostStart) / 2;
        Piece(lens, "Post Left", Ink, new(-postMiddle, 0), new(postLength, Thick));
        Piece(lens, "Post Right", Ink, new(postMiddle, 0), new(postLength, Thick));
        Piece(lens, "Post Top", Ink, new(0, -postMiddle), new(Thick, postLength));
        Piece(lens, "Post Bottom", Ink, new(0, postMiddle), new(Thick, postLength));

        ReadOnlySpan<Vector2> arms = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
        foreach (var arm in arms)
            for (int i = 1; i <= MilMarks; i++)
            {
                var dot = Piece(lens, $"Mark {arm.X},{arm.Y} {i}", Ink, arm * (i * MilSpacing), new(DotSize, DotSize));
                dot.Shape = UiShape.Circle;
                // Half marks: short strokes across the arm between the dots.
                var across = arm.X != 0 ? new Vector2(Thin, HalfMarkLength) : new Vector2(HalfMarkLength, Thin);
                Piece(lens, $"Half Mark {arm.X},{arm.Y} {i}", Ink, arm * ((i - 0.5f) * MilSpacing), across);
            }

        var centre = Piece(lens, "Centre Dot", RedDot, Vector2.Zero, new(CentreDot, CentreDot));
        centre.Shape = UiShape.Circle;
    }

    /// <summary>A picture centred <paramref name="offset"/> reference pixels from the middle of its parent.</summary>
    static UiImage Piece(SceneObject parent, string name, Color color, Vector2 offset, Vector2 size)
    {
        var image = PanelKit.Image(parent, name, color, r => r.Place(UiAnchor.Center, offset, size));
        image.RaycastTarget = false;
        return image;
    }
}
