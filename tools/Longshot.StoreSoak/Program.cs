// The progress store under kill -9 (driven by scripts/kill9-loop.sh): opens the store in a folder,
// checks that what it finds is whole and that the batch's two values agree, prints the stage it
// found, then clears one stage after another as fast as the disk allows, coins and stage in one
// batch, printing each stage once its write has returned. Exit codes: 0 never (it runs until
// killed), 2 the file was not whole, 3 coins and stage disagree (a torn batch), 4 a write failed.
using Longshot.Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Longshot.StoreSoak FOLDER");
    return 1;
}
const int CoinsPerStage = 250;
using var store = ProgressStore.Open(args[0]);
if (store.LastProblem is { } problem)
{
    Console.Error.WriteLine($"not whole: {problem}");
    return 2;
}
int stage = store.GetInt("Stage"), coins = store.GetInt("TotalCoins");
if (coins != stage * CoinsPerStage)
{
    Console.Error.WriteLine($"torn batch: stage {stage} with {coins} coins");
    return 3;
}
Console.WriteLine($"found {stage}");
while (true)
{
    stage++;
    store.SetInts(("TotalCoins", stage * CoinsPerStage), ("Stage", stage));
    if (!store.IsSaved)
    {
        Console.Error.WriteLine($"write failed: {store.SaveProblem}");
        return 4;
    }
    Console.WriteLine(stage);   // acknowledged: this stage is on the disk
}
