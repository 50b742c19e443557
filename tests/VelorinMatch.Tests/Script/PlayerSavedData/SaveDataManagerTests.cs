/*
 * Runs the save manager inside a booted headless app, from reading the save at start to the
 * changes the game makes to it. A test prepares the data folder, the key setting or the clock
 * first, because the start reads them, and then calls StartApp and works on the one shared
 * instance. Stock, unlocks and unlimited time are checked in the record in memory and, where it
 * matters, by whether a file appeared. The tests on restarting dispose the first runtime before
 * creating another over the same folder.
 */
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.PlayerSavedData;

[Collection(AppStateCollection.Name)]
public sealed class SaveDataManagerTests : HeadlessApp
{
    private string SavePath => Path.Combine(Folders.DataPath, "save.dajs");

    /// <summary>
    /// One step after booting is enough for the manager to exist and to have read the save.
    /// Anything it should find at start has to be in place before this call.
    /// </summary>
    private SaveDataManager StartApp()
    {
        Boot();
        Rt.Step();
        return SaveDataManager.Instance;
    }

    [Fact]
    public void AFirstRunBuildsTheNewPlayerRecordAndWritesNothingUntilSaved()
    {
        var save = StartApp();
        var r = save.saveData;
        Assert.Equal((1, 5, -1, -1), (r.currentLevel, r.currentLive, r.isTutorialBuildArea, r.levelAds.idxlevelAds));
        Assert.Single(r.roomData!);
        Assert.Equal([100, 102, 103], r.powerUpExist.Select(p => p.idPowerUp));
        Assert.All(r.powerUpExist, p => Assert.Equal((0, false), (p.totalPowerup, p.isUnlock)));
        // The booster entries are made from the game's own booster table, in the same order, so
        // their positions in the record match those in the table.
        var boosters = GameManage.Instance.dtBoostrap.dataBooster;
        Assert.Equal(boosters.Select(b => (int)b.idBoost), r.boosterUpExist.Select(b => b.idBooster));
        Assert.Equal(boosters.Select(b => (int)b.idPowerup), r.boosterUpExist.Select(b => b.idPowerup));
        Assert.All(r.boosterUpExist, b => Assert.False(b.isUnlock || b.isTutorial));
        // The current room must be the very object in the list; a copy would lose the changes made
        // through it at the next save.
        Assert.Same(r.roomData![0], r.CurrentRoomData);
        Assert.False(File.Exists(SavePath));

        save.SaveGame();
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void ASavedRecordComesBackAtTheNextStartAndTellsItsListeners()
    {
        var first = StartApp();
        first.saveData = SaveFileTests.FullRecord();
        // The sample's end date lies before the test clock's present. The manager clears such an
        // end at start, and the record would then no longer equal the one saved.
        first.saveData.expiredUnlimitedPowerUp = "";
        // The file's own tests carry crowns past 32 bits; a game's crowns stay within the wallet's range.
        first.saveData.crowns = 900_000_000;
        first.SaveGame();
        // Two records are compared through their JSON, which takes in each saved field without a
        // comparison written by hand.
        var expected = SaveFile.ToJson(first.saveData);
        Rt.Dispose();

        using var second = EngineRuntime.CreateHeadless();
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.Boot);
        second.Step();
        Assert.Equal(expected, SaveFile.ToJson(SaveDataManager.Instance.saveData));

        // Listeners are told once for a load and once for a record set from outside, which makes
        // two.
        var heard = 0;
        SaveDataManager.Instance.onSaveDataChange += () => heard++;
        Assert.True(SaveDataManager.Instance.LoadGame());
        SaveDataManager.Instance.SetSaveData(new SerializableSaveData());
        Assert.Equal(2, heard);
    }

