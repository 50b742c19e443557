/*
 * Tests the room manager against a booted app: registering a room, buying pieces, viewing rooms,
 * moving on and going under a level. Most tests arrange the save before the boot, call the
 * manager, then compare three things: the record in memory, the record on disk and which pieces
 * stand placed. The record is written first and the scene follows over later frames, so disk
 * checks come straight after a call while visual checks step the runtime first.
 */
namespace VelorinMatch.Tests.Script.Room;

[Collection(AppStateCollection.Name)]
public sealed class RoomManagerTests : RoomApp
{
    [Fact]
    public void ANewSaveGetsTheFirstRoomsListsOnceAndShowsNoPiece()
    {
        BootRoom();
        var entry = Data.roomData![0];
        var pieces = CurrentRoom.partsDecor.Length;
        Assert.Equal(6, pieces);
        // The three lists run in parallel, with one slot per piece at the same index.
        Assert.All(new[] { entry.itemUnlocked, entry.itemShowInstall, entry.itemCheckmark }, l => Assert.Equal(pieces, l.Count));
        Assert.DoesNotContain(true, entry.itemUnlocked);
        Assert.Equal(pieces, SavedOnDisk().roomData![0].itemUnlocked.Count);
        Rt.StepSeconds(0.5f);
        Assert.All(CurrentRoom.partsDecor, p => Assert.False(Placed(p)));

        // a second start of the same room keeps what its lists hold
        entry.itemShowInstall[2] = true;
        // Registering again must neither append a second set of slots nor reset the flag set just
        // above.
        Rooms.RegistDecorManage(CurrentRoom);
        Assert.Equal(pieces, entry.itemUnlocked.Count);
        Assert.True(entry.itemShowInstall[2]);
    }

    [Fact]
    public void PiecesBoughtEarlierStandPlacedWhenTheRoomLoads()
    {
        BootRoom(d => d.roomData = [Entry(6, i => i is 1 or 4)]);
        Rt.StepSeconds(1f);
        var shown = CurrentRoom.partsDecor.Select(Placed).ToArray();
        Assert.Equal([false, true, false, false, true, false], shown);
    }

    [Fact]
    public void PiecesListsShorterThanTheRoomAreFilledInAsNotOffered()
    {
        // The save knows three pieces and the room has six: slots 3 to 5 are appended as not
        // bought, slot 0 keeps its purchase, and the longer lists are saved.
        BootRoom(d => d.roomData = [Entry(3, i => i == 0)]);
        var entry = Data.roomData![0];
        Assert.Equal(6, entry.itemUnlocked.Count);
        Assert.Equal(6, entry.itemCheckmark.Count);
        Assert.Equal([true, false, false, false, false, false], entry.itemUnlocked);
        Assert.Equal(6, SavedOnDisk().roomData![0].itemShowInstall.Count);
    }

    [Fact]
    public void APurchaseIsWrittenAndSavedBeforeItsRevealAndTheLastOneMarksTheRoomDone()
    {
        BootRoom(d => d.roomData = [Entry(6, i => i < 4)]);
        // The purchase is on disk before the returned reveal has finished, so leaving the game
        // during the animation does not lose it.
        var reveal = Rooms.UnlockFurniture(4);
        var saved = SavedOnDisk().roomData![0];
        Assert.False(reveal.IsCompleted);
        // Buying sets the unlocked flag, withdraws the offer and sets the checkmark, all in one
        // save.
        Assert.Equal((true, false, true), (saved.itemUnlocked[4], saved.itemShowInstall[4], saved.itemCheckmark[4]));
        Assert.False(saved.isAllItemUnlock);
        Assert.False(Rooms.IsCurrentRoomAllUnlocked());
        Assert.True(Rt.StepUntil(() => reveal.IsCompleted, 300));
        Assert.True(Placed(CurrentRoom.partsDecor[4]));

        // The reveal is not awaited, because the record is complete when the call returns. Pieces
        // 0 to 4 are already bought, so this sixth one finishes the room.
        Rooms.UnlockFurniture(5).Forget("test");
        var record = SavedOnDisk();
        Assert.True(record.isAreaOpened);
        Assert.True(record.roomData![0].isAllItemUnlock);
        Assert.True(Rooms.IsCurrentRoomAllUnlocked());
        Assert.Equal(CurrentRoom.GetPosFx(5), Rooms.lastOpenPos);
        Assert.NotEmpty(Rooms.lastOpenPos);
    }

    [Fact]
    public void UnlockingARoomPastTheListAddsEntriesAndMarksOnlyThatOne()
    {
        BootRoom();
        // The list is padded up to index 3, and the entries before it keep isUnlocked false, room
        // 0's included.
        Rooms.UnlockRoom(3);
        var rooms = SavedOnDisk().roomData!;
        Assert.Equal(4, rooms.Count);
        Assert.Equal([false, false, false, true], rooms.Select(r => r.isUnlocked));
    }

