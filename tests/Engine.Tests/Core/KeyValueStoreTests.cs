/*
 * Exercises the settings store against real files, from plain round trips to broken, unreadable
 * and unwritable paths. Setters write to disk at once, so a test checks persistence by opening a
 * second store on the same path. When the file can't be used, the store falls back to defaults and
 * keeps changes in memory, logging a warning that LogCapture picks up. The final test covers
 * AtomicFile on its own.
 */
namespace Engine.Tests.Core;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own empty folder and may count
    /// the files in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vm-kv-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ValuesSurviveARestartOfTheStore()
    {
        var path = Path.Combine(_dir, "settings.json");
        var store = new KeyValueStore(path);
        store.SetFloat("bgmVolume", 0.0001f);
        store.SetInt("vibrateDevice", 0);
        store.SetString("language", "id");

        // A second store on the same path plays the part of a restart. Save was not called, so the
        // values can only have come from the setters' own writes.
        var again = new KeyValueStore(path);
        Assert.False(again.InMemory);
        Assert.Equal(0.0001f, again.GetFloat("bgmVolume", 0.5f));
        Assert.Equal(0, again.GetInt("vibrateDevice", 1));
        Assert.Equal("id", again.GetString("language", "en"));
        // This key was never set, so the caller's default comes back.
        Assert.Equal(0.5f, again.GetFloat("sfxVolume", 0.5f));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void StoringTheValueAlreadyStoredLeavesTheFileAlone()
    {
        var path = Path.Combine(_dir, "settings.json");
        var store = new KeyValueStore(path);
        store.SetString("language", "id");
        store.SetFloat("bgmVolume", 0.25f);
        // a mark the store would lose if it wrote the file again
        File.AppendAllText(path, " ");
        var marked = File.ReadAllText(path);

        store.SetString("language", "id");
        store.SetFloat("bgmVolume", 0.25f);
        Assert.Equal(marked, File.ReadAllText(path));

        // A different kind under the same key is a real change: the number replaces the string,
        // and the file is written.
        store.SetInt("language", 3);
        Assert.Equal(3, new KeyValueStore(path).GetInt("language"));
    }

    [Fact]
    public void AWrongKindOrABrokenFileGivesTheDefault()
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, "{ not json");
        var store = new KeyValueStore(path);
        // Unparsable content is treated as no settings at all. Further down, the key exists but
        // holds text, and GetInt still returns its default without converting or throwing.
        Assert.Equal(7, store.GetInt("x", 7));
        store.SetString("x", "text");
        Assert.Equal(7, store.GetInt("x", 7));
        Assert.Equal("text", new KeyValueStore(path).GetString("x"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void ABrokenSettingsFileIsKeptAsideNotOverwrittenByTheFirstChange(string broken)
    {
        var path = Path.Combine(_dir, "settings.json");
        // Four kinds of damage: cut-off JSON, valid JSON that is not an object, a folder, and a
        // named pipe. The pipe is the awkward one, since simply opening it for reading would block
        // until somebody writes.
        if (broken == "folder") Directory.CreateDirectory(path);
        else if (broken == "pipe") PlayerFileTests.MakeNamedPipe(path);
        else File.WriteAllText(path, broken == "null" ? "null" : "{ \"bgmVolume\": 0.2,");
        // Capturing starts before the store is opened, so the warning is caught whether opening or
        // the first change logs it.
        using var log = new LogCapture();

        var store = new KeyValueStore(path);
        store.SetFloat("bgmVolume", 0.7f);

        // Searches file system entries, not just files, because the item set aside may be a folder
        // or a pipe. Exactly one is expected, and the warning must name it so that a player can
        // find it.
        var aside = Assert.Single(Directory.GetFileSystemEntries(_dir, "settings.json.corrupt-*"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(aside));
        Assert.Equal(0.7f, new KeyValueStore(path).GetFloat("bgmVolume"));
        if (broken == "not json") Assert.StartsWith("{ \"bgmVolume\": 0.2", File.ReadAllText(aside));
    }

    [Fact]
    public void AFileThatCannotBeReadLeavesDefaultsInMemoryAndTheFileUntouched()
    {
        // Reading this plain file fails with an I/O error, even for root.
        var store = new KeyValueStore("/proc/self/mem");
        using var log = new LogCapture();
        Assert.True(store.InMemory);
        store.SetInt("vibrateDevice", 0);
        Assert.Equal(0, store.GetInt("vibrateDevice", 1));
        // Save reports failure by its return value; the value set above remains readable
        // regardless.
        Assert.False(store.Save());
    }

    [Fact]
    public void AFolderThatRefusesTheFileKeepsTheSettingsInMemoryWithOneLine()
    {
        var notAFolder = Path.Combine(_dir, "config");
        File.WriteAllText(notAFolder, "a file where the folder goes");
        var store = new KeyValueStore(Path.Combine(notAFolder, "settings.json"));
        // Starts after the store is built, so only warnings from the two setters are counted. Both
        // fail to write, yet one line is expected.
        using var log = new LogCapture();

        store.SetFloat("bgmVolume", 0.3f);
        store.SetFloat("sfxVolume", 0.4f);

        Assert.Equal((0.3f, 0.4f), (store.GetFloat("bgmVolume"), store.GetFloat("sfxVolume")));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("[Settings] Could not write", StringComparison.Ordinal));
    }

    [Fact]
    public void AConfigFolderThatCannotBeMadeGivesASharedStoreInMemory()
    {
        var notAFolder = Path.Combine(_dir, "config");
        File.WriteAllText(notAFolder, "x");
        AppPaths.Override(_dir, Path.Combine(notAFolder, "velorinmatch"));
        // Clearing Shared makes its next read build a new store, which then uses the overridden
        // paths. The override therefore has to come first.
        KeyValueStore.Shared = null!;
        using var log = new LogCapture();
        try
        {
            Assert.True(KeyValueStore.Shared.InMemory);
            KeyValueStore.Shared.SetString("language", "id");
            Assert.Equal("id", KeyValueStore.Shared.GetString("language"));
            Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("config folder") && m.Contains("in memory"));
        }
        finally
        {
            // Paths and the shared store are static and would leak into later tests. Clearing
            // Shared again drops the in-memory store built here.
            AppPaths.Override(null, null);
            KeyValueStore.Shared = null!;
        }
    }

    [Fact]
    public void AFailedAtomicWriteLeavesTheOldFile()
    {
        var path = Path.Combine(_dir, "save.dat");
        AtomicFile.WriteAllText(path, "old");
        // The callback fails after one byte is out, the worst moment for a direct overwrite. The
        // exception must reach the caller, the old text must survive, and no temporary file may
        // stay beside it.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.WriteByte(1);
            throw new IOException("disk gone");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }
}
