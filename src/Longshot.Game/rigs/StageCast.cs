// The people of one stage: who stands where, facing which way, and whether the stage wants them
// dead (a target in the red jacket, with a small marker over the head for the scope) or alive (a
// bystander in another outfit, whose death fails the stage).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public enum CastRole { Target, Bystander }

/// <param name="Foot">Where the person stands (metres).</param>
/// <param name="Yaw">Which way the person faces, degrees (0 = +z, 90 = +x).</param>
public readonly record struct CastMember(CastRole Role, Vector3 Foot, float Yaw);

public static class StageCast
{
    /// <summary>Metres above a target's feet where its marker floats (over the head).</summary>
    public const float MarkerHeight = 2.15f;

    static readonly Lazy<Mesh> marker = new(() => Primitives.CreateSphere(0.5f, slices: 4, rings: 2));

    /// <summary>The object holding stage <paramref name="index"/>'s people, built detached.</summary>
    public static SceneObject Build(int index, params CastMember[] cast)
    {
        var content = new SceneObject($"Stage {index}");
        int bystanders = 0;
        foreach (var member in cast)
        {
            var person = Person(member.Role, index + (member.Role == CastRole.Bystander ? bystanders++ : 0));
            person.Transform.SetParent(content.Transform, keepWorldPose: false);
            person.Transform.LocalPosition = member.Foot;
            person.Transform.LocalRotation = Angles.Euler(0, member.Yaw, 0);
        }
        return content;
    }

    /// <summary>A person in the role's outfit (bystanders take turns through theirs, by <paramref name="outfit"/>):
    /// a target carries the marker, a bystander must not be shot.
    /// <paramref name="breathing"/>: the idle sway, for people without clips of their own.</summary>
    public static SceneObject Person(CastRole role, int outfit, bool breathing = true)
    {
        bool target = role == CastRole.Target;
        var look = target ? PersonLooks.Target : PersonLooks.Bystanders[outfit % PersonLooks.Bystanders.Length];
        return Person(look, target, marker: target, breathing);
    }

    /// <summary>A person in <paramref name="look"/>: a target (with the marker over the head when <paramref name="marker"/>)
    /// or a bystander who must not be shot.</summary>
    public static SceneObject Person(PersonLook look, bool target, bool marker, bool breathing = true)
    {
        var person = People.Create(look, target ? "Target" : "Bystander", breathing);
        // The person, not a holder above it, is what its zones damage.
        foreach (var zone in person.GetComponentsInChildren<AS_BulletHiter>(includeInactive: true)) zone.RootObject = person;
        if (marker) AddMarker(person);
        if (!target) person.GetComponent<DamageManager>()!.DontShootMe = true;
        person.AddComponent<FarFigure>();
        return person;
    }

    /// <summary>A small amber diamond over the head; no collider, on the effects layer, so shots pass it.</summary>
    static void AddMarker(SceneObject person)
    {
        var obj = new SceneObject("Marker", person) { Layer = Layers.Effects };
        obj.Transform.LocalPosition = new Vector3(0, MarkerHeight, 0);
        obj.Transform.LocalScale = MarkerSize;
        obj.AddComponent<MeshRenderer>().Set(marker.Value, new Material(Palette.Amber) { Unlit = true });
        obj.AddComponent<MarkerReach>();
    }

    /// <summary>The marker's size near by, metres: far off it grows (see <see cref="MarkerReach"/>).</summary>
    public static readonly Vector3 MarkerSize = new(0.22f, 0.34f, 0.22f);
}
