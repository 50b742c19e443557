using VelorinMatch.SavedData;
using VelorinMatch.Shop;
using VelorinMatch.Shop.Enum;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.Shop;

/// <summary>The shop as the app builds it, in the menu and in a level: its cards, buying with coins and through the
/// stand-in store, and the grants.</summary>
[Collection(AppStateCollection.Name)]
public sealed class ShopTests : MenuApp
{
    private static ShopManage Shop => ShopManage.Instance!;
    private static PurchaseManager Purchases => PurchaseManager.Instance!;
    private static PopupShop Popup => App._PopupShop!;
    private static StandInStore Store => (StandInStore)Purchases.store;

    private static DataShopSO.ItemData Item(ShopItemGroup kind, int amount, bool unlimited = false, int hours = 0) =>
        new() { itemType = kind, amount = amount, isUnlimited = unlimited, duration = hours };

    private static DataShopSO.ItemForShop Offer(string name, int price, params DataShopSO.ItemData[] items) =>
        new() { bundleName = name, bundleId = "", price = price, itemDetails = items.ToList() };

    /// <summary>The menu, with the catalogue replaced before the purchase manager starts.</summary>
    private void BootWith(params DataShopSO.ItemForShop[] offers) => BootMenu(d =>
    {
        Purchases.dataShop = new DataShopSO { AllItemShop = offers };
        d.currentLive = 1;
    });

    private string[] CardNames() =>
        Shop.containItemSpecialShop!.Transform.Children.Select(t => t.GameObject.GetComponent<ItemOffer>()!)
            .Select(c => Purchases.dataShop.AllItemShop[c.idxArrayDataShop].bundleName!).ToArray();

    private ItemOffer Card(string name) =>
        Shop.instatiatedItemShop.Single(c => Purchases.dataShop.AllItemShop[c.idxArrayDataShop].bundleName == name);

    private void OpenShop()
    {
        Menu.OnClickShop();
        Rt.StepSeconds(0.5f);
    }

    /// <summary>Taps a card's price and waits for the purchase to report.</summary>
    private void Buy(string name)
    {
        Card(name).buyButton!.Press();
        if (Store.OpenSheet is { } sheet)
        {
            Rt.StepSeconds(0.5f);
            sheet.Buy();
        }
        Assert.True(Rt.StepUntil(() => Popup.IsOpen, 300), "no purchase report");
    }

    private void GoToLevel()
    {
        Menu.OnClickPlayLevel();
        Assert.True(Rt.StepUntil(() => App.currentGameState == GameState.PlayLevel && MainManager.Instance == null && App._endGame != null, 600), "no level");
        // As when the level's continue offer waits for an answer: the shop was opened from it.
        App._endGame!.isAskingContinue = true;
        Rt.Step();
    }

    [Theory]
    [InlineData(2, 3, new[] { "2", "3", "4", "5" })]
    [InlineData(4, 3, new[] { "4", "5" })]
    public void LivesBoughtInTheMenuJoinTheTopBarsCountAsTheirHeartsLand(int before, int bought, string[] shown)
    {
        BootMenu(d =>
        {
            Purchases.dataShop = new DataShopSO { AllItemShop = [Offer("Hearts", 0, Item(ShopItemGroup.Live, bought))] };
            d.currentLive = before;
        });
        var top = Menu._topUiManage!._txtUpdateLive!;
        var seen = new List<string> { top.Text };
        void Note()
        {
            if (top.Text != seen[^1]) seen.Add(top.Text);
        }

        OpenShop();
        Card("Hearts").buyButton!.Press();
        // Granted and saved while the report is up; the count waits for the hearts.
        while (!Popup.IsOpen && seen.Count < 50)
        {
            Rt.Step();
            Note();
        }
        Assert.Equal(5, Data.currentLive);
        Rt.StepSeconds(0.5f);
        Note();
        Popup.OnContinue();
        for (var i = 0; i < 180; i++)
        {
            Rt.Step();
            Note();
        }

        Assert.Equal(shown, seen);
        Assert.Equal(("5", "5"), (top.Text, App._liveManage!._txtUpdateLive!.Text));
    }

