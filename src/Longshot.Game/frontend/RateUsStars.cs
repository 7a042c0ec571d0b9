// The rate-us dialog: the player picks one to five stars and submits. Any stars record that the game
// is rated, so no rating prompt of any kind asks again; four or five open the store page, one to three
// a mail to the feedback address with a prepared subject and body. A build without that address opens
// nothing: the dialog thanks the player instead.
using System.Net;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class RateUsStars : Component
{
    public static readonly Color Unchosen = Color.FromBytes(100, 100, 100, 255);
    public static readonly Color Chosen = Color.FromBytes(255, 185, 0, 255);

    /// <summary>Stars chosen in the open dialog; 0 = none yet.</summary>
    public static int CountStars = 0;

    /// <summary>The five star buttons, each with a UI image.</summary>
    public List<SceneObject?> Star = new();
    /// <summary>The hint that asks for a star; showing it again replays it.</summary>
    public SceneObject? SelectStarWarning;
    /// <summary>The stars, their question and the submit button; hidden while the thanks show.</summary>
    public SceneObject? Asking;
    /// <summary>The thank-you shown after a submit that opened nothing.</summary>
    public SceneObject? Thanks;
    /// <summary>The build's store page and feedback mail box (none: nothing opens).</summary>
    public string? StorePage = StoreLinks.StorePage;
    public string? FeedbackEmail = StoreLinks.FeedbackEmail;

    /// <summary>A submit without a star asked again (after the warning was shown anew).</summary>
    public event Action? AskedAgain;

    protected override void OnEnable()
    {
        CountStars = 0;
        for (int j = 0; j < 5; j++) Paint(j, Unchosen);
        Asking?.SetActive(true);
        Thanks?.SetActive(false);
    }

    protected override void Start()
    {
        SelectStarWarning?.SetActive(false);
        SelectStarWarning?.SetActive(true);
    }

    /// <summary>Star <paramref name="i"/> (1..5) chosen: it and the ones before it turn gold.</summary>
    public void ClickStarToRate(int i)
    {
        CountStars = i;
        for (int j = 0; j < 5; j++) Paint(j, j < i ? Chosen : Unchosen);
    }

    /// <summary>Submit: asks again without a star; else records the rating for good, opens the store page or the
    /// feedback mail and closes, or, with nothing to open, thanks the player.</summary>
    public void RateUsNow()
    {
        if (CountStars == 0)
        {
            SelectStarWarning?.SetActive(false);
            SelectStarWarning?.SetActive(true);
            AskedAgain?.Invoke();
            return;
        }
        Loop.Store.SetInt(ProgressKeys.NotRated, 1);
        bool opened = CountStars > 3 ? StorePage is { } page && Links.Open(Loop, page) : SendEmail();
        if (opened || Thanks is null) Object.SetActive(false);
        else
        {
            Asking?.SetActive(false);
            Thanks.SetActive(true);
        }
    }

    /// <summary>Opens the feedback mail; false when the build has no mail box or nothing opened it.</summary>
    public bool SendEmail() => FeedbackEmail is { } mail && Links.Open(Loop, MailLink(mail));

    /// <summary>The feedback mail link to <paramref name="mailbox"/> with its subject and body.</summary>
    public static string MailLink(string mailbox) =>
        "mailto:" + mailbox + "?subject=" + MyEscapeURL("Review About Game") + "&body=" + MyEscapeURL("Write here your Review please");

    /// <summary>Form-style escaping (a space becomes "+"), with every "+" then written as "%20".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    void Paint(int j, Color color)
    {
        if (j >= Star.Count || Star[j]?.GetComponent<UiImage>() is not { } image) return;
        image.Color = color;
    }
}
