// The audio model: what should be playing; the window turns it into sound.
namespace Longshot.Engine;

public sealed class AudioSystem
{
    readonly GameLoop loop;

    internal AudioSystem(GameLoop loop) { this.loop = loop; }

    internal void EndFrame() { _ = loop; }
}