    public static TheoryData<ShopItemGroup, bool> EveryKindInTheMenuAndInALevel()
    {
        var cases = new TheoryData<ShopItemGroup, bool>();
        foreach (var kind in Enum.GetValues<ShopItemGroup>())
        {
            cases.Add(kind, false);
            cases.Add(kind, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryKindInTheMenuAndInALevel))]
    public void EachKindIsGrantedOnceAndSavedBeforeTheReportAndShownOnConfirming(ShopItemGroup kind, bool inLevel)
    {
        BootWith(Offer("Gift", 0, Item(kind, 3)));
        if (inLevel) GoToLevel();
        Shop.OnOpenPanel(false);
        Rt.StepSeconds(0.5f);
        Buy("Gift");

        // Saved while the report is still up: closing the game here loses nothing.
        foreach (var r in new[] { Data, SavedOnDisk() })
        {
            switch (kind)
            {
                case <= ShopItemGroup.PowerPin:
                    Assert.Equal(3, r.powerUpExist[(int)kind].totalPowerup);
                    break;
                case ShopItemGroup.star:
                    Assert.Equal((3, inLevel ? 0 : 3), (r.currentStar, r.lastStar));
                    break;
                case ShopItemGroup.coin:
                    // Coins bought in a level fly in when the menu comes back.
                    Assert.Equal((3, inLevel ? 0 : 3), (r.coin, r.lastCoin));
                    break;
                case ShopItemGroup.Live:
                    // The level took one of its lives when it started.
                    Assert.Equal(inLevel ? 3 : 4, r.currentLive);
                    break;
                case <= ShopItemGroup.BoosterPin:
                    Assert.Equal(3, r.boosterUpExist[kind - ShopItemGroup.BoosterScissors].totalPowerup);
                    break;
                default:
                    Assert.True(r.removeAds);
                    break;
            }
        }

        Popup.OnContinue();
        Rt.StepSeconds(2f);
        Assert.False(Shop.IsOpen || Popup.IsOpen);
        Assert.Equal(kind == ShopItemGroup.coin ? 3 : 0, Data.coin);
        Assert.Equal(-1, Shop.indexItemBuyed);
        if (inLevel)
        {
            // Closing the shop brought the continue offer back, with the coins bought on its counter.
            var endPanel = App._endGame!;
            Assert.True(endPanel.panelFail!.ActiveSelf);
            Assert.Equal(Utility.ToAbbreviateString(Data.coin), endPanel.valueCoin!.Text);
        }
    }

