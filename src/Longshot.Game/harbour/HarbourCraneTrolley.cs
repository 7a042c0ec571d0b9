// The working crane alongside the ship: its trolley runs out over the ship, lowers the spreader, lifts
// a container, runs back over the apron and sets it down, again and again, played by one looping clip.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class HarbourCraneTrolley
{
    const float Cycle = 30f;
    const float OverShip = 20f, OverApron = -14f;
    const float High = 4f, ShipStack = 12.6f, Apron = 27.4f;   // metres the spreader hangs below the trolley

    static readonly Lazy<Mesh> trolley = new(() => new MeshBuilder()
        .AddBox(new(0, 0, 0), new(4f, 1.6f, 5.4f), Palette.Steel)
        .AddBox(new(-3.2f, -1.1f, 1.2f), new(2.6f, 2.6f, 2.4f), Palette.Cream)
        .AddBox(new(-3.2f, -0.9f, 2.43f), new(2.2f, 1.3f, 0.06f), Palette.Glass)
        .BuildOne("crane trolley"));
    static readonly Lazy<Mesh> ropes = new(() => new MeshBuilder()
        .AddBox(new(-1.2f, -0.5f, 0), new(0.06f, 1f, 0.06f), Palette.Steel)
        .AddBox(new(1.2f, -0.5f, 0), new(0.06f, 1f, 0.06f), Palette.Steel)
        .BuildOne("hoist ropes"));
    static readonly Lazy<Mesh> spreader = new(() => new MeshBuilder().AddBox(Vector3.Zero, new(2.6f, 0.8f, 12f), Palette.CraneYellow).BuildOne("spreader"));
    static readonly Lazy<Mesh> load = new(() => new MeshBuilder().AddBox(new(0, -1.7f, 0), HarbourLayout.Container, Palette.Containers[3]).BuildOne("hoisted container"));

    static readonly Lazy<AnimationClip> work = new(() =>
    {
        (float, Vector3) Drop(float t, float metres) => (t, new Vector3(0, -metres, 0));
        (float, Vector3) Rope(float t, float metres) => (t, new Vector3(1, metres, 1));
        float y = HarbourLayout.BoomHeight - 0.8f;
        return new AnimationClip("Crane work", Cycle, WrapMode.Loop)
            .Position("", (0, new(OverShip, y, 0)), (8, new(OverShip, y, 0)), (15, new(OverApron, y, 0)), (23, new(OverApron, y, 0)), (Cycle, new(OverShip, y, 0)))
            .Position("Spreader", Drop(0, High), Drop(3, ShipStack), Drop(4, ShipStack), Drop(7.5f, High), Drop(15, High), Drop(19, Apron), Drop(20, Apron), Drop(23, High), Drop(Cycle, High))
            .Scale("Ropes", Rope(0, High), Rope(3, ShipStack), Rope(4, ShipStack), Rope(7.5f, High), Rope(15, High), Rope(19, Apron), Rope(20, Apron), Rope(23, High), Rope(Cycle, High))
            .Active("Spreader/Load", (0, false), (4, true), (20, false));
    });

    /// <summary>The moving trolley of the crane whose middle is at <paramref name="z"/>, as a holder placed at z.</summary>
    public static SceneObject Build(float z)
    {
        var holder = new SceneObject("Working crane");
        holder.Transform.Position = new Vector3(0, 0, z);
        var moving = new SceneObject("Trolley", holder);
        moving.AddComponent<MeshRenderer>().Set(trolley.Value, Shared);
        var rope = new SceneObject("Ropes", moving);
        rope.AddComponent<MeshRenderer>().Set(ropes.Value, Shared);
        var spread = new SceneObject("Spreader", moving);
        spread.AddComponent<MeshRenderer>().Set(spreader.Value, Shared);
        var box = new SceneObject("Load", spread);
        box.AddComponent<MeshRenderer>().Set(load.Value, Shared);
        moving.AddComponent<Animation>().Clip = work.Value;
        return holder;
    }

    static readonly Material Shared = new(Color.White);
}
