// Walks the canvases' trees in drawing order (canvases by sort order; in each, a parent before its
// children, earlier siblings before later ones), laying every rect out on the way, and either adds
// draw commands or finds the topmost graphic under a point. Inactive objects and disabled
// components are skipped. Allocation-free: it only reads the live hierarchy.
using System.Numerics;

namespace Longshot.Engine;

internal sealed class UiTreeWalk
{
    GuiDrawList? drawTarget;
    bool drawingAbove;
    Vector2 point;
    UiGraphic? hit;

    /// <summary>Lays out every canvas and adds their draw commands to <paramref name="gui"/>.</summary>
    public void Draw(IReadOnlyList<Canvas> canvases, ScreenInfo screen, GuiDrawList gui, bool aboveImmediateGui)
    {
        drawTarget = gui;
        drawingAbove = aboveImmediateGui;
        try { WalkAll(canvases, screen); }
        finally { drawTarget = null; }
    }

    /// <summary>Lays out every canvas and returns the topmost raycast-target graphic under a window point (top-left origin).</summary>
    public UiGraphic? GraphicAt(IReadOnlyList<Canvas> canvases, ScreenInfo screen, Vector2 windowPoint)
    {
        point = windowPoint;
        hit = null;
        WalkAll(canvases, screen);
        var found = hit;
        hit = null;
        return found;
    }

    void WalkAll(IReadOnlyList<Canvas> canvases, ScreenInfo screen)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!IsLive(canvas) || !canvas.Object.ActiveInHierarchy) continue;
            if (drawTarget is not null && (canvas.SortOrder >= Canvas.AboveImmediateGui) != drawingAbove) continue;
            drawTarget?.BeginCanvas(canvas.SortOrder);
            var rect = canvas.BeginLayout(screen);
            var own = canvas.Object.GetComponent<UiRect>();
            if (own is not null) own.Rect = rect;   // the canvas object is the whole window, whatever its anchors say
            Visit(canvas.Object, rect, canvas.ScaleFactor, isCanvasRoot: true);
        }
    }

    void Visit(SceneObject obj, Rect parentRect, float scale, bool isCanvasRoot)
    {
        var rect = parentRect;   // an object without a rect of its own fills its parent's
        if (!isCanvasRoot && obj.GetComponent<UiRect>() is { } uiRect) rect = uiRect.Layout(parentRect, scale);

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiSelectable selectable && IsLive(selectable))
            {
                selectable.BeforeChildrenLayout();
                selectable.ApplyTint();
            }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic graphic && IsLive(graphic))
            {
                if (drawTarget is not null) graphic.Draw(drawTarget, rect, scale);
                else if (graphic.RaycastTarget && graphic.Covers(rect, point)) hit = graphic;   // later ones lie on top
            }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            // A nested canvas draws on its own, in its own sort order.
            if (child.ActiveSelf && !child.IsRemoved && child.GetComponent<Canvas>() is null) Visit(child, rect, scale, isCanvasRoot: false);
        }
    }

    /// <summary>Active, enabled, awake and not removed.</summary>
    static bool IsLive(Component c) => c.IsEnabledNow && !c.IsRemoved;
}
