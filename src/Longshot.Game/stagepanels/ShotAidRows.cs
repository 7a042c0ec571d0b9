// The shooter's aid settings on the pause card, one button each: "Aim assist: on/off" (the scope's
// hold-over mark) and the rangefinder's unit. A press switches the setting and stores it at once;
// the labels read the store each time the card shows.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ShotAidRows : Component
{
    /// <summary>Reference pixels the rows take at the bottom of a card.</summary>
    public const float Height = 96f;
    static readonly Vector2 ButtonSize = new(300, 64);

    UiText? assistLabel, unitLabel;

    /// <summary>Builds the two buttons side by side, <paramref name="inset"/> from the card's bottom-left.</summary>
    public static ShotAidRows Build(SceneObject card, Vector2 inset)
    {
        var node = PanelKit.Node(card, "Shot Aids", r => r.Place(UiAnchor.BottomLeft, inset, new Vector2(2 * ButtonSize.X + 20, ButtonSize.Y)));
        var rows = node.AddComponent<ShotAidRows>();
        var assist = PanelKit.Button(node, "Aim Assist Button", "Aim assist: on", PanelIcons.Scope, Palette.ButtonFace, rows.ToggleAimAssist,
            r => r.Place(UiAnchor.MiddleLeft, Vector2.Zero, ButtonSize));
        var unit = PanelKit.Button(node, "Range Unit Button", "Units: metres", PanelIcons.Scope, Palette.ButtonFace, rows.ToggleUnit,
            r => r.Place(UiAnchor.MiddleRight, Vector2.Zero, ButtonSize));
        rows.assistLabel = assist.Object.Transform.FindDeep("Label")?.Object.GetComponent<UiText>();
        rows.unitLabel = unit.Object.Transform.FindDeep("Label")?.Object.GetComponent<UiText>();
        return rows;
    }

    protected override void OnEnable() => Refresh();

    void ToggleAimAssist()
    {
        ShotAids.ToggleAimAssist(Loop.Store, MenuManager.CheckStage);
        Refresh();
    }

    void ToggleUnit()
    {
        ShotAids.ToggleUnit(Loop.Store);
        Refresh();
    }

    void Refresh()
    {
        if (Object.Loop is null) return;
        if (assistLabel is not null) assistLabel.Text = ShotAids.AimAssist(Loop.Store, MenuManager.CheckStage) ? "Aim assist: on" : "Aim assist: off";
        if (unitLabel is not null) unitLabel.Text = ShotAids.Yards(Loop.Store) ? "Units: yards" : "Units: metres";
    }
}
