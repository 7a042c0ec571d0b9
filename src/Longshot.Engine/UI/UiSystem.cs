// The retained UI: canvases of widgets, their pointer events and their drawing.
// Each frame (step 6) it lays the canvases out, hands touch 0 to the widget it concerns, then adds
// the canvases' draw commands to the loop's GUI list; immediate-GUI callbacks draw after, on top,
// except canvases sorted at Canvas.AboveImmediateGui or higher, which draw last of all.
using System.Numerics;

namespace Longshot.Engine;

public sealed class UiSystem
{
    readonly GameLoop loop;
    readonly List<Canvas> canvases = new();
    readonly UiTreeWalk walk = new();
    UiSelectable? pressed;
    UiSelectable? hovered;

    internal UiSystem(GameLoop loop)
    {
        this.loop = loop;
        Immediate = new ImmediateGui(loop.Gui, loop.Screen);
        Focus = new UiFocus(loop, p => HandlerOf(walk.GraphicAt(canvases, loop.Screen, p)));
    }

    /// <summary>The keyboard and pad focus over the buttons.</summary>
    public UiFocus Focus { get; }

    /// <summary>Helpers for OnGui code: full-screen overlays and window-relative rectangles.</summary>
    public ImmediateGui Immediate { get; }

    /// <summary>The enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The widget holding touch 0 (pressed on it and not yet released), if any.</summary>
    public UiSelectable? PressedWidget => pressed;

    /// <summary>Whether a raycast-target graphic of an active canvas lies under a point (pixels, origin bottom-left, as input reports).</summary>
    public bool IsPointerOverUi(Vector2 bottomLeftPixels) => GraphicAt(bottomLeftPixels) is not null;

    /// <summary>Whether touch 0 (the mouse when no touch is down) is over a raycast-target graphic.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(PointerPosition());

    /// <summary>The topmost raycast-target graphic under a point (pixels, origin bottom-left), laid out as of now.</summary>
    public UiGraphic? GraphicAt(Vector2 bottomLeftPixels)
    {
        SortCanvases();
        return walk.GraphicAt(canvases, loop.Screen, ToWindow(bottomLeftPixels));
    }

    /// <summary>A bottom-left input position as a top-left window position (pixels).</summary>
    public Vector2 ToWindow(Vector2 bottomLeftPixels) => new(bottomLeftPixels.X, loop.Screen.Height - bottomLeftPixels.Y);

    /// <summary>Step 6 of the frame: widget events from this frame's pointer, then the draw list.</summary>
    internal void ProcessFrame()
    {
        SortCanvases();
        Focus.Update(canvases);
        HandlePointer();
        walk.Draw(canvases, loop.Screen, loop.Gui, aboveImmediateGui: false);
    }

    /// <summary>After the immediate-GUI callbacks: canvases sorted at or above <see cref="Canvas.AboveImmediateGui"/>.</summary>
    internal void DrawAboveImmediateGui()
    {
        walk.Draw(canvases, loop.Screen, loop.Gui, aboveImmediateGui: true);
        Focus.Draw(loop.Gui);
    }

    internal void AddCanvas(Canvas canvas) { if (!canvases.Contains(canvas)) canvases.Add(canvas); }
    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    // ---- pointer ---------------------------------------------------------------------------------

    void HandlePointer()
    {
        var position = PointerPosition();
        var window = ToWindow(position);
        DropPressIfGone(window);
        if (loop.Input.CursorLocked)
        {
            // A captured cursor looks around; it points at nothing and presses nothing.
            if (hovered is not null) hovered.IsHovered = false;
            hovered = null;
            if (pressed is not null) Release(window, over: false);
            return;
        }

        var under = HandlerOf(walk.GraphicAt(canvases, loop.Screen, window));
        if (hovered != under)
        {
            if (hovered is not null) hovered.IsHovered = false;
            hovered = under;
        }
        if (hovered is not null) hovered.IsHovered = true;

        if (loop.Input.TouchCount == 0) return;
        switch (loop.Input.GetTouch(0).Phase)
        {
            case TouchPhase.Began:
                if (pressed is null && under is { Interactable: true })
                {
                    pressed = under;
                    under.PointerDown(window);
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                pressed?.PointerDrag(window);
                break;
            case TouchPhase.Ended:
                Release(window, over: pressed is not null && pressed == under);
                break;
            case TouchPhase.Cancelled:
                Release(window, over: false);
                break;
        }
    }

    /// <summary>A held widget that was deactivated lets go quietly; one made non-interactable gets its release.</summary>
    void DropPressIfGone(Vector2 window)
    {
        if (pressed is null) return;
        if (!pressed.IsEnabledNow || pressed.IsRemoved || !pressed.IsPressed) pressed = null;
        else if (!pressed.Interactable) Release(window, over: false);
    }

    void Release(Vector2 window, bool over)
    {
        var widget = pressed;
        pressed = null;
        widget?.PointerUp(window, over);
    }

    /// <summary>The widget a hit graphic belongs to: the nearest live one on its object or above it.</summary>
    static UiSelectable? HandlerOf(UiGraphic? graphic)
    {
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable s && s.IsEnabledNow && !s.IsRemoved) return s;
            if (t.Object.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    Vector2 PointerPosition() => loop.Input.TouchCount > 0 ? loop.Input.GetTouch(0).Position : loop.Input.MousePosition;

    /// <summary>Stable insertion sort by sort order: few canvases, no allocation, ties keep their order.</summary>
    void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }
}
