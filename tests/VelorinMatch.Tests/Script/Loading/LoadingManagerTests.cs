/*
 * Boots the whole app headless and steps its clock by hand to check how the loading manager takes
 * the boot through its sections. A task completion source stands in for the remote version check,
 * so a test chooses when the answer arrives, or lets it never arrive. The tests then read the
 * manager's section number, the fill of the opening panel's bar and the loaded scenes. Timing
 * matters throughout: the menu waits for the check, the panel ends after the room is active, and
 * the menu's story step follows the panel's fade.
 */
using VelorinMatch.Loading;
using VelorinMatch.RemoteConfig;
using VelorinMatch.Room;

namespace VelorinMatch.Tests.Script.Loading;

[Collection(AppStateCollection.Name)]
public sealed class LoadingManagerTests : HeadlessApp
{
    /// <summary>
    /// One frame at sixty per second, used as the allowance where an event may land a step early or
    /// late.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The service factory has to be replaced before Boot, because the boot creates the service and
    /// begins waiting on its HeldVersion. The unfinished task comes back through the out parameter;
    /// until a test calls SetResult on it, the check stays pending.
    /// </summary>
    private LoadingManager BootWithHeldCheck(out TaskCompletionSource<string?> answer)
    {
        var gate = new TaskCompletionSource<string?>();
        SettingsRemoteConfigService.Create = () => new SettingsRemoteConfigService { HeldVersion = gate.Task };
        Boot();
        answer = gate;
        return LoadingManager.Instance!;
    }

    /// <summary>
    /// Reads the fill of the image itself, so the tests see what the player would see and not an
    /// internal progress value. It needs a booted loader, as the nulls are suppressed.
    /// </summary>
    private static float Bar(LoadingManager loader) => loader.openingLoading!._imgProgress!.FillAmount;

    private static bool MenuLoaded => SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded;

    [Fact]
    public void TheBarGrowsThroughTheThreeSectionsAndThePanelFadesOutHalfASecondAfterTheRoom()
    {
        var loader = BootWithHeldCheck(out var answer);
        var panel = loader.openingLoading!;
        Assert.Equal(0f, Bar(loader));

        Rt.Step();
        Assert.True(loader.IsLoading);
        Assert.InRange(Bar(loader), 0f, Frame);

        Rt.StepSeconds(0.5f);
        // The first section fills its third of the bar with the seconds that have passed: half a
        // second gives 0.5 / 3, about 0.17. Two decimals leave room for the extra first step.
        Assert.Equal(0.5f / 3f, Bar(loader), 2);

        Assert.True(Rt.StepUntil(() => loader.currentSection == 1, 40));
        Assert.Equal(1f / 3f, Bar(loader), 4);

        // The menu loads to 0.9 and waits there for the version check.
        Rt.StepSeconds(2f);
        Assert.Equal((1f + 0.9f) / 3f, Bar(loader), 4);
        Assert.False(MenuLoaded);

        // Version 0.0.0 requires nothing newer than the running app, so this answer releases the
        // held menu.
        answer.SetResult("0.0.0");
        Assert.True(Rt.StepUntil(() => loader.currentSection == 2, 10));
        Assert.True(MenuLoaded);
        Assert.Equal(2f / 3f, Bar(loader), 4);
        Assert.False(loader.cam!.GameObject.ActiveSelf);

        Assert.True(Rt.StepUntil(() => RoomManager.Instance.isRoomActive, 10));
        var roomLoadedAt = Time.TimeSinceStart;
        Assert.True(Rt.StepUntil(() => !loader.IsLoading, 60));
        Assert.Equal(1f, Bar(loader));
        // The room's activation and the end of loading are seen on whole steps, so the half second
        // is compared to one decimal only.
        Assert.Equal(0.5f, Time.TimeSinceStart - roomLoadedAt, 1);

        // Loading has ended at this point but the fade has only begun: the panel is still active
        // and the story step must not have started. A quarter of a second plus two frames later
        // both have changed.
        var menu = MainManager.Instance!;
        Assert.True(panel.panelLoading!.GameObject.ActiveSelf);
        Assert.Equal(0, menu.storyStepsStarted);
        Rt.StepSeconds(0.25f + 2 * Frame);
        Assert.False(panel.panelLoading.GameObject.ActiveSelf);
        Assert.Equal(1, menu.storyStepsStarted);
    }

