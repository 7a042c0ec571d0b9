// With adverts on, a result's interstitial comes before its card, once the result's wait is over: the
// complete and fail cards wait while it is up (game time holds under it), so no advert ever covers a result.
using Longshot.Engine;

namespace Longshot.Game.Tests.Stage;

public class AdvertsAroundResultsTests
{
    [Theory]
    [InlineData("complete")]
    [InlineData("fail")]
    public void TheResultCardWaitsForTheAdvertAndShowsOnceItIsClosed(string result)
    {
        var f = new StageFixture(2, withAdController: true);
        var ads = (LocalAdMediation)AdMediation.For(f.Loop);
        ads.PinReadiness(AdNetwork.Display, AdKind.Interstitial, true);
        ads.PinReadiness(AdNetwork.Video, AdKind.Interstitial, true);
        f.Frames(1);
        var card = result == "complete" ? f.CompletePanel : f.FailPanel;

        if (result == "complete") GameManager.CheckComplete = 0;
        else GameManager.CheckFail = 1;
        f.Seconds(result == "complete" ? 1.4f : 0.7f);   // the result's own wait, then the half second before its advert
        Assert.NotNull(ads.Cards?.Showing);
        f.Seconds(3f);   // however long the player looks at it
        Assert.False(card.ActiveSelf);

        ads.Cards!.Close();
        Assert.Null(ads.Cards.Showing);
        f.Seconds(0.4f);
        Assert.True(card.ActiveSelf);
        Assert.Null(ads.Cards.Showing);
        f.Seconds(2f);
        Assert.Null(ads.Cards.Showing);   // and none comes over it afterwards
    }
}
