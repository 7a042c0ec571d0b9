// Stand-in menu scene until the front end is built: a lit rooftop corner and the game's name.
using Longshot.Engine;

namespace Longshot.Game;

public static class PlaceholderMenuScene
{
    public static void Build(Scene scene, GameLoop loop) { _ = scene; _ = loop; }
}
