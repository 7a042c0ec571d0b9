// The rifle shop: the table of rifles, buying with exactly the price and with one coin less,
// ownership that outlives a restart, the ends of the list, and which rifle stays selected on leaving.
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

/// <summary>
/// Walks the shop through MenuManager's own methods, or through clicks where the button itself is
/// under test, and compares the labels, the store and the selection. Rifles are counted from 0 in
/// code and from 1 in their names. Two static values matter: CheckGun follows the rifle on show
/// while browsing, and TempGun holds the chosen one, to which CheckGun returns on leaving. Loading
/// the menu puts the selection back to the starter, so each fixture begins at rifle 0.
/// </summary>
public class RifleShopTests
{
    /// <summary>
    /// The store is filled before the menu loads, because the start step reads it for the coin
    /// label and the notice; with FirstTime set, no notice covers the buttons. A store passed in
    /// keeps its other keys, such as owned rifles, but its coins are overwritten.
    /// </summary>
    static MenuFixture WithCoins(int coins, ProgressStore? store = null)
    {
        store ??= ProgressStore.InMemory();
        store.SetInt(ProgressKeys.FirstTime, 1);
        store.SetInt(ProgressKeys.TotalCoins, coins);
        return new MenuFixture(store);
    }

    /// <summary>
    /// The starter is owned from the beginning, hence its empty price and missing buy button even
    /// with no coins.
    /// </summary>
    [Theory]
    [InlineData(0, "1. Sniper Rifle", "", "GunD1", false)]
    [InlineData(1, "2. G28 Sniper", "1500", "GunD2", true)]   // not owned: the price and the buy button
    [InlineData(2, "3. Sharp Shooter", "2700", "GunD3", true)]
    public void EachRifleShowsItsNamePriceModelAndDetailAnimation(int rifle, string name, string price, string detail, bool buyButton)
    {
        var m = WithCoins(0);
        m.Menu.GotoGunPanel();
        for (int i = 0; i < rifle; i++) m.Menu.NextGun();
        m.World.Frames(1);
        Assert.Equal(rifle, MenuManager.CheckGun);
        Assert.Equal(name, m.Menu.GunName!.Text);
        Assert.Equal(price, m.Menu.GunPriceText!.Text);
        Assert.Equal(buyButton, m.Menu.BuyButton!.ActiveSelf);
        Assert.True(m.Menu.GunDetailAnim!.GetCurrentState(0).IsName(detail));
        // Exactly one of the three models may be active, so stepping on must also hide the one
        // before.
        for (int i = 0; i < 3; i++) Assert.Equal(i == rifle, m.Menu.Gun[i].ActiveSelf);
    }