    [Fact]
    public void TheReplayPlaysThePiecesInListOrderRoundAndRound()
    {
        BootRoom();
        var parts = CurrentRoom.partsDecor;
        var played = new List<int>();
        for (var k = 0; k < 8; k++)
        {
            // Cleared before each call so that the piece found afterwards is the one just played;
            // FindIndex gives -1 if none was.
            foreach (var p in parts) p.isActived = false;
            Rooms.PlayFurniture();
            played.Add(Array.FindIndex(parts, p => p.isActived));
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 0, 1], played);
        // Six plays bring the counter round to 0 and two more leave it at 2, the next piece to
        // play.
        Assert.Equal(2, Rooms.arrCount);
    }

    [Fact]
    public void ViewingTheCurrentRoomPlaysEveryPieceAndClosingTheViewLeavesOnlyTheBoughtOnes()
    {
        BootRoom(d => d.roomData = [Entry(6, i => i == 2)]);
        Rt.StepSeconds(0.5f);
        Rooms.ActiveViewAllRoom(0);
        Assert.True(Rt.StepUntil(() => CurrentRoom.partsDecor.All(Placed), 600));
        // -1 means that no other room's scene is being viewed; the current room is shown in its
        // own scene.
        Assert.Equal(-1, Rooms.indexViewDifferentScene);

        Menu.OnCloseSceneView();
        Rt.StepSeconds(0.5f);
        Assert.Equal([false, false, true, false, false, false], CurrentRoom.partsDecor.Select(Placed));
        // and still so after a level
        CurrentRoom.DisableItem();
        // Enabling has to place pieces by the record again; a leftover from the view would show
        // all six.
        CurrentRoom.EnableItem();
        Rt.StepSeconds(0.5f);
        Assert.Equal([false, false, true, false, false, false], CurrentRoom.partsDecor.Select(Placed));
    }

    [Fact]
    public void ViewingAnotherRoomLoadsItBesideTheHiddenCurrentRoomAndClosingUnloadsIt()
    {
        BootRoom();
        var current = CurrentRoom;
        Rooms.ActiveViewAllRoom(2);
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.Room(2)), 60));
        Assert.False(current.GameObject.ActiveSelf);
        // The viewed room does not register in place of the current one, which stays known while
        // hidden. That is why the viewed room is found by searching the scene for its index.
        Assert.Same(current, Rooms.currenRoom);
        var viewed = EngineObject.FindObjectsByType<VelorinMatch.Room.Room>().Single(r => r.roomIndex == 2);
        Assert.True(Rt.StepUntil(() => viewed.partsDecor.All(Placed), 900));
        Assert.Equal(0, Data.currentRoom);

        Menu.OnCloseSceneView();
        Assert.True(Rt.StepUntil(() => !IsLoaded(GameScenes.Room(2)), 60));
        Assert.Equal(-1, Rooms.indexViewDifferentScene);
        Assert.True(current.GameObject.ActiveSelf);
    }

    [Fact]
    public void MovingIntoTheNextRoomSavesItAndItsPanelOffersItsFirstBatch()
    {
        BootRoom();
        // The move is saved before the new scene loads, so the disk is read first and the room
        // awaited afterwards.
        Rooms.ChangeRoomTo(1);
        var saved = SavedOnDisk();
        Assert.Equal(1, saved.currentRoom);
        Assert.True(saved.roomData![1].isUnlocked);
        Assert.True(Rt.StepUntil(() => Rooms.currenRoom?.roomIndex == 1, 120));
        Assert.False(IsLoaded(GameScenes.Room(0)));
        Assert.True(Rooms.IsRoomActive);
        Assert.False(Rooms.isNewRoom);
        Rt.StepSeconds(1f);
        Assert.Equal(7, Data.roomData![1].itemUnlocked.Count);
        // Of the room's seven pieces only the first batch of two is offered.
        Assert.Equal([0, 1], Install.allItemScript.Select(e => e.arrayItem));
        Assert.True(Install.objNotif!.ActiveSelf);
    }

    [Fact]
    public void ThereIsNoMovingPastTheLastRoom()
    {
        BootRoom(d => d.currentRoom = 4);
        // Rooms run from 0 to 4, so index 5 is past the end and the call changes nothing.
        Rooms.ChangeRoomTo(5);
        Rt.StepSeconds(0.5f);
        Assert.Equal(4, Data.currentRoom);
        Assert.Equal(4, Rooms.currenRoom!.roomIndex);
    }

    [Fact]
    public void UnderALevelTheRoomIsSmallerAndPutAwayAndBackInTheMenuAsItWas()
    {
        BootRoom(d => d.roomData = [Entry(6, i => i == 0)]);
        var view = CurrentRoom.scaleTarget!;
        Assert.Equal(CurrentRoom.mainMenuScale, view.LocalScale);
        // Two separate calls do the work: the state change sets the scale, and DisableItem puts
        // the pieces away. The way back mirrors them, and EnableItem brings back only the bought
        // piece.
        Rooms.OnGameStateChanged(GameState.PlayLevel);
        CurrentRoom.DisableItem();
        Assert.Equal(CurrentRoom.levelPlayScale, view.LocalScale);
        Assert.False(CurrentRoom.partsDecor[0].itemObjectsAnimate!.ActiveSelf);
        Rooms.OnGameStateChanged(GameState.MainMenu);
        CurrentRoom.EnableItem();
        Rt.StepSeconds(0.5f);
        Assert.Equal(CurrentRoom.mainMenuScale, view.LocalScale);
        Assert.True(Placed(CurrentRoom.partsDecor[0]));
        Assert.False(Placed(CurrentRoom.partsDecor[1]));
    }
}
