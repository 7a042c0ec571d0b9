// The gunman's rifle, held on his chest (a child of the torso): a dark stock, receiver and long
// barrel, with the return-fire flash at the muzzle. One mesh shared by every gunman.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class GunmanRifle
{
    public const string Name = "Rifle";
    /// <summary>Metres from the grip to the muzzle, along the rifle's +Z.</summary>
    public const float MuzzleForward = 0.78f;
    /// <summary>Held low across the chest, muzzle down and to the left (torso space).</summary>
    public static readonly Vector3 LowReadyPosition = new(0.08f, 0.12f, 0.2f);
    public static readonly Vector3 LowReadyAngles = new(35f, -40f, 0f);
    /// <summary>The grip in the shoulder, a hand's breadth ahead of the right shoulder along the line of fire, at cheek height (torso space).</summary>
    public static readonly Vector3 ShoulderedPosition = new(0.02f, 0.47f, 0.19f);

    static readonly Lazy<Mesh> mesh = new(Build);

    /// <summary>Hangs the rifle on the torso of <paramref name="person"/> and returns the rifle object.</summary>
    public static SceneObject AddTo(SceneObject person)
    {
        var torso = person.Transform.FindDeep(PersonSkeleton.Torso)!.Object;
        var rifle = new SceneObject(Name, torso) { Layer = Layers.Characters };
        rifle.Transform.LocalPosition = LowReadyPosition;
        rifle.Transform.LocalEulerAngles = LowReadyAngles;
        var look = rifle.AddComponent<MeshRenderer>();
        look.Mesh = mesh.Value;
        look.Kind = People.Kind;
        return rifle;
    }

    static Mesh Build()
    {
        var b = new MeshBuilder();
        var black = Color.FromBytes(28, 28, 30);
        var wood = Color.FromBytes(96, 64, 40);
        b.AddBox(new(0, -0.02f, -0.2f), new(0.05f, 0.11f, 0.3f), wood);      // stock
        b.AddBox(new(0, 0, 0.1f), new(0.06f, 0.08f, 0.32f), black);           // receiver
        b.AddBox(new(0, -0.07f, 0.06f), new(0.04f, 0.1f, 0.05f), black);       // grip and magazine
        b.AddBox(new(0, 0.01f, 0.5f), new(0.025f, 0.025f, 0.56f), black);      // barrel
        b.AddBox(new(0, 0.06f, 0.1f), new(0.035f, 0.04f, 0.14f), black);       // sight
        return b.BuildOne("gunman rifle");
    }
}
