/*
 * Exercises the settings panel of the main menu: the sign-in labels, the language arrows, the
 * three switches and the opening and closing of the panel. The handlers are called directly, and
 * their effect is read from the panel's objects, the localization manager and the shared key-value
 * store. Language and switches live in that store, so the restart test saves it, puts a fresh
 * store over the same file in its place, and builds a second panel that must come up with the same
 * state.
 */
using Engine.Localization;
using VelorinMatch.CloudAuth;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class SettingManageTests : MenuApp
{
    private SettingManage Settings => Menu._SettingManage!;

    private static string Text(string id) => LocalizationManager.Instance.GetText(id);

    /// <summary>
    /// A switch has two looks, the off one at index 0 and the on one at index 1. Exactly the second
    /// must be active, so a switch showing both looks does not count as on.
    /// </summary>
    private static bool On(GameObject[] looks) => !looks[0].ActiveSelf && looks[1].ActiveSelf;

    [Fact]
    public void TheSignLabelsFollowWhoIsSignedInAndTheLanguage()
    {
        BootMenu();
        var s = Settings;
        Assert.Equal(LoginType.none, s.loginType);
        Assert.Equal(Text("settings_sign_in") + " Google", s.txtSignGoogle!.Text);
        Assert.Equal(Text("settings_sign_in") + " Apple", s.txtSignApple!.Text);
        Assert.True(s.objButtonApple!.ActiveSelf); // the desktop's stand-in signs in with Apple too

        // The name is set before the sign button, as the label is expected to show it once the
        // provider is known.
        s.SetUsernameText("Wulan");
        s.SetSignButton(LoginType.GOOGLE);
        Assert.Equal(Text("settings_sign_out"), s.txtSignGoogle.Text);
        Assert.Equal(Text("settings_sign_in") + " Apple", s.txtSignApple.Text);
        Assert.Equal("Wulan", s.txtSignedInAs!.Text);
        Assert.False(s.txtSignedInTitle!.GameObject.ActiveSelf);
        // one account at a time: the other provider is not offered while one is signed in
        Assert.False(s.objButtonApple.ActiveSelf);
        Assert.True(s.objButtonGoogle!.ActiveSelf);

        s.SetSignButton(LoginType.Apple);
        Assert.Equal(Text("settings_sign_in") + " Google", s.txtSignGoogle.Text);
        Assert.Equal(Text("settings_sign_out"), s.txtSignApple.Text);
        Assert.False(s.objButtonGoogle.ActiveSelf);
        Assert.True(s.objButtonApple.ActiveSelf);
        // Whichever button is shown alone takes the same place, so Apple moves to where Google
        // stands.
        Assert.Equal(s.objButtonGoogle.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition, s.objButtonApple.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);

        s.SetSignButton(LoginType.GOOGLE);
        var english = s.txtSignGoogle.Text;
        // The language changes while an account is signed in, and the labels must follow at once,
        // without a step or another SetSignButton call.
        s.OnButtonRightLang();
        Assert.Equal("id", LocalizationManager.Instance.CurrentLanguage!.Code);
        Assert.Equal("Keluar", s.txtSignGoogle.Text);
        Assert.NotEqual(english, s.txtSignGoogle.Text);
        Assert.Equal("Masuk dengan Apple", s.txtSignApple.Text);

        s.SetSignButton(LoginType.none);
        Assert.Equal("", s.txtSignedInAs.Text);
        Assert.True(s.txtSignedInTitle.GameObject.ActiveSelf);
        Assert.True(s.objButtonGoogle.ActiveSelf && s.objButtonApple.ActiveSelf);
        // With both buttons back, Apple must leave the shared place again, or the two would lie on
        // top of each other.
        Assert.True(s.objButtonApple.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y < s.objButtonGoogle.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void EachLanguageIsNamedInItsOwnLanguage()
    {
        BootMenu();
        var s = Settings;
        Assert.Equal("English", s.txtLanguageName!.Text);
        s.OnButtonRightLang();
        Assert.Equal("Bahasa Indonesia", s.txtLanguageName.Text);
        // Also maps the current language to the dialogue system's own enum, which has to agree
        // with the name shown.
        Assert.True(LanguageNames.TryGetSystemLanguage(LocalizationManager.Instance.CurrentLanguage, out var language));
        Assert.Equal(Quenzar.DialogueSystem.SystemLanguage.Indonesian, language);
    }

    [Fact]
    public void TheSwitchesAndTheLanguageAreKeptInTheSettingsStoreAcrossARestart()
    {
        BootMenu();
        var s = Settings;
        // With nothing changed yet, all three switches are on.
        Assert.True(On(s.imgButtonMusic) && On(s.imgButtonSound) && On(s.imgButtonVibrate));
        Assert.Equal(1, KeyValueStore.Shared.GetInt(SettingKeys.VibrateDevice));

        s.OnCheckMusic();
        s.OnCheckVibrate();
        s.OnButtonRightLang();
        Assert.False(On(s.imgButtonMusic));
        Assert.Equal(SettingKeys.MutedVolume, KeyValueStore.Shared.GetFloat(SettingKeys.BgmVolume));
        Assert.Equal(0, KeyValueStore.Shared.GetInt(SettingKeys.VibrateDevice));
        // The changes must be written out before the store is replaced, since the new one knows
        // only what is in the file.
        KeyValueStore.Shared.Save();

        // A new store over the same file is what the next run of the game reads.
        KeyValueStore.Shared = new KeyValueStore(KeyValueStore.Shared.FilePath);
        // The fallbacks differ from the expected values, so a key missing from the file would
        // show. Sound was never switched off, yet its volume must be in the file too: a missing
        // key would give 0 here.
        Assert.Equal(SettingKeys.MutedVolume, KeyValueStore.Shared.GetFloat(SettingKeys.BgmVolume, SettingKeys.DefaultVolume));
        Assert.Equal(SettingKeys.DefaultVolume, KeyValueStore.Shared.GetFloat(SettingKeys.SfxVolume, 0f));
        Assert.Equal(0, KeyValueStore.Shared.GetInt(SettingKeys.VibrateDevice, SettingKeys.DefaultVibrate));
        Assert.Equal("id", KeyValueStore.Shared.GetString(SettingKeys.Language, "en"));

        // Built after the store was replaced, so it can take its state only from the file. It
        // needs off and on objects for each switch before the step that starts it.
        var again = new GameObject("Settings Again").AddComponent<SettingManage>();
        again.imgButtonMusic = [new GameObject("Off"), new GameObject("On")];
        again.imgButtonSound = [new GameObject("Off"), new GameObject("On")];
        again.imgButtonVibrate = [new GameObject("Off"), new GameObject("On")];
        Rt.Step();
        Assert.False(On(again.imgButtonMusic));
        Assert.True(On(again.imgButtonSound));
        Assert.False(On(again.imgButtonVibrate));
        // Index 1 is Indonesian, the language one step right of English at index 0.
        Assert.Equal(1, again.currLanguage);

        // Switching music back on restores the default volume in the store, not the muted one.
        again.OnCheckMusic();
        Assert.True(On(again.imgButtonMusic));
        Assert.Equal(SettingKeys.DefaultVolume, KeyValueStore.Shared.GetFloat(SettingKeys.BgmVolume));
    }

    [Fact]
    public void AStoredLanguageThatIsNotThereFallsBackToTheFirstAndIsRewritten()
    {
        // Boots without going on to the menu, so the unknown code is in the store before the
        // settings panel first reads it.
        Boot();
        KeyValueStore.Shared.SetString(SettingKeys.Language, "xx");
        App.isFirstDialog = true;
        Assert.True(Rt.StepUntil(() => MainManager.Instance is { storyStepsStarted: > 0 }, 600));
        Assert.Equal(0, Settings.currLanguage);
        // The stored code is replaced as well, so the next run starts from a language that exists.
        Assert.Equal("en", KeyValueStore.Shared.GetString(SettingKeys.Language));
        Assert.Equal("en", LocalizationManager.Instance.CurrentLanguage!.Code);
    }

    [Fact]
    public void TheLanguageArrowsStopAtTheEndsOfTheList()
    {
        BootMenu();
        var s = Settings;
        s.OperatePanelSetting();
        Rt.Step();
        Assert.False(s.buttonLeftOnLanguage!.ActiveSelf);
        Assert.True(s.buttonRightOnLanguage!.ActiveSelf);

        s.OnButtonRightLang();
        Assert.Equal(1, s.currLanguage);
        Assert.True(s.buttonLeftOnLanguage.ActiveSelf);
        // The right arrow goes only after its animation, so the check waits for that duration and
        // a little more.
        Rt.StepSeconds(App.dtDefault.DurationAnim1 + 0.05f);
        Assert.False(s.buttonRightOnLanguage.ActiveSelf);

        // At the last language a further step right must neither wrap round to 0 nor run past the
        // list.
        s.OnButtonRightLang();
        Assert.Equal(1, s.currLanguage);
        Assert.False(s.buttonRightOnLanguage.ActiveSelf);

        s.OnButtonLeftLang();
        // Two steps left from index 1: the first reaches 0 and the second must stay there.
        s.OnButtonLeftLang();
        Assert.Equal(0, s.currLanguage);
        Rt.StepSeconds(App.dtDefault.DurationAnim1 + 0.05f);
        Assert.False(s.buttonLeftOnLanguage.ActiveSelf);
        Assert.True(s.buttonRightOnLanguage.ActiveSelf);
    }

    [Fact]
    public void ThePanelOpensWithAPopAndClosesWhenItsCoverHasFaded()
    {
        BootMenu();
        var s = Settings;
        Assert.False(s.IsOpen);
        Menu._topUiManage!.OperatePanelSetting();
        Assert.True(s.IsOpen);
        Rt.StepSeconds(0.5f);
        // Compared to three decimals, since the fade may end a rounding error away from 1.
        Assert.Equal(1f, s.blackCover!.Alpha, 3);
        s.OnMainMenu();
        Assert.True(Rt.StepUntil(() => !s.IsOpen, 30));
        // Inside the menu, OnMainMenu only closes the panel; the quit confirmation belongs to the
        // level.
        Assert.False(App._quitManage!.IsOpen);
    }
}
