// The rate-us dialog: the player picks one to five stars and submits. Four or five stars record that
// the game is rated (it is not offered again) and open the store page; one to three open a mail to the
// feedback address with a prepared subject and body, and the dialog is offered again at the next chance.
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

    protected override void OnEnable()
    {
        CountStars = 0;
        for (int j = 0; j < 5; j++) Paint(j, Unchosen);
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

    /// <summary>Submit: asks again without a star, else opens the store page or the feedback mail and closes.</summary>
    public void RateUsNow()
    {
        if (CountStars == 0)
        {
            SelectStarWarning?.SetActive(false);
            SelectStarWarning?.SetActive(true);
            return;
        }
        if (CountStars > 3)
        {
            Loop.Store.SetInt(ProgressKeys.NotRated, 1);
            Links.Open(Loop, StoreLinks.StorePage);
        }
        else SendEmail();
        Object.SetActive(false);
    }

    public void SendEmail() => Links.Open(Loop, MailLink());

    /// <summary>The feedback mail link with its subject and body.</summary>
    public static string MailLink() =>
        "mailto:" + StoreLinks.FeedbackEmail + "?subject=" + MyEscapeURL("Review About Game") + "&body=" + MyEscapeURL("Write here your Review please");

    /// <summary>Form-style escaping (a space becomes "+"), with every "+" then written as "%20".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    void Paint(int j, Color color)
    {
        if (j >= Star.Count || Star[j]?.GetComponent<UiImage>() is not { } image) return;
        image.Color = color;
    }
}
