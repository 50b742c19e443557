using System.Text.Json.Serialization;
using VelorinMatch.Leaderboard;

namespace VelorinMatch.DataSO;

/// <summary>The rooms in room order; index = room number.</summary>
[Serializable]
public class DataRoomsSO : IDataAssetCheck
{
    public const string FileName = "DataRooms.json";

    public List<CustomRoomSO> _RoomList = new();
    public SpriteRef spriteDefaultRoom;

    /// <summary>The room list as the room manager reads it.</summary>
    [JsonIgnore] public List<CustomRoomSO> RoomList => _RoomList;

    public string? Problem()
    {
        if (_RoomList.Count == 0) return "it lists no room";
        for (var i = 0; i < _RoomList.Count; i++)
        {
            var room = _RoomList[i];
            if (room == null) return $"room {i} is null";
            var ids = new HashSet<int>();
            foreach (var item in room.itemRoom)
                if (item == null || !ids.Add(item.idItem)) return $"room {i} lists a piece twice or as null";
        }
        return null;
    }
}

/// <summary>One room and its furniture.</summary>
[Serializable]
public class CustomRoomSO
{
    public int roomId;
    public string? nameRoom;
    public SpriteRef spriteNameRoom;
    public SpriteRef roomSprite;
    public RoomItemSo[] itemRoom = [];
    public int[] randomShowItem = [];
    [JsonIgnore] public Dictionary<int, RoomItemSo>? dictRoom;
    public GetDataReward allRewards = new();
    public string? idDialogueAfterUnlockAll;

    /// <summary>Rebuilds the piece table; a duplicate piece id is a designer error and throws.</summary>
    public void DataToDictionary()
    {
        dictRoom?.Clear();
        dictRoom = new Dictionary<int, RoomItemSo>();
        foreach (var item in itemRoom) dictRoom.Add(item.idItem, item);
    }

    public RoomItemSo GetDescItem(int id)
    {
        if (dictRoom == null) DataToDictionary();
        return dictRoom![id];
    }
}

/// <summary>One furniture piece: its id in the room scene, picture, name and price in stars.</summary>
[Serializable]
public class RoomItemSo
{
    public int idItem;
    public SpriteRef itemImage;
    public LocalizedTextRef NameItemlocalizedText = new(null);
    public int starPrice;
}
