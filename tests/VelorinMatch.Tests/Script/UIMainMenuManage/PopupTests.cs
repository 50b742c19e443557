/*
 * Covers the smaller popups: the notice, the empty-level popup with its store button, the
 * no-connection popup and the quit confirmation. Each test boots the menu, takes the popup from
 * the app state or the scene, calls its handlers directly and steps the runtime where an animation
 * must pass. Opening a link and quitting are observed through a replaced link opener and the
 * runtime's quit flag, so neither really happens.
 */
namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class PopupTests : MenuApp
{
    [Fact]
    public void ANoticeWithoutFadeShowsItsCoverAtOnceAndItsCloseButtonOnlyAfterAMoment()
    {
        BootMenu();
        var notice = App._PopupOther!;
        notice.OpenNotif("coming_soon", true);
        // No frame has run since the notice opened, so the cover must get its full alpha inside
        // OpenNotif itself.
        Assert.Equal(1f, notice.blackCover!.Alpha);
        Assert.True(notice.IsOpen);
        Assert.Equal(App.dtBankLanguage.GetText("coming_soon"), notice.txtNotif!.Text);
        Assert.False(notice.buttonText!.GameObject.ActiveSelf);
        // The extra 0.05 seconds carries the clock past the end of the animation, so the check
        // doesn't land on its last frame.
        Rt.StepSeconds(App.dtDefault.DurationAnim1 + 0.05f);
        Assert.True(notice.buttonText.GameObject.ActiveSelf);

        notice.CloseNotif();
        Assert.True(Rt.StepUntil(() => !notice.IsOpen, 30));
        Assert.False(notice.blackCover.GameObject.ActiveSelf);
    }

    [Fact]
    public void ANoticeOfAnUnknownTextShowsItsIdInsteadOfFailing()
    {
        BootMenu();
        var notice = App._PopupOther!;
        notice.OpenNotif("no_such_notice", false);
        Assert.True(notice.IsOpen);
        Assert.Equal("no_such_notice", notice.txtNotif!.Text);
    }

    [Fact]
    public void TheStoreButtonOpensOnlyTheWebLinkOfTheSettings()
    {
        var opened = new List<Uri>();
        var saved = Application.LinkOpener;
        // The opener is static and would leak into other tests, so the finally block puts the
        // saved one back even after a failed assertion.
        Application.LinkOpener = opened.Add;
        try
        {
            BootMenu();
            var popup = App._popupLevelEmpty!;
            popup.OpenPanel();
            popup.OpenToUpdateApp();
            Assert.All(popup.listUpdateUI, o => Assert.True(o.ActiveSelf));
            popup.GoToStore();
            KeyValueStore.Shared.SetString(AppLinks.StorePageKey, "https://example.org/velorin");
            popup.GoToStore();
            KeyValueStore.Shared.SetString(AppLinks.StorePageKey, "file:///etc/passwd");
            popup.GoToStore();
            // The three presses in order: no setting gives the default page, a web address is
            // opened as stored, and a file address is passed over for the default.
            Assert.Equal([AppLinks.DefaultStorePage, "https://example.org/velorin", AppLinks.DefaultStorePage], opened.Select(u => u.AbsoluteUri));
        }
        finally
        {
            Application.LinkOpener = saved;
        }
    }

    [Fact]
    public void QuittingTheGameFromTheNoConnectionPopupAsksTheLoopToStop()
    {
        BootMenu();
        var popup = EngineObject.FindFirstObjectByType<PopUpNoInternet>()!;
        popup.OpenPanel();
        Assert.True(popup._panel!.ActiveSelf);
        Assert.False(Rt.QuitRequested);
        popup.ExitGame();
        Assert.True(Rt.QuitRequested);
    }

    [Fact]
    public void TheQuitConfirmationOpensFromTheSettingsOutsideTheMenuAndClosesOnQuit()
    {
        BootMenu();
        // Taken while the menu is up; the same object must still work after the level has replaced
        // the menu.
        var quit = App._quitManage!;
        Menu.OnClickPlayLevel();
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.Level) && SceneManager.GetActiveScene().name != GameScenes.MainMenu, 60));
        // The menu's settings went with its scene, so a bare one is made here, with only the panel
        // that OnMainMenu needs.
        var settings = new GameObject("Level Settings").AddComponent<SettingManage>();
        settings.panelSetting = new GameObject("Panel");
        settings.OnMainMenu();
        Assert.True(quit.IsOpen);
        // Closing is immediate here: IsOpen is read without stepping a frame.
        quit.OnQuit();
        Assert.False(quit.IsOpen);
    }
}
