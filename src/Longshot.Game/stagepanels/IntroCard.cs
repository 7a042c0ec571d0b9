// What the intro shows over its flight: cinematic bars, the stage's name and its hint, on a canvas
// of its own that goes with the intro.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Builds a fresh canvas under the intro's own object, so the card shares that object's lifetime
/// and needs no teardown here. Build is the single entry point: it picks the two heading lines from
/// the stage or the current contract, then lays them out with the hint. Nothing is handed back, so
/// the texts are fixed once built.
/// </summary>
public static class IntroCard
{
    public static void Build(SceneObject intro, int stage, string hint)
    {
        var root = new SceneObject("Intro Card", intro);
        root.AddComponent<Canvas>().SortOrder = 9;
        root.AddComponent<UiRect>();
        var ink = Color.FromBytes(6, 6, 8);
        PanelKit.Image(root, "Bar Top", ink, r => r.Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(4000, 64))).RaycastTarget = false;
        PanelKit.Image(root, "Bar Bottom", ink, r => r.Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(4000, 64))).RaycastTarget = false;
        string title = StageBriefs.Of(stage).Name.ToUpperInvariant();
        string label = $"STAGE {StageBriefs.Number(stage)}";
        // A contract replaces both lines together, so number and name match. With no current
        // contract the stage brief's values stay, even at the contract stage index.
        if (stage == ContractPlay.StageIndex && ContractPlay.Current is { } contract)
            (label, title) = ($"CONTRACT {ContractText.Number(contract)}", contract.SceneName.ToUpperInvariant());
        PanelKit.Text(root, "Stage", label, PanelKit.SmallSize, Palette.Amber,
            r => r.Place(UiAnchor.TopLeft, new Vector2(40, 86), new Vector2(400, 26)), TextAlign.MiddleLeft, bold: true);
        PanelKit.Text(root, "Title", title, PanelKit.TitleSize, Palette.Text,
            r => r.Place(UiAnchor.TopLeft, new Vector2(38, 110), new Vector2(900, 64)), TextAlign.MiddleLeft, bold: true);
        // Sits 84 up, leaving 20 clear above the 64-high bottom bar.
        var strip = PanelKit.Image(root, "Hint Strip", Palette.Strip, r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 84), new Vector2(760, 76)), cornerRadius: 14);
        strip.RaycastTarget = false;
        PanelKit.Image(strip.Object, "Hint Accent", Palette.Amber, r => r.Place(UiAnchor.MiddleLeft, new Vector2(14, 0), new Vector2(5, 48)), cornerRadius: 2)
            .RaycastTarget = false;
        PanelKit.Text(strip.Object, "Hint", hint, 21, Palette.Text, r => r.Stretch(left: 30, right: 16));
    }
}
