// Tests that run the game's own start-up share the process-wide flags (the chosen stage), so they
// take turns instead of running side by side.
namespace Longshot.Desktop.Tests;

[CollectionDefinition(Name)]
public sealed class GameStartupRuns
{
    public const string Name = "Game start-up runs";
}
