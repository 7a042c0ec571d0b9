// The retained UI: canvases of widgets, their pointer events and their drawing.
namespace Longshot.Engine;

public sealed class UiSystem
{
    readonly GameLoop loop;

    internal UiSystem(GameLoop loop) { this.loop = loop; }

    /// <summary>Step 6 of the frame: widget events from this frame's pointer, then the draw list.</summary>
    internal void ProcessFrame() { _ = loop; }
}
