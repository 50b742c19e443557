/*
 * Drives the play popup of the main menu from choosing power-ups to starting a level. Tests boot
 * the menu with a prepared save, open the popup through OpenPlay, press its buttons, and read the
 * result from the shared powerUpUse list, the live save data or the copy on disk. Later tests
 * follow the start itself: the life it takes, the swap of the menu scene for the level scene, and
 * the way back.
 */
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class PlayPopupTests : MenuApp
{
    /// <summary>
    /// The ids are in slot order: slot 0 holds 100, slot 1 holds 102 and slot 2 holds 103.
    /// Assertions on the chosen list depend on this order.
    /// </summary>
    private static readonly int[] Ids = [100, 102, 103];

    /// <summary>
    /// Sets the slots by position: a negative number locks the slot, zero unlocks it with nothing
    /// in it, and a slot without a number is locked. Stock(d, -1, 3, -1) leaves only the middle
    /// slot unlocked, with 3 in it.
    /// </summary>
    private static void Stock(SerializableSaveData data, params int[] stock)
    {
        for (var i = 0; i < data.powerUpExist.Count; i++)
        {
            data.powerUpExist[i].isUnlock = i < stock.Length && stock[i] >= 0;
            // A locked slot's -1 is only a marker, so it is raised to 0 before it is stored as a
            // count.
            data.powerUpExist[i].totalPowerup = Math.Max(0, i < stock.Length ? stock[i] : 0);
        }
    }

    /// <summary>
    /// The popup needs one step after opening before its texts and buttons are read.
    /// </summary>
    private PlayManager OpenPlay()
    {
        var play = App._playManage!;
        play.OnOpenPanel(false);
        Rt.Step();
        return play;
    }

    /// <summary>
    /// Read anew from the save manager at each use, so the assertions still hold if the list object
    /// is replaced between two clicks.
    /// </summary>
    private static List<int> Use => SaveDataManager.Instance.powerUpUse;

    [Fact]
    public void ASlotChoosesItsPowerUpIntoItsOwnPlaceAndASecondClickUndoesIt()
    {
        BootMenu(d => Stock(d, 2, 0, 1));
        Assert.Equal(Ids, Data.powerUpExist.Select(p => p.idPowerUp));
        var play = OpenPlay();
        Assert.Empty(Use);
        Assert.Equal(["2", "0", "1"], play.txtTotalPowerUp.Select(t => t.Text));

        // Slot 1 is unlocked but holds 0, so the press must not even create placeholders in the
        // list.
        play.btnPowerUp[1].Press();
        Assert.Empty(Use);

        play.btnPowerUp[2].Press();
        // The position in the list is the slot's index, so choosing slot 2 first fills the two
        // places before it with -1.
        Assert.Equal([-1, -1, 103], Use);
        Assert.True(play.objChoose[2].ActiveSelf);
        Assert.False(play.txtTotalPowerUp[2].GameObject.ActiveSelf);

        play.btnPowerUp[2].Press();
        // Undoing writes -1 back into the slot's place; the list keeps its length of three.
        Assert.Equal([-1, -1, -1], Use);
        Assert.False(play.objChoose[2].ActiveSelf);
        Assert.True(play.txtTotalPowerUp[2].GameObject.ActiveSelf);

        play.btnPowerUp[0].Press();
        Assert.Equal([100, -1, -1], Use);
        // Choosing only marks the power-up, so the stock of 2 is still whole at this point.
        Assert.Equal(2, Data.powerUpExist[0].totalPowerup);
    }

    [Fact]
    public void LockedSlotsShowTheirLockAndTakeNoClick()
    {
        BootMenu(d => Stock(d, -1, 3, -1));
        var play = OpenPlay();
        Assert.Equal([false, true, false], play.objImgPowerUp.Select(o => o.ActiveSelf));
        Assert.Equal([true, false, true], play.objImgLockPowerUp.Select(o => o.ActiveSelf));
        Assert.Equal([false, true, false], play.btnPowerUp.Select(b => b.Interactable));
        // Calls the handler directly, past the button's Interactable flag, so the handler itself
        // has to refuse a locked slot.
        play.OnSelectPowerUp(100, 0);
        Assert.Empty(Use);
    }

    [Fact]
    public void WhileUnlimitedPowerUpsRunEveryUnlockedSlotShowsInfinityAndChoosesWithoutStock()
    {
        BootMenu(d =>
        {
            // Two unlocked slots without stock and one locked slot: the first two can only be
            // chosen because of the unlimited time, and the third is left out of the infinity
            // check.
            Stock(d, 0, 0, -1);
            d.expiredUnlimitedPowerUp = global::Utilities.DateTimeToString(Clock.Now.AddHours(3));
        });
        var play = OpenPlay();
        Assert.Equal([true, true], play.infInPowerUp.Take(2).Select(o => o.ActiveSelf));
        Assert.False(play.txtTotalPowerUp[0].GameObject.ActiveSelf);
        Assert.True(play.validUnlimitedText!.GameObject.ActiveSelf);
        play.btnPowerUp[1].Press();
        // The list grows only as far as the chosen slot, so slot 1 gives two entries and not
        // three.
        Assert.Equal([-1, 102], Use);
    }

    [Fact]
    public void TheTryAgainPopupBindsEachSlotOnceHoweverOftenItOpens()
    {
        BootMenu(d => Stock(d, 1, 1, 1));
        var again = new GameObject("Try Again").AddComponent<PlayAgainManage>();
        var play = App._playManage!;
        // This popup is built by hand and borrows the play popup's slot widgets, so both work on
        // the same buttons and marks. They are assigned before the first opening, which needs
        // them.
        again.thisPanel = new GameObject("Panel");
        again.thisPanel.SetActive(false);
        again.btnPowerUp = play.btnPowerUp;
        again.objImgPowerUp = play.objImgPowerUp;
        again.objImgLockPowerUp = play.objImgLockPowerUp;
        again.objChoose = play.objChoose;
        again.objTotalPowerUp = play.objTotalPowerUp;
        again.txtTotalPowerUp = play.txtTotalPowerUp;
        again.infInPowerUp = play.infInPowerUp;
        // Two rounds of open and close, then one more call below, leave the panel open after its
        // third opening.
        for (var i = 0; i < 2; i++)
        {
            again.OnOperatePanel();
            again.OnOperatePanel();
        }
        again.OnOperatePanel();
        Assert.True(again.IsOpen);
        // One press must choose and the next must undo, which gives [100] and then [-1].
        again.btnPowerUp[0].Press();
        Assert.Equal([100], Use);
        again.btnPowerUp[0].Press();
        Assert.Equal([-1], Use);
    }

    [Fact]
    public void ThePowerUpTutorialLiftsTheSlotsUnlocksOneAndAChosenStartClearsIt()
    {
        BootMenu(d => d.isTutorialPowerup = true);
        var play = OpenPlay();
        var tutorial = play._turorialPanel!;
        Assert.True(tutorial.tutorialPanel!.ActiveSelf);
        // The slot panel is moved under the tutorial's own parent while the tutorial runs, so its
        // parent is what shows the lift.
        Assert.Same(tutorial.recParentTutorial!.Transform, play.selectPowerupPanel!.Transform.Parent);
        Assert.Equal(App.dtBankLanguage.GetText(PlayManager.TutorialTextId), tutorial.textInfo!.Text);
        Assert.True(Data.powerUpExist[0].isUnlock);
        Assert.Equal(App.dtDefault.totalFreeItem, Data.powerUpExist[0].totalPowerup);
        // The unlock has to reach the disk when the popup opens, before any start is pressed.
        Assert.True(SavedOnDisk().powerUpExist[0].isUnlock);

        // The tutorial flag is cleared by a start made with the free power-up chosen, so the press
        // comes before OnPlayGame.
        play.btnPowerUp[0].Press();
        play.OnPlayGame();
        Assert.False(Data.isTutorialPowerup);
    }

    [Fact]
    public void StartingWithoutALifeOpensTheLivesPanelAndTakesNothing()
    {
        BootMenu(d => d.currentLive = 0);
        var play = OpenPlay();
        play.OnPlayGame();
        // One second gives the popup time to close, the lives panel time to open, and a wrongly
        // started scene load time to show.
        Rt.StepSeconds(1f);
        Assert.True(App._liveManage!._panel!.ActiveSelf);
        Assert.Equal(0, Data.currentLive);
        Assert.False(IsLoaded(GameScenes.Level));
        Assert.True(IsLoaded(GameScenes.MainMenu));
        Assert.False(play.IsOpen);
    }

    [Fact]
    public void StartingWithALifeTakesItSavesAndSwapsTheMenuForTheLevel()
    {
        BootMenu(d => d.currentLive = 3);
        OpenPlay().OnPlayGame();
        Assert.Equal(2, Data.currentLive);
        // The life is already saved when OnPlayGame returns; no frame has run since the call.
        Assert.Equal(2, SavedOnDisk().currentLive);
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.Level), 60));
        Rt.StepFrames(2);
        Assert.False(IsLoaded(GameScenes.MainMenu));
        // The menu's manager has to go with its scene, or later code would find a stale instance.
        Assert.Null(MainManager.Instance);
    }

    [Fact]
    public void ASecondTapOnStartWhileThePopupFadesOutTakesNoSecondLife()
    {
        BootMenu(d => d.currentLive = 3);
        var play = OpenPlay();
        play.OnPlayGame();
        // The popup still counts as open right after the first start, so the second call arrives
        // while it is fading out.
        Assert.True(play.IsOpen);
        play.OnPlayGame();
        Assert.Equal(2, Data.currentLive);
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.Level), 60));
        Rt.StepFrames(5);
        // Goes through every loaded scene by index, because a second start could load the level
        // twice without a wrong life count.
        Assert.Single(Enumerable.Range(0, SceneManager.sceneCount), i => SceneManager.GetSceneAt(i).name == GameScenes.Level);
    }

    [Fact]
    public void TheLevelSceneLeadsBackToTheMenu()
    {
        BootMenu();
        Menu.OnClickPlayLevel();
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.Level) && !IsLoaded(GameScenes.MainMenu), 60));
        // The win panel's button is the way back.
        App._endGame!.Open(GameModes.Common.Interfaces.EndResult.Win);
        var next = EngineObject.FindObjectsByType<Engine.UI.Button>().Single(b => b.GameObject.Name == "Next");
        next.Press();
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.MainMenu) && !IsLoaded(GameScenes.Level), 120));
        // A loaded scene is not enough: the wait ends when a new MainManager exists and has begun
        // its story steps. The pattern is simply false while Instance is null.
        Assert.True(Rt.StepUntil(() => MainManager.Instance is { storyStepsStarted: > 0 }, 60));
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().name);
    }
}
