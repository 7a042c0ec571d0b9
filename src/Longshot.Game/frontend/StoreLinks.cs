// The build's addresses: the game's store page and the feedback mail box. Placeholders of our own
// until the game has a real page and mail box; change them here and nowhere else.
namespace Longshot.Game;

public static class StoreLinks
{
    /// <summary>The game's page in the store, where a player leaves a rating.</summary>
    public const string StorePage = "https://www.example.com/longshot";
    /// <summary>The privacy policy that the menu's privacy notice links to.</summary>
    public const string PrivacyPage = "https://www.example.com/longshot/privacy";
    /// <summary>Where players' written reviews go.</summary>
    public const string FeedbackEmail = "feedback@example.com";
}
