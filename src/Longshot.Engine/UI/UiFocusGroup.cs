// Marks a block of widgets that Tab walks through together, as a reader reads a column: every button
// inside it in reading order before the next block or button. Blocks and loose buttons follow each
// other in reading order by where they start (a block by its top-left corner).
namespace Longshot.Engine;

public sealed class UiFocusGroup : Component
{
}
