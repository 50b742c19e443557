using VelorinMatch.Leaderboard;
using VelorinMatch.Room;
using VelorinMatch.SavedData;

namespace VelorinMatch;

/// <summary>Holds the player's record, loads it (or builds the first-run record) when created, and writes the whole
/// record on <see cref="SaveGame"/>. Also the pre-level power-up and booster stock and the unlimited power-up time.</summary>
public sealed class SaveDataManager : Singleton<SaveDataManager>
{
    public const string saveFilename = SaveFile.FileName;

    public int[] indexPowerUp = [];
    /// <summary>Per booster button of the level's bar, the index of its booster in the record's list.</summary>
    public int[] indexBooster = [0, 1, 2];
    public SerializableSaveData saveData = new();
    public List<int> powerUpUse = new();
    public event Action? onSaveDataChange;
    public string saveFilePath = "";
    public float additionForUnlimitedInHour;
    public double extraUnliPowerCountdownTime;
    public Coroutine? routineForUnliPowerUpdate;

    private SaveFile? _file;
    private int _saveHolds;
    private bool _saveHeld;

    /// <summary>Whether the data folder takes files; tests stand in for a folder the system refuses to write.</summary>
    public static Action<string> CheckFolderWritable { get; set; } = CheckWritable;

    public override void OnCreated()
    {
        if (!InitInstance()) return;
        indexPowerUp = [100, 102, 103];
        var readOnly = false;
        try
        {
            saveFilePath = AppPaths.PersistentDataPath;
            CheckFolderWritable(saveFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (saveFilePath.Length > 0 && Directory.Exists(saveFilePath))
            {
                // A folder the player may read but not write (a read-only copy, a full or locked disk): play on what
                // it holds, say once that nothing will be kept, and leave the save in it alone.
                readOnly = true;
                AppExit.Tell($"[SaveData] The data folder {saveFilePath} cannot be written ({e.Message}); the game plays, but progress will not be saved.");
            }
            else
            {
                // No folder at all to keep play in: say so even with the log off, and stop.
                FolderError = e.Message;
                saveData = FirstRunRecord();
                AppExit.Stop($"[SaveData] The data folder cannot hold the save ({e.Message}); set {AppPaths.DataDirVariable} to a folder the game may write.");
                return;
            }
        }
        byte[] key;
        try
        {
            key = SaveKey.Resolve();
        }
        catch (SaveKeyException e)
        {
            // Without a key nothing can be kept: say so even with the log off, and stop rather than play unsaved.
            KeyError = e;
            saveData = FirstRunRecord();
            AppExit.Stop("[SaveData] " + e.Message);
            return;
        }
        _file = new SaveFile(saveFilePath, key, readOnly);
        LoadGame();
        if (readOnly) SaveNotice = (SaveReadOnlyText, saveFilePath);
    }

    // A folder that exists but refuses new files would only show at the first save, after the player has played.
    private static void CheckWritable(string folder)
    {
        var name = Path.Combine(folder, ".write-check");
        AtomicFile.CleanLeftovers(name);
        var probe = AtomicFile.TemporaryPath(name);
        using (AtomicFile.CreateUserOnly(probe)) { }
        System.IO.File.Delete(probe);
    }

    /// <summary>Why the save key could not be had; the app quits then.</summary>
    public SaveKeyException? KeyError { get; private set; }

    /// <summary>Why the data folder could not be used; the app quits then.</summary>
    public string? FolderError { get; private set; }

    /// <summary>The notice the menu shows once it is up when the save could not be opened: a text id of the text bank
    /// and the place the old save is kept; null when the save was read or there was none.</summary>
    public (string TextId, string Where)? SaveNotice { get; private set; }

    public const string SaveKeptAsideText = "save_kept_aside";
    public const string SaveOutOfReachText = "save_out_of_reach";
    public const string SaveReadOnlyText = "save_read_only";

    /// <summary>True when the data folder cannot be written: the game plays and saves nothing.</summary>
    public bool IsReadOnly => _file is { IsReadOnly: true };

    protected override void Start()
    {
        if (_file != null) CheckUnlimitedPowerMode();
        if (SaveNotice != null) StartCoroutine(ShowSaveNoticeOverTheMenu());
    }

    private System.Collections.IEnumerator ShowSaveNoticeOverTheMenu()
    {
        while (MainManager.Instance == null || Loading.LoadingManager.Instance is { IsLoading: true }) yield return null;
        if (SaveNotice is not { } notice) yield break;
        GameManage.Instance._PopupOther?.OpenNotif(notice.TextId, formatTxt: notice.Where);
    }

    /// <summary>The file on disk; tests reach its write seam through it.</summary>
    public SaveFile File => _file ?? throw new InvalidOperationException("The save manager has not been created.");

    /// <summary>Writes the whole record now (while saves are held, once they are let go). A failed write is logged
    /// and leaves the previous file in place.</summary>
    public void SaveGame()
    {
        if (_file == null)
        {
            Debug.LogError("[SaveData] Not saved: no save key");
            return;
        }
        if (_saveHolds > 0)
        {
            _saveHeld = true;
            return;
        }
        _file.Write(saveData);
    }

    /// <summary>Holds every save until the returned scope ends, then writes once if any was asked for: a change made
    /// of several steps (a purchase of several items and its transaction) reaches the file whole or not at all.</summary>
    public SaveHold HoldSaves()
    {
        _saveHolds++;
        return new SaveHold(this);
    }

    public readonly struct SaveHold(SaveDataManager manager) : IDisposable
    {
        public void Dispose()
        {
            if (--manager._saveHolds > 0 || !manager._saveHeld) return;
            manager._saveHeld = false;
            manager.SaveGame();
        }
    }

    /// <summary>Loads the file, or builds the first-run record when there is none or it could not be read.
    /// True when a file was loaded.</summary>
    public bool LoadGame()
    {
        var result = File.TryRead(out var loaded);
        if (result == SaveFile.ReadResult.Loaded)
        {
            // A hand-edited or damaged record plays within the ranges play can reach, and is saved so.
            var outOfRange = SaveBounds.OfGame().Clamp(loaded!);
            if (outOfRange.Count > 0) Debug.LogWarning($"[SaveData] The save held values out of range, brought into range: {string.Join(", ", outOfRange)}");
            saveData = loaded!;
            onSaveDataChange?.Invoke();
        }
        else
        {
            saveData = FirstRunRecord();
        }
        if (result == SaveFile.ReadResult.Corrupt) TellUnreadableSave();
        SetStartingMissionData();
        return result == SaveFile.ReadResult.Loaded;
    }

    // A save written under another key reads as broken too: the player must hear that the progress is not gone, only
    // kept where it was put, also with the log off.
    private void TellUnreadableSave()
    {
        var file = File;
        if (file.KeptAsidePath is { } aside)
        {
            SaveNotice = (SaveKeptAsideText, aside);
            AppExit.Tell($"[SaveData] Your save could not be opened; it is kept as {aside} and a new game has started.");
        }
        else
        {
            SaveNotice = (SaveOutOfReachText, file.FilePath);
            AppExit.Tell($"[SaveData] Your save at {file.FilePath} could not be opened; a new game has started and will not be saved over it.");
        }
    }

    /// <summary>The record of a new player; not written until the first save.</summary>
    public SerializableSaveData FirstRunRecord()
    {
        var record = new SerializableSaveData { roomData = [new SerializableRoomData()] };
        foreach (var id in indexPowerUp) record.powerUpExist.Add(new SerializablePowerUpData { idPowerUp = id });
        foreach (var b in GameManage.Instance.dtBoostrap.dataBooster)
            record.boosterUpExist.Add(new SerializableBoosterData { idBooster = (int)b.idBoost, idPowerup = (int)b.idPowerup });
        return record;
    }

    public void SetSaveData(SerializableSaveData newSaveData)
    {
        saveData = newSaveData;
        onSaveDataChange?.Invoke();
    }

    public void SetStartingMissionData() => MissionManager.Instance?.GetDataFromApi();

    public void AddPoWerUp(int idxPowerup, int total)
    {
        if (idxPowerup >= 0 && idxPowerup < saveData.powerUpExist.Count)
        {
            var entry = saveData.powerUpExist[idxPowerup];
            entry.totalPowerup = Wallet.Bounded(entry.totalPowerup, total, "power-up stock");
        }
        SaveGame();
    }

    public void AddBooster(int idxBooster, int total)
    {
        if (idxBooster >= 0 && idxBooster < saveData.boosterUpExist.Count)
        {
            var entry = saveData.boosterUpExist[idxBooster];
            entry.totalPowerup = Wallet.Bounded(entry.totalPowerup, total, "booster stock");
        }
        SaveGame();
    }

    /// <summary>Unlocks the first locked pre-level power-up with the free stock (replaced, not added).</summary>
    public void SetUnlockPoWerUp()
    {
        foreach (var p in saveData.powerUpExist)
        {
            if (p.isUnlock) continue;
            p.isUnlock = true;
            p.totalPowerup = Wallet.Bounded(0, GameManage.Instance.dtDefault.totalFreeItem, "power-up stock");
            break;
        }
        SaveGame();
    }

    /// <summary>The tutorial grant of a booster: unlocked with the free stock plus one. True when it was given before.</summary>
    public bool SetUnlockBooster(GameModes.Common.Enums.PowerUpGroup idboost)
    {
        var boosters = GameManage.Instance.dtBoostrap.dataBooster;
        for (var i = 0; i < boosters.Length; i++)
        {
            if (boosters[i].idBoost != idboost || i >= saveData.boosterUpExist.Count) continue;
            var entry = saveData.boosterUpExist[i];
            if (entry.isTutorial) return true;
            entry.isUnlock = true;
            entry.totalPowerup = Wallet.Bounded(0, GameManage.Instance.dtDefault.totalFreeItem + 1L, "booster stock");
            entry.isTutorial = true;
        }
        SaveGame();
        return false;
    }

    /// <summary>Takes one of each chosen power-up from the stock, unless the unlimited power-up time runs.</summary>
    public void UsingPowerUp()
    {
        if (saveData.powerUpExist.Count == 0 || powerUpUse.Count == 0 || IsUnlimitedPowerUp) return;
        foreach (var p in saveData.powerUpExist)
            if (powerUpUse.Contains(p.idPowerUp) && p.totalPowerup > 0) p.totalPowerup--;
        SaveGame();
    }

    public bool IsUnlimitedPowerUp => !string.IsNullOrWhiteSpace(saveData.expiredUnlimitedPowerUp);

    public void AddUnlimitedPowerModeDuration(float hourTime)
    {
        additionForUnlimitedInHour = hourTime;
        // The hours go with their own request: a second purchase before the first answer must not take its place.
        WithTime(nowText => AddUnlimitedPowerModeDuration(hourTime, nowText));
    }

    /// <summary>Adds hours to the unlimited power-up time at a time already asked for (<paramref name="nowText"/>),
    /// and saves.</summary>
    public void AddUnlimitedPowerModeDuration(float hourTime, string nowText)
    {
        var now = ParseNow(nowText);
        // A running time grows from its end; an end that has passed but is not cleared yet (the countdown counts
        // game time, which stands still while the app sleeps) must not swallow the hours just bought.
        var baseTime = !string.IsNullOrEmpty(saveData.expiredUnlimitedPowerUp)
            && TryReadStoredEnd(out var storedEnd) && storedEnd > now
                ? storedEnd
                : now;
        saveData.expiredUnlimitedPowerUp = Utilities.DateTimeToString(baseTime.AddHours(hourTime));
        SaveGame();
        CheckUnlimitedPowerMode();
    }

    public void CheckUnlimitedPowerMode() => WithTime(OnUnlimitedPowerTime);

    private void OnUnlimitedPowerTime(string nowText)
    {
        if (!IsUnlimitedPowerUp) return;
        if (!TryReadStoredEnd(out var end))
        {
            Debug.LogWarning($"[SaveData] Unreadable or implausible end of the unlimited power-up time \"{saveData.expiredUnlimitedPowerUp}\"; cleared");
            EndUnlimitedPowerUp();
            return;
        }
        var remaining = end - ParseNow(nowText);
        if (remaining <= TimeSpan.Zero)
        {
            saveData.expiredUnlimitedPowerUp = "";
            SaveGame();
            return;
        }
        extraUnliPowerCountdownTime = remaining.TotalSeconds;
        StopUnlimitedCountdown();
        var live = GameManage.Instance._liveManage;
        if (live == null) return;
        routineForUnliPowerUpdate = StartCoroutine(ServerTimeRoutines.CountdownTime(extraUnliPowerCountdownTime, OnUnlimitedTick, EndUnlimitedPowerUp));
    }

    private void OnUnlimitedTick()
    {
        extraUnliPowerCountdownTime -= 1;
        if (extraUnliPowerCountdownTime < 0) return;
        var popup = GameManage.Instance._playManage;
        if (popup?.validUnlimitedText != null) popup.validUnlimitedText.Text = "Valid until: " + Utility.ThisTimerVisual(TimeSpan.FromSeconds(extraUnliPowerCountdownTime));
    }

    private void EndUnlimitedPowerUp()
    {
        StopUnlimitedCountdown();
        saveData.expiredUnlimitedPowerUp = "";
        SaveGame();
    }

    private void StopUnlimitedCountdown()
    {
        if (routineForUnliPowerUpdate == null) return;
        StopCoroutine(routineForUnliPowerUpdate);
        routineForUnliPowerUpdate = null;
    }

    /// <summary>Asks the lives' server for the time now (server time or the device clock) and goes on with it.</summary>
    private void WithTime(Action<string> then)
    {
        var live = GameManage.Instance._liveManage;
        if (live == null)
        {
            then(Utilities.DateTimeToString(LiveManage.Clock.GetLocalNow().DateTime));
            return;
        }
        StartCoroutine(ServerTimeRoutines.GetTime(live.Server, then));
    }

    private static DateTime ParseNow(string nowText)
    {
        var device = LiveManage.Clock.GetLocalNow().DateTime;
        return Utilities.TryDateTimeParseExact(nowText, out var now) && PlausibleTime.IsPlausibleServerTime(now, device) ? now : device;
    }

    // An end years away (a damaged save) would overflow the sums or count down for ever.
    private bool TryReadStoredEnd(out DateTime end) =>
        Utilities.TryDateTimeParseExact(saveData.expiredUnlimitedPowerUp, out end)
        && PlausibleTime.IsPlausibleStored(end, LiveManage.Clock.GetLocalNow().DateTime);

    /// <summary>Development reset: removes the file and starts over with the first-run record (not saved).</summary>
    public void DeleteSave()
    {
        if (!File.Exists) return;
        File.Delete();
        saveData = FirstRunRecord();
    }

    public void DeleteSaveAndReload()
    {
        DeleteSave();
        RoomManager.Instance.UnloadScene();
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    public void DestroyAllDontDestroyOnLoadObjects()
    {
        var lamb = new GameObject("Sacrificial Lamb ⛧");
        DontDestroyOnLoad(lamb);
        foreach (var root in lamb.Scene.GetRootGameObjects()) Destroy(root);
    }
}
