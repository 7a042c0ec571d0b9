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

    /// <summary>The contract's people, built detached, with the watch that runs its clock and blocks.</summary>
    public static SceneObject Cast(Contract contract)
    {
        var content = new SceneObject($"Contract {ContractText.Number(contract)}");
        foreach (var member in contract.People)
        {
            var person = StageCast.Person(member.Look, member.Target, marker: false);
            person.Name = member.Target ? "Contract Target" : "Contract Bystander";
            person.Transform.SetParent(content.Transform, keepWorldPose: false);
            person.Transform.LocalPosition = member.Foot;
            person.Transform.LocalRotation = Angles.Euler(0, member.Yaw, 0);
        }
        var watch = content.AddComponent<ContractWatch>();
        watch.Contract = contract;
        return content;
    }
}
