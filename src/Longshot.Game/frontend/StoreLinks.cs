// The build's addresses: the game's store page, its privacy page and the feedback mail box. Each is a
// setting of the build (dotnet build -p:LongshotStorePage=https://… , -p:LongshotPrivacyPage=… ,
// -p:LongshotFeedbackEmail=…), none by default: a build without one opens nothing for it and says what
// it has to say in the game instead (the privacy text, a thank-you). An address the link gate would
// refuse counts as none.
using System.Reflection;

namespace Longshot.Game;

public static class StoreLinks
{
    /// <summary>The game's page in the store, where a player leaves a rating; null in a build without one.</summary>
    public static readonly string? StorePage = Page("LongshotStorePage");
    /// <summary>The privacy policy that the privacy notice links to; null in a build without one.</summary>
    public static readonly string? PrivacyPage = Page("LongshotPrivacyPage");
    /// <summary>Where players' written reviews go; null in a build without one.</summary>
    public static readonly string? FeedbackEmail = Mailbox(Setting("LongshotFeedbackEmail"));

    static string? Page(string name) => Setting(name) is { } address && Engine.UrlOpener.IsAllowed(address) ? address : null;

    /// <summary>A plain mail address (one @, no spaces or link characters), else none.</summary>
    public static string? Mailbox(string? address) =>
        address is { Length: > 2 } a && a.Count(c => c == '@') == 1 && a[0] != '@' && a[^1] != '@' && !a.Any(c => char.IsWhiteSpace(c) || c is '?' or '&' or '/' or ':' or '%')
            ? a : null;

    static string? Setting(string name)
    {
        foreach (var meta in typeof(StoreLinks).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == name) return string.IsNullOrWhiteSpace(meta.Value) ? null : meta.Value.Trim();
        return null;
    }
}
