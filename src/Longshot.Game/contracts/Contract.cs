// A contract: a job beyond the eight stages, made whole from its number. It names the scene, where the
// player starts and looks, the people there (the one or two to shoot, each with the line that tells
// them apart, and the bystanders to spare), the bullets allowed and the seconds to do it in.
using System.Numerics;

namespace Longshot.Game;

/// <summary>What a person is seen doing through the scope.</summary>
public enum ContractActivity { Waiting, Talking, Walking }

/// <summary>What the player can tell of a person through the scope: the coat, the trousers, the hat
/// (or the hair when there is none), what he does and where he is. Two people with the same clue look
/// alike to the player.</summary>
public readonly record struct ContractClue(string Coat, string Trousers, string? Hat, string Hair, ContractActivity Activity, string Place);

/// <param name="Foot">where the person stands, metres</param>
/// <param name="Yaw">which way the person faces, degrees (0 = +z, 90 = +x)</param>
/// <param name="Pace">for someone walking up and down: from <paramref name="Foot"/> to either end of his walk, metres; zero for the others</param>
public sealed record ContractPerson(PersonLook Look, ContractClue Clue, Vector3 Foot, float Yaw, bool Target, Vector3 Pace = default)
{
    public bool Walking => Pace != Vector3.Zero;

    /// <summary>A point at the middle of the head, for sight lines.</summary>
    public Vector3 Head => Foot + new Vector3(0, 1.62f, 0);
}

/// <param name="Number">what the contract is made from; the same number makes the same contract</param>
/// <param name="Scene">the stage scene it plays in (<see cref="SceneCatalog.StageCity"/> or <see cref="SceneCatalog.StageHarbour"/>)</param>
/// <param name="Eye">where the player's eye is, metres</param>
/// <param name="Look">world Euler angles the player starts with, degrees (pitch, yaw, roll)</param>
/// <param name="Seconds">game seconds from the start to clear it</param>
public sealed record Contract(int Number, int Scene, Vector3 Eye, Vector3 Look, IReadOnlyList<ContractPerson> People, int Bullets, float Seconds)
{
    public IEnumerable<ContractPerson> Targets => People.Where(p => p.Target);
    public IEnumerable<ContractPerson> Bystanders => People.Where(p => !p.Target);

    /// <summary>The line for each target, in order.</summary>
    public IReadOnlyList<string> Descriptions => Targets.Select(t => ContractText.Describe(t.Clue)).ToList();

    /// <summary>The scene's name as the contract card shows it.</summary>
    public string SceneName => Scene == SceneCatalog.StageHarbour ? "Harbour" : "City";
}
