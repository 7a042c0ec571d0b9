// The start-up tests set the game's process-wide flags (the stage, the contract): run one at a time.
namespace Longshot.Desktop.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StartFlagsCollection
{
    public const string Name = "Start-up flags";
}
