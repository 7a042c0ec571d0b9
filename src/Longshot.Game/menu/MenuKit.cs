// What the menu's panels are made of beyond the stage panels' pieces: blurred backdrops (a GrabPass on
// an image) over the 3D menu scene, buttons that click audibly, and the blurred card every dialogue sits on.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class MenuKit
{
    /// <summary>The darkening a backdrop's blur is tinted with.</summary>
    public static readonly Color BlurTint = new(0.55f, 0.58f, 0.66f, 1f);
    /// <summary>The stronger darkening behind a dialogue's card.</summary>
    public static readonly Color DialogueTint = new(0.42f, 0.45f, 0.52f, 1f);

    readonly AudioSource clicks;

    /// <summary>A kit whose buttons click through the audio source on <paramref name="canvas"/>.</summary>
    public MenuKit(SceneObject canvas)
    {
        Canvas = canvas;
        clicks = canvas.AddComponent<AudioSource>();
        clicks.Clip = SoundBank.UiClick;
    }

    public SceneObject Canvas { get; }

    /// <summary>An image that blurs and tints what lies behind it; it catches the clicks that land on it.</summary>
    public static GrabPass Blur(SceneObject parent, string name, Action<UiRect> place, float cornerRadius = 0, Color? tint = null)
    {
        var image = PanelKit.Image(parent, name, Color.White, place, cornerRadius);
        image.Material = new Material();
        var blur = image.Object.AddComponent<GrabPass>();
        blur.color = tint ?? BlurTint;
        blur.Distortion = 1.25f;
        return blur;
    }

    /// <summary>A rounded button with an icon and a label that clicks before it acts.</summary>
    public UiButton Button(SceneObject parent, string name, string label, Texture icon, Color face, Action onClick, Action<UiRect> place) =>
        PanelKit.Button(parent, name, label, icon, face, Clicked(onClick), place);

    /// <summary>A plain rounded button with a centred label.</summary>
    public UiButton TextButton(SceneObject parent, string name, string label, Color face, Action onClick, Action<UiRect> place, float size = PanelKit.BodySize)
    {
        var node = PanelKit.Node(parent, name, place);
        var image = node.AddComponent<UiImage>();
        image.Color = face;
        image.CornerRadius = 16;
        var button = node.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.OnClick += Clicked(onClick);
        PanelKit.Text(node, "Label", label, size, Palette.Text, r => r.Stretch(left: 8, right: 8), bold: true);
        return button;
    }

    /// <summary>The click sound, then the action.</summary>
    public Action Clicked(Action onClick) => () =>
    {
        clicks.PlayOneShot(SoundBank.UiClick);
        onClick();
    };

    /// <summary>A dialogue: the stage panels' card, its backdrop blurred and darkened instead of only darkened.</summary>
    public static (SceneObject Panel, SceneObject Card) Dialogue(SceneObject canvas, string name, Vector2 size, string title, Color accent)
    {
        var (panel, card) = PanelKit.Card(canvas, name, size, title, accent);
        var backdrop = panel.Transform.Find("Backdrop")!.Object.GetComponent<UiImage>()!;
        backdrop.Color = Color.White;
        backdrop.Material = new Material();
        backdrop.Object.AddComponent<GrabPass>().color = DialogueTint;
        return (panel, card);
    }

    /// <summary>The coin balance: a dark chip with the coin icon and the readout the menu writes.</summary>
    public static UiText CoinChip(SceneObject parent, Action<UiRect> place)
    {
        var chip = PanelKit.Image(parent, "Coins", Palette.Card, place, cornerRadius: 24).Object;
        PanelKit.Image(chip, "Coin", Color.White, r => r.Place(UiAnchor.MiddleLeft, new Vector2(10, 0), new Vector2(40, 40)), texture: PanelIcons.Coin)
            .RaycastTarget = false;
        return PanelKit.Text(chip, "TotalCoins", "0", 30, Palette.Text, r => r.Stretch(left: 58, right: 18), TextAlign.MiddleRight, bold: true);
    }
}
