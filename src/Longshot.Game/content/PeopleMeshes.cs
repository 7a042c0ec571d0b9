// The low-poly, flat-shaded meshes of a person's parts, each in its part's own space with the pivot
// at the origin, coloured by the outfit. Made once per outfit and part, then shared.
using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class PeopleMeshes
{
    static readonly ConcurrentDictionary<(PersonLook, BodyPartKind), Mesh> cache = new();
    static readonly Lazy<Mesh> limb = new(() => Primitives.CreateCylinder(0.5f, 1f, 6));
    static readonly Lazy<Mesh> ball = new(() => Primitives.CreateSphere(0.5f, 8, 5));
    static readonly Color Belt = Color.FromBytes(36, 32, 30);

    /// <summary>The mesh of one part for one outfit (left and right limbs share it).</summary>
    public static Mesh For(PersonLook look, BodyPartKind kind) => cache.GetOrAdd((look, kind), key => Build(key.Item1, key.Item2));

    static Mesh Build(PersonLook look, BodyPartKind kind)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case BodyPartKind.Hips:
                b.AddBox(new(0, -0.01f, 0), new(0.34f, 0.17f, 0.21f), look.Trousers);
                b.AddBox(new(0, 0.065f, 0), new(0.35f, 0.035f, 0.22f), Belt);
                break;
            case BodyPartKind.Torso: Torso(b, look); break;
            case BodyPartKind.Head: Head(b, look); break;
            case BodyPartKind.UpperArm:
                if (look.ShortSleeves)
                {
                    Limb(b, 0.02f, 0.17f, 0.056f, look.Shirt);
                    Limb(b, -0.15f, 0.15f, 0.045f, look.Skin);
                }
                else Limb(b, 0.02f, 0.32f, 0.052f, look.Outer);
                break;
            case BodyPartKind.LowerArm:
                Limb(b, 0.01f, 0.25f, 0.045f, look.ShortSleeves ? look.Skin : look.Outer);
                b.AddBox(new(0, -0.29f, 0.005f), new(0.065f, 0.1f, 0.045f), look.Skin);
                break;
            case BodyPartKind.UpperLeg:
                Limb(b, 0.03f, 0.49f, 0.075f, look.Trousers);
                break;
            case BodyPartKind.LowerLeg:
                Limb(b, 0.01f, 0.41f, 0.063f, look.Trousers);
                b.AddBox(new(0, -0.44f, 0.04f), new(0.11f, 0.08f, 0.25f), look.Shoes);
                break;
        }
        return b.BuildOne($"{look.Name} {kind}");
    }

    static void Torso(MeshBuilder b, PersonLook look)
    {
        if (look.Jacket is { } jacket)
        {
            b.AddBox(new(0, 0.2f, 0), new(0.38f, 0.52f, 0.23f), jacket);        // down over the belt
            b.AddBox(new(0, 0.42f, 0), new(0.46f, 0.09f, 0.22f), jacket);       // shoulders
            b.AddBox(new(0, 0.33f, 0.115f), new(0.11f, 0.22f, 0.03f), look.Shirt);   // the open front
            if (look.Tie is { } tie) b.AddBox(new(0, 0.3f, 0.122f), new(0.04f, 0.22f, 0.03f), tie);
        }
        else
        {
            b.AddBox(new(0, 0.22f, 0), new(0.36f, 0.46f, 0.22f), look.Shirt);
            b.AddBox(new(0, 0.42f, 0), new(0.44f, 0.09f, 0.21f), look.Shirt);
        }
    }

    static void Head(MeshBuilder b, PersonLook look)
    {
        Limb(b, 0.09f, 0.1f, 0.05f, look.Skin);                                   // neck
        Ball(b, new(0, 0.16f, 0.005f), new(0.2f, 0.24f, 0.22f), look.Skin);        // skull
        Ball(b, new(0, 0.2f, -0.018f), new(0.215f, 0.2f, 0.225f), look.Hair);      // hair over the top and back
        b.AddBox(new(0, 0.15f, 0.115f), new(0.03f, 0.045f, 0.04f), look.Skin * 0.9f);   // nose
        if (look.Cap is { } cap)
        {
            Ball(b, new(0, 0.255f, -0.005f), new(0.228f, 0.13f, 0.238f), cap);
            b.AddBox(new(0, 0.245f, 0.11f), new(0.19f, 0.02f, 0.11f), cap);       // peak
        }
    }

    /// <summary>A six-sided limb hanging from <paramref name="top"/> (metres above the pivot) down <paramref name="length"/>.</summary>
    static void Limb(MeshBuilder b, float top, float length, float radius, Color colour) =>
        b.Add(limb.Value, new Vector3(0, top - length / 2, 0), Quaternion.Identity, new Vector3(2 * radius, length, 2 * radius), colour);

    static void Ball(MeshBuilder b, Vector3 centre, Vector3 size, Color colour) =>
        b.Add(ball.Value, centre, Quaternion.Identity, size, colour);
}
