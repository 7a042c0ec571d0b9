// The joints of a person, shared by the living figure and its dead bodies so the pose copies limb by
// limb: every part's name, its parent and where its pivot (the joint it turns about) sits, in metres.
// A figure stands with its feet at its root's origin, facing +Z; its left is −X.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum BodyPartKind { Hips, Torso, Head, UpperArm, LowerArm, UpperLeg, LowerLeg }

/// <summary>A part: its name, its parent's name (none for the hips, which hang on the root), its pivot
/// in the parent's space (metres) and its kind.</summary>
public readonly record struct BodyPart(string Name, string? Parent, Vector3 Pivot, BodyPartKind Kind);

public static class PersonSkeleton
{
    public const string Hips = "Hips", Torso = "Torso", Head = "Head";
    public const string UpperArmL = "UpperArm_L", LowerArmL = "LowerArm_L", UpperArmR = "UpperArm_R", LowerArmR = "LowerArm_R";
    public const string UpperLegL = "UpperLeg_L", LowerLegL = "LowerLeg_L", UpperLegR = "UpperLeg_R", LowerLegR = "LowerLeg_R";

    /// <summary>Metres from the ground to the middle of the pelvis.</summary>
    public const float PelvisHeight = 0.98f;
    /// <summary>Lengths in metres: waist above the pelvis, shoulders above the waist, neck above the waist.</summary>
    public const float WaistRise = 0.07f, ShoulderRise = 0.40f, NeckRise = 0.47f;
    public const float ShoulderHalfWidth = 0.235f, HipHalfWidth = 0.10f, HipDrop = 0.05f;
    public const float UpperArmLength = 0.29f, UpperLegLength = 0.45f;

    /// <summary>Parents before children.</summary>
    public static readonly BodyPart[] Parts =
    [
        new(Hips, null, new(0, PelvisHeight, 0), BodyPartKind.Hips),
        new(Torso, Hips, new(0, WaistRise, 0), BodyPartKind.Torso),
        new(Head, Torso, new(0, NeckRise, 0), BodyPartKind.Head),
        new(UpperArmL, Torso, new(-ShoulderHalfWidth, ShoulderRise, 0), BodyPartKind.UpperArm),
        new(LowerArmL, UpperArmL, new(0, -UpperArmLength, 0), BodyPartKind.LowerArm),
        new(UpperArmR, Torso, new(ShoulderHalfWidth, ShoulderRise, 0), BodyPartKind.UpperArm),
        new(LowerArmR, UpperArmR, new(0, -UpperArmLength, 0), BodyPartKind.LowerArm),
        new(UpperLegL, Hips, new(-HipHalfWidth, -HipDrop, 0), BodyPartKind.UpperLeg),
        new(LowerLegL, UpperLegL, new(0, -UpperLegLength, 0), BodyPartKind.LowerLeg),
        new(UpperLegR, Hips, new(HipHalfWidth, -HipDrop, 0), BodyPartKind.UpperLeg),
        new(LowerLegR, UpperLegR, new(0, -UpperLegLength, 0), BodyPartKind.LowerLeg),
    ];

    /// <summary>Builds every part under <paramref name="root"/>, dressed for <paramref name="look"/>, on the
    /// characters' layer; <paramref name="fit"/> adds what the part needs (zones, or a body and a joint).</summary>
    public static void Build(SceneObject root, PersonLook look, Action<BodyPart, SceneObject, IReadOnlyDictionary<string, SceneObject>> fit)
    {
        var built = new Dictionary<string, SceneObject>();
        foreach (var part in Parts)
        {
            var obj = new SceneObject(part.Name, part.Parent is null ? root : built[part.Parent]) { Layer = Layers.Characters };
            obj.Transform.LocalPosition = part.Pivot;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = PeopleMeshes.For(look, part.Kind);
            renderer.FarMesh = PeopleMeshes.FarFor(look, part.Kind);
            renderer.Kind = People.Kind;
            built[part.Name] = obj;
            fit(part, obj, built);
        }
    }
}
