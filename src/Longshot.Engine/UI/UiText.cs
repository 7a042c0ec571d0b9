// A line of text placed inside its rect: labels, counters, titles.
namespace Longshot.Engine;

public sealed class UiText : UiGraphic
{
    float fontSize = 24;

    public string Text { get; set; } = "";

    /// <summary>Letter height in reference pixels (default 24).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(FontSize), value, "A font size is a positive number of reference pixels.");
    }

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Text lets the pointer through by default, so hints and readouts do not block looking around.</summary>
    public override bool RaycastTarget { get; set; }

    internal override void Draw(GuiDrawList gui, Rect rect, float scale)
    {
        var color = DrawColor;
        if (string.IsNullOrEmpty(Text) || color.A <= 0) return;
        gui.DrawText(rect, Text, fontSize * scale, color, Align, Bold);
    }
}
