/*
 * Drives the install panel, where stars buy the pieces of a room, and compares its entries with
 * the player data in memory and on disk. A purchase charges the stars, closes the panel and
 * reveals the piece, but its entry stays listed with a pending checkmark. The next opening plays
 * that mark, removes the entry, updates the panel's count and lets the next batch in. Much of this
 * runs over several frames, so the tests step time between an action and its result.
 */
namespace VelorinMatch.Tests.Script.Room;

[Collection(AppStateCollection.Name)]
public sealed class InstallPanelTests : RoomApp
{
    /// <summary>
    /// Gives piece indexes in list order, so comparisons with it also check the order of the
    /// entries.
    /// </summary>
    private int[] Offered() => Install.allItemScript.Select(e => e.arrayItem).ToArray();

    [Fact]
    public void ANewRoomOffersItsFirstBatchAndSavesWhatItOffered()
    {
        BootRoom();
        Assert.Equal([0, 1], Offered());
        Assert.Equal([true, true, false, false, false, false], SavedOnDisk().roomData![0].itemShowInstall);
        Assert.Equal("2", Install.txtNotif!.Text);
        Assert.True(Install.objNotif!.ActiveSelf);
        // The panel and the room button format the same count differently: the button has a space
        // after the slash.
        Assert.Equal("0/6", Install.txtPercentase!.Text);
        Assert.Equal("0/ 6", Menu.txtUpgradeFurniture!.Text);
        var entry = EntryOf(1)!;
        Assert.Equal("Carding Bench", entry.titleInstall!.Text);
        Assert.Equal(2, entry.price);
        Assert.NotNull(entry.iconImage!.Sprite);
    }

    [Fact]
    public void APurchaseTakesItsStarsSavesAndPlaysThePieceWithThePanelClosed()
    {
        BootRoom(d => d.currentStar = d.lastStar = 5);
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        Buy(0);
        Assert.False(Install.IsPanelActive());
        var saved = SavedOnDisk();
        // Piece 0 costs 2, so 5 stars become 3, and lastStar must follow currentStar in the save.
        Assert.Equal((3, 3), (saved.currentStar, saved.lastStar));
        // Unlocked records the purchase and checkmark records that its mark is still to be shown,
        // so a restart between the two loses neither.
        Assert.Equal((true, true), (saved.roomData![0].itemUnlocked[0], saved.roomData[0].itemCheckmark[0]));
        Assert.Equal("3", Menu._topUiManage!._txtUpdateStar!.Text);
        Assert.True(Rt.StepUntil(() => Placed(CurrentRoom.partsDecor[0]), 300));
        Assert.Equal(0, Install.StarsInFlight);
    }

    [Fact]
    public void TheRoomButtonCountsEachPieceAsItIsInstalledAndThePanelsCountCatchesUpAtItsMark()
    {
        BootRoom(d => d.currentStar = d.lastStar = 10);
        Assert.Equal("0/ 6", Menu.txtUpgradeFurniture!.Text);
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        Buy(0);
        // by the time the bars are back in, after the piece's reveal and the refill that follows it
        Rt.StepSeconds(4f);
        Assert.Equal("1/ 6", Menu.txtUpgradeFurniture.Text);
        // the panel's own count still waits for the checkmark
        Assert.Equal("0/6", Install.txtPercentase!.Text);
        Buy(1);
        Rt.StepSeconds(4f);
        Assert.Equal("2/ 6", Menu.txtUpgradeFurniture.Text);
        Install.OpenPanel();
        // Both marks were pending, so this one opening takes the panel's count from 0/6 to 2/6.
        Assert.True(Rt.StepUntil(() => Install.txtPercentase.Text == "2/6", 300));
        Assert.Equal("2/ 6", Menu.txtUpgradeFurniture.Text);
    }

    /// <summary>
    /// The price is 2: with 2 stars the piece is bought and 0 remain, with 1 the star is kept and
    /// the play popup opens. The install panel closes either way.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ExactlyThePriceBuysThePieceAndOneStarLessSendsThePlayerToPlay(int stars, bool bought)
    {
        BootRoom(d => d.currentStar = d.lastStar = stars);
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        var entry = EntryOf(0)!;
        Install.InstallingItem(0, entry);
        Rt.StepSeconds(4f);
        Assert.Equal(bought, Data.CurrentRoomData!.itemUnlocked[0]);
        Assert.Equal(bought ? 0 : 1, Data.currentStar);
        Assert.Equal(!bought, App._playManage!.IsOpen);
        Assert.False(Install.IsPanelActive());
    }

    [Fact]
    public void TwoPurchasesDuringTheFlightsNeverTakeMoreStarsThanThePlayerHas()
    {
        BootRoom(d => d.currentStar = d.lastStar = 3);
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        Install.InstallingItem(0, EntryOf(0)!);
        // while its stars fly: the same entry again, and the other piece that the one star left cannot pay for
        Install.InstallingItem(0, EntryOf(0)!);
        Install.InstallingItem(1, EntryOf(1)!);
        // Just the first call counts: 3 stars less the 2 in flight leave 1, short of the other
        // piece's price of 2. A check that ignored stars in flight would let that purchase
        // through.
        Assert.Equal(2, Install.StarsInFlight);
        Assert.True(App._playManage!.IsOpen);
        Rt.StepSeconds(5f);
        Assert.Equal(1, Data.currentStar);
        Assert.Equal(1, SavedOnDisk().currentStar);
        Assert.Equal([true, false], Data.CurrentRoomData!.itemUnlocked.Take(2));
    }

