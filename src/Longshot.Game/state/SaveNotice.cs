// The player's notice that progress is not reaching the disk: a small strip near the top of the window,
// over every scene, that says "Progress can't be saved: <reason>" for as long as the store cannot
// save, and goes once a save succeeds. The game-services file has the same notice in its own words
// when progress saves but it does not. It catches no clicks, so play goes on under it.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class SaveNotice : Component
{
    public const string ObjectName = "Save Notice";
    string? shownProblem;
    string? shownWhat;
    string text = "";

    /// <summary>Puts the notice into the loop once, kept across scene loads.</summary>
    public static SaveNotice Install(GameLoop loop)
    {
        if (loop.FindObjectOfType<SaveNotice>() is { } existing) return existing;
        var obj = new SceneObject(ObjectName);
        var notice = obj.AddComponent<SaveNotice>();
        loop.Spawn(obj);
        loop.KeepAcrossLoads(obj);
        return notice;
    }

    /// <summary>The words shown now; null while progress saves normally.</summary>
    public string? Text => GameStores.FirstProblem(Loop) is (var what, var problem) ? TextFor(what, problem) : null;

    protected override void OnGui()
    {
        if (GameStores.FirstProblem(Loop) is not (var what, var problem)) return;
        var gui = Loop.Gui;
        var ui = Loop.Ui.Immediate;
        // Under the stage's hint card and clear of the corner buttons, away from the scope's middle.
        float width = MathF.Min(Loop.Screen.Width - ui.Scaled(300), ui.Scaled(900)), height = ui.Scaled(38);
        var strip = new Rect((Loop.Screen.Width - width) / 2, ui.Scaled(100), width, height);
        gui.DrawRect(strip, Palette.Strip.WithAlpha(0.88f), cornerRadius: ui.Scaled(8));
        gui.DrawRect(strip with { Width = ui.Scaled(6) }, Palette.Danger, cornerRadius: ui.Scaled(3));
        gui.DrawText(strip with { X = strip.X + ui.Scaled(16), Width = strip.Width - ui.Scaled(24) }, TextFor(what, problem), ui.Scaled(19), Palette.Text, TextAlign.MiddleLeft);
    }

    /// <summary>Built again only when the reason changes, so drawing allocates nothing per frame.</summary>
    string TextFor(string what, string problem)
    {
        if (!ReferenceEquals(problem, shownProblem) || !ReferenceEquals(what, shownWhat))
        {
            shownProblem = problem;
            shownWhat = what;
            text = $"{what} can't be saved: {problem}";
        }
        return text;
    }
}