    [Fact]
    public void ACorruptedSaveIsKeptAsideAndTheGameStartsWithTheFirstRunRecord()
    {
        // The broken text has to survive under another name both at the start and after the new
        // game saves, so a player's only copy is not lost. Three power-ups show that the new
        // record is the full one of a first run.
        File.WriteAllText(SavePath, "Zm9v not a save");
        var save = StartApp();
        Assert.Equal(1, save.saveData.currentLevel);
        Assert.Equal(3, save.saveData.powerUpExist.Count);
        var aside = Assert.Single(Directory.GetFiles(Folders.DataPath, "save.dajs.corrupt-*"));
        Assert.Equal("Zm9v not a save", File.ReadAllText(aside));
        save.SaveGame();
        Assert.Equal("Zm9v not a save", File.ReadAllText(aside));
    }

    /// <summary>
    /// A bad key must not let the game run on: saves written with it could not be read later. The
    /// start therefore asks to quit with a failure code, and SaveGame leaves the folder empty even
    /// when called.
    /// </summary>
    [Fact]
    public void AKeyThatIsNotASettingStopsTheStartWithAClearError()
    {
        Environment.SetEnvironmentVariable(SaveKey.EnvironmentVariable, "short");
        var save = StartApp();
        Assert.Contains(SaveKey.EnvironmentVariable, save.KeyError!.Message);
        Assert.True(Rt.QuitRequested);
        Assert.Equal(AppExit.Failed, Rt.ExitCode);
        save.SaveGame();
        Assert.Empty(Directory.GetFiles(Folders.DataPath));
    }

