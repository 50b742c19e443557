/*
 * Checks the menu's room list: its order, the state each cell shows, and what its lock and view
 * buttons do. Some tests open the real panel and pick cells out of the scroll view; others build
 * single cells from the template and configure them against a save swapped in by hand. Both ways
 * need BootRoom first, since the room list and the save belong to the running app. A cell's state
 * follows from the save record, so the tests steer it by changing that record.
 */
using VelorinMatch.Room;
using VelorinMatch.SavedData;
using static VelorinMatch.Room.ItemCellRoom;

namespace VelorinMatch.Tests.Script.Room;

[Collection(AppStateCollection.Name)]
public sealed class RoomListTests : RoomApp
{
    private CostumDataManage List => Menu._costumDataManage!;

    /// <summary>
    /// Builds a cell outside the scroll view, so its state can be read without opening the panel or
    /// scrolling to it.
    /// </summary>
    private static ItemCellRoom Cell(int room)
    {
        var cell = EngineObject.Instantiate(RoomPanelsBuilder.CellTemplate).GetComponent<ItemCellRoom>()!;
        cell.ConfigureCell(Rooms.listDataRoom.RoomList[room], 0);
        return cell;
    }

    [Fact]
    public void TheRoomsAreListedLastFirstAndTheListScrollsToTheCurrentRoom()
    {
        BootRoom();
        Assert.Equal([4, 3, 2, 1, 0], List._RoomList.Select(r => r.roomId));
        // The list runs backwards, so room 0 of five sits at index 4.
        Assert.Equal(4, List.GetindexCurrentRoom());
        Menu.OpenPanelArea();
        Rt.StepSeconds(0.2f);
        var shown = List._scrollView!.AliveCells.Single(c => c.Index == 4).Cell.GetComponent<ItemCellRoom>()!;
        Assert.Equal("Room 1", shown._localizeButtonArea!.Text);
        Assert.Equal("Spinning Corner", shown.txtNameRoom!.Text);
        Assert.Equal(CellState.InProgress, shown.State);
    }

    /// <summary>
    /// Each row holds the current room, the save, the expected states of rooms 0 to 2 and the
    /// current room's progress text; an empty text means the progress is not checked.
    /// </summary>
    public static TheoryData<int, SerializableSaveData, CellState[], string> Saves()
    {
        SerializableSaveData Save(int current, params SerializableRoomData[] rooms) => new() { currentRoom = current, roomData = [.. rooms] };
        // Sets the room's own flag as well as its pieces, as the purchase of a last piece does.
        SerializableRoomData Done()
        {
            var e = Entry(6, _ => true);
            e.isAllItemUnlock = true;
            return e;
        }
        return new TheoryData<int, SerializableSaveData, CellState[], string>
        {
            // before room 0's scene has registered its lists are empty
            { 0, Save(0, new SerializableRoomData()), [CellState.InProgress, CellState.Locked, CellState.Locked], "0/0" },
            { 0, Save(0, Entry(6, i => i < 2)), [CellState.InProgress, CellState.Locked, CellState.Locked], "2/6" },
            { 1, Save(1, Done(), Entry(7, i => i == 3)), [CellState.Complete, CellState.InProgress, CellState.Locked], "1/7" },
            // a room with no entry yet is locked even when it is the current one
            { 1, Save(1, Done()), [CellState.Complete, CellState.Locked, CellState.Locked], "" },
        };
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void EachCellShowsItsRoomLockedInProgressOrComplete(int current, SerializableSaveData save, CellState[] states, string progress)
    {
        BootRoom();
        // Swapped in after the boot, because registering a room fills its lists up to the piece
        // count, and the row with empty lists would then no longer read 0/0.
        SaveDataManager.Instance.saveData = save;
        var cells = Enumerable.Range(0, 3).Select(Cell).ToArray();
        Assert.Equal(states, cells.Select(c => c.State));
        if (progress != "") Assert.Equal(progress, cells[current].txtFill!.Text);
        foreach (var cell in cells)
        {
            var grey = cell.State == CellState.Locked;
            // An image without a material counts as not grey.
            Assert.All(cell.allImagesChild!, image => Assert.Equal(grey, image.Material?.IsGrayscale ?? false));
            Assert.Equal(cell.State == CellState.Locked, cell.objLock!.ActiveSelf);
            Assert.Equal(cell.State == CellState.Complete, cell.objcComplete!.ActiveSelf);
            Assert.Equal(cell.State == CellState.InProgress, cell.objUnComplete!.ActiveSelf);
        }
    }

    [Fact]
    public void ARoomFinishedWhileTheMenuIsUpShowsCompleteTheNextTimeTheListOpens()
    {
        BootRoom();
        Menu.OpenPanelArea();
        Rt.StepSeconds(0.2f);
        Menu.OnPanelHome();
        Rt.Step();
        var entry = Data.roomData![0];
        // Written straight into the record, past the room manager, so the second opening has to
        // read the record again and cannot rely on what the cell showed first.
        for (var i = 0; i < entry.itemUnlocked.Count; i++) entry.itemUnlocked[i] = true;
        entry.isAllItemUnlock = true;
        Menu.OpenPanelArea();
        Rt.StepSeconds(0.2f);
        var cell = List._scrollView!.AliveCells.Single(c => c.Index == 4).Cell.GetComponent<ItemCellRoom>()!;
        Assert.Equal(CellState.Complete, cell.State);
    }

    [Fact]
    public void ATapOnALockedRoomSaysHowItOpens()
    {
        BootRoom();
        var cell = Cell(3);
        // A fresh save has reached only room 0, which leaves room 3 locked.
        Assert.Equal(CellState.Locked, cell.State);
        cell.objLock!.GetComponentInChildren<Engine.UI.Button>()!.Press();
        var notice = App._PopupOther!;
        Assert.True(notice.blackCover!.GameObject.ActiveSelf);
        Assert.Equal(Engine.Localization.LocalizationManager.Instance.GetText(RoomListTexts.LockedNotice), notice.txtNotif!.Text);
    }

    [Fact]
    public void TheViewButtonHidesTheListAndBarsAndShowsTheRoom()
    {
        BootRoom();
        Menu.OpenPanelArea();
        Rt.StepSeconds(0.2f);
        // Room 1 is not the current room, so viewing it has to load a second scene, and closing
        // the view has to unload it.
        var cell = List._scrollView!.AliveCells.Select(c => c.Cell.GetComponent<ItemCellRoom>()!).First(c => c.indexRoom == 1);
        cell.OnView();
        Assert.Equal(0f, Menu.canvasGroupPanelView!.Alpha);
        Assert.False(Menu._topUiManage!._panel!.ActiveSelf);
        Assert.True(Menu.buttonCloseArea!.ActiveSelf);
        Assert.True(Rooms.isJustView);
        Assert.True(Rt.StepUntil(() => IsLoaded(GameScenes.Room(1)), 60));
        // closing goes back to the list
        Menu.OnCloseSceneView();
        Assert.False(Menu.buttonCloseArea.ActiveSelf);
        Assert.True(Menu.panelBottom!.ActiveSelf);
        Assert.Equal(1f, Menu.canvasGroupPanelView.Alpha);
        Assert.True(Rt.StepUntil(() => !IsLoaded(GameScenes.Room(1)), 60));
    }
}
