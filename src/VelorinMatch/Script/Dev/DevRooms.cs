using VelorinMatch.Room;
using VelorinMatch.SavedData;

namespace VelorinMatch.Dev;

/// <summary>Development aids for the rooms (--open room-…): the game starts on a save made for the look asked for,
/// kept in a temporary folder that goes when the game closes, so the player's own save is never touched.</summary>
public static class DevRooms
{
    public static readonly string[] Names = ["room-empty", "room-half", "room-install", "room-complete", "room-list", "room-tutorial", "room-view"];

    private static string? _folder;

    public static bool Handles(string? name) => name != null && Array.IndexOf(Names, name) >= 0;

    /// <summary>Before the boot scene loads: the save and settings of this run go to a temporary folder.</summary>
    public static void BeforeBoot(string? name)
    {
        if (!Handles(name)) return;
        _folder = Directory.CreateTempSubdirectory("velorinmatch-rooms-").FullName;
        AppPaths.Override(Path.Combine(_folder, "data"), Path.Combine(_folder, "config"));
    }

    /// <summary>After the boot scene has loaded the (first-run) record: the record of the look asked for.</summary>
    public static void Arrange(string name)
    {
        if (!Handles(name)) return;
        if (_folder != null)
        {
            var keeper = new GameObject("Temporary Folder");
            keeper.AddComponent<ChestScene.TemporaryFolder>().path = _folder;
            EngineObject.DontDestroyOnLoad(keeper);
        }
        var data = SaveDataManager.Instance.saveData;
        data.currentLevel = 12;
        data.currentStoryLevel = 12;
        data.currentStar = data.lastStar = 20;
        data.roomData = [new SerializableRoomData()];
        var pieces = RoomManager.Instance.RoomAt(0)?.itemRoom.Length ?? 0;
        switch (name)
        {
            case "room-half":
            case "room-install":
                data.roomData[0] = Progress(pieces, i => i % 2 == 0, offered: i => i < 4);
                break;
            case "room-complete":
                data.roomData[0] = Progress(pieces, i => i < pieces - 1, offered: i => i == pieces - 1);
                break;
            case "room-list":
                var done = Progress(pieces, _ => true, offered: _ => false);
                done.isAllItemUnlock = true;
                var next = RoomManager.Instance.RoomAt(1)?.itemRoom.Length ?? 0;
                data.roomData = [done, Progress(next, i => i < 3, offered: i => i < 5)];
                data.roomData[1].isUnlocked = true;
                data.currentRoom = 1;
                break;
            case "room-tutorial":
                data.currentLevel = 7;
                data.currentStoryLevel = 7;
                data.currentStar = data.lastStar = 8;
                data.isTutorialBuildArea = 1;
                break;
        }
    }

    private static SerializableRoomData Progress(int pieces, Func<int, bool> bought, Func<int, bool> offered)
    {
        var entry = new SerializableRoomData();
        for (var i = 0; i < pieces; i++)
        {
            var has = bought(i);
            entry.itemUnlocked.Add(has);
            entry.itemCheckmark.Add(false);
            entry.itemShowInstall.Add(!has && offered(i));
        }
        return entry;
    }

    /// <summary>Once the menu is up: the panel or flow of the look asked for.</summary>
    public static void Open(string name, MainManager menu)
    {
        switch (name)
        {
            case "room-install":
                menu.OnOpenFurniture();
                break;
            case "room-complete":
                BuyLast(menu).Forget("[Dev] room complete");
                break;
            case "room-list":
                menu._bottomUiManage?.StartEventScale(BottomUiManage.TabArea);
                menu.OpenPanelArea();
                break;
            case "room-view":
                menu.OpenPanelArea();
                var cell = EngineObject.FindObjectsByType<ItemCellRoom>().FirstOrDefault(c => c.indexRoom == 2);
                cell?.OnView();
                break;
        }
    }

    // The panel opens, then the last piece is bought as a tap on its entry would.
    private static async Task BuyLast(MainManager menu)
    {
        var install = menu._installingRoomManager;
        if (install == null) return;
        install.OpenPanel();
        await Wait.Until(() => install.allItemScript.Count > 0);
        await Wait.Seconds(0.6f);
        var entry = install.allItemScript[^1];
        install.InstallingItem(entry.arrayItem, entry);
        // the chest's prompt is tapped as soon as it shows, so the flow goes on by itself
        var gift = menu._scrGiftManager;
        if (gift == null) return;
        await Wait.Until(() => gift.canvaButtonContinue.GameObject.ActiveSelf && gift.canvaButtonContinue.Alpha >= 1f);
        await Wait.Seconds(0.5f);
        gift.btnTapContinue.OnClick.Invoke();
        // the room's conversation is read for two seconds, then the continue button is pressed after a second
        var dialogue = Quenzar.DialogueSystem.DialogueSystemManager.Instance;
        if (dialogue != null)
        {
            await Wait.Until(() => dialogue.IsConversationActive);
            await Wait.Seconds(2f);
            dialogue.StopConversation();
        }
        var next = install.buttonContinueNewRoom;
        if (next == null) return;
        await Wait.Until(() => next.GameObject.ActiveSelf && next.Alpha >= 1f);
        await Wait.Seconds(1f);
        install.OnContinueToNewRoom();
    }
}
