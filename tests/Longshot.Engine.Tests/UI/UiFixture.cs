// A canvas in a headless loop and a finger to poke it with, in window pixels from the top-left.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

public sealed class UiFixture
{
    public UiFixture(int windowWidth = 1280, int windowHeight = 720)
    {
        World.Loop.Screen.Width = windowWidth;
        World.Loop.Screen.Height = windowHeight;
        Canvas = World.Spawn("Canvas", o => o.AddComponent<Canvas>()).GetComponent<Canvas>()!;
    }

    public TestWorld World { get; } = new();
    public GameLoop Loop => World.Loop;
    public Canvas Canvas { get; }

    /// <summary>A new UI object pinned under a parent (the canvas by default), with a white image on it.</summary>
    public SceneObject Element(string name, UiAnchor anchor, Vector2 inset, Vector2 size, SceneObject? parent = null, bool image = true)
    {
        var obj = new SceneObject(name, parent ?? Canvas.Object);
        obj.AddComponent<UiRect>().Place(anchor, inset, size);
        if (image) obj.AddComponent<UiImage>();
        return obj;
    }

    public T Widget<T>(string name, UiAnchor anchor, Vector2 inset, Vector2 size) where T : Component, new() =>
        Element(name, anchor, inset, size).AddComponent<T>();

    /// <summary>Lays out and draws one frame.</summary>
    public void Frame() => World.Frames(1);

    // ---- the finger (window pixels, top-left origin; the input model wants bottom-left) -----------

    public void MoveTo(float x, float y)
    {
        Loop.Input.SetMousePosition(InputPoint(x, y));
        Frame();
    }

    public void Press(float x, float y)
    {
        Loop.Input.SetMousePosition(InputPoint(x, y));
        Loop.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
    }

    public void Release()
    {
        Loop.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Click(float x, float y) { Press(x, y); Release(); }

    /// <summary>The draw commands this frame's UI added, in order.</summary>
    public IReadOnlyList<GuiCommand> Commands => Loop.Gui.Commands;

    /// <summary>A window point as the input model reports it (origin bottom-left).</summary>
    public Vector2 InputPoint(float x, float y) => new(x, Loop.Screen.Height - y);
}
