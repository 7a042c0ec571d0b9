// What the UI and the immediate GUI ask the window to draw this frame, in order (later on top).
// Coordinates are window pixels with the origin at the top-left, y down.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>Shaded: a rectangle drawn by its material's shader effect (a blurred backdrop reads what lies behind it).
/// Porthole: the whole window covered except a round lens (a scope's).</summary>
public enum GuiCommandKind { Rect, Texture, Text, Circle, Shaded, Porthole }

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A rectangle in pixels: left, top, width, height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}

public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    Color Color,
    Texture? Texture = null,
    Rect Uv = default,
    string? Text = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.UpperLeft,
    float Rotation = 0,
    float CornerRadius = 0,
    bool Bold = false,
    Material? Material = null,
    Vignette Vignette = default);

/// <summary>A porthole's darkening inside its rim: from <paramref name="Start"/> (share of the radius) it
/// deepens as the cube of the way to the rim, up to <paramref name="Depth"/> (alpha of the colour) there.</summary>
public readonly record struct Vignette(float Start, float Depth);

public sealed class GuiDrawList
{
    readonly List<GuiCommand> commands = new();
    readonly List<(int SortOrder, int Start)> canvasStarts = new();

    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>The rectangle around the last porthole of the frame: outside its circle the GUI covers the
    /// whole window, so the world needs drawing only in here. Null without a porthole.</summary>
    public Rect? PortholeBounds { get; private set; }

    public void Clear()
    {
        commands.Clear();
        canvasStarts.Clear();
        PortholeBounds = null;
    }

    /// <summary>The commands that follow belong to a canvas of <paramref name="sortOrder"/>.</summary>
    public void BeginCanvas(int sortOrder) => canvasStarts.Add((sortOrder, commands.Count));

    /// <summary>How many commands come before the first canvas sorted above <paramref name="sortOrder"/>:
    /// what a picture of the view without the on-screen controls above that layer draws.</summary>
    public int CountUpToSortOrder(int sortOrder)
    {
        foreach (var (order, start) in canvasStarts)
            if (order > sortOrder) return start;
        return commands.Count;
    }

    public void Add(in GuiCommand command)
    {
        if (command.Kind == GuiCommandKind.Porthole) DrawPorthole(command.Rect, command.Color, command.Vignette);
        else commands.Add(command);
    }

    public void DrawRect(Rect rect, Color color, float cornerRadius = 0) =>
        commands.Add(new GuiCommand(GuiCommandKind.Rect, rect, color, CornerRadius: cornerRadius));

    /// <summary>Draws a texture; <paramref name="uv"/> in 0..1 from the texture's top-left (default: the whole
    /// texture), <paramref name="rotation"/> in degrees clockwise on screen about the rectangle's centre.</summary>
    public void DrawTexture(Rect rect, Texture texture, Color? tint = null, Rect? uv = null, float rotation = 0) =>
        commands.Add(new GuiCommand(GuiCommandKind.Texture, rect, tint ?? Color.White, texture, uv ?? new Rect(0, 0, 1, 1), Rotation: rotation));

    public void DrawText(Rect rect, string text, float fontSize, Color color, TextAlign align = TextAlign.UpperLeft, bool bold = false) =>
        commands.Add(new GuiCommand(GuiCommandKind.Text, rect, color, Text: text, FontSize: fontSize, Align: align, Bold: bold));

    /// <summary>The whole window in <paramref name="color"/> except the circle inscribed in the square
    /// <paramref name="rect"/>, which darkens toward its rim as the vignette says.</summary>
    public void DrawPorthole(Rect rect, Color color, Vignette vignette)
    {
        commands.Add(new GuiCommand(GuiCommandKind.Porthole, rect, color, Vignette: vignette));
        if (color.A >= 1f) PortholeBounds = rect;   // a see-through cover would show the world around it
    }

    /// <summary>A filled circle inscribed in the rectangle.</summary>
    public void DrawCircle(Rect rect, Color color) => commands.Add(new GuiCommand(GuiCommandKind.Circle, rect, color));
}
