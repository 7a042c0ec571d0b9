// The game services in the menu scene: the GameServices component with its leaderboard and
// achievements panels on a canvas of their own (over the menu's), and the two buttons that open them.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ServicesMenu
{
    public const string LeaderboardText = "LEADERBOARD", AchievementsText = "ACHIEVEMENTS";

    /// <summary>Spawns the services with their panels; each button goes through <paramref name="addButton"/>
    /// (label, icon, action: the main menu's column) when given, else in a row at the bottom of the services' own canvas.</summary>
    public static GameServices Build(GameLoop loop, Action<string, Texture, Action>? addButton = null)
    {
        var root = new SceneObject("Game Services");
        root.AddComponent<Canvas>().SortOrder = Canvas.AboveImmediateGui;   // over the menu's own drawing, under the adverts
        root.AddComponent<UiRect>().Stretch();
        var services = root.AddComponent<GameServices>();
        if (addButton is not null)
        {
            addButton(LeaderboardText, PanelIcons.Podium, services.ShowLeaderboard);
            addButton(AchievementsText, PanelIcons.Star, services.ShowAchievements);
        }
        else AddButtons(PanelKit.Node(root, "Services Buttons", r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 40), new Vector2(640, 76))), services);
        var panels = ServicesPanels.Build(root);
        services.LeaderboardPanel = panels.Leaderboard;
        services.AchievementsPanel = panels.Achievements;
        loop.Spawn(root);
        return services;
    }

    /// <summary>The two buttons side by side, filling <paramref name="row"/>.</summary>
    public static void AddButtons(SceneObject row, GameServices services)
    {
        PanelKit.Button(row, "Leaderboard Button", LeaderboardText, PanelIcons.Podium, Palette.ButtonFace, services.ShowLeaderboard,
            r => r.Stretch(right: 330));
        PanelKit.Button(row, "Achievements Button", AchievementsText, PanelIcons.Star, Palette.ButtonFace, services.ShowAchievements,
            r => r.Stretch(left: 330));
    }
}