    /// <summary>
    /// The pairs sit on either side of each price: 1500 - 1500 leaves 0, while 1499 is refused and
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData(1, 1500, true, 0)]
    [InlineData(1, 1499, false, 1499)]
    [InlineData(2, 2700, true, 0)]
    [InlineData(2, 2699, false, 2699)]
    public void BuyingTakesExactlyThePriceAndOneCoinLessBuysNothing(int rifle, int coins, bool bought, int left)
    {
        var m = WithCoins(coins);
        m.Menu.GotoGunPanel();
        for (int i = 0; i < rifle; i++) m.Menu.NextGun();
        m.Click("BuyButton");
        Assert.Equal(left, m.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(left.ToString(), m.Menu.TotalCoins!.Text);
        Assert.Equal(bought, MenuManager.Owns(m.Store, rifle));
        Assert.Equal(!bought, m.Menu.BuyButton!.ActiveSelf);
        // A purchase also selects the rifle; a refused one leaves the starter selected.
        Assert.Equal(bought ? rifle : 0, MenuManager.TempGun);
        Assert.Equal(bought ? "" : MenuManager.Rifles[rifle].PriceText, m.Menu.GunPriceText!.Text);
    }

    [Fact]
    public void ABoughtRifleStaysOwnedAfterARestart()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-shop-").FullName;
        try
        {
            var m = WithCoins(2000, ProgressStore.Open(folder));
            m.Menu.GotoGunPanel();
            m.Menu.NextGun();
            m.Menu.BuyGun();

            var again = new MenuFixture(ProgressStore.Open(folder));   // a new process: the selection is the starter again
            Assert.Equal(0, MenuManager.CheckGun);
            again.Menu.GotoGunPanel();
            again.Menu.NextGun();
            Assert.False(again.Menu.BuyButton!.ActiveSelf);
            // 2000 - 1500 = 500, read through the second store: the payment was kept together with
            // the ownership.
            Assert.Equal(500, again.Store.GetInt(ProgressKeys.TotalCoins));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void AnOwnedRifleShowsOwnedOrSelectedInsteadOfItsPriceAndItsMarkSelectsIt()
    {
        var store = ProgressStore.InMemory();
        // Gun2 is the ownership key of index 1, so that rifle is owned here without a purchase.
        store.SetInt(ProgressKeys.Gun2, 1);
        var m = WithCoins(0, store);
        m.Menu.GotoGunPanel();
        // Looked up afresh on each call, since no such object can be found while a rifle that is
        // not owned is on show.
        string Mark() => m.Loop.Find("Owned")!.Transform.FindDeep("Label")!.Object.GetComponent<UiText>()!.Text;
        m.World.Frames(1);
        Assert.Equal(MenuShopPanel.SelectedText, Mark());   // the starter, selected
        m.Menu.NextGun();
        m.World.Frames(1);
        Assert.Equal("", m.Menu.GunPriceText!.Text);
        // Browsing to an owned rifle does not select it; only the click on its mark does.
        Assert.Equal(MenuShopPanel.OwnedText, Mark());
        m.Click("Owned");
        m.World.Frames(1);
        Assert.Equal(MenuShopPanel.SelectedText, Mark());
        m.Menu.NextGun();   // rifle 3, not owned: its price and the buy button
        m.World.Frames(1);
        Assert.Equal("2700", m.Menu.GunPriceText!.Text);
        Assert.Null(m.Loop.Find("Owned"));
        m.Menu.BackToMainFromGun();
        Assert.Equal(1, MenuManager.CheckGun);   // the rifle chosen with its mark
    }

    [Fact]
    public void TheListStopsAtBothEnds()
    {
        var m = WithCoins(0);
        m.Menu.GotoGunPanel();
        m.Menu.PreviousGun();
        Assert.Equal(0, MenuManager.CheckGun);
        // Two steps reach the last rifle and two more must do nothing. A list that wrapped round
        // would end at 4 mod 3 = 1.
        for (int i = 0; i < 4; i++) m.Menu.NextGun();
        Assert.Equal(2, MenuManager.CheckGun);
    }

    [Theory]
    [InlineData(false, 0)]   // looked at rifle 2 only: back to the one selected before
    [InlineData(true, 1)]    // bought rifle 1, then looked at rifle 2: the bought one stays selected
    public void LeavingTheShopKeepsTheRifleSelectedBeforeUnlessOneWasBought(bool buyFirst, int selected)
    {
        // Enough for rifle 1 exactly. In both cases the shop is left while rifle 2 is on show, so
        // CheckGun has to move back, to 0 or to 1.
        var m = WithCoins(1500);
        m.Menu.GotoGunPanel();
        m.Menu.NextGun();
        if (buyFirst) m.Menu.BuyGun();
        m.Menu.NextGun();
        m.Menu.BackToMainFromGun();
        Assert.Equal(selected, MenuManager.CheckGun);
        Assert.True(m.Shown(m.Menu.Menupanel));
        Assert.False(m.Shown(m.Menu.GunPanel));
    }

    [Fact]
    public void TheShopShowsTheShowcaseCameraAndTheDragAreaTurnsTheRifle()
    {
        var m = WithCoins(0);
        m.Click("RIFLE SHOP");
        var showcase = m.Loop.Find("Showcase Camera")!.GetComponent<WaterCar_CameraMove>()!;
        var city = m.Loop.Find("Menu Camera")!.GetComponent<Camera>()!;
        Assert.False(city.Enabled);   // the city's camera rests meanwhile
        // Outlasts the orbit camera's start wait of 0.3 s, after which it sets its yaw; a value
        // read earlier would not be the one the drag starts from.
        m.World.Seconds(0.5f);
        float yaw = showcase.X;
        var input = m.Loop.Input;
        // The pointer is placed before the button goes down, so the press lands on the drag area
        // and its frame carries no movement. The later step from 900 to 910 is the whole drag: 10
        // pixels at 3.5° each make 35°.
        input.SetMousePosition(new System.Numerics.Vector2(900, 360));
        input.SetMouseButton(MouseButton.Left, true);
        m.World.Frames(1);
        Assert.True(showcase.canDrag);
        input.SetMousePosition(new System.Numerics.Vector2(910, 360));
        m.World.Frames(1);
        Assert.Equal(yaw + 35f, showcase.X, 3);
        input.SetMouseButton(MouseButton.Left, false);
        m.World.Frames(1);
        Assert.False(showcase.canDrag);
        // The panel is named because the settings card has a button of the same name.
        m.Click("Back Button", m.Menu.GunPanel);
        Assert.True(city.Enabled);
        Assert.False(showcase.Object.ActiveSelf);
    }
}
