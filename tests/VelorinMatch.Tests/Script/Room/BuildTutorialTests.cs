/*
 * Walks the build tutorial through the menu, the install panel and the saved data. The progress
 * value isTutorialBuildArea goes from 1 to 2 at the first purchase, to 0 once step two is showing,
 * and to -1 when the second purchase's mark has played. The overlay borrows the control it
 * highlights and has to give it back, so the tests check the overlay, the panel and the value
 * together.
 */
namespace VelorinMatch.Tests.Script.Room;

[Collection(AppStateCollection.Name)]
public sealed class BuildTutorialTests : RoomApp
{
    private TutorialPanelManager Tutorial => Menu._tutorialPanel!;

    [Fact]
    public void TheBuildTutorialLeadsFromTheAreaTabThroughTheFirstPurchaseToTheNextMark()
    {
        BootRoom(d =>
        {
            // Pieces 0 and 1 cost 2 stars apiece, so 8 covers both purchases.
            d.currentStar = d.lastStar = 8;
            d.isTutorialBuildArea = 1;
        });
        var bottom = Menu._bottomUiManage!;
        Assert.True(Rt.StepUntil(() => Tutorial.tutorialPanel!.ActiveSelf, 120));
        Assert.Same(bottom.recbuttonArea, Tutorial.selectInfoPanel);

        // the lifted area tab opens the install panel, whose first step points at the first entry
        bottom.recbuttonArea!.GameObject.GetComponentInChildren<Button>()!.Press();
        Assert.True(Install.IsPanelActive());
        Assert.True(Rt.StepUntil(() => Install.isTutorialRunning, 60));
        Assert.True(Tutorial.tutorialPanel!.ActiveSelf);
        Assert.Same(Install.rectInfoPanel, Tutorial.selectInfoPanel);
        Assert.False(Tutorial.recInfoTutorial!.GameObject.ActiveSelf);
        Assert.True(Tutorial.handTutorial!.GameObject.ActiveSelf);
        // Closing is refused while step one runs, otherwise the player could leave the overlay
        // pointing at a hidden panel.
        Install.ClosPanel();
        Rt.StepSeconds(0.5f);
        Assert.True(Install.IsPanelActive());

        // the first purchase: 2, the overlay goes, and the panel comes back by itself for step two
        Buy(0);
        Assert.Equal(2, Data.isTutorialBuildArea);
        Assert.Equal(2, SavedOnDisk().isTutorialBuildArea);
        Assert.False(Install.isTutorialRunning);
        Assert.False(Tutorial.tutorialPanel.ActiveSelf);
        // The lifted tab must return to its own parent, or it would stay with the overlay.
        Assert.Same(bottom.parentButtonArea!.Transform, bottom.recbuttonArea.Transform.Parent);
        Assert.True(Rt.StepUntil(() => Install.IsPanelActive(), 600));
        Assert.True(Rt.StepUntil(() => Install.isinActiveTutorial, 600));
        Assert.Null(EntryOf(0));
        Assert.Equal(0, Data.isTutorialBuildArea);
        Assert.Equal(0, SavedOnDisk().isTutorialBuildArea);
        Assert.True(Tutorial.tutorialPanel.ActiveSelf);

        // a buy press hides step two; the mark of that purchase ends the tutorial
        Buy(1);
        Assert.False(Install.isinActiveTutorial);
        Assert.False(Tutorial.tutorialPanel.ActiveSelf);
        Assert.True(Rt.StepUntil(() => !Install.IsPanelActive(), 60));
        // The piece's reveal needs time to finish before the panel is opened for its mark.
        Rt.StepSeconds(4f);
        Install.OpenPanel();
        Assert.True(Rt.StepUntil(() => Data.isTutorialBuildArea == -1, 300));
        Rt.StepSeconds(0.5f);
        Assert.Equal(-1, SavedOnDisk().isTutorialBuildArea);
    }

    [Fact]
    public void ClosingThePanelDuringStepTwoHidesItsOverlay()
    {
        BootRoom(d =>
        {
            d.currentStar = d.lastStar = 8;
            // This resumes between the steps: piece 0 is bought and its mark is pending, so
            // opening the panel plays the mark and then shows step two.
            d.isTutorialBuildArea = 2;
            var entry = Entry(6, i => i == 0);
            entry.itemCheckmark[0] = true;
            d.roomData = [entry];
        });
        Install.OpenPanel();
        Assert.True(Rt.StepUntil(() => Install.isinActiveTutorial, 600));
        Install.ClosPanel();
        Rt.StepSeconds(0.5f);
        Assert.False(Install.isinActiveTutorial);
        Assert.False(Tutorial.tutorialPanel!.ActiveSelf);
        Assert.False(Install.IsPanelActive());
        // The value already became 0 when step two appeared, and closing early neither rewinds it
        // nor ends the tutorial with -1.
        Assert.Equal(0, Data.isTutorialBuildArea);
    }
}