    [Fact]
    public void RefillsStartedTogetherMakeOneEntryPerPiece()
    {
        // Pieces 0 and 1 are bought with no mark pending, so the refill should offer 2 and 3.
        BootRoom(d => d.roomData = [Entry(6, i => i < 2)]);
        Install.OpenPanel();
        // ToList makes a copy, since removing from the list while looping over it would throw.
        foreach (var entry in Install.allItemScript.ToList())
        {
            Install.allItemScript.Remove(entry);
            EngineObject.Destroy(entry.GameObject);
        }
        // with the panel open each new entry plays its entrance before the next is made
        Install.ShowItemInScrollView().Forget("test");
        Install.ShowItemInScrollView().Forget("test");
        Install.InitItemInstall();
        Rt.StepSeconds(3f);
        Assert.Equal([2, 3], Offered());
        // The list could look right while a duplicate object stayed on screen, so the children are
        // counted too.
        Assert.Equal(2, Install.parentObject!.ChildCount);
    }

    [Fact]
    public void ABoughtEntryShowsItsCheckmarkAtTheNextOpeningAndTheNextBatchFollows()
    {
        BootRoom(d =>
        {
            d.currentStar = d.lastStar = 10;
            // The batch sizes have running sums 1, 3, 5 and 6. One piece is offered at first, and
            // finishing it raises the limit to 3, which brings in pieces 1 and 2. The sizes are
            // set in the boot callback so that the first listing already uses them.
            Rooms.listDataRoom.RoomList[0].randomShowItem = [1, 2, 2, 1];
        });
        Assert.Equal([0], Offered());
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        Buy(0);
        Assert.True(Rt.StepUntil(() => !Install.IsPanelActive() && Install.allItemScript.Count == 1, 60));
        Rt.StepSeconds(4f);
        // the refill after the purchase finds the bought piece still waiting for its mark
        Assert.Equal([0], Offered());
        Assert.True(EntryOf(0)!.isCheckMark);

        Install.OpenPanel();
        // This is a short step on purpose: the mark must be seen before the entry is removed.
        Rt.StepSeconds(0.3f);
        Assert.True(EntryOf(0)!.panelCheckMark!.ActiveSelf);
        Assert.True(Rt.StepUntil(() => EntryOf(0) == null, 300));
        Assert.True(Rt.StepUntil(() => Install.allItemScript.Count == 2, 300));
        Assert.Equal([1, 2], Offered());
        Rt.StepSeconds(1f);
        var saved = SavedOnDisk().roomData![0];
        // Playing the mark clears its saved flag, otherwise the finished piece would be listed
        // again after a reload.
        Assert.False(saved.itemCheckmark[0]);
        Assert.Equal([false, true, true, false, false, false], saved.itemShowInstall);
        Assert.True(Rt.StepUntil(() => Install.txtPercentase!.Text == "1/6", 120));
    }

    [Fact]
    public void TheMenuReloadedListsOfferedPiecesAgainAndBoughtOnesWithTheirPendingMark()
    {
        BootRoom(d =>
        {
            // Piece 0 is offered but not bought, piece 1 is bought with its mark pending, and both
            // have to be rebuilt from the save.
            var entry = Entry(6, i => i == 1, offered: i => i == 0);
            entry.itemCheckmark[1] = true;
            d.roomData = [entry];
        });
        Assert.Equal([0, 1], Offered());
        Assert.False(EntryOf(0)!.isCheckMark);
        Assert.True(EntryOf(1)!.isCheckMark);
        Assert.True(EntryOf(1)!.isHasUnlock);
        // a press on the bought entry does nothing
        Install.InstallingItem(1, EntryOf(1)!);
        Assert.Equal(0, Install.StarsInFlight);
    }

    [Fact]
    public void WithNothingLeftToOfferTheBadgeHidesAndTheRoomButtonOffersTheNextRoom()
    {
        BootRoom(d =>
        {
            var entry = Entry(6, _ => true);
            entry.isAllItemUnlock = true;
            d.roomData = [entry];
            d.isAreaOpened = true;
        });
        Assert.Empty(Install.allItemScript);
        Assert.False(Install.objNotif!.ActiveSelf);
        Rt.StepSeconds(0.6f);
        Assert.True(Menu._objTextNewAreaBtn!.ActiveSelf);
        Assert.True(Menu.notifArea!.ActiveSelf);
        // With the room complete, the area button moves on to the next room. The room number
        // changes at once, while the room and its two entries appear over later steps.
        Menu.btnArea!.Press();
        Assert.Equal(1, Data.currentRoom);
        Assert.True(Rt.StepUntil(() => Rooms.currenRoom?.roomIndex == 1 && Install.allItemScript.Count == 2, 300));
        Assert.True(Install.objNotif.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonClosesThePanel()
    {
        BootRoom();
        Install.OpenPanel();
        Rt.StepSeconds(0.5f);
        Install.ClosPanel();
        Rt.StepSeconds(0.5f);
        Assert.False(Install.IsPanelActive());
        // Closing must also drop the star canvas's sorting override, or the counter would keep its
        // separate drawing order over the menu.
        Assert.False(Menu._topUiManage!._canvasStar!.OverrideSorting);
    }
}
