using System.Collections;
using VelorinMatch.Gift;
using VelorinMatch.SavedData;
using VelorinMatch.Shop;

namespace VelorinMatch.Leaderboard;

/// <summary>
/// The missions: fetches the current three-day mission and the week's chain from the mission server once per run,
/// merges them into the save record's mission records (a new period starts fresh records, a new three-day period
/// four new rivals), keeps one listener per mission being counted, moves the weekly chain on, and pays the claims.
/// Nothing is sent back to the server. Lives in the boot scene, so it exists when the save record is loaded.
/// </summary>
public sealed partial class MissionManager : SingletonLoose<MissionManager>
{
    /// <summary>The local mission path's missions (not used in play): the container, its missions and them by id.</summary>
    public MissionContainerSO? missionContainerSO;
    public List<MissionSO> missionsSO = new();
    public Dictionary<string, MissionSO> missionsSOTable = new(StringComparer.Ordinal);

    /// <summary>The saved mission records by id; the first record of an id wins.</summary>
    public Dictionary<string, MissionData> missionsDataTable = new(StringComparer.Ordinal);
    /// <summary>The listeners of the current missions, in the order they were added.</summary>
    public List<MissionListener> currentActiveMissions = new();
    /// <summary>The local mission path's listeners by mission id.</summary>
    public Dictionary<string, MissionListener> currentActiveMissionsTable = new(StringComparer.Ordinal);

    public Action<ItemType, int>? OnProgressingCompleteTargetMission;
    public Action? OnWeeklyProgressingCompleteTargetMission;
    public Action<ItemType, int>? ResetProgressingMission;

    public string apiThreeDaysUrl = MissionServer.ThreeDaysPath;
    public string apiWeeklyUrl = MissionServer.WeeklyPath;

    /// <summary>The last replies read in this run; null until one arrived.</summary>
    public GetDataApiMission3days? missionsThreeDays;
    public GetDataApiMissionWeekly? missionsWeekly;

    /// <summary>Seconds from the server's time to the three-day end, as the board last read it.</summary>
    public float totalTimeThreeDays;
    /// <summary>Engine real time when the three-day reply was merged.</summary>
    public float timeSinceLoadApiThreeDays;
    /// <summary>Engine real time when <see cref="totalTimeThreeDays"/> was read from the server's clock.</summary>
    public float timeOfServerTimeThreeDays;
    /// <summary>Whether the server's clock has answered in this run; until then the rivals stand still.</summary>
    public bool hasServerTimeThreeDays;

    /// <summary>The index in the week's list of the weekly step being counted.</summary>
    public int currIndexWeeklyMission;

    /// <summary>The chest of the three-day reward for the first, second and third place.</summary>
    public List<GiftChestTyepe> listChest = new();

    /// <summary>Where the missions come from; none means the settings decide (the server, or the stand-in).</summary>
    public IMissionServer? server;

    private readonly CancellationTokenSource _life = new();
    private SaveDataManager? _watchedSave;

    public IMissionServer Server => server ??= MissionServer.FromSettings();

    private static SaveDataManager Save => SaveDataManager.Instance;
    private static SerializableSaveData Data => Save.saveData;

    protected override void Start()
    {
        // A record replaced as a whole (a cloud restore) gets this run's missions merged into it.
        _watchedSave = Save;
        _watchedSave.onSaveDataChange += OnSaveDataReplaced;
    }

    protected override void OnDestroy()
    {
        if (_watchedSave != null) _watchedSave.onSaveDataChange -= OnSaveDataReplaced;
        _life.Cancel();
        _life.Dispose();
        foreach (var listener in currentActiveMissions) listener.RemoveListener();
    }

    private void OnSaveDataReplaced()
    {
        if (missionsThreeDays != null) LoadActiveThreeMissionData();
        if (missionsWeekly != null) LoadActiveWeeklyMissionData();
    }

    /// <summary>Fetches both missions at once; each reply is merged when it arrives, in whichever order.</summary>
    public void GetDataFromApi()
    {
        // One look at the server's clock judges both replies' end dates.
        var clock = Server.GetAsync(MissionServer.ServerTimePath, ServerTimeClient.DefaultTimeout, _life.Token);
        StartCoroutine(Download(apiThreeDaysUrl, threeDays: true, clock));
        StartCoroutine(Download(apiWeeklyUrl, threeDays: false, clock));
    }

