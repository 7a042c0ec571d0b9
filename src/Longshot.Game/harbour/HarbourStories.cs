// The harbour's stage details. Stage 7: the captain stands behind the glass wind screen of his bridge
// wing; it lets a shot through, and as the last bullet closes in it drops away so the close-up sees him.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourStories
{
    static readonly Lazy<Mesh> pane = new(() => new MeshBuilder()
        .AddBox(Vector3.Zero, new(4.2f, 1.3f, 0.04f), Color.White)
        .AddBox(new(0, 0.67f, 0), new(4.3f, 0.06f, 0.08f), Palette.Metal)
        .BuildOne("wind screen"));

    /// <summary>The wind screen on the bulwark at the south end of the bridge wing, in front of the captain at <paramref name="captain"/>.</summary>
    public static void Stage7(SceneObject content, Vector3 captain)
    {
        var screen = new SceneObject("Wind screen", content) { Layer = Layers.WalkThrough };
        screen.Transform.LocalPosition = new Vector3(captain.X, HarbourLayout.BridgeDeck + 1.75f, HarbourLayout.BridgeSouth + 0.3f);
        screen.AddComponent<MeshRenderer>().Set(pane.Value, new Material(Color.FromBytes(170, 200, 214, 90)) { Transparent = true });
        screen.AddComponent<UnParentMe>();
    }
}
