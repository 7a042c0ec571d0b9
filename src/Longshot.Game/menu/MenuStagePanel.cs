// The stage list: eight cards in a grid over a blurred backdrop, each with its picture, number and
// name. Per card the menu switches three layers: the cleared layer (a tick, and the card plays the
// stage), the lock over it, and above both the next-stage layer (amber frame, "NEXT", plays the stage).
// Under the grid: the random-stage button, and the line that says every stage is cleared.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Build lays out the whole stage list once and hands back the layers for its caller to switch; it
/// hides none of them itself and keeps no state. Each card gets its plain Face first, then the
/// cleared, lock and next layers in that order, and each layer lands in a list at its stage's
/// index. A click on a cleared card, a next card or the random button ends in the one choose
/// callback, which tells them apart by the index alone.
/// </summary>
public static class MenuStagePanel
{
    /// <summary>
    /// Doubles as the index that stands for a random stage: the cards use 0 to 7, so 8 is free.
    /// </summary>
    public const int Stages = 8;
    static readonly Vector2 CardSize = new(268, 196);
    /// <summary>
    /// The column step is 268 + 20 = 288 and the row step 196 + 20 = 216. The all-cleared line is
    /// placed from the same numbers, so it follows when they change.
    /// </summary>
    const float GridLeft = 74, GridTop = 118, Gap = 20;

    /// <summary>
    /// Cleared and Locks hold one entry per stage, but Next holds one more: its last entry, index
    /// 8, is the all-cleared line rather than a card layer.
    /// </summary>
    public sealed record Parts(SceneObject Panel, List<SceneObject> Cleared, List<SceneObject> Locks, List<SceneObject> Next);

