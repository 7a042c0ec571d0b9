// The menu's way into a contract: chosen like a stage, with the same loading card and advert.
namespace Longshot.Game;

public partial class MenuManager
{
    public void PlayContract(int number)
    {
        ContractPlay.Choose(number);
        LoadingPanel?.SetActive(true);
        StartRoutine(ShowLoading());
        var ads = AdMediation.For(Loop);
        if (ads.IsInterstitialReady()) ads.ShowInterstitial();
    }
}
