/*
 * Exercises the main menu from its first frames on: the opening and story conversations, granted
 * fabrics, the tutorial, counters, tabs and the room list. BootMenu applies a test's changes to
 * the record before the menu loads, so the menu's start-up steps act on them. The tests then step
 * game time and read the outcome from the managers, the texts and the save file. Two tests call
 * Boot themselves, because they must watch frames that have passed by the time BootMenu returns.
 * The waits follow the menu's own delays, so their order and length are part of what is checked.
 */
using Quenzar.DialogueSystem;
using Quenzar.DialogueSystem.UI;
using Quenzar.Gallery;
using VelorinMatch.Loading;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class MainManagerTests : MenuApp
{
    private static DialogueSystemManager Dialogue => DialogueSystemManager.Instance!;

    private float TopY => Menu._topUiManage!._panel!.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y;

    /// <summary>
    /// Counts the click sounds among the effect source's recent one-shots, so tests compare totals
    /// that include the click made as the menu opens.
    /// </summary>
    private int Clicks() => AudioManager.Instance!.SFXSource!.RecentOneShots.Count(c => c.Name == "click_button");

    [Fact]
    public void TheFirstRunPlaysTheOpeningWithTheBarsOutThenBringsThemBackAndStartsThePlayHint()
    {
        BootMenu(d =>
        {
            d.currentStar = 7;
            d.isTutorialBuildArea = 1;
        }, withOpening: true);
        // The conversation and the bars out of the way are already there when the loader has faded.
        var origin = Menu.originYTopPanel;
        Assert.True(Dialogue.IsConversationActive);
        Assert.Equal(StoryManagerData.convOpening, Dialogue.CurrentConversation!.name);
        // The last argument is a precision of one decimal place, which absorbs float error in the
        // slide.
        Assert.Equal(origin + MainManager.SlideDistance, TopY, 1);
        Rt.StepSeconds(1.1f);
        // The story level must not move while the conversation is still running; it goes from 0 to
        // 1 only after the stop below.
        Assert.Equal(0, Data.currentStoryLevel);

        Dialogue.StopConversation();
        Rt.StepSeconds(1.1f);
        Assert.Equal(1, Data.currentStoryLevel);
        Assert.Equal(1, SavedOnDisk().currentStoryLevel);
        Assert.Equal(origin, TopY, 1);
        Assert.True(Menu._bottomUiManage!.isAnimationHintLevel);
        Rt.StepSeconds(1f);
        // Six stars are enough for the area tutorial in a later test; here, with seven, the
        // tutorial panel must still be closed after the opening.
        Assert.False(Menu._tutorialPanel!.tutorialPanel!.ActiveSelf);

        // a second entry in the same run at level 1 plays nothing
        Menu.SetupFirstDialog();
        Rt.StepSeconds(1f);
        Assert.False(Dialogue.IsConversationActive);
    }

    [Fact]
    public void TheLoaderFadesIntoTheOpeningsCoverWithItsMascotAndTheCoverOnlyFadesAwayFromThere()
    {
        Boot();
        App.isFirstDialog = false;
        // IsLoading can already be false while the loader's panel and the cover are still fading,
        // and those frames are the ones examined below.
        Assert.True(Rt.StepUntil(() => MainManager.Instance != null && !LoadingManager.Instance!.IsLoading, 600));
        var panel = (OpeningLoadingPanel)LoadingManager.Instance!.openingLoading!;
        var loader = panel.panelLoading!;
        var cover = ((DialogueUI)Dialogue.dialogueUI!).fadeScreen!;
        var last = 1f;
        // The loop ends once both objects are inactive, or after 240 frames, in which case the
        // asserts below it fail. Stepping comes last in the body, so the state found on entry is
        // checked too.
        for (var frame = 0; frame < 240 && (cover.GameObject.ActiveSelf || loader.GameObject.ActiveSelf); frame++)
        {
            // each frame as it is drawn: the loader, mascot and all, over a full cover; then only the cover, going
            var coverAlpha = cover.GameObject.ActiveSelf ? cover.Color.A : 0f;
            if (loader.GameObject.ActiveSelf)
            {
                Assert.True(panel.chara!.ActiveSelf, $"frame {frame}: the mascot went before its panel");
                Assert.True(coverAlpha >= 0.999f, $"frame {frame}: the loader at {loader.Alpha} over a cover at {coverAlpha}");
            }
            // Comparing with the previous frame allows the cover to hold or fade but not to
            // return; the 1e-4 is slack for rounding.
            Assert.True(coverAlpha <= last + 1e-4f, $"frame {frame}: the cover came back from {last} to {coverAlpha}");
            last = coverAlpha;
            Rt.Step();
        }
        Assert.False(loader.GameObject.ActiveSelf);
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.True(Dialogue.IsConversationActive);
    }

    // The opening as drawn: the strength of the dialogue's box and of its skip button, the last pill drawn under the
    // loader (or on top once it has gone).
    private (int Box, int Skip) DialogueAsDrawn(Engine.Rendering.HeadlessGraphicsDevice screen)
    {
        Rt.Step();
        screen.ResetCounts();
        Engine.Rendering.Presentation.Render(screen);
        var quads = screen.Recorded!;
        // Quads are recorded in drawing order, so what comes before the first loader quad lies
        // under the loader. With no loader quad, the whole list is searched.
        var end = quads.FindIndex(q => q.Texture.Name.StartsWith("loader-", StringComparison.Ordinal));
        if (end < 0) end = quads.Count;
        // FindLastIndex walks backwards from end - 1 over end items: with end at 4 it looks at 3,
        // 2, 1 and 0, and so finds the top-most match below the loader.
        var skip = quads.FindLastIndex(end - 1, end, q => q.Texture.Name == "menu_pill");
        var box = quads.FindLastIndex(end - 1, end, q => q.Texture.Name == "ui_panel");
        // A quad that was not drawn counts as strength 0, the same as a fully transparent one.
        return (box < 0 ? 0 : quads[box].Color.A8, skip < 0 ? 0 : quads[skip].Color.A8);
    }

    [Fact]
    public void TheSkipButtonComesInWithTheOpeningsPanelNotAheadOfIt()
    {
        // Recorded must be given a list here, since DialogueAsDrawn reads the drawn quads back
        // from it.
        var screen = new Engine.Rendering.HeadlessGraphicsDevice(Engine.Rendering.Screen.DefaultWidth, Engine.Rendering.Screen.DefaultHeight) { Recorded = [] };
        Boot();
        App.isFirstDialog = false;
        // Waits only for the conversation to start, as BootMenu would return after the fade-in
        // this test has to see.
        Assert.True(Rt.StepUntil(() => DialogueSystemManager.Instance is { IsConversationActive: true }, 900));
        var frames = new List<(int Box, int Skip)>();
        for (var i = 0; i < 60; i++) frames.Add(DialogueAsDrawn(screen));
        // The last of the 60 frames serves as the settled state, and the box's alpha there is the
        // full strength for the comparison.
        var (box, skip) = frames[^1];
        Assert.True(box > 0 && skip == 255, $"the opening settles with its box at {box} and its skip button at {skip}");
        // Each strength is taken as a share of its settled value, with 0.05 of slack. If the box
        // settles at 200 and stands at 100, its share is 0.5, so the skip button may be at 140 at
        // most.
        foreach (var (b, s) in frames)
            Assert.True(s / 255f <= b / (float)box + 0.05f, $"the skip button ahead of the panel (box, skip): {string.Join(" ", frames)}");
        // Without this check, a box and button that were both at full strength from the first
        // frame would pass the comparison above.
        Assert.True(frames[0].Skip < 128, $"the skip button starts at {frames[0].Skip}");
    }

    private static Story.StoryData StoryManagerData => Story.StoryManager.Instance.storyData;

    [Fact]
    public void BackFromAStoryLevelItsConversationPlaysAndItsFabricFollows()
    {
        BootMenu(d =>
        {
            d.currentLevel = 4;
            d.currentStoryLevel = 3;
        });
        Rt.StepSeconds(0.55f);
        Assert.Equal("conv_story_03", Dialogue.CurrentConversation?.name);
        Dialogue.StopConversation();
        Rt.StepSeconds(0.1f);
        // The story level moves between 0.1 and 0.4 s after the conversation stops, and the fabric
        // is owned by then. The save file is read only after a further second.
        Assert.Equal(3, Data.currentStoryLevel);
        Rt.StepSeconds(0.3f);
        Assert.Equal(4, Data.currentStoryLevel);
        Assert.True(TenunManager.Instance!.TryGetOwnedTenunById("tenun_songket", out _));
        Rt.StepSeconds(1f);
        var saved = SavedOnDisk();
        Assert.Equal(4, saved.currentStoryLevel);
        Assert.Contains(saved.tenun, t => t.id == "tenun_songket");
    }

    [Fact]
    public void ALevelWithoutAStoryEntryPlaysNothingAndTheStoryLevelStays()
    {
        BootMenu(d =>
        {
            d.currentLevel = 5;
            d.currentStoryLevel = 4;
            // The record already owns the fabric that comes with passing story level 3, as it
            // would on reaching level 4 in play.
            d.tenun.Add(new() { id = "tenun_songket" });
        });
        Rt.StepSeconds(1f);
        Assert.False(Dialogue.IsConversationActive);
        Assert.Equal(4, Data.currentStoryLevel);
    }

    [Fact]
    public void MissedFabricsOfEarlierStoryLevelsAreGrantedTogether()
    {
        BootMenu(d =>
        {
            d.currentLevel = 8;
            d.currentStoryLevel = 8;
        });
        // One step is enough for both missing fabrics to be granted and saved. The one not yet due
        // stays out, and a second check finds nothing left to grant.
        Rt.Step();
        var fabrics = TenunManager.Instance!;
        Assert.True(fabrics.TryGetOwnedTenunById("tenun_songket", out _));
        Assert.True(fabrics.TryGetOwnedTenunById("tenun_ikat", out _));
        Assert.False(fabrics.TryGetOwnedTenunById("tenun_ulos", out _));
        Assert.Equal(2, SavedOnDisk().tenun.Count);
        Assert.False(MainManager.CheckAndGetMissingTenun());
    }

    /// <summary>
    /// Six stars is the threshold: five leave the button where it was.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void WithSixStarsTheAreaButtonIsLiftedAboveTheOverlay(int stars, bool lifted)
    {
        BootMenu(d =>
        {
            d.currentLevel = 2;
            d.currentStoryLevel = 2;
            d.currentStar = stars;
            d.lastStar = stars;
            d.isTutorialBuildArea = 1;
        });
        var tutorial = Menu._tutorialPanel!;
        Rt.StepSeconds(0.6f);
        Assert.Equal(lifted, tutorial.tutorialPanel!.ActiveSelf);
        var area = Menu._bottomUiManage!.recbuttonArea!;
        // Lifting means reparenting: the button moves under the tutorial's own parent, and
        // SetInactiveTutorial must put it back under parentButtonArea.
        Assert.Equal(lifted, area.Transform.Parent == tutorial.recParentTutorial!.Transform);
        if (!lifted) return;
        Assert.True(tutorial.handTutorial!.GameObject.ActiveSelf);
        Assert.Equal(App.dtBankLanguage.GetText("tutor_open_button_area"), tutorial.textInfo!.Text);
        tutorial.SetInactiveTutorial();
        Assert.Same(Menu._bottomUiManage.parentButtonArea!.Transform, area.Transform.Parent);
    }

    [Fact]
    public void CountersCatchUpWithTheRecord()
    {
        BootMenu(d =>
        {
            d.currentStar = 8;
            d.lastStar = 5;
            d.coin = 300;
            d.lastCoin = 500;
        });
        var top = Menu._topUiManage!;
        Menu.UpdateStar(false);
        Assert.Equal("8", top._txtUpdateStar!.Text);
        Assert.Equal(8, SavedOnDisk().lastStar);

        Menu.UpdateCoin();
        Assert.Equal("300", top._txtUpdateCoin!.Text);
        // UpdateCoin shows the record's 300 but leaves lastCoin at 500, whereas UpdateStar(false)
        // above also brought lastStar up to 8 and saved it.
        Assert.Equal(500, Data.lastCoin);

        Menu.UpdatButtonUpgrade(true, 3, 10);
        Assert.Equal("3/ 10", Menu.txtUpgradeFurniture!.Text);

        // The values are written straight into the record, and UpdateReWriteUi is then relied on
        // to bring the texts in line.
        Data.currentLevel = 12;
        Data.currentLive = 2;
        Menu.UpdateReWriteUi();
        Assert.Equal("2", top._txtUpdateLive!.Text);
        Assert.Contains("12", Menu._localizeButtonPlay!.Text);
    }

    [Fact]
    public void PastTheLastLevelFileThePlayButtonOpensTheWaitingPopup()
    {
        // Levels count from 1, so with N level files level N is still playable and N + 1 is the
        // first without a file.
        var levels = DataSO.DataAsset.Load<DataSO.DataLevelSO>(DataSO.DataLevelSO.FileName).jsonFileLevel.Length;
        BootMenu(d => d.currentLevel = levels + 1);
        Assert.Equal(levels, App._levelSo.jsonFileLevel.Length);
        Menu.OnCallPopupPlay();
        var empty = App._popupLevelEmpty!;
        Assert.True(empty.IsOpen);
        Assert.All(empty.listWaitingUI, o => Assert.True(o.ActiveSelf));
        Assert.All(empty.listUpdateUI, o => Assert.False(o.ActiveSelf));
        Assert.False(App._playManage!.IsOpen);

        Data.currentLevel = levels;
        Menu.OnCallPopupPlay();
        Assert.True(App._playManage.IsOpen);
    }

    /// <summary>
    /// Rooms count from 0 and room 4 is the last, so pressing there leaves the record at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 4)]
    public void TheNewRoomButtonMovesOnWhileThereIsANextRoom(int room, int after)
    {
        BootMenu(d => d.currentRoom = room);
        // This call has to come before the press, as it sets up what the area button does.
        Menu.UpdateListenerButtonArea(true);
        Menu.btnArea!.Press();
        Assert.Equal(after, Data.currentRoom);
    }

    [Fact]
    public void TheMenuOpensOnHomeWithOneClickAndTheLeaderboardTabOpensItsLayoutAfterThePress()
    {
        BootMenu();
        var bottom = Menu._bottomUiManage!;
        // Opening on the home tab makes one click of its own, so the leaderboard press below
        // brings the total to 2.
        Assert.Equal(1, Clicks());
        Assert.True(bottom.shadowIconButton[BottomUiManage.TabHome].ActiveSelf);
        Assert.Equal(bottom.ScaleClick, bottom.recBtnHome!.Transform.LocalScale);

        bottom.OnClickLeaderBoard();
        // Just after two delays the tab is already marked and has clicked, but its layout is still
        // closed; it opens within the next 0.07 s.
        Rt.StepSeconds(bottom._delay * 2 + 0.02f);
        Assert.Equal(2, Clicks());
        Assert.True(bottom.shadowIconButton[BottomUiManage.TabLeaderboard].ActiveSelf);
        Assert.False(bottom.shadowIconButton[BottomUiManage.TabHome].ActiveSelf);
        Assert.False(Menu.leaderboardUIPanel!.IsOpen);
        Rt.StepSeconds(0.07f);
        Assert.True(Menu.leaderboardUIPanel.IsOpen);
        Assert.False(Menu._topUiManage!._panel!.ActiveSelf);

        Menu.OnPanelHome();
        Assert.False(Menu.leaderboardUIPanel.IsOpen);
        Assert.True(Menu._topUiManage._panel.ActiveSelf);
    }

    [Fact]
    public void ATabPressedAsTheMenuLeavesClicksNoMore()
    {
        BootMenu();
        Menu._bottomUiManage!.OnClickGallery();
        Menu.OnClickPlayLevel();
        Assert.True(Rt.StepUntil(() => MainManager.Instance == null, 60));
        Rt.StepSeconds(1f);
        // The one click is from the menu's opening. The gallery tab's click was still pending when
        // the menu left, and must not sound during the second that follows.
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void TheRoomListScrollsBackWhenItCloses()
    {
        BootMenu(d => d.isAreaOpened = true);
        Menu.OpenPanelArea();
        Assert.Equal(1f, Menu.canvasGroupPanelView!.Alpha);
        Assert.False(Data.isAreaOpened);
        Assert.False(SavedOnDisk().isAreaOpened);
        // scrolled away to the last room, the list is brought back to the current (first) room as it closes
        var scroll = Menu._costumDataManage!._scrollView!;
        // Cells run opposite to rooms: with five rooms, room 0 is cell 4 and room 4 is cell 0.
        // Cell 4 therefore has to vanish here and return after closing.
        scroll.ScrollToCellWithinTime(0, 0f);
        Rt.StepSeconds(0.1f);
        Assert.DoesNotContain(scroll.AliveCells, c => c.Index == 4);
        Menu.OnPanelHome();
        // The panel turns invisible and stops taking touches at once, while the list gets 0.2 s to
        // scroll back.
        Assert.Equal(0f, Menu.canvasGroupPanelView.Alpha);
        Assert.False(Menu.canvasGroupPanelView.BlocksRaycasts);
        Rt.StepSeconds(0.2f);
        Assert.Contains(scroll.AliveCells, c => c.Index == 4);
    }

    [Fact]
    public void AnAvatarAnimationIsMarkedForHalfASecond()
    {
        BootMenu();
        var avatar = new GameObject("Avatar").AddComponent<AvatarManager>();
        var face = new GameObject("Face");
        avatar.objCharacters.Add(face);
        Rt.Step();
        Assert.True(face.ActiveSelf);
        // The query itself sets the mark: the first call answers false and the next, with no step
        // between them, answers true. After 0.55 s the mark has run out.
        Assert.False(avatar.IsDoingAnim());
        Assert.True(avatar.IsDoingAnim());
        Rt.StepSeconds(0.55f);
        Assert.False(avatar.IsDoingAnim());
    }

    [Fact]
    public void TheRewardTrailGoesBackToItsPool()
    {
        BootMenu();
        Menu.TweenTrailMove(new Vector3(100, 100, 0), new Vector3(400, 900, 0));
        // The pool is looked up by the same prefab the menu uses. It holds no idle trail during
        // the flight and one after 2.2 s, when the trail has been returned.
        var pool = ObjectPools.For(Menu.recFxTrail!);
        Assert.Equal(0, pool.CountInactive);
        Rt.StepSeconds(2.2f);
        Assert.Equal(1, pool.CountInactive);
    }
}
