/*
 * Opens the lives panel on records with too few coins, full lives and unlimited lives, and checks
 * its ads and coin offers. The look of a button is judged from the materials of its graphics, and
 * the reason from the panel's info text.
 */
namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>The lives panel as the app builds it: its offers, their grey look when unusable, and the shop it opens
/// when coins are short.</summary>
[Collection(AppStateCollection.Name)]
public sealed class LivesPanelTests : MenuApp
{
    private LiveManage Lives => App._liveManage!;

    /// <summary>
    /// Passing true takes in inactive children, so hidden parts of a button are judged as well.
    /// </summary>
    private static IEnumerable<Graphic> PartsOf(Button button) => button.GameObject.GetComponentsInChildren<Graphic>(true);

    private static bool LooksGrey(Button button) => PartsOf(button).All(g => g.Material is { IsGrayscale: true });

    /// <summary>
    /// This is not the plain opposite of LooksGrey: a button with only some parts grey fails both.
    /// A graphic without a material counts as normal.
    /// </summary>
    private static bool LooksNormal(Button button) => PartsOf(button).All(g => g.Material is not { IsGrayscale: true });

    [Fact]
    public void TooFewCoinsCloseThePanelAndOpenTheShopWithoutAFade()
    {
        BootMenu(d =>
        {
            d.currentLive = 2;
            d.coin = 100;
        });
        Lives.OpenPanelLives();
        Rt.StepSeconds(0.5f);
        Lives.buyButton!.Press();

        Assert.False(Lives._panel!.ActiveSelf);
        var shop = VelorinMatch.Shop.ShopManage.Instance!;
        Assert.True(shop.IsOpen);
        // No frame is stepped after the press, so a cover already at full alpha shows that there
        // was no fade.
        Assert.Equal(1f, shop.blackCover!.Alpha);
        Assert.False(App._PopupOther!.IsOpen);
        Assert.Equal((2, 100), (Data.currentLive, Data.coin));
    }

    [Fact]
    public void UnusableOffersTakeTheGreyLookAndThePanelSaysWhy()
    {
        BootMenu();
        Lives.OpenPanelLives();
        Assert.True(LooksGrey(Lives.adsButton!) && LooksGrey(Lives.buyButton!));
        Assert.False(Lives.buyButton!.Interactable);
        Assert.Equal("Your lives are full. Come back when you need one!", Lives._txtOffersInfo!.Text);

        // The panel stays open here, so its buttons and text must follow the change from five
        // lives to three by themselves.
        Wallet.ChangeLives(-2);
        Assert.True(LooksNormal(Lives.adsButton!) && LooksNormal(Lives.buyButton));
        Assert.Equal("Next life in", Lives._txtOffersInfo.Text);

        Data.expiredInfiniteModeTime = global::Utilities.DateTimeToString(Clock.Now.AddHours(1));
        Lives.OpenPanelLives();
        Assert.True(LooksGrey(Lives.buyButton));
        Assert.StartsWith("Unlimited lives are on", Lives._txtOffersInfo.Text);
    }
}
