// The eight stages, for the tests that check a rule on each of them.
namespace Longshot.Game.Tests.Stages;

public static class EveryStage
{
    public static TheoryData<int> Numbers => [0, 1, 2, 3, 4, 5, 6, 7];
}