    [Fact]
    public void WithoutAVersionCheckTheMenuActivatesAsSoonAsItHasLoaded()
    {
        var loader = BootWithHeldCheck(out _);
        loader.needCheckVersion = false;
        Assert.True(Rt.StepUntil(() => loader.currentSection == 1, 100));
        Assert.True(Rt.StepUntil(() => MenuLoaded, 3));
    }

    [Fact]
    public void ACheckThatNeverAnswersLetsTheMenuInAfterFiveSeconds()
    {
        var loader = BootWithHeldCheck(out _);
        Assert.True(Rt.StepUntil(() => loader.currentSection == 1, 100));
        // Measured on the unscaled clock from the start of the menu section, so the result does
        // not depend on the time scale.
        var heldAt = Time.UnscaledTimeSinceStart;
        Assert.True(Rt.StepUntil(() => MenuLoaded, 600));
        Assert.Equal(5f, Time.UnscaledTimeSinceStart - heldAt, 1);
    }

    [Fact]
    public void ANewerRequiredVersionOpensTheUpdatePopupAndTheBootStaysOnThePanel()
    {
        var loader = BootWithHeldCheck(out var answer);
        Assert.True(Rt.StepUntil(() => loader.currentSection == 1, 100));
        answer.SetResult("99.0.0");
        // Eight seconds is longer than the five after which an unanswered check lets the menu in.
        // The wait therefore shows that a refusing answer is not overridden by that timeout.
        Rt.StepSeconds(8f);
        Assert.False(MenuLoaded);
        Assert.True(loader.IsLoading);
        // The bar rests at (1 + 0.9) / 3, about 0.63: one finished section plus a menu load
        // stopped at 0.9.
        Assert.Equal((1f + 0.9f) / 3f, Bar(loader), 4);
        var popup = GameManage.Instance._popupLevelEmpty!;
        Assert.True(popup.IsOpen);
        Assert.All(popup.listUpdateUI, o => Assert.True(o.ActiveSelf));
        Assert.All(popup.listWaitingUI, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void EverySectionEndAfterTheBootEndsThePanelAgainAndStartsTheMenusStoryStep()
    {
        var loader = BootWithHeldCheck(out var answer);
        // Answered right after the boot, so the check is no longer pending when the menu section
        // is reached.
        answer.SetResult("0.0.0");
        Assert.True(Rt.StepUntil(() => loader.currentSection == 3, 400));
        Rt.StepSeconds(0.5f);
        var menu = MainManager.Instance!;
        Assert.Equal(1, menu.storyStepsStarted);

        // as after a return from a level: the hidden panel fades unseen and the story step follows 0.25 s later
        loader.EndSection();
        // The two waits lie on either side of the 0.25 s delay: at 0.2 s the count is still 1, at
        // 0.3 s it is 2.
        Rt.StepSeconds(0.2f);
        Assert.Equal(1, menu.storyStepsStarted);
        Rt.StepSeconds(0.1f);
        Assert.Equal(2, menu.storyStepsStarted);
        Assert.False(loader.openingLoading!.panelLoading!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBootPanelShowsATipAndTheVersionInTheCurrentLanguage()
    {
        var loader = BootWithHeldCheck(out _);
        Rt.Step();
        var panel = (OpeningLoadingPanel)loader.openingLoading!;
        Assert.Equal(LoaderView.TipCount, panel._arrayTextpopup.Length);
        Assert.Contains(panel._txtPopupView!.Text, panel._arrayTextpopup);
        // A tip that still held its key prefix would mean that the text had not been translated.
        Assert.DoesNotContain("loading_tip", panel._txtPopupView.Text);
        Assert.Equal("v " + OpeningLoadingPanel.AppVersion, panel.versionText!.Text);
        Assert.True(panel.chara!.ActiveSelf);
    }
}
