/*
 * Holds the player's progress as plain data, with no logic beyond finding the current room's
 * record. Most values exist as a public field and as an F_ property that reads and writes that
 * same field, so a value set through either view is at once seen through the other. JsonIgnore
 * keeps most of the properties out of the file, and CloudProperty marks those meant for the cloud.
 * A new field therefore reaches the cloud only when a marked property is added beside it. The
 * nested record types follow the same pairing, except DataAdsShow, which has fields alone.
 */
using System.Text.Json.Serialization;
using VelorinMatch.CloudAuth;

namespace VelorinMatch.SavedData;

/// <summary>The whole persistent state of the player. The file carries the public fields under their
/// own names; the cloud copy carries the <c>F_</c> properties marked for the cloud.</summary>
[Serializable, CloudRecord]
public class SerializableSaveData
{
    public int lastCoin;
    public int coin;
    public int lastStar;
    /// <summary>
    /// The balance the install panel spends from. Stars still flying to a buy button stay counted
    /// here until they land; the panel subtracts them itself, so 10 stars with 4 in flight leave 6
    /// to spend.
    /// </summary>
    public int currentStar;
    /// <summary>
    /// A new record starts at level 1. System.Text.Json leaves a member that is absent from the
    /// text at its initial value, so these initializers also serve files that lack the member.
    /// </summary>
    public int currentLevel = 1;
    /// <summary>
    /// The file holds this value twice. Members are applied in the order they are read, so the
    /// later F_currentStoryLevel wins if the two differ; an edit by hand must change both.
    /// </summary>
    public int currentStoryLevel;
    public int currentLive = 5;
    public long crowns;
    public bool isTutorialPowerup;
    public List<SerializablePowerUpData> powerUpExist = new();
    public string? expiredUnlimitedPowerUp;
    public List<SerializableBoosterData> boosterUpExist = new();
    /// <summary>
    /// Zero-based index into roomData. With three rooms, 0 to 2 find a record, while 3 or -1 makes
    /// CurrentRoomData null and the install panel's refill stops without making entries.
    /// </summary>
    public int currentRoom;
    /// <summary>
    /// Null in a new record. CurrentRoomData hands out the element itself, not a copy, so the
    /// install panel's changes to it land in this list and go out with the next save.
    /// </summary>
    public List<SerializableRoomData>? roomData;
    public string? lastGetTime;
    public string? expiredInfiniteModeTime;
    public string? expiredExtraMaxLiveTime;
    /// <summary>
    /// Step of the build tutorial, as the install panel moves it with its default totalTutorial of
    /// 2: opening at 1 shows the first step, the purchase sets 2, marking that piece shows the
    /// second step and sets 0, and the next marked piece sets -1, which is also the value of a new
    /// record.
    /// </summary>
    public int isTutorialBuildArea = -1;
    public bool isAreaOpened;
    public List<MissionData> missionData = new();
    /// <summary>
    /// No cloud property stands beside this list or nextUpdateTime3DM, so neither is part of the
    /// cloud copy.
    /// </summary>
    public List<OtherPlayerData> otherPlayerData3DM = new();
    public float nextUpdateTime3DM;
    public DataAdsShow levelAds = new();
    public bool removeAds;
    public List<SerializableTenunData> tenun = new();
    /// <summary>The store transactions whose purchase this record holds (the latest ones, kept with the grant), so
    /// a purchase the store delivers again is not granted twice. This device's only: not in the cloud.</summary>
    public List<string> handledTransactions = new();

    /// <summary>
    /// The setters store what they are given without checks. For the list properties this replaces
    /// the whole list rather than merging it, and a reference taken earlier keeps pointing to the
    /// old one.
    /// </summary>
    [JsonIgnore, CloudProperty] public int F_lastCoin { get => lastCoin; set => lastCoin = value; }
    [JsonIgnore, CloudProperty] public int F_coin { get => coin; set => coin = value; }
    [JsonIgnore, CloudProperty] public int F_lastStar { get => lastStar; set => lastStar = value; }
    [JsonIgnore, CloudProperty] public int F_currentStar { get => currentStar; set => currentStar = value; }
    [JsonIgnore, CloudProperty] public int F_currentLevel { get => currentLevel; set => currentLevel = value; }

    // Not in the cloud, but the file carries it a second time after the fields.
    [JsonPropertyOrder(1)] public int F_currentStoryLevel { get => currentStoryLevel; set => currentStoryLevel = value; }

