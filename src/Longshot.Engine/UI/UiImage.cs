// A filled shape on the screen: a plain or rounded rectangle, a disc, or a texture.
using System.Numerics;

namespace Longshot.Engine;

public enum UiShape { Rectangle, Circle }

public sealed class UiImage : UiGraphic
{
    float cornerRadius;

    /// <summary>The picture; none draws the plain shape in <see cref="UiGraphic.Color"/>.</summary>
    public Texture? Texture { get; set; }

    /// <summary>
    /// Optional: its colour multiplies the image's, its texture is used when <see cref="Texture"/> is none,
    /// and its TextureOffset/TextureScale pick the part of the texture shown (u right, v down from the
    /// top row, in whole textures), so a scale strip can scroll. Its named values are for game code.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Rounded corners of a plain rectangle, in reference pixels.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(CornerRadius), value, "A corner radius is zero or more reference pixels.");
    }

    /// <summary>A circle is drawn (and hit) as the ellipse inscribed in the rect; textures draw as they are.</summary>
    public UiShape Shape { get; set; }

    internal override void Draw(GuiDrawList gui, Rect rect, float scale)
    {
        if (Material?.Shader is not null)
        {
            // The shader owns the look (a backdrop blur tints by its own values); the image's colour still multiplies it.
            if (DrawColor.A > 0 && rect.Width > 0 && rect.Height > 0)
                gui.Add(new GuiCommand(GuiCommandKind.Shaded, rect, DrawColor, CornerRadius: cornerRadius * scale, Material: Material));
            return;
        }
        var color = Material is null ? DrawColor : DrawColor * Material.Color;
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var texture = Texture ?? Material?.Texture;
        if (texture is not null)
        {
            var uv = Material is null
                ? new Rect(0, 0, 1, 1)
                : new Rect(Material.TextureOffset.X, Material.TextureOffset.Y, Material.TextureScale.X, Material.TextureScale.Y);
            gui.Add(new GuiCommand(GuiCommandKind.Texture, rect, color, texture, uv));
        }
        else if (Shape == UiShape.Circle) gui.DrawCircle(rect, color);
        else gui.DrawRect(rect, color, cornerRadius * scale);
    }

    internal override bool Covers(Rect rect, Vector2 point)
    {
        if (Shape != UiShape.Circle) return rect.Contains(point);
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        float dx = (point.X - rect.Center.X) / (rect.Width / 2), dy = (point.Y - rect.Center.Y) / (rect.Height / 2);
        return dx * dx + dy * dy <= 1f;
    }
}
