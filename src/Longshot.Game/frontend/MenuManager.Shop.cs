// The rifle shop of the menu: one rifle on show at a time with its name, price, buy button and detail
// animation; stepping through the three rifles, buying rifles 1 and 2 for coins, and the selection
// rules of leaving the shop (the rifle on show while it is open, the one selected before on the way
// back, unless one was bought or chosen with its owned mark meanwhile). An owned rifle shows no price.
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A rifle of the shop: the name and price it shows, its price in coins, its detail animation state
/// and the store key that says it is owned (none: always owned).</summary>
public sealed record RifleOffer(string Name, string PriceText, int Price, string DetailState, string? OwnershipKey);

public sealed partial class MenuManager
{
    public static readonly RifleOffer[] Rifles =
    [
        new("1. Sniper Rifle", "", 0, "GunD1", null),
        new("2. G28 Sniper", "1500", 1500, "GunD2", ProgressKeys.Gun2),
        new("3. Sharp Shooter", "2700", 2700, "GunD3", ProgressKeys.Gun3),
    ];

    /// <summary>The rifle selected when the shop was opened, or the one just bought.</summary>
    public static int TempGun = 0;

    /// <summary>The shop's rifle models, by rifle index.</summary>
    public List<SceneObject> Gun = new();
    public UiText? GunName;
    public UiText? GunPriceText;
    public SceneObject? BuyButton;
    public Animator? GunDetailAnim;

    /// <summary>Whether rifle <paramref name="index"/> is owned: the starter always, the others once their key holds 1.</summary>
    public static bool Owns(ProgressStore store, int index) =>
        index >= 0 && index < Rifles.Length && (Rifles[index].OwnershipKey is not { } key || store.GetInt(key) == 1);

    /// <summary>Refreshes the shop for the selected rifle.</summary>
    public void ShowGun()
    {
        if (CheckGun >= 0 && CheckGun < Rifles.Length)
        {
            var rifle = Rifles[CheckGun];
            GunDetailAnim?.Play(rifle.DetailState);
            if (GunName is not null) GunName.Text = rifle.Name;
            if (GunPriceText is not null) GunPriceText.Text = Owns(Loop.Store, CheckGun) ? "" : rifle.PriceText;
            BuyButton?.SetActive(!Owns(Loop.Store, CheckGun));
        }
        for (int i = 0; i < Gun.Count; i++) Gun[i].SetActive(i == CheckGun);
    }

    public void NextGun()
    {
        if (CheckGun <= 1) CheckGun++;
        ShowGun();
    }

    public void PreviousGun()
    {
        if (CheckGun > 0) CheckGun--;
        ShowGun();
    }

    /// <summary>Buys the rifle on show when the coins reach its price; with fewer coins nothing changes.</summary>
    public void BuyGun()
    {
        var store = Loop.Store;
        if (CheckGun is 1 or 2)
        {
            var rifle = Rifles[CheckGun];
            int coins = store.GetInt(ProgressKeys.TotalCoins);
            if (coins >= rifle.Price)
            {
                // One write: a crash never takes the coins without handing over the rifle.
                store.SetInts((ProgressKeys.TotalCoins, coins - rifle.Price), (rifle.OwnershipKey!, 1));
                TempGun = CheckGun;
                BuyButton?.SetActive(false);
                if (GunPriceText is not null) GunPriceText.Text = "";   // owned now: SELECTED instead of a price
            }
        }
        ShowCoins();
    }

    /// <summary>The owned rifle on show stays selected on the way back (its owned mark, clicked).</summary>
    public void SelectGun()
    {
        if (Owns(Loop.Store, CheckGun)) TempGun = CheckGun;
    }

    /// <summary>Whether the rifle on show is the one the player leaves the shop with.</summary>
    public static bool ShownGunSelected => CheckGun == TempGun;

    public void GotoGunPanel()
    {
        TempGun = CheckGun;
        GunPanel?.SetActive(true);
        ShowGun();
    }

    public void BackToMainFromGun()
    {
        CheckGun = TempGun;
        Log.Info(CheckGun + " ----===-=-=-=");
        Menupanel?.SetActive(true);
        StagesPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
        GunPanel?.SetActive(false);
    }
}