    [Fact]
    public void UnlimitedScissorsBombsAndPinsForADayAddOneDayAndUnlimitedLivesAddTheirHoursWithoutLives()
    {
        BootWith(
            Offer("Power Day", 0, Item(ShopItemGroup.PowerScissors, 0, true, 24), Item(ShopItemGroup.PowerBom, 0, true, 24), Item(ShopItemGroup.PowerPin, 0, true, 24)),
            Offer("Lives", 0, Item(ShopItemGroup.Live, 0, true, 2)));
        OpenShop();
        Buy("Power Day");
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now.AddHours(24)), SavedOnDisk().expiredUnlimitedPowerUp);
        Assert.All(Data.powerUpExist, p => Assert.Equal(0, p.totalPowerup));
        Popup.OnContinue();
        Rt.StepSeconds(1f);

        OpenShop();
        Buy("Lives");
        var saved = SavedOnDisk();
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now.AddHours(2)), saved.expiredInfiniteModeTime);
        Assert.Equal(1, saved.currentLive);
    }

    [Fact]
    public void EachOpeningRebuildsTheCardsInTheSameOrderStoreCardsLast()
    {
        BootMenu();
        OpenShop();
        var first = CardNames();
        var firstCards = Shop.instatiatedItemShop.ToArray();
        Shop.OnClosePanel();
        Rt.StepSeconds(0.5f);
        OpenShop();

        var offers = Purchases.dataShop.AllItemShop;
        Assert.Equal(offers.Length, first.Length);
        Assert.Equal(first.Distinct(), first);
        Assert.Equal(first, CardNames());
        Assert.Equal(offers.Length, Shop.instatiatedItemShop.Count);
        Assert.All(firstCards, c => Assert.False(EngineObject.IsAlive(c)));
        // Coin offers first, then the store's: bundles, single items, what the player keeps.
        Assert.Equal(["Shears Trio", "Pincushion", "Weaver's Starter Pack", "Loom Master Chest", "Spool of Coins", "Pocketful of Coins", "Basket of Coins", "Quiet Loom (No Ads)"], first);
        Assert.Equal("$0.99", Card("Spool of Coins")._txtPrice!.Text);
        Assert.Equal(("1500", true), (Card("Shears Trio")._txtPrice!.Text, Card("Shears Trio").priceCoinIcon!.ActiveSelf));
    }

    [Fact]
    public void TheMenusShopButtonOpensTheShop()
    {
        BootMenu();
        Menu.OnClickShop();
        Assert.True(Shop.IsOpen);
        Assert.False(App._PopupOther!.IsOpen);
    }

    [Fact]
    public void ACoinOfferTakesItsPriceWithTheGrantAndWithTooFewCoinsGrantsNothingAndSaysSo()
    {
        BootWith(Offer("Shears", 1500, Item(ShopItemGroup.BoosterScissors, 3)));
        Data.coin = Data.lastCoin = 1499;
        OpenShop();
        Card("Shears").buyButton!.Press();
        Rt.StepSeconds(0.5f);
        Assert.False(Popup.IsOpen);
        Assert.True(App._PopupOther!.IsOpen);
        Assert.Equal("Not enough coins.", App._PopupOther.txtNotif!.Text);
        Assert.Equal((1499, 0), (Data.coin, Data.boosterUpExist[0].totalPowerup));

        App._PopupOther.CloseNotif();
        Wallet.AddCoins(2);
        Buy("Shears");
        var saved = SavedOnDisk();
        Assert.Equal((1, 3), (saved.coin, saved.boosterUpExist[0].totalPowerup));
        Assert.Equal("1", Shop.coinBalanceText!.Text);
    }

    [Fact]
    public void AStorePurchaseIsCompletedOnlyOnceItsGrantIsSavedAndItsCoinsFlyInOnConfirming()
    {
        BootMenu();
        OpenShop();
        Card("Spool of Coins").buyButton!.Press();
        var sheet = Store.OpenSheet!;
        Assert.Equal(("Spool of Coins", "$0.99"), (sheet.titleText.Text, sheet.priceText.Text));
        sheet.Buy();
        Assert.Equal(1, Store.PendingCount);
        Assert.True(Rt.StepUntil(() => Popup.IsOpen, 300));

        Assert.Equal(0, Store.PendingCount);
        Assert.Equal((500, 500), (SavedOnDisk().coin, SavedOnDisk().lastCoin));
        Assert.True(Popup._bgSuccess!.ActiveSelf);
        Assert.Equal("Thank you! You got Spool of Coins.", Popup.successText!.Text);
        Assert.Equal("0", Menu._topUiManage!._txtUpdateCoin!.Text);

        Popup.OnContinue();
        Rt.StepFrames(3);
        Assert.False(Menu._scrAnimationShop!.rayCaster!.BlocksRaycasts);
        Rt.StepSeconds(3f);
        Assert.Equal("500", Menu._topUiManage._txtUpdateCoin.Text);
        Assert.True(Menu._scrAnimationShop.rayCaster.BlocksRaycasts);
    }

    [Fact]
    public void ACancelledPurchaseGrantsAndTakesNothingAndItsReportOnlyClosesItself()
    {
        BootMenu(d => d.coin = d.lastCoin = 100);
        OpenShop();
        Card("Pocketful of Coins").buyButton!.Press();
        Store.OpenSheet!.Cancel();
        Rt.StepSeconds(0.5f);

        Assert.True(Popup.IsOpen && Popup._bgFail!.ActiveSelf && !Popup._bgSuccess!.ActiveSelf);
        Assert.Equal((0, 100, -1), (Store.PendingCount, Data.coin, Shop.indexItemBuyed));
        Popup.OnContinue();
        Rt.StepSeconds(0.5f);
        Assert.False(Popup.IsOpen);
        Assert.True(Shop.IsOpen);
        Assert.Equal(100, Data.coin);
    }

    [Fact]
    public void APurchaseLeftUnfinishedByTheLastRunIsGrantedAtTheNextStartAndOwnedItemsAreRestoredAndShowAsOwned()
    {
        File.WriteAllText(Path.Combine(Folders.DataPath, StandInStore.RecordsFileName),
            """{ "lastTransaction": 4, "owned": ["velorinmatch.removeads"], "pending": [ { "transactionId": "T4", "productId": "velorinmatch.coins.basket" } ] }""");
        BootMenu();
        Assert.True(Rt.StepUntil(() => Store.PendingCount == 0, 60));
        Assert.Equal(6500, SavedOnDisk().coin);
        // The save had lost the ad removal the store holds: it is given back.
        Assert.True(SavedOnDisk().removeAds);

        OpenShop();
        var kept = Card("Quiet Loom (No Ads)");
        Assert.True(kept.boughtIndicator!.ActiveSelf);
        Assert.False(kept.buyButton!.GameObject.ActiveSelf);
        // with no amount under it, its name stands in the card's middle, its note in brackets on the second line
        Assert.Equal("Quiet Loom\n(No Ads)", kept.bundleNameText!.Text);
        Assert.Equal(0f, kept.bundleNameText.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void AnUnreadableStoreFileIsKeptAsideWithALineAndTheStoreStillSells()
    {
        var path = Path.Combine(Folders.DataPath, StandInStore.RecordsFileName);
        File.WriteAllText(path, "{ not json");
        using var log = new Match3.TestSupport.LogCapture();
        BootMenu();
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("[Store]") && m.Contains(path));
        Assert.Single(Directory.GetFiles(Folders.DataPath, StandInStore.RecordsFileName + "*corrupt*"));

        OpenShop();
        Buy("Spool of Coins");
        Assert.Equal(500, SavedOnDisk().coin);
    }

    // Entries no purchase can be are left out with a line; the rest of the file and the store still work.
    [Theory]
    [InlineData("""{ "pending": [null] }""")]
    [InlineData("""{ "owned": [null, ""], "pending": [ { "productId": "velorinmatch.coins.pocket" }, { "transactionId": "T2" } ] }""")]
    [InlineData("""{ "lastTransaction": -9, "pending": [ { "transactionId": "T1", "productId": "velorinmatch.coins.basket" }, { "transactionId": "T1", "productId": "velorinmatch.coins.basket" } ] }""")]
    public void MalformedEntriesOfTheStoreFileAreDroppedWithALineAndTheStoreStillSells(string file)
    {
        File.WriteAllText(Path.Combine(Folders.DataPath, StandInStore.RecordsFileName), file);
        using var log = new Match3.TestSupport.LogCapture();
        BootMenu();
        Assert.True(Rt.StepUntil(() => Store.PendingCount == 0, 60));
        var delivered = SavedOnDisk().coin;
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("[Store]") && m.Contains("left out"));

        OpenShop();
        Buy("Spool of Coins");
        Assert.Equal(delivered + 500, SavedOnDisk().coin);
        Assert.Equal(file.Contains("T1") ? 6500 : 0, delivered);
    }

    // Delivered twice in one list, or again after a stop between saving the grant and completing it with the store:
    // granted once, completed, and a later purchase is not mistaken for it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATransactionIsGrantedOnceHoweverOftenTheStoreDeliversIt(bool grantSavedBefore)
    {
        var pending = """{ "transactionId": "T4", "productId": "velorinmatch.coins.basket" }""";
        File.WriteAllText(Path.Combine(Folders.DataPath, StandInStore.RecordsFileName),
            $$"""{ "lastTransaction": 3, "pending": [ {{pending}}{{(grantSavedBefore ? "" : ", " + pending)}} ] }""");
        if (grantSavedBefore)
        {
            var record = SaveFile.FromJson("""{ "coin": 6500, "lastCoin": 6500, "roomData": [{}], "handledTransactions": ["T4"] }""");
            File.WriteAllText(Path.Combine(Folders.DataPath, SaveFile.FileName), Converter.ConverterJsonData.Encrypt(SaveFile.ToJson(record), SaveKey.Resolve()));
        }
        BootMenu();
        Assert.True(Rt.StepUntil(() => Store.PendingCount == 0, 60));
        Rt.StepFrames(5);
        Assert.Equal(6500, SavedOnDisk().coin);

        OpenShop();
        Buy("Spool of Coins");
        Assert.Equal(7000, SavedOnDisk().coin);
    }

    [Fact]
    public void TwoSuccessesInARowAreBothGrantedAndShownTogether()
    {
        var store = new ScriptedStore();
        BootMenu(_ => Purchases.store = store);
        OpenShop();
        store.Deliver("velorinmatch.coins.spool");
        store.Deliver("velorinmatch.coins.pocket");
        Assert.True(Rt.StepUntil(() => store.Confirmed.Count == 2, 60));

        Assert.Equal(1700, SavedOnDisk().coin);
        // Each purchase was completed only after its grant was on disk.
        Assert.Equal([500, 1700], store.CoinsOnDiskAtConfirmation);
        Popup.OnContinue();
        Rt.StepSeconds(3f);
        Assert.Equal("1700", Menu._topUiManage!._txtUpdateCoin!.Text);
    }

    [Fact]
    public void WithoutTheStoreTheShopShowsOnlyTheCoinOffers()
    {
        BootMenu(_ => Purchases.store = new ScriptedStore { failInitialize = true });
        OpenShop();
        Assert.False(Purchases.isInitialized);
        Assert.Equal(["Shears Trio", "Pincushion"], CardNames());
    }

    [Fact]
    public void APurchaseInALevelGrantsWhatItsCardShowsAndABoosterBarOpeningLetsPlayGoOn()
    {
        BootMenu(d => d.currentLive = 3);
        GoToLevel();
        var endPanel = App._endGame!;
        Shop.OpenFromLevel(null);
        Rt.StepSeconds(0.5f);
        Buy("Weaver's Starter Pack");
        var saved = SavedOnDisk();
        Assert.Equal((2000, 0), (saved.coin, saved.lastCoin));
        Assert.All(saved.powerUpExist, p => Assert.Equal(2, p.totalPowerup));
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now.AddHours(1)), saved.expiredInfiniteModeTime);

        Popup.OnContinue();
        Rt.StepSeconds(1f);
        Assert.False(endPanel.panelFail!.ActiveSelf);

        // The continue offer's way in: closing the shop brings the offer back.
        App.OpenPanelShop();
        Rt.StepSeconds(0.5f);
        Shop.OnClosePanel();
        Rt.StepSeconds(0.5f);
        Assert.True(endPanel.panelFail.ActiveSelf);
    }

    [Fact]
    public void BundleCardsShowTheFullLayoutOnlyWithBoostersPowerUpsAndLivesTogether()
    {
        BootWith(
            Offer("", 10, Item(ShopItemGroup.BoosterBom, 1), Item(ShopItemGroup.PowerPin, 0, true, 24), Item(ShopItemGroup.Live, 0, true, 24)),
            Offer("Two Boosters", 20, Item(ShopItemGroup.BoosterScissors, 2), Item(ShopItemGroup.BoosterPin, 1), Item(ShopItemGroup.coin, 300)));
        OpenShop();
        var full = Shop.instatiatedItemShop.Single(c => c.idxArrayDataShop == 0);
        Assert.Equal("Special Offer", full.bundleNameText!.Text);
        Assert.True(full.fullContainer!.ActiveSelf && !full.nonFullContainer!.ActiveSelf);
        Assert.Equal("24h", full.LiveInfDurTextAtFull!.Text);
        Assert.Equal("24h", full.powerUpInfDurTextAtFull!.Text);
        Assert.True(full.powerUpItemsAtFull[0].infiniteIcon!.ActiveSelf);
        Assert.Equal("10", full._txtPrice!.Text);

        var boosters = Card("Two Boosters");
        Assert.True(boosters.nonFullContainer!.ActiveSelf && !boosters.fullContainer!.ActiveSelf);
        Assert.Equal((true, false, false), (boosters.boosterContainer!.ActiveSelf, boosters.powerUpContainer!.ActiveSelf, boosters.liveContainer!.ActiveSelf));
        Assert.Equal(("x2", "300"), (boosters.boosterItemsNonFull[0].amountText!.Text, boosters._txtValueget!.Text));
        Assert.False(boosters.boosterItemsNonFull[2].itemSceneObject!.ActiveSelf);
    }

    /// <summary>A store that sells every product of the catalogue at "1.00" and delivers purchases when told; it
    /// notes the coins in the save file each time the game confirms one.</summary>
    private sealed class ScriptedStore : IStoreService, IStoreController
    {
        private readonly List<StoreProduct> _products = new();
        private IStoreListener? _listener;
        private int _transactions;

        public bool failInitialize;
        public List<StoreProduct> Confirmed { get; } = new();
        public List<int> CoinsOnDiskAtConfirmation { get; } = new();

        public IReadOnlyList<StoreProduct> Products => _products;

        public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
        {
            _listener = listener;
            if (failInitialize)
            {
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "scripted");
                return;
            }
            foreach (var p in products) _products.Add(new StoreProduct { id = p.Id, type = p.Type, localizedPriceString = "1.00" });
            listener.OnInitialized(this);
        }

        public StoreProduct? WithId(string productId) => _products.Find(p => p.id == productId);

        public void InitiatePurchase(string productId) => Deliver(productId);

        public void Deliver(string productId)
        {
            var product = WithId(productId)!;
            var delivered = new StoreProduct { id = product.id, type = product.type, transactionId = "S" + ++_transactions };
            Assert.Equal(PurchaseProcessingResult.Pending, _listener!.ProcessPurchase(delivered));
        }

        public void ConfirmPendingPurchase(StoreProduct product)
        {
            Confirmed.Add(product);
            var path = Path.Combine(AppPaths.PersistentDataPath, SaveFile.FileName);
            CoinsOnDiskAtConfirmation.Add(SaveFile.FromJson(Converter.ConverterJsonData.Decrypt(File.ReadAllText(path), SaveKey.Resolve())).coin);
        }
    }
}
