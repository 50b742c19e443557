using VelorinMatch.Leaderboard;

namespace VelorinMatch.Room;

/// <summary>Reads the rooms asset so that a damaged one never stops the game: a file that cannot be used gives the
/// game's own copy (and when that cannot be used either, no rooms: the menu then shows none), and what a designer
/// left out (offer batches, rewards) is filled in, each with a line in the log.</summary>
public static class RoomData
{
    public static DataRoomsSO Load()
    {
        DataRoomsSO data;
        try
        {
            data = DataAsset.Load<DataRoomsSO>(DataRoomsSO.FileName);
        }
        catch (DataAssetException e)
        {
            Debug.LogError($"[RoomData] The rooms could not be read ({e.Message}); the game goes on without rooms.");
            return new DataRoomsSO();
        }
        return Tidy(data);
    }

    /// <summary>Drops missing rooms and pieces, and gives a room without offer batches one batch of all its pieces.</summary>
    public static DataRoomsSO Tidy(DataRoomsSO data)
    {
        data._RoomList ??= new List<CustomRoomSO>();
        var dropped = data._RoomList.RemoveAll(r => r == null);
        if (dropped > 0) Debug.LogError($"[RoomData] {dropped} empty room entries left out");
        for (var i = 0; i < data._RoomList.Count; i++)
        {
            var room = data._RoomList[i];
            room.itemRoom ??= [];
            if (Array.Exists(room.itemRoom, p => p == null))
            {
                Debug.LogError($"[RoomData] Room {i} lists an empty piece; it is left out");
                room.itemRoom = Array.FindAll(room.itemRoom, p => p != null);
            }
            var ids = new HashSet<int>();
            var unique = new List<RoomItemSo>();
            foreach (var piece in room.itemRoom)
            {
                if (ids.Add(piece.idItem)) unique.Add(piece);
                else Debug.LogError($"[RoomData] Room {i} lists piece {piece.idItem} twice; the second is left out");
            }
            room.itemRoom = unique.ToArray();
            room.randomShowItem ??= [];
            if (room.randomShowItem.Length == 0 && room.itemRoom.Length > 0)
            {
                Debug.LogWarning($"[RoomData] Room {i} has no offer batches; all its pieces are offered at once");
                room.randomShowItem = [room.itemRoom.Length];
            }
            room.allRewards ??= new GetDataReward();
        }
        return data;
    }
}
