/*
 * Pins down the save file itself, below the manager: its encrypted layout, the JSON inside,
 * tolerance for missing or null parts, and what happens to files that cannot be read. Each test
 * works in its own temporary folder with its own random key. A second SaveFile over the same
 * folder and key stands for the next start of the game, as it shares nothing with the first but
 * the disk. Across the tests one rule holds: a failed read or write must not cost the player the
 * data already there.
 */
using System.Security.Cryptography;
using System.Text.Json;
using VelorinMatch.Converter;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.PlayerSavedData;

[Collection(AppStateCollection.Name)]
public sealed class SaveFileTests : IDisposable
{
    private readonly TestFolders _folders = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so the key is fresh per test but the same for each
    /// SaveFile within it.
    /// </summary>
    private readonly byte[] _key = RandomNumberGenerator.GetBytes(24);

    public void Dispose() => _folders.Dispose();

    private SaveFile NewFile() => new(_folders.DataPath, _key);

    /// <summary>
    /// A record with values unlike the defaults, so that a field lost on the way shows up in a
    /// comparison. It has crowns past 32 bits, a null and an empty date, letters outside ASCII and
    /// lists of unequal length. Each call builds a new one, so callers may change theirs freely.
    /// </summary>
    internal static SerializableSaveData FullRecord() => new()
    {
        lastCoin = 11,
        coin = 1234,
        lastStar = 3,
        currentStar = 7,
        currentLevel = 42,
        currentStoryLevel = 40,
        currentLive = 2,
        crowns = 9_000_000_000L,
        isTutorialPowerup = true,
        powerUpExist = [new() { idPowerUp = 100, totalPowerup = 3, isUnlock = true }, new() { idPowerUp = 102 }],
        expiredUnlimitedPowerUp = "01/02/2030 03:04:05",
        boosterUpExist = [new() { idBooster = 105, idPowerup = 108, totalPowerup = 4, isUnlock = true, isTutorial = true }],
        currentRoom = 1,
        roomData = [new() { isUnlocked = true, isAllItemUnlock = true, itemUnlocked = [true, false], itemShowInstall = [false, true], itemCheckmark = [true] }, new()],
        lastGetTime = "12/31/2029 23:59:59",
        expiredInfiniteModeTime = "",
        expiredExtraMaxLiveTime = null,
        isTutorialBuildArea = 2,
        isAreaOpened = true,
        missionData = [new() { id = "m1", missionCompleteTargetTrack = 5, taskCategory = TaskCategory.ThreeDays, endDate = "01/01/2030 00:00:00", missionStatus = MissionStatus.ReadyToClaim, newObtainedQuest = false, isAnimateBar = true, weeklySubscribeStatus = MissionStatus.Active }],
        otherPlayerData3DM = [new() { name = "Ãyla Ñ", portraitID = 3, missionCompleteTargetTrack = 8, role = OtherPlayerRole.Master }],
        nextUpdateTime3DM = 1234.5f,
        levelAds = new() { idxlevelAds = 4, isActive = true },
        removeAds = true,
        tenun = [new() { isViewed = true, id = "songket" }],
    };

    [Fact]
    public void ARecordRoundTripsAndEverySaveUsesAFreshVector()
    {
        var file = NewFile();
        var record = FullRecord();
        Assert.True(file.Write(record));
        var first = File.ReadAllText(file.FilePath);
        Assert.True(file.Write(record));
        var second = File.ReadAllText(file.FilePath);

        // The same record gives different text each time, because a new vector is drawn for each
        // write. Equal files would mean that the vector was being reused.
        Assert.NotEqual(first, second);
        foreach (var text in new[] { first, second })
        {
            var back = SaveFile.FromJson(ConverterJsonData.Decrypt(text, _key));
            Assert.Equal(SaveFile.ToJson(record), SaveFile.ToJson(back));
        }
        Assert.Equal(SaveFile.ReadResult.Loaded, NewFile().TryRead(out var loaded));
        Assert.Equal(SaveFile.ToJson(record), SaveFile.ToJson(loaded!));
        Assert.Equal(9_000_000_000L, loaded!.crowns);
        Assert.Equal(MissionStatus.Active, loaded.missionData[0].weeklySubscribeStatus);
    }

