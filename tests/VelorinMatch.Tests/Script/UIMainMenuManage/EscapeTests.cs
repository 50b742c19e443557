/*
 * Presses Escape against a booted menu and checks which popup, panel or sheet closes. BootMenu
 * brings the menu up, a test opens its layers, and the Escape helper then sends one key press and
 * runs half a second of frames, so a close has settled before the asserts read the state. The key
 * goes in through the shared Presentation input, which is why the frames here both step the
 * runtime and render.
 */
namespace VelorinMatch.Tests.Script.UIMainMenuManage;

/// <summary>Escape closes the top-most popup or panel as its close button would, and never quits the game.</summary>
[Collection(AppStateCollection.Name)]
public sealed class EscapeTests : MenuApp
{
    private readonly HeadlessGraphicsDevice _screen = new(1080, 1920);

    /// <summary>Frames as the window runs them: updates, then a draw that lays the canvases out.</summary>
    private void Frames(float seconds)
    {
        // Frames(1f / 60f) runs exactly one frame, since t is below the limit once and then equals
        // it; 0.5 s is about 30 frames.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Rt.Step();
            Presentation.Render(_screen);
        }
    }

    private void Escape()
    {
        Presentation.Input.PressKey(EditKey.Escape);
        Frames(0.5f);
    }

    [Fact]
    public void EscapeClosesTheTopPopupFirstThenThePanelUnderItAndThenNothing()
    {
        BootMenu(d => d.currentLive = 3);
        var lives = App._liveManage!;
        var notice = App._PopupOther!;
        lives.OpenPanelLives();
        Frames(0.5f);
        notice.OpenNotif("coming_soon", false);
        // Until its button shows, the notice cannot be closed, and the panel under its cover is not reachable.
        Presentation.Input.PressKey(EditKey.Escape);
        // A single frame keeps this press inside the time when the notice is still coming in; the
        // half second further down lets its button show before the next press.
        Frames(1f / 60f);
        Assert.True(notice.IsOpen && lives._panel!.ActiveSelf);
        Frames(0.5f);

        Escape();
        Assert.False(notice.IsOpen);
        Assert.True(lives._panel!.ActiveSelf);
        Escape();
        Assert.False(lives._panel.ActiveSelf);

        Escape();
        Assert.False(Rt.QuitRequested);
        Assert.NotNull(MainManager.Instance);
        Assert.True(IsLoaded(GameScenes.MainMenu));
    }

    [Fact]
    public void EscapeCancelsTheStoresSheetThenClosesTheReportAndThenTheShop()
    {
        BootMenu();
        var shop = VelorinMatch.Shop.ShopManage.Instance!;
        Menu.OnClickShop();
        Frames(0.5f);
        var store = (VelorinMatch.Shop.StandInStore)PurchaseManager.Instance!.store;
        // The cell's idxArrayDataShop leads to its entry in AllItemShop. An entry with no bundleId
        // is passed over, because the press has to open the store's sheet.
        shop.instatiatedItemShop.First(c => c.buyButton is { Interactable: true } && PurchaseManager.Instance.dataShop.AllItemShop[c.idxArrayDataShop].bundleId is { Length: > 0 })
            .buyButton!.Press();
        Frames(0.5f);
        Assert.NotNull(store.OpenSheet);

        Escape();
        Assert.Null(store.OpenSheet);
        // Cancelling the sheet leaves the shop popup open on its fail background, so the next
        // press has that layer to close before the shop itself.
        Assert.True(App._PopupShop!.IsOpen && App._PopupShop._bgFail!.ActiveSelf);
        Escape();
        Assert.False(App._PopupShop.IsOpen);
        Assert.True(shop.IsOpen);
        Escape();
        Assert.False(shop.IsOpen);
        Assert.Equal(0, Data.coin);
    }

    [Fact]
    public void EscapeClosesTheSettingsAndTheSignInPanelAsTheirCloseButtonsDo()
    {
        BootMenu();
        var settings = Menu._SettingManage!;
        settings.OperatePanelSetting();
        settings.OnClickSignin();
        Frames(0.5f);
        Escape();
        Assert.False(settings.panelSigin!.ActiveSelf);
        Assert.True(settings.panelSetting!.ActiveSelf);
        Escape();
        Assert.False(settings.panelSetting.ActiveSelf);
    }

    [Fact]
    public void AnInputFieldBeingTypedInKeepsItsEscape()
    {
        BootMenu();
        var cancelled = 0;
        Presentation.Events.Cancel += Count;
        try
        {
            var field = new GameObject("Field").AddComponent<InputField>();
            // While the field is selected the key raises no Cancel, so the count stays 0; after
            // SetSelected(null) the same key raises it once.
            Presentation.Events.SetSelected(field.GameObject);
            Presentation.Input.PressKey(EditKey.Escape);
            Frames(1f / 60f);
            Assert.Equal(0, cancelled);
            Presentation.Events.SetSelected(null);
            Presentation.Input.PressKey(EditKey.Escape);
            Frames(1f / 60f);
            Assert.Equal(1, cancelled);
        }
        finally
        {
            Presentation.Events.Cancel -= Count;
        }

        void Count() => cancelled++;
    }
}
