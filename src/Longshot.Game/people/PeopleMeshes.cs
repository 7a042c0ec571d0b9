// The low-poly, flat-shaded meshes of a person's parts, each in its part's own space with the pivot
// at the origin, coloured by the outfit. Made once per outfit and part, then shared. Each part also
// has a far mesh of the same shape without the small things (face, fingers, cuffs, soles) and with
// coarser limbs, drawn while the part is a few pixels on screen.
using System.Collections.Concurrent;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class PeopleMeshes
{
    static readonly ConcurrentDictionary<(PersonLook, BodyPartKind, bool Far), Mesh> cache = new();
    static readonly Lazy<Mesh> limb = new(() => Primitives.CreateCylinder(0.5f, 1f, 6));
    static readonly Lazy<Mesh> ball = new(() => Primitives.CreateSphere(0.5f, 8, 5));
    static readonly Lazy<Mesh> farLimb = new(() => Primitives.CreateCylinder(0.5f, 1f, 4));
    static readonly Lazy<Mesh> farBall = new(() => Primitives.CreateSphere(0.5f, 6, 4));
    static readonly Color Belt = Color.FromBytes(36, 32, 30);
    static readonly Color EyeWhite = Color.FromBytes(236, 234, 228);
    static readonly Color Pupil = Color.FromBytes(28, 24, 22);
    static readonly Color Sole = Color.FromBytes(24, 22, 22);

    /// <summary>The mesh of one part for one outfit (left and right limbs share it).</summary>
    public static Mesh For(PersonLook look, BodyPartKind kind) => cache.GetOrAdd((look, kind, false), key => Build(key.Item1, key.Item2, far: false));

    /// <summary>The part's far mesh: the same shape and colours, without the details a few pixels cannot show.</summary>
    public static Mesh FarFor(PersonLook look, BodyPartKind kind) => cache.GetOrAdd((look, kind, true), key => Build(key.Item1, key.Item2, far: true));

    static Mesh Build(PersonLook look, BodyPartKind kind, bool far)
    {
        var b = new Parts(new MeshBuilder(), far);
        switch (kind)
        {
            case BodyPartKind.Hips:
                b.AddBox(new(0, -0.01f, 0), new(0.34f * look.Build, 0.17f, 0.21f * look.Build), look.Trousers);
                b.AddBox(new(0, 0.065f, 0), new(0.35f * look.Build, 0.035f, 0.22f * look.Build), Belt);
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
                if (!look.ShortSleeves && !b.Far) Limb(b, -0.22f, 0.03f, 0.05f, look.Outer * 0.85f);   // cuff
                Hand(b, look);
                break;
            case BodyPartKind.UpperLeg:
                Limb(b, 0.03f, 0.49f, 0.075f, look.Trousers);
                break;
            case BodyPartKind.LowerLeg:
                Limb(b, 0.01f, 0.41f, 0.063f, look.Trousers);
                Shoe(b, look);
                break;
        }
        return b.Builder.BuildOne($"{look.Name} {kind}{(far ? " far" : "")}");
    }

    /// <summary>A part in the making: the builder and whether it is the far mesh.</summary>
    readonly record struct Parts(MeshBuilder Builder, bool Far)
    {
        public void AddBox(Vector3 centre, Vector3 size, Color colour, float yawDegrees = 0) => Builder.AddBox(centre, size, colour, yawDegrees);
    }

    static void Torso(Parts b, PersonLook look)
    {
        float w = look.Build, d = 1f + (look.Build - 1f) * 1.4f;   // a heavy build gains more in depth than in width
        if (look.Jacket is { } jacket)
        {
            b.AddBox(new(0, 0.2f, 0), new(0.38f * w, 0.52f, 0.23f * d), jacket);        // down over the belt
            b.AddBox(new(0, 0.42f, 0), new(0.46f * w, 0.09f, 0.22f * d), jacket);       // shoulders
            b.AddBox(new(0, 0.33f, 0.115f * d), new(0.11f, 0.22f, 0.03f), look.Shirt);   // the open front
            if (b.Far) return;   // the tie and the lapels are finer than a pixel far away
            if (look.Tie is { } tie) b.AddBox(new(0, 0.3f, 0.122f * d), new(0.04f, 0.22f, 0.03f), tie);
            for (int side = -1; side <= 1; side += 2)   // lapels
                b.AddBox(new(side * 0.07f, 0.36f, 0.118f * d), new(0.035f, 0.16f, 0.02f), jacket * 0.8f, side * 12f);
        }
        else
        {
            b.AddBox(new(0, 0.22f, 0), new(0.36f * w, 0.46f, 0.22f * d), look.Shirt);
            b.AddBox(new(0, 0.42f, 0), new(0.44f * w, 0.09f, 0.21f * d), look.Shirt);
            if (!b.Far) b.AddBox(new(0, 0.45f, 0.06f), new(0.14f, 0.03f, 0.09f), look.Shirt * 0.82f);   // collar
        }
    }

    static void Head(Parts b, PersonLook look)
    {
        Limb(b, 0.09f, 0.1f, 0.05f, look.Skin);                                   // neck
        Ball(b, new(0, 0.16f, 0.005f), new(0.2f, 0.24f, 0.22f), look.Skin);        // skull
        Ball(b, new(0, 0.2f, -0.018f), new(0.215f, 0.2f, 0.225f), look.Hair);      // hair over the top and back
        if (look.LongHair) b.AddBox(new(0, 0.1f, -0.075f), new(0.2f, 0.2f, 0.08f), look.Hair);   // down to the collar
        if (!b.Far)
        {
            b.AddBox(new(0, 0.15f, 0.115f), new(0.03f, 0.045f, 0.04f), look.Skin * 0.9f);   // nose
            Face(b, look);
        }
        if (look.Cap is { } cap)
        {
            Ball(b, new(0, 0.255f, -0.005f), new(0.228f, 0.13f, 0.238f), cap);
            b.AddBox(new(0, 0.245f, 0.11f), new(0.19f, 0.02f, 0.11f), cap);       // peak
        }
    }

    /// <summary>Eyes, brows and a mouth as small flat shapes, big enough to read through the scope; ears at the sides.</summary>
    static void Face(Parts b, PersonLook look)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new(side * 0.045f, 0.182f, 0.1f), new(0.04f, 0.022f, 0.02f), EyeWhite);
            b.AddBox(new(side * 0.043f, 0.182f, 0.108f), new(0.018f, 0.022f, 0.01f), Pupil);
            b.AddBox(new(side * 0.047f, 0.208f, 0.102f), new(0.048f, 0.012f, 0.02f), look.Hair * 0.9f);   // brow
            b.AddBox(new(side * 0.1f, 0.165f, 0.005f), new(0.03f, 0.055f, 0.04f), look.Skin * 0.92f);   // ear
        }
        b.AddBox(new(0, 0.118f, 0.1f), new(0.056f, 0.014f, 0.02f), Color.Lerp(look.Skin, Color.FromBytes(120, 40, 40), 0.55f));   // mouth
    }

    /// <summary>A hand below the wrist: palm and fingers together, a thumb in front.</summary>
    static void Hand(Parts b, PersonLook look)
    {
        if (b.Far) { b.AddBox(new(0, -0.305f, 0.006f), new(0.068f, 0.13f, 0.036f), look.Skin); return; }   // one block for the whole hand
        b.AddBox(new(0, -0.285f, 0.005f), new(0.07f, 0.09f, 0.03f * 1.3f), look.Skin);
        b.AddBox(new(0, -0.345f, 0.008f), new(0.064f, 0.045f, 0.028f), look.Skin * 0.95f);   // fingers, a little curled in
        b.AddBox(new(0, -0.29f, 0.034f), new(0.02f, 0.05f, 0.02f), look.Skin * 0.93f);       // thumb
    }

    /// <summary>A shoe at the foot: upper, a toe cap and a dark sole.</summary>
    static void Shoe(Parts b, PersonLook look)
    {
        if (b.Far) { b.AddBox(new(0, -0.43f, 0.05f), new(0.11f, 0.1f, 0.28f), look.Shoes); return; }   // one block for the whole shoe
        b.AddBox(new(0, -0.422f, 0.03f), new(0.105f, 0.085f, 0.22f), look.Shoes);
        b.AddBox(new(0, -0.437f, 0.15f), new(0.1f, 0.06f, 0.06f), look.Shoes * 0.9f);
        b.AddBox(new(0, -0.4675f, 0.05f), new(0.115f, 0.025f, 0.28f), Sole);
    }

    /// <summary>A six-sided limb hanging from <paramref name="top"/> (metres above the pivot) down <paramref name="length"/>.</summary>
    static void Limb(Parts b, float top, float length, float radius, Color colour) =>
        b.Builder.Add((b.Far ? farLimb : limb).Value, new Vector3(0, top - length / 2, 0), Quaternion.Identity, new Vector3(2 * radius, length, 2 * radius), colour);

    static void Ball(Parts b, Vector3 centre, Vector3 size, Color colour) =>
        b.Builder.Add((b.Far ? farBall : ball).Value, centre, Quaternion.Identity, size, colour);
}
