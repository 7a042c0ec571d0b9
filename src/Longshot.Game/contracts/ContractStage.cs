// A contract as its scene lays it out: the plan the stage controller plays in the contract slot (the
// start pose, the hint, the bullets and the people, with no marker over any head), or an empty slot
// when the contract chosen plays elsewhere or none is.
using Longshot.Engine;

namespace Longshot.Game;

public static class ContractStage
{
    /// <summary>The scene's eight stage plans with the contract slot after them.</summary>
    public static StagePlan[] With(StagePlan[] stages, int scene)
    {
        var all = new StagePlan[ContractPlay.StageIndex + 1];
        Array.Copy(stages, all, Math.Min(stages.Length, ContractPlay.StageIndex));
        for (int i = stages.Length; i < ContractPlay.StageIndex; i++) all[i] = StagePlan.Unserved(i, stages[0].Position);
        all[ContractPlay.StageIndex] = ContractPlay.Current is { } contract && contract.Scene == scene
            ? Plan(contract)
            : StagePlan.Unserved(ContractPlay.StageIndex, stages[0].Position);
        return all;
    }

    public static StagePlan Plan(Contract contract) =>
        new(contract.Eye, contract.Look, ContractText.Hint(contract), contract.Bullets, Cast(contract));

    /// <summary>Metres a second of someone walking up and down, as the stages' gunmen pace their beat.</summary>
    const float PaceSpeed = 0.9f;

    /// <summary>The contract's people, built detached, with the watch that runs its clock and blocks.</summary>
    public static SceneObject Cast(Contract contract)
    {
        var content = new SceneObject($"Contract {ContractText.Number(contract)}");
        foreach (var member in contract.People)
        {
            var person = StageCast.Person(member.Look, member.Target, marker: false, breathing: !member.Walking);
            person.Name = member.Target ? "Contract Target" : "Contract Bystander";
            if (member.Walking)
            {
                Walk(content, member, person);
                continue;
            }
            person.Transform.SetParent(content.Transform, keepWorldPose: false);
            person.Transform.LocalPosition = member.Foot;
            person.Transform.LocalRotation = Angles.Euler(0, member.Yaw, 0);
        }
        var watch = content.AddComponent<ContractWatch>();
        watch.Contract = contract;
        return content;
    }

    /// <summary>Puts <paramref name="person"/> on a beat from one end of his walk to the other and back, setting off
    /// from his spot in the middle.</summary>
    static void Walk(SceneObject content, ContractPerson member, SceneObject person)
    {
        var beat = new WaypointLoop($"{person.Name} walk", member.Foot - member.Pace, member.Foot + member.Pace);
        beat.Holder.Transform.SetParent(content.Transform, keepWorldPose: false);
        var (holder, _) = Walkers.Create(person, person.Name + " on foot", beat, member.Pace.Length(), PaceSpeed);
        holder.Transform.SetParent(content.Transform, keepWorldPose: true);
    }
}