    /// <summary>
    /// Decrypts with the platform's AES and not with the game's converter, so a change made to both
    /// of its directions at once would still be caught. The first 16 bytes are the vector, the rest
    /// is CBC cipher text with PKCS7 padding.
    /// </summary>
    [Fact]
    public void TheFileIsBase64OfVectorThenCipherOfCompactJson()
    {
        var file = NewFile();
        file.Write(FullRecord());
        var bytes = Convert.FromBase64String(File.ReadAllText(file.FilePath));
        using var aes = Aes.Create();
        aes.Key = _key;
        var json = System.Text.Encoding.UTF8.GetString(aes.DecryptCbc(bytes.AsSpan(16), bytes.AsSpan(0, 16), PaddingMode.PKCS7));
        Assert.Equal(SaveFile.ToJson(FullRecord()), json);
        Assert.StartsWith("{\"lastCoin\":11,\"coin\":1234,", json);
        Assert.DoesNotContain('\n', json);
    }

    /// <summary>
    /// Names and order are part of the saved format, so a renamed or moved field fails here.
    /// F_currentStoryLevel comes last, after the plain fields, and is the only name with that
    /// prefix.
    /// </summary>
    [Fact]
    public void TheJsonHoldsTheFieldsInOrderThenTheStoryLevelCopy()
    {
        using var doc = JsonDocument.Parse(SaveFile.ToJson(new SerializableSaveData()));
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        string[] expected =
        [
            "lastCoin", "coin", "lastStar", "currentStar", "currentLevel", "currentStoryLevel", "currentLive", "crowns",
            "isTutorialPowerup", "powerUpExist", "expiredUnlimitedPowerUp", "boosterUpExist", "currentRoom", "roomData",
            "lastGetTime", "expiredInfiniteModeTime", "expiredExtraMaxLiveTime", "isTutorialBuildArea", "isAreaOpened",
            "missionData", "otherPlayerData3DM", "nextUpdateTime3DM", "levelAds", "removeAds", "tenun", "handledTransactions",
            "F_currentStoryLevel",
        ];
        Assert.Equal(expected, names);

        var nested = SaveFile.ToJson(FullRecord());
        Assert.Contains("\"boosterUpExist\":[{\"idBooster\":105,\"idPowerup\":108,\"totalPowerup\":4,\"isUnlock\":true,\"isTutorial\":true}]", nested);
        // Enums are saved as numbers: ThreeDays is 1, ReadyToClaim 4, Active 1, and Master 2
        // below. Renumbering one of them would change the meaning of saves that players already
        // have.
        Assert.Contains("\"missionData\":[{\"id\":\"m1\",\"missionCompleteTargetTrack\":5,\"taskCategory\":1,\"endDate\":\"01/01/2030 00:00:00\",\"missionStatus\":4,\"newObtainedQuest\":false,\"isAnimateBar\":true,\"weeklySubscribeStatus\":1}]", nested);
        Assert.Contains("\"levelAds\":{\"idxlevelAds\":4,\"isActive\":true}", nested);
        // The rival's name is left out of the match, since it has letters outside ASCII that JSON
        // may write as escapes.
        Assert.Contains("\"otherPlayerData3DM\":[{\"name\":", nested);
        Assert.Contains("\"portraitID\":3,\"missionCompleteTargetTrack\":8,\"role\":2}]", nested);
        Assert.Single(doc.RootElement.EnumerateObject(), p => p.Name.StartsWith("F_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Saves with fewer fields, or with fields this version does not know, must still load. Only
    /// coin is given here; the level stays at 1 and the ad index at -1 as in a new record.
    /// </summary>
    [Fact]
    public void MissingFieldsKeepTheirDefaultsAndUnknownKeysAreIgnored()
    {
        var file = NewFile();
        File.WriteAllText(file.FilePath, ConverterJsonData.Encrypt("{\"coin\":77,\"someday\":true}", _key));
        Assert.Equal(SaveFile.ReadResult.Loaded, file.TryRead(out var data));
        Assert.Equal(77, data!.coin);
        Assert.Empty(data.tenun);
        Assert.Equal(1, data.currentLevel);
        Assert.Equal(-1, data.levelAds.idxlevelAds);
    }

    /// <summary>
    /// A field written as null is not the same as a missing one: it would overwrite the default
    /// with null and break the first loop over the list. After loading, lists are empty and
    /// levelAds is a default object, including the lists inside a room.
    /// </summary>
    [Fact]
    public void ListsWrittenAsNullLoadEmpty()
    {
        var data = SaveFile.FromJson("{\"powerUpExist\":null,\"boosterUpExist\":null,\"missionData\":null,\"otherPlayerData3DM\":null," +
            "\"levelAds\":null,\"tenun\":null,\"roomData\":[{\"itemUnlocked\":null,\"itemShowInstall\":null,\"itemCheckmark\":null}]}");
        Assert.Empty(data.powerUpExist);
        Assert.Empty(data.boosterUpExist);
        Assert.Empty(data.missionData);
        Assert.Empty(data.otherPlayerData3DM);
        Assert.Empty(data.tenun);
        Assert.Equal(-1, data.levelAds.idxlevelAds);
        var room = Assert.Single(data.roomData!);
        Assert.Empty(room.itemUnlocked);
        Assert.Empty(room.itemShowInstall);
        Assert.Empty(room.itemCheckmark);
    }

    [Fact]
    public void NullEntriesOfTheListsAreLeftOutWithOneLineAndANullRoomKeepsTheRoomsAfterItInPlace()
    {
        using var log = new Match3.TestSupport.LogCapture();
        var data = SaveFile.FromJson("{\"powerUpExist\":[null,{\"idPowerUp\":100}],\"boosterUpExist\":[null],\"missionData\":[null]," +
            "\"otherPlayerData3DM\":[null],\"tenun\":[null,{\"id\":\"t1\"}],\"roomData\":[null,{\"isUnlocked\":true}]}");

        Assert.Equal(100, Assert.Single(data.powerUpExist).idPowerUp);
        Assert.Empty(data.boosterUpExist);
        Assert.Empty(data.missionData);
        Assert.Empty(data.otherPlayerData3DM);
        Assert.Equal("t1", Assert.Single(data.tenun).id);
        // A null room becomes a locked default one instead of being dropped, because rooms are
        // found by position: the unlocked room was second and has to stay second. The other lists
        // just lose their null entries.
        Assert.Equal([false, true], data.roomData!.Select(r => r.isUnlocked));
        Assert.Single(log.Messages(Engine.LogLevel.Warning), m => m.StartsWith("[SaveData]"));
    }

    /// <summary>
    /// Each case makes its text from the test's own key, which exists only once the test instance
    /// does. Ten bytes are fewer than the vector's 16. The truncated case keeps 40 characters,
    /// valid Base64 for 30 bytes, which leaves 14 after the vector and so no whole block.
    /// </summary>
    public static TheoryData<string, Func<byte[], string>> BrokenFiles => new()
    {
        { "bad base64", _ => "this is not base64 ###" },
        { "too short", _ => Convert.ToBase64String(new byte[10]) },
        { "wrong key", _ => ConverterJsonData.Encrypt(SaveFile.ToJson(new SerializableSaveData()), RandomNumberGenerator.GetBytes(24)) },
        { "bad json", key => ConverterJsonData.Encrypt("{\"coin\":", key) },
        { "null record", key => ConverterJsonData.Encrypt("null", key) },
        { "truncated", key => ConverterJsonData.Encrypt(SaveFile.ToJson(FullRecord()), key)[..40] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnreadableFileIsMovedAsideAndNeverOverwritten(string kind, Func<byte[], string> content)
    {
        var file = NewFile();
        var broken = content(_key);
        File.WriteAllText(file.FilePath, broken);

        Assert.Equal(SaveFile.ReadResult.Corrupt, file.TryRead(out var data));
        Assert.Null(data);
        Assert.False(File.Exists(file.FilePath), kind);
        var aside = Assert.Single(Directory.GetFiles(_folders.DataPath, SaveFile.FileName + SaveFile.CorruptMarker + "*"));
        Assert.Equal(aside, file.KeptAsidePath);
        Assert.Equal(broken, File.ReadAllText(aside));

        // The move has freed the path, so the same object can save again; the set-aside copy must
        // not change when it does.
        Assert.True(file.Write(new SerializableSaveData { coin = 5 }));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.Equal(SaveFile.ReadResult.Loaded, NewFile().TryRead(out var fresh));
        Assert.Equal(5, fresh!.coin);
    }

    /// <summary>
    /// None of these can be read in the normal way: the large file is past what one array of bytes
    /// can hold, opening a pipe for reading waits for a writer, and a folder has no contents to
    /// read. They are recognised first and moved by name alone.
    /// </summary>
    [Theory]
    [InlineData("a three gigabyte file")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void WhatIsNoSaveFileIsMovedAsideUnreadWhateverItIs(string kind)
    {
        var file = NewFile();
        switch (kind)
        {
            case "a three gigabyte file":
                // 3 shifted left by 30 is 3,221,225,472 bytes. Setting the length gives the size
                // without writing any data.
                using (var fs = File.Create(file.FilePath)) fs.SetLength(3L << 30);
                break;
            case "a named pipe":
                // The longer name is needed because this class has a BrokenFiles member of its
                // own.
                TestSupport.BrokenFiles.MakeNamedPipe(file.FilePath);
                break;
            default:
                Directory.CreateDirectory(file.FilePath);
                break;
        }

        Assert.Equal(SaveFile.ReadResult.Corrupt, file.TryRead(out _));
        // File.Exists is false for a folder, so it would pass even if the folder had stayed.
        // Path.Exists, and the listing of entries below, cover each kind.
        Assert.False(Path.Exists(file.FilePath), kind);
        Assert.Equal(file.KeptAsidePath, Assert.Single(Directory.GetFileSystemEntries(_folders.DataPath, SaveFile.FileName + SaveFile.CorruptMarker + "*")));
        Assert.True(file.Write(new SerializableSaveData { coin = 5 }));
        Assert.Equal(SaveFile.ReadResult.Loaded, NewFile().TryRead(out var fresh));
        Assert.Equal(5, fresh!.coin);
    }

    [Fact]
    public void ASaveThatFailsWithAnInputErrorStaysAndIsNeverWrittenOver()
    {
        // Reading this plain file fails with an I/O error, even for root: a save on a failing disk.
        var file = NewFile();
        File.CreateSymbolicLink(file.FilePath, "/proc/self/mem");

        Assert.Equal(SaveFile.ReadResult.Corrupt, file.TryRead(out _));
        // The result is Corrupt as for bad contents, but the handling differs: the data may be
        // sound on a disk that fails, so nothing is moved and the object refuses to write from
        // then on.
        Assert.True(file.IsBlocked);
        Assert.Null(file.KeptAsidePath);
        Assert.False(file.Write(new SerializableSaveData()));
        // The link still points where it did, so neither the read nor the refused write replaced
        // it.
        Assert.Equal("/proc/self/mem", new FileInfo(file.FilePath).LinkTarget);
    }

    /// <summary>
    /// Both files are set aside within moments, so a name made from the time alone would be the
    /// same twice and one would be lost. Their contents are sorted because a folder listing has no
    /// promised order.
    /// </summary>
    [Fact]
    public void TwoCorruptFilesInOneSecondGetTwoNames()
    {
        var file = NewFile();
        File.WriteAllText(file.FilePath, "one");
        file.TryRead(out _);
        File.WriteAllText(file.FilePath, "two");
        file.TryRead(out _);
        var aside = Directory.GetFiles(_folders.DataPath, SaveFile.FileName + SaveFile.CorruptMarker + "*");
        Assert.Equal(["one", "two"], aside.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void AWriteThatFailsMidwayLeavesThePreviousSaveLoadable()
    {
        var file = NewFile();
        file.Write(new SerializableSaveData { coin = 10 });
        // The filter wraps the stream that the save goes through, so the disk seems to fill up
        // after 20 bytes, partway through the text.
        file.StreamFilter = s => new FailingStream(s, failAfterBytes: 20);

        Assert.False(file.Write(new SerializableSaveData { coin = 20 }));

        Assert.Equal(SaveFile.ReadResult.Loaded, NewFile().TryRead(out var data));
        Assert.Equal(10, data!.coin);
        // One file means that the half-written one was removed. The old save loads with its 10
        // coins, so the new text cannot have been written over it directly.
        Assert.Single(Directory.GetFiles(_folders.DataPath));
    }

    /// <summary>
    /// Passes bytes on until the limit and then fails, like a disk that fills up. Only writing is
    /// supported, so a save that tried to read or seek on its stream would fail the test.
    /// </summary>
    private sealed class FailingStream(Stream inner, int failAfterBytes) : Stream
    {
        private int _written;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            var room = Math.Max(0, failAfterBytes - _written);
            // The part that still fits is written before the exception, so a truly partial file is
            // left behind. With 16 of 20 bytes used, a write of 10 stores 4 and then throws; one
            // that fits exactly passes, and the next with any bytes fails.
            inner.Write(buffer, offset, Math.Min(room, count));
            _written += Math.Min(room, count);
            if (count > room) throw new IOException("disk full");
        }
    }
}
