using VelorinMatch.Room;
using VelorinMatch.SavedData;
using VelorinMatch.Tests.Script.UIMainMenuManage;

namespace VelorinMatch.Tests.Script.Room;

/// <summary>The app booted into the menu with its current room registered.</summary>
public abstract class RoomApp : MenuApp
{
    protected static RoomManager Rooms => RoomManager.Instance;
    protected static VelorinMatch.Room.Room CurrentRoom => Rooms.currenRoom!;
    protected InstallingRoomManager Install => Menu._installingRoomManager!;

    /// <summary>Boots with <paramref name="arrange"/> applied to the record (and the room list, through the room
    /// manager that already exists then) and steps until the room has registered.</summary>
    protected MainManager BootRoom(Action<SerializableSaveData>? arrange = null)
    {
        var menu = BootMenu(arrange);
        Assert.True(Rt.StepUntil(() => Rooms.currenRoom != null && Rooms.IsRoomActive, 120), "the room never registered");
        Rt.Step();
        return menu;
    }

    /// <summary>A room entry with the pieces <paramref name="bought"/> says bought and finished.</summary>
    protected static SerializableRoomData Entry(int pieces, Func<int, bool> bought, Func<int, bool>? offered = null)
    {
        var entry = new SerializableRoomData();
        for (var i = 0; i < pieces; i++)
        {
            entry.itemUnlocked.Add(bought(i));
            entry.itemCheckmark.Add(false);
            entry.itemShowInstall.Add(!bought(i) && (offered?.Invoke(i) ?? false));
        }
        return entry;
    }

    /// <summary>Whether a piece's placed look is up (the reveal over or under way), read from its looks.</summary>
    protected static bool Placed(RoomItem piece) =>
        piece.itemObjectsAnimate!.ActiveSelf && piece.itemObjectsAnimate.GetComponent<Engine.UI.CanvasGroup>()!.Alpha > 0.5f;

    /// <summary>The entry of piece <paramref name="index"/> in the install panel, or null.</summary>
    protected ItemInstallRoom? EntryOf(int index) => Install.allItemScript.FirstOrDefault(e => e.arrayItem == index);

    /// <summary>Presses an entry's buy button and steps until its purchase has been written.</summary>
    protected void Buy(int index)
    {
        var entry = EntryOf(index) ?? throw new InvalidOperationException($"no entry for piece {index}");
        Install.InstallingItem(index, entry);
        Assert.True(Rt.StepUntil(() => Data.CurrentRoomData!.itemUnlocked[index], 600), $"piece {index} was never bought");
    }
}