    private IEnumerator Download(string path, bool threeDays, Task<MissionServerReply> clock)
    {
        var request = Server.GetAsync(path, null, _life.Token);
        // Merges run a frame on at the earliest, never inside the caller (the save manager's loading).
        yield return null;
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            if (!request.IsCanceled) Debug.LogError("[Mission] Error: " + request.Exception?.GetBaseException().Message);
            yield break;
        }
        var reply = request.Result;
        if (!reply.Ok)
        {
            Debug.LogError("[Mission] Error: " + reply.Error);
            yield break;
        }
        while (!clock.IsCompleted) yield return null;
        if (clock.IsCanceled) yield break;
        var now = ServerNow(clock);
        if (threeDays)
        {
            if (!MissionReplies.TryReadThreeDays(reply.Body, now, out var three, out var error))
            {
                Debug.LogError("[Mission] Error: " + error);
                yield break;
            }
            missionsThreeDays = three;
            LoadActiveThreeMissionData();
        }
        else
        {
            if (!MissionReplies.TryReadWeekly(reply.Body, now, out var weekly, out var error))
            {
                Debug.LogError("[Mission] Error: " + error);
                yield break;
            }
            missionsWeekly = weekly;
            LoadActiveWeeklyMissionData();
        }
    }

    private bool _toldDeviceClock;

    /// <summary>The server's time, or the device clock's when the server's clock does not answer with a time.</summary>
    private DateTime ServerNow(Task<MissionServerReply> clock)
    {
        var reply = clock.IsCompletedSuccessfully ? clock.Result : MissionServerReply.Failure(clock.Exception?.GetBaseException().Message ?? "no answer");
        var device = GameClock.Now;
        var now = default(DateTime);
        var read = reply.Ok && Utilities.TryDateTimeParseExact(reply.Body, out now);
        if (read && PlausibleTime.IsPlausibleServerTime(now, device)) return now;
        if (!_toldDeviceClock)
        {
            _toldDeviceClock = true;
            var why = !reply.Ok ? reply.Error
                : read ? $"{reply.Body.Trim()} is more than a year from the device clock"
                : $"\"{ServerTimeClient.Printable(reply.Body)}\" is not a time";
            Debug.LogWarning($"[Mission] The server's clock did not answer ({why}); end dates are judged by the device clock");
        }
        return device;
    }

    // ---- merging ----

    /// <summary>Merges the three-day reply into the record: the period's record is kept with its count and rivals,
    /// another period's (or another mission's) record goes, and a new record gets four new rivals.</summary>
    public void LoadActiveThreeMissionData()
    {
        var reply = missionsThreeDays;
        if (reply?.mission == null) return;
        var data = Data;
        var mission = reply.mission;
        DropListeners(TaskCategory.ThreeDays);

        data.missionData.RemoveAll(r => r.taskCategory == TaskCategory.ThreeDays && (r.endDate != reply.endDate || r.id != mission.missionID));
        var record = data.missionData.Find(r => r.taskCategory == TaskCategory.ThreeDays);
        var listener = new MissionListener(mission, this);
        if (record == null)
        {
            data.missionData.Add(NewRecord(mission.missionID!, TaskCategory.ThreeDays, reply.endDate!));
            data.otherPlayerData3DM = new List<OtherPlayerData>();
        }
        else
        {
            listener.missionCompleteTargetTrack = record.missionCompleteTargetTrack;
            if (record.missionStatus is MissionStatus.ReadyToClaim or MissionStatus.Completed)
            {
                // Still names the mission for the board, but counts nothing: a finished mission is claimable once.
                listener.missionStatus = record.missionStatus;
                listener.RemoveListener();
            }
        }

        if (data.otherPlayerData3DM == null || data.otherPlayerData3DM.Count == 0) data.otherPlayerData3DM = NewRivals(data);

        AddActiveMission2(listener, true);
        LoadDataToTable();
        timeSinceLoadApiThreeDays = Time.UnscaledTimeSinceStart;
        ThreeDaysMissionManage.Instance?.UpdateMission();
    }

    /// <summary>Four rivals for a new three-day period: the first a master, the others normal or beginners at even odds.</summary>
    private List<OtherPlayerData> NewRivals(SerializableSaveData data)
    {
        data.nextUpdateTime3DM = -1;
        var names = RandomNameGenerator.GenerateName(4);
        var avatars = GameManage.Instance.dtProfile?.avatars.Length ?? 0;
        var rivals = new List<OtherPlayerData>(4);
        for (var i = 0; i < 4; i++)
        {
            rivals.Add(new OtherPlayerData
            {
                name = i < names.Count ? names[i] : "Player",
                role = i == 0 ? OtherPlayerRole.Master : GameRandom.Value > 0.5f ? OtherPlayerRole.Normal : OtherPlayerRole.Noob,
                portraitID = GameRandom.Range(0, avatars),
                missionCompleteTargetTrack = 0,
            });
        }
        return rivals;
    }

    /// <summary>Merges the weekly reply: the week's open step is resumed with its count; a new week starts the chain
    /// from its first step; a finished chain counts nothing until the next week.</summary>
    public void LoadActiveWeeklyMissionData()
    {
        var reply = missionsWeekly;
        if (reply == null) return;
        var data = Data;
        var steps = reply.mission;
        DropListeners(TaskCategory.Weekly);
        MissionListener? listener = null;

        if (data.missionData.Count == 0)
        {
            listener = StartWeek(data, reply);
        }
        else
        {
            data.missionData.RemoveAll(r => r.taskCategory == TaskCategory.Weekly && r.endDate != reply.endDate);
            var week = data.missionData.FindAll(r => r.taskCategory == TaskCategory.Weekly);
            foreach (var record in week)
            {
                if (record.missionStatus is MissionStatus.Completed or MissionStatus.ReadyToClaim) continue;
                var index = steps.FindIndex(s => s.missionID == record.id);
                if (index < 0)
                {
                    Debug.LogWarning($"[Mission] The weekly step \"{record.id}\" is not in this week's list; skipped");
                    continue;
                }
                currIndexWeeklyMission = index;
                listener = new MissionListener(steps[index], this) { missionCompleteTargetTrack = record.missionCompleteTargetTrack };
                break;
            }
            if (listener == null)
            {
                if (week.Count == 0) listener = StartWeek(data, reply);
                // The chain is done: the panel's marks stay on its last step.
                else if (steps.Count > 0) currIndexWeeklyMission = steps.Count - 1;
            }
        }

        LoadDataToTable();
        if (listener != null) AddActiveMission2(listener, true);
        WeeklyPanelManager.Instance?.UpdateMission();
    }

    private MissionListener? StartWeek(SerializableSaveData data, GetDataApiMissionWeekly reply)
    {
        foreach (var step in reply.mission) data.missionData.Add(NewRecord(step.missionID!, TaskCategory.Weekly, reply.endDate!));
        currIndexWeeklyMission = 0;
        return reply.mission.Count > 0 ? new MissionListener(reply.mission[0], this) : null;
    }

    private static MissionData NewRecord(string id, TaskCategory category, string endDate) => new()
    {
        id = id,
        missionStatus = MissionStatus.Active,
        missionCompleteTargetTrack = 0,
        taskCategory = category,
        endDate = endDate,
    };

    /// <summary>Listeners of a category from an earlier merge stop counting, so a merge made again never counts twice.</summary>
    private void DropListeners(TaskCategory category)
    {
        for (var i = currentActiveMissions.Count - 1; i >= 0; i--)
        {
            var listener = currentActiveMissions[i];
            if (listener.missionSO.missionTask.taskCategory != category) continue;
            listener.RemoveListener();
            currentActiveMissions.RemoveAt(i);
        }
    }

    public void AddActiveMission2(MissionListener mission, bool obtained)
    {
        foreach (var listener in currentActiveMissions)
            if (listener.missionSO.missionID == mission.missionSO.missionID) return;
        currentActiveMissions.Add(mission);
    }

    /// <summary>The id table made again from the current record; the first record of an id wins.</summary>
    public void LoadDataToTable()
    {
        missionsDataTable.Clear();
        foreach (var record in Data.missionData)
            if (record.id != null) missionsDataTable.TryAdd(record.id, record);
    }

    /// <summary>The three-day listener, when a three-day mission is current.</summary>
    public MissionListener? ThreeDaysListener => currentActiveMissions.Find(l => l.missionSO.missionTask.taskCategory == TaskCategory.ThreeDays);

    /// <summary>The saved record of a mission, or none.</summary>
    public MissionData? RecordOf(MissionSO? mission) =>
        mission?.missionID != null && missionsDataTable.TryGetValue(mission.missionID, out var record) ? record : null;

    // ---- the weekly chain ----

    /// <summary>A listener's mission has just reached its target: a weekly step marks its bar and the next step
    /// starts counting; the record is saved either way.</summary>
    public void OnCompleteMission(MissionListener listener)
    {
        if (listener.missionSO.missionTask.taskCategory != TaskCategory.Weekly || missionsWeekly == null)
        {
            Save.SaveGame();
            return;
        }
        var steps = missionsWeekly.mission;
        var i = steps.FindIndex(s => s.missionID == listener.missionSO.missionID);
        listener.RemoveListener();
        if (i < 0 || i + 1 >= steps.Count)
        {
            Save.SaveGame();
            return;
        }
        if (currIndexWeeklyMission >= 0 && currIndexWeeklyMission < steps.Count && RecordOf(steps[currIndexWeeklyMission]) is { } record)
        {
            record.isAnimateBar = true;
            record.missionStatus = listener.missionStatus;
        }
        Save.SaveGame();
        currIndexWeeklyMission = i + 1;
        AddActiveMission2(new MissionListener(steps[i + 1], this), true);
    }

    // ---- claims ----

    /// <summary>Pays one reward row of a ready weekly step: the regular row, or with <paramref name="isSubscribe"/>
    /// the bonus row. Each row pays once.</summary>
    public void ClaimMissionRewardWeekly(MissionSO missionSO, bool isSubscribe)
    {
        var record = RecordOf(missionSO);
        if (record == null)
        {
            Debug.LogWarning($"[weekly][error] No record of \"{missionSO.missionID}\" to claim");
            return;
        }
        var status = isSubscribe ? record.weeklySubscribeStatus : record.missionStatus;
        if (status != MissionStatus.ReadyToClaim) return;
        var shop = ShopManage.Instance;
        if (shop == null)
        {
            Debug.LogError("[weekly][error] No shop to pay the reward through; the claim waits");
            return;
        }
        if (!MissionReplies.TryClaimable(missionSO.missionID, missionSO.RewardAt(isSubscribe ? 1 : 0), out var claim, out var error))
        {
            Debug.LogError("[Mission] Error: " + error + "; nothing paid");
            return;
        }
        if (isSubscribe) record.weeklySubscribeStatus = MissionStatus.Completed;
        else record.missionStatus = MissionStatus.Completed;
        // One grant per kind: the claim's entries of a kind come merged.
        foreach (var reward in claim.rewards)
            shop.AnimateBuyed(new DataShopSO.ItemData { itemType = reward._indexPower, amount = reward.valueGetAsset });
        Save.SaveGame();
    }

    /// <summary>Crowns for a three-day place: the first place gets the most.</summary>
    public static int CrownsForRank(int rank) => rank is >= 0 and <= 2 ? 3 - rank : 0;

    /// <summary>Claims the ready three-day mission at place <paramref name="rank"/>: the first three places get their
    /// crowns and their reward chest, which flies in from <paramref name="containFrom"/> and pays on the player's tap;
    /// the record is saved once the rewards have landed. Later places only close the mission.</summary>
    public void ClaimMissionReward3DM(MissionSO missionSO, int rank, Transform containFrom)
    {
        var record = RecordOf(missionSO);
        if (record is not { missionStatus: MissionStatus.ReadyToClaim }) return;
        var rewards = rank is >= 0 and <= 2 ? missionSO.RewardAt(rank) : null;
        if (rewards != null && !MissionReplies.TryClaimable(missionSO.missionID, rewards, out rewards, out var error))
        {
            Debug.LogError("[Mission] Error: " + error + "; nothing paid");
            return;
        }
        if (rewards == null)
        {
            record.missionStatus = MissionStatus.Completed;
            Save.SaveGame();
            return;
        }
        var gift = GiftManager.Instance;
        if (gift == null)
        {
            Debug.LogError("[3Days][error] No reward chest to pay the reward through; the claim waits");
            return;
        }
        record.missionStatus = MissionStatus.Completed;
        var data = Data;
        data.crowns = Wallet.Bounded(data.crowns, CrownsForRank(rank), Wallet.MaxBalance, "crowns");
        SocialPlatformsManage.Instance.ReportScore(data.crowns);
        // Saved when the chest has paid, so a run that ends before the tap can still claim it next time.
        gift.SetListenerContinue(() => Save.SaveGame());
        var chest = rank < listChest.Count ? listChest[rank] : GiftChestTyepe.Chest_Gold;
        gift.PlayGiftComplete(chest, containFrom, rewards);
    }
}
