using Engine;

namespace Engine.Tests.Core;

public sealed class KeyValueStoreTests : IDisposable
{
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

        var again = new KeyValueStore(path);
        Assert.Equal(0.0001f, again.GetFloat("bgmVolume", 0.5f));
        Assert.Equal(0, again.GetInt("vibrateDevice", 1));
        Assert.Equal("id", again.GetString("language", "en"));
        Assert.Equal(0.5f, again.GetFloat("sfxVolume", 0.5f));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void AWrongKindOrABrokenFileGivesTheDefault()
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, "{ not json");
        var store = new KeyValueStore(path);
        Assert.Equal(7, store.GetInt("x", 7));
        store.SetString("x", "text");
        Assert.Equal(7, store.GetInt("x", 7));
        Assert.Equal("text", new KeyValueStore(path).GetString("x"));
    }

    [Fact]
    public void AFailedAtomicWriteLeavesTheOldFile()
    {
        var path = Path.Combine(_dir, "save.dat");
        AtomicFile.WriteAllText(path, "old");
        Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.WriteByte(1);
            throw new IOException("disk gone");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }
}