    [Fact]
    public void ADataFolderThatCannotBeUsedStopsTheStartWithTheFirstRunRecord()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created, whatever rights the tests run with.
        var blocker = Path.Combine(Folders.Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        AppPaths.Override(Path.Combine(blocker, "data"), Folders.ConfigPath);
        using var log = new Match3.TestSupport.LogCapture();

        var save = StartApp();

        Assert.Contains(blocker, save.FolderError);
        // The start has failed, yet the record is still filled in, so code that runs before the
        // app quits finds the lists it expects.
        Assert.Equal(3, save.saveData.powerUpExist.Count);
        Assert.Equal(GameManage.Instance.dtBoostrap.dataBooster.Length, save.saveData.boosterUpExist.Count);
        Assert.Equal(AppExit.Failed, Rt.ExitCode);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(AppPaths.DataDirVariable));
    }

    /// <summary>
    /// Writes the file directly under the key the app will resolve, so the values reach the manager
    /// exactly as given. Call it before StartApp, which reads them.
    /// </summary>
    private void WriteSave(SerializableSaveData record) =>
        File.WriteAllText(SavePath, Converter.ConverterJsonData.Encrypt(SaveFile.ToJson(record), SaveKey.Resolve()));

    /// <summary>
    /// Each number is pulled to the nearest allowed value: level 9999 becomes one past the last
    /// level, negative coins, crowns and stock become 0, stars stop at 999,999,999 and lives at 8.
    /// All of this is told in a single warning, which gives the old values.
    /// </summary>
    [Fact]
    public void ValuesNoPlayCanReachAreBroughtIntoRangeWhenTheSaveIsReadWithOneLine()
    {
        var record = SaveFileTests.FullRecord();
        (record.currentLevel, record.coin, record.lastCoin, record.currentStar, record.currentLive, record.crowns) = (9999, -5, int.MinValue, int.MaxValue, 99999, -3);
        record.boosterUpExist[0].totalPowerup = -7;
        WriteSave(record);
        using var log = new Match3.TestSupport.LogCapture();

        var r = StartApp().saveData;

        var levels = GameManage.Instance._levelSo.jsonFileLevel.Length;
        Assert.Equal((levels + 1, 0, 0, 999_999_999, 8, 0L, 0), (r.currentLevel, r.coin, r.lastCoin, r.currentStar, r.currentLive, r.crowns, r.boosterUpExist[0].totalPowerup));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("[SaveData]") && m.Contains("coin -5"));
    }

    [Fact]
    public void AReadOnlyDataFolderPlaysItsSaveWithOneNoticeOverTheMenuAndNeverTouchesTheSave()
    {
        WriteSave(new SerializableSaveData { coin = 321, roomData = [new SerializableRoomData()] });
        var before = File.ReadAllBytes(SavePath);
        var written = File.GetLastWriteTimeUtc(SavePath);
        // The check is a static hook, so the failure can be staged without changing folder rights.
        // It is put back in the finally block, as later tests would otherwise meet a read-only
        // folder too.
        var check = SaveDataManager.CheckFolderWritable;
        SaveDataManager.CheckFolderWritable = folder => throw new UnauthorizedAccessException($"Access to the path '{folder}' is denied.");
        try
        {
            var save = StartApp();
            GameManage.Instance.isFirstDialog = true;
            Assert.False(Rt.QuitRequested);
            Assert.Equal(321, save.saveData.coin);
            // Play goes on in memory: 321 and 5 make 326, although nothing can be written.
            Wallet.AddCoins(5);
            Assert.Equal(326, save.saveData.coin);

            var notice = GameManage.Instance._PopupOther!;
            Assert.True(Rt.StepUntil(() => notice.IsOpen, 600), "the notice never opened");
            Assert.Contains("cannot be saved", notice.txtNotif!.Text);
            Assert.Contains(Folders.DataPath, notice.txtNotif.Text);
            // Contents, write time and the list of files are compared, which rules out a rewrite
            // with equal bytes as well as a temporary or set-aside file next to the save.
            Assert.Equal(before, File.ReadAllBytes(SavePath));
            Assert.Equal(written, File.GetLastWriteTimeUtc(SavePath));
            Assert.Equal([SaveFile.FileName], Directory.GetFiles(Folders.DataPath, SaveFile.FileName + "*").Select(Path.GetFileName));
        }
        finally
        {
            SaveDataManager.CheckFolderWritable = check;
        }
    }

    [Fact]
    public void ASaveMadeUnderAnotherKeyIsKeptAndThePlayerToldWhereOverTheMenu()
    {
        // This save is whole, only encrypted under a random key that is not the app's. It may be
        // good again under the right key, so it has to be kept unchanged and the player told where
        // it went.
        File.WriteAllText(SavePath, Converter.ConverterJsonData.Encrypt(SaveFile.ToJson(new SerializableSaveData { coin = 4321 }), System.Security.Cryptography.RandomNumberGenerator.GetBytes(24)));
        var original = File.ReadAllText(SavePath);
        var save = StartApp();
        GameManage.Instance.isFirstDialog = true;

        var aside = Assert.Single(Directory.GetFiles(Folders.DataPath, "save.dajs.corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        Assert.Equal((SaveDataManager.SaveKeptAsideText, aside), save.SaveNotice);
        var notice = GameManage.Instance._PopupOther!;
        Assert.True(Rt.StepUntil(() => notice.IsOpen, 600), "the notice never opened");
        // The menu's manager exists by the time the notice is open, so the message appears over
        // the menu and not during the boot.
        Assert.NotNull(MainManager.Instance);
        Assert.Contains(aside, notice.txtNotif!.Text);
        Assert.Contains("new game", notice.txtNotif.Text);
    }

    /// <summary>
    /// Losing a save is too serious to go unseen because logging is off, so the place of the kept
    /// file must also reach the error stream. That stream and the log switch are shared by the
    /// process; both are changed before the start, which writes the message, and restored
    /// afterwards.
    /// </summary>
    [Fact]
    public void WithTheLogOffTheUnreadableSaveIsStillToldOnTheErrorOutput()
    {
        File.WriteAllText(SavePath, "Zm9v not a save");
        var savedError = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        var wasOn = Debug.Enabled;
        Debug.Enabled = false;
        try
        {
            StartApp();
        }
        finally
        {
            Debug.Enabled = wasOn;
            Console.SetError(savedError);
        }
        var aside = Assert.Single(Directory.GetFiles(Folders.DataPath, "save.dajs.corrupt-*"));
        Assert.Contains($"kept as {aside}", error.ToString());
    }

    /// <summary>
    /// Each call unlocks the first power-up still locked and gives it 3. Two calls give 3, 3 and 0;
    /// the third reaches the last one and leaves the used first entry at 1.
    /// </summary>
    [Fact]
    public void PowerUpsUnlockOneByOneWithTheFreeStock()
    {
        var save = StartApp();
        save.SetUnlockPoWerUp();
        save.SetUnlockPoWerUp();
        Assert.Equal([(3, true), (3, true), (0, false)], save.saveData.powerUpExist.Select(p => (p.totalPowerup, p.isUnlock)));

        save.saveData.powerUpExist[0].totalPowerup = 1;
        save.SetUnlockPoWerUp();
        // With the file deleted, the fourth call shows two things: with nothing left to unlock it
        // refills no stock, yet it still saves.
        File.Delete(SavePath);
        save.SetUnlockPoWerUp();
        Assert.Equal([1, 3, 3], save.saveData.powerUpExist.Select(p => p.totalPowerup));
        Assert.True(File.Exists(SavePath));
    }

    /// <summary>
    /// The return value tells whether the booster had been granted before: false on the first call,
    /// which gives 4, and true on the second, which leaves the stock at 1. Hammer is not among the
    /// boosters, so it gives false and changes no entry.
    /// </summary>
    [Fact]
    public void ABoosterTutorialGrantIsGivenOnce()
    {
        var save = StartApp();
        Assert.False(save.SetUnlockBooster(PowerUpGroup.Boost_Two));
        var entry = save.saveData.boosterUpExist[1];
        Assert.Equal((4, true, true), (entry.totalPowerup, entry.isUnlock, entry.isTutorial));

        entry.totalPowerup = 1;
        Assert.True(save.SetUnlockBooster(PowerUpGroup.Boost_Two));
        Assert.Equal(1, entry.totalPowerup);
        Assert.False(save.SetUnlockBooster(PowerUpGroup.Hammer));
        Assert.All(save.saveData.boosterUpExist.Where(b => b != entry), b => Assert.False(b.isUnlock));
    }

    /// <summary>
    /// Three entries make 0 to 2 the valid indexes. 3 and -1 are just outside either end and must
    /// change nothing without throwing; the file is written all the same.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new[] { 5, 0, 0 })]
    [InlineData(3, 5, new[] { 0, 0, 0 })]
    [InlineData(-1, 5, new[] { 0, 0, 0 })]
    public void AddingStockIgnoresAnIndexOutsideTheListButStillSaves(int index, int total, int[] stock)
    {
        var save = StartApp();
        save.AddPoWerUp(index, total);
        Assert.Equal(stock, save.saveData.powerUpExist.Select(p => p.totalPowerup));
        Assert.True(File.Exists(SavePath));
        save.AddBooster(index, total);
        Assert.Equal(stock, save.saveData.boosterUpExist.Select(p => p.totalPowerup));
    }

    [Fact]
    public void UsingPowerUpsTakesOneOfEachChosenUnlessUnlimited()
    {
        var save = StartApp();
        foreach (var p in save.saveData.powerUpExist) p.totalPowerup = 1;
        save.saveData.powerUpExist[1].totalPowerup = 0;
        // 100 goes from 1 to 0, 102 has none and must not fall below 0, and -1 matches no
        // power-up. 103 was not chosen and keeps its 1.
        save.powerUpUse.AddRange([100, 102, -1]);
        save.UsingPowerUp();
        Assert.Equal([0, 0, 1], save.saveData.powerUpExist.Select(p => p.totalPowerup));

        save.saveData.powerUpExist[2].totalPowerup = 2;
        save.powerUpUse.Add(103);
        // With an end far in the future the unlimited time is running, so the chosen 103 keeps
        // both of its pieces.
        save.saveData.expiredUnlimitedPowerUp = "12/31/2099 00:00:00";
        save.UsingPowerUp();
        Assert.Equal(2, save.saveData.powerUpExist[2].totalPowerup);
    }

    /// <summary>
    /// The clock stands at 09:00, so one hour gives 10:00. Half an hour later two more hours are
    /// added to that stored end, not to the present 09:30, which makes 12:00 and leaves 2.5 hours.
    /// </summary>
    [Fact]
    public void TheUnlimitedTimeIsExtendedFromItsStoredEndAndCountsDown()
    {
        var save = StartApp();
        save.AddUnlimitedPowerModeDuration(1f);
        Assert.Equal("03/14/2031 10:00:00", save.saveData.expiredUnlimitedPowerUp);
        var firstCountdown = save.routineForUnliPowerUpdate;
        Assert.NotNull(firstCountdown);

        Clock.Advance(TimeSpan.FromMinutes(30));
        save.AddUnlimitedPowerModeDuration(2f);
        Assert.Equal("03/14/2031 12:00:00", save.saveData.expiredUnlimitedPowerUp);
        // The earlier countdown has to be stopped when a new one starts, or two would take seconds
        // off the same figure.
        Assert.True(firstCountdown!.IsDone);
        Assert.Equal(2.5 * 3600, save.extraUnliPowerCountdownTime, 3);

        // Just over three seconds lets three whole ticks pass. The time left is then 2h 29m 57s,
        // and the label drops the seconds.
        Rt.StepSeconds(3.01f);
        Assert.Equal(2.5 * 3600 - 3, save.extraUnliPowerCountdownTime, 3);
        Assert.Equal("Valid until: 2h 29m", GameManage.Instance._playManage!.validUnlimitedText!.Text);
    }

    /// <summary>
    /// The stored end is two hours old. Adding the hour to it would give a time already past, so a
    /// bought hour would be lost; it is counted from now instead.
    /// </summary>
    [Fact]
    public void HoursBoughtAfterAnEndThatHasPassedCountFromNow()
    {
        var save = StartApp();
        save.saveData.expiredUnlimitedPowerUp = global::Utilities.DateTimeToString(Clock.Now.AddHours(-2));
        save.AddUnlimitedPowerModeDuration(1f);
        Assert.Equal(global::Utilities.DateTimeToString(Clock.Now.AddHours(1)), save.saveData.expiredUnlimitedPowerUp);
        Assert.NotNull(save.routineForUnliPowerUpdate);
    }

    /// <summary>
    /// With 1.5 seconds left, two ticks of a second carry the countdown past the end. It must then
    /// clear the date, let go of its routine and save, so the ended time does not return at the
    /// next start.
    /// </summary>
    [Fact]
    public void AShortUnlimitedTimeEndsAndIsClearedAndSaved()
    {
        var save = StartApp();
        save.saveData.expiredUnlimitedPowerUp = global::Utilities.DateTimeToString(Clock.Now.AddSeconds(1.5));
        save.CheckUnlimitedPowerMode();
        Rt.StepSeconds(2.05f);
        Assert.Equal("", save.saveData.expiredUnlimitedPowerUp);
        Assert.Null(save.routineForUnliPowerUpdate);
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void AnEndThatHasPassedIsClearedWhenTheSaveManagerStarts()
    {
        var first = StartApp();
        // One second before the test clock's present, so the next start finds an end that has only
        // just passed and must clear it without starting a countdown.
        first.saveData.expiredUnlimitedPowerUp = "03/14/2031 08:59:59";
        first.SaveGame();
        Rt.Dispose();

        using var second = EngineRuntime.CreateHeadless();
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.Boot);
        second.Step();
        Assert.Equal("", SaveDataManager.Instance.saveData.expiredUnlimitedPowerUp);
        Assert.Null(SaveDataManager.Instance.routineForUnliPowerUpdate);
    }

    /// <summary>
    /// The record returns to its first state in memory, but the file stays gone: writing the fresh
    /// record at once would undo the deletion.
    /// </summary>
    [Fact]
    public void DeletingTheSaveStartsOverWithoutWriting()
    {
        var save = StartApp();
        save.saveData.coin = 99;
        save.SaveGame();
        save.DeleteSave();
        Assert.False(File.Exists(SavePath));
        Assert.Equal(0, save.saveData.coin);
    }
}
