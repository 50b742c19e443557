using System.Text.Json.Serialization;
using VelorinMatch.Leaderboard;

namespace VelorinMatch.DataSO;

/// <summary>The rooms in room order; index = room number.</summary>
[Serializable]
public class DataRoomsSO
{
    public const string FileName = "DataRooms.json";

    public List<CustomRoomSO> _RoomList = new();
    public SpriteRef spriteDefaultRoom;

    /// <summary>The room list as the room manager reads it.</summary>
    [JsonIgnore] public List<CustomRoomSO> RoomList => _RoomList;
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