    [JsonIgnore, CloudProperty] public int F_currentLive { get => currentLive; set => currentLive = value; }
    [JsonIgnore, CloudProperty] public long F_crowns { get => crowns; set => crowns = value; }
    [JsonIgnore, CloudProperty] public bool F_isTutorialPowerup { get => isTutorialPowerup; set => isTutorialPowerup = value; }
    [JsonIgnore, CloudProperty] public List<SerializablePowerUpData> F_powerUpExist { get => powerUpExist; set => powerUpExist = value; }
    [JsonIgnore, CloudProperty] public string? F_expiredUnlimitedPowerUp { get => expiredUnlimitedPowerUp; set => expiredUnlimitedPowerUp = value; }
    [JsonIgnore, CloudProperty] public List<SerializableBoosterData> F_boosterUpExist { get => boosterUpExist; set => boosterUpExist = value; }
    [JsonIgnore, CloudProperty] public int F_currentRoom { get => currentRoom; set => currentRoom = value; }
    [JsonIgnore, CloudProperty] public List<SerializableRoomData>? F_roomData { get => roomData; set => roomData = value; }
    [JsonIgnore, CloudProperty] public string? F_lastGetTime { get => lastGetTime; set => lastGetTime = value; }
    [JsonIgnore, CloudProperty] public string? F_expiredInfiniteModeTime { get => expiredInfiniteModeTime; set => expiredInfiniteModeTime = value; }
    [JsonIgnore, CloudProperty] public string? F_expiredExtraMaxLiveTime { get => expiredExtraMaxLiveTime; set => expiredExtraMaxLiveTime = value; }
    [JsonIgnore, CloudProperty] public int F_isTutorialBuildArea { get => isTutorialBuildArea; set => isTutorialBuildArea = value; }
    [JsonIgnore, CloudProperty] public bool F_isAreaOpened { get => isAreaOpened; set => isAreaOpened = value; }
    [JsonIgnore, CloudProperty] public List<MissionData> F_missionData { get => missionData; set => missionData = value; }
    /// <summary>
    /// Ignored by JSON and without a cloud mark, so it serves code only; the file carries the value
    /// through the levelAds field.
    /// </summary>
    [JsonIgnore] public DataAdsShow F_levelAds { get => levelAds; set => levelAds = value; }
    [JsonIgnore, CloudProperty] public bool F_removeAds { get => removeAds; set => removeAds = value; }
    [JsonIgnore, CloudProperty] public List<SerializableTenunData> F_tenun { get => tenun; set => tenun = value; }

    /// <summary>The room the player is in, or null when the list does not reach it.</summary>
    [JsonIgnore]
    public SerializableRoomData? CurrentRoomData =>
        roomData != null && currentRoom >= 0 && currentRoom < roomData.Count ? roomData[currentRoom] : null;

    public void RestoreSaveData() { }
}

[Serializable, CloudRecord]
public class SerializablePowerUpData
{
    public int idPowerUp;
    public int totalPowerup;
    public bool isUnlock;

    [JsonIgnore, CloudProperty] public int F_idPowerUp { get => idPowerUp; set => idPowerUp = value; }
    [JsonIgnore, CloudProperty] public int F_totalPowerup { get => totalPowerup; set => totalPowerup = value; }
    [JsonIgnore, CloudProperty] public bool F_isUnlock { get => isUnlock; set => isUnlock = value; }
}

[Serializable, CloudRecord]
public class SerializableBoosterData
{
    public int idBooster;
    public int idPowerup;
    public int totalPowerup;
    public bool isUnlock;
    public bool isTutorial;

    [JsonIgnore, CloudProperty] public int F_idBooster { get => idBooster; set => idBooster = value; }
    [JsonIgnore, CloudProperty] public int F_idPowerup { get => idPowerup; set => idPowerup = value; }
    [JsonIgnore, CloudProperty] public int F_totalPowerup { get => totalPowerup; set => totalPowerup = value; }
    [JsonIgnore, CloudProperty] public bool F_isUnlock { get => isUnlock; set => isUnlock = value; }
    [JsonIgnore, CloudProperty] public bool F_isTutorial { get => isTutorial; set => isTutorial = value; }
}

/// <summary>
/// Progress in one room. The three lists run in parallel, indexed by the piece's place in the room
/// asset. The refill bounds its walk by itemUnlocked alone, so the other two must be at least as
/// long.
/// </summary>
[Serializable, CloudRecord]
public class SerializableRoomData
{
    public bool isUnlocked;
    public bool isAllItemUnlock;
    public List<bool> itemUnlocked = new();
    /// <summary>
    /// Set once a piece has been given an entry, so a later refill makes that entry again without
    /// testing the offer limit.
    /// </summary>
    public List<bool> itemShowInstall = new();
    /// <summary>
    /// True while a bought piece still owes its checkmark in the panel, then cleared. The panel's
    /// count is unlocked minus these: 3 unlocked with 1 unmarked shows 2, and with 8 pieces fills
    /// the bar to 0.25.
    /// </summary>
    public List<bool> itemCheckmark = new();

    [JsonIgnore, CloudProperty] public bool F_isUnlocked { get => isUnlocked; set => isUnlocked = value; }
    [JsonIgnore, CloudProperty] public bool F_isAllItemUnlock { get => isAllItemUnlock; set => isAllItemUnlock = value; }
    [JsonIgnore, CloudProperty] public List<bool> F_itemUnlocked { get => itemUnlocked; set => itemUnlocked = value; }
    [JsonIgnore, CloudProperty] public List<bool> F_itemShowInstall { get => itemShowInstall; set => itemShowInstall = value; }
    [JsonIgnore, CloudProperty] public List<bool> F_itemCheckmark { get => itemCheckmark; set => itemCheckmark = value; }
}

[Serializable, CloudRecord]
public class SerializableTenunData
{
    public bool isViewed;
    public string? id;

    [JsonIgnore, CloudProperty] public bool F_isViewed { get => isViewed; set => isViewed = value; }
    [JsonIgnore, CloudProperty] public string? F_id { get => id; set => id = value; }
}

/// <summary>Where the player stands in the interstitial schedule; not in the cloud.</summary>
[Serializable]
public class DataAdsShow
{
    /// <summary>
    /// Starts at -1, which keeps a new record distinct from one at index 0.
    /// </summary>
    public int idxlevelAds = -1;
    public bool isActive;
}
