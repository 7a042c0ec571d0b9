// The harbour's stages (2 and 7): the player on the crane walkway, the hint, the bullet allowance
// and the people of each. The other indices belong to the city and hold empty stages.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Builds the array of eight plans, indexed by stage, that HarbourStageScene passes through
/// ContractStage.With to get both the scenery's eye reach and the stage rig's setup.
/// </summary>
public static class HarbourStages
{
    static CastMember Target(Vector3 foot, float yaw) => new(CastRole.Target, foot, yaw);
    static CastMember Bystander(Vector3 foot, float yaw) => new(CastRole.Bystander, foot, yaw);
    static Vector3 OnQuay(float x, float z) => new(x, HarbourLayout.QuayTop, z);

    public static StagePlan[] Build()
    {
        var eye = HarbourStageScene.Vantage;
        // The feet rest on the top container: SlotFoot gives deck height, and three container
        // heights are added, the same count StackHeight returns for this slot.
        var stack = HarbourYard.SlotFoot(HarbourYard.TargetRow, HarbourYard.TargetSlot)
                    + new Vector3(0.3f, HarbourLayout.Container.Y * HarbourYard.TargetStackHeight, -2f);
        var wing = new Vector3(HarbourLayout.ShipSide - 0.2f, HarbourLayout.BridgeDeck, HarbourLayout.BridgeSouth + 3f);
        var plans = new StagePlan[8];
        // Every index gets a plan first; 2 and 7 are then overwritten.
        for (int i = 0; i < plans.Length; i++) plans[i] = StagePlan.Unserved(i, eye);
        plans[2] = new(eye, new Vector3(9f, -9f, 0), "The man in the red jacket stands on a container stack\nhalfway up the yard. Take him out.", 4,
            StageCast.Build(2, Target(stack, 190f), Bystander(OnQuay(-14f, 150f), 100f), Bystander(OnQuay(-15.2f, 151.4f), 250f)));
        plans[7] = new(eye, new Vector3(3f, 3f, 0), "Long shot: the captain in the red jacket is on the ship's\nbridge wing, far up the quay. Mind the drop.", 5,
            StageCast.Build(7, Target(wing, 200f), Bystander(wing + new Vector3(1.6f, 0, 1.4f), 250f)));
        // Needs plans[7] already set, since the screen is parented to that plan's Content; wing's
        // X lines it up with the captain, who stands 2.7 m behind it.
        HarbourStories.Stage7(plans[7].Content, wing);
        return plans;
    }
}