    /// <summary><paramref name="choose"/> gets the stage index (8 for a random stage).</summary>
    public static Parts Build(MenuKit kit, Action<int> choose, Action back)
    {
        var panel = PanelKit.Fill(kit.Canvas, "StagesPanel");
        MenuKit.Blur(panel, "Backdrop", r => r.Stretch(), tint: new Color(0.46f, 0.5f, 0.58f, 1f));
        kit.Button(panel, "Back Button", "", PanelIcons.Back, Palette.ButtonFace, back, r => r.Place(UiAnchor.TopLeft, new Vector2(40, 28), new Vector2(76, 64)));
        PanelKit.Text(panel, "Title", "SELECT STAGE", PanelKit.TitleSize, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 26), new Vector2(700, 68)), bold: true);

        var cleared = new List<SceneObject>();
        var locks = new List<SceneObject>();
        var next = new List<SceneObject>();
        for (int i = 0; i < Stages; i++)
        {
            // The click lambdas run long after the loop and would share its variable i, which ends
            // at 8, so every card would ask for a random stage. A copy per pass keeps each card's
            // own index.
            int stage = i;
            // Cards fill row by row, four to a row: stage 5 falls in column 1, row 1, at (74 +
            // 288, 118 + 216) = (362, 334).
            var at = new Vector2(GridLeft + i % 4 * (CardSize.X + Gap), GridTop + i / 4 * (CardSize.Y + Gap));
            var card = PanelKit.Node(panel, $"Stage Card {i}", r => r.Place(UiAnchor.TopLeft, at, CardSize));
            var face = Face(card, i);
            cleared.Add(ClearedLayer(kit, card, face, () => choose(stage)));
            locks.Add(LockLayer(card));
            next.Add(NextLayer(kit, card, i, () => choose(stage)));
        }

        // Added after the loop so that it takes index 8, behind the eight card layers. Its top is
        // 118 + 2 * 216 + 4 = 554, just below the second row.
        next.Add(PanelKit.Text(panel, "All Cleared", "Every stage cleared! Replay any of them, or try a random one.", PanelKit.BodySize, Palette.Amber,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, GridTop + 2 * (CardSize.Y + Gap) + 4), new Vector2(1000, 36)), bold: true).Object);
        kit.Button(panel, "Random Stage", "RANDOM STAGE", PanelIcons.Die, Palette.ButtonFace, () => choose(Stages),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 40), new Vector2(330, 66)));
        return new Parts(panel, cleared, locks, next);
    }

    /// <summary>The card's look: face, picture, number and name.</summary>
    static UiImage Face(SceneObject parent, int stage)
    {
        var face = PanelKit.Image(parent, "Face", Palette.Card, r => r.Stretch(), cornerRadius: 16);
        // The picture covers 8 to 140 from the card's top and the name starts at 196 - 8 - 40 =
        // 148, so the two stay apart.
        PanelKit.Image(face.Object, "Picture", Color.White, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 8), new Vector2(CardSize.X - 16, 132)), texture: StagePictures.Of(stage))
            .RaycastTarget = false;
        var chip = PanelKit.Image(face.Object, "Number Chip", Palette.Card, r => r.Place(UiAnchor.TopLeft, new Vector2(16, 16), new Vector2(44, 34)), cornerRadius: 8).Object;
        PanelKit.Text(chip, "Number", (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), PanelKit.BodySize, Palette.Text, r => r.Stretch(), bold: true);
        PanelKit.Text(face.Object, "Name", StageBriefs.Of(stage).Name, PanelKit.BodySize, Palette.Text, r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 8), new Vector2(CardSize.X - 20, 40)), bold: true);
        return face;
    }

    static SceneObject ClearedLayer(MenuKit kit, SceneObject card, UiImage face, Action play)
    {
        // A fully transparent image over the whole card gives the button its area while the face
        // below stays visible.
        var layer = PanelKit.Image(card, "Cleared", Color.White.WithAlpha(0f), r => r.Stretch()).Object;
        var button = layer.AddComponent<UiButton>();
        // The layer's own image can't be seen, so the button is given the card's face as its
        // target graphic.
        button.TargetGraphic = face;
        button.OnClick += kit.Clicked(play);
        var badge = PanelKit.Image(layer, "Tick Badge", Palette.Go, r => r.Place(UiAnchor.TopRight, new Vector2(14, 14), new Vector2(40, 40)));
        badge.Shape = UiShape.Circle;
        PanelKit.Image(badge.Object, "Tick", Palette.Text, r => r.Stretch(6, 6, 6, 6), texture: PanelIcons.Tick).RaycastTarget = false;
        return layer;
    }

    static SceneObject LockLayer(SceneObject card)
    {
        // Translucent, so the stage's picture still shows darkly through the lock.
        var layer = PanelKit.Image(card, "Lock", Color.FromBytes(10, 12, 16, 178), r => r.Stretch(), cornerRadius: 16).Object;
        PanelKit.Image(layer, "Padlock", Palette.TextDim, r => r.Place(UiAnchor.Center, new Vector2(0, -14), new Vector2(64, 64)), texture: PanelIcons.Lock).RaycastTarget = false;
        return layer;
    }

    static SceneObject NextLayer(MenuKit kit, SceneObject card, int stage, Action play)
    {
        // Negative insets push the frame 4 units past the card on each side, 276 by 204 around a
        // 268 by 196 card, which leaves an amber rim.
        var frame = PanelKit.Image(card, "Next", Palette.Amber, r => r.Stretch(-4, -4, -4, -4), cornerRadius: 19);
        var button = frame.Object.AddComponent<UiButton>();
        button.TargetGraphic = frame;
        button.OnClick += kit.Clicked(play);
        // The opaque frame hides the card's first face, so a second one is built inside it. Insets
        // of 4 undo the frame's overhang and put this face exactly over the first.
        Face(frame.Object, stage).Object.GetComponent<UiRect>()!.Stretch(4, 4, 4, 4);
        var chip = PanelKit.Image(frame.Object, "Next Chip", Palette.Amber, r => r.Place(UiAnchor.TopRight, new Vector2(16, 16), new Vector2(92, 34)), cornerRadius: 8).Object;
        PanelKit.Text(chip, "Label", "NEXT", PanelKit.SmallSize + 3, Palette.Card.WithAlpha(1f), r => r.Stretch(), bold: true);
        var disc = PanelKit.Image(frame.Object, "Play Disc", Palette.Go.WithAlpha(0.92f), r => r.Place(UiAnchor.TopCenter, new Vector2(0, 42), new Vector2(64, 64)));
        disc.Shape = UiShape.Circle;
        PanelKit.Image(disc.Object, "Play", Palette.Text, r => r.Stretch(14, 14, 10, 14), texture: PanelIcons.Play).RaycastTarget = false;
        return frame.Object;
    }
}
