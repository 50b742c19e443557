using Engine;

namespace Engine.Tests.Core;

public sealed class MadeCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vm-made-").FullName;
    private int _drawn;

    public void Dispose()
    {
        MadeCache.Close();
        MadeCache.Flush();
        Directory.Delete(_root, recursive: true);
    }

    private byte[] Draw() => Draw(3, 2);

    private byte[] Draw(int width, int height)
    {
        _drawn++;
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7 + 1);
        return pixels;
    }

    // one start: open, make, let the writes land, close
    private T Start<T>(Func<T> make, string build = "a")
    {
        MadeCache.Open(_root, build);
        var made = make();
        MadeCache.Flush();
        MadeCache.Close();
        return made;
    }

    [Fact]
    public void APictureAndASoundMadeAtOneStartAreReadAtTheNext()
    {
        var first = Start(() => MadeCache.Picture("menu-panel", 3, 2, Draw));
        var again = Start(() => MadeCache.Picture("menu-panel", 3, 2, Draw));
        Assert.Equal(1, _drawn);
        Assert.Equal(first, again);

        var synthesised = 0;
        float[] Make() { synthesised++; return [0.5f, -0.25f, 1f]; }
        Start(() => MadeCache.Sound("sound-click", 22050, Make));
        Assert.Equal([0.5f, -0.25f, 1f], Start(() => MadeCache.Sound("sound-click", 22050, Make)));
        Assert.Equal(1, synthesised);
        Start(() => MadeCache.Sound("sound-click", 44100, Make));
        Assert.Equal(2, synthesised);
    }

    [Theory]
    [InlineData("flip")]
    [InlineData("cut")]
    [InlineData("empty")]
    public void AFileThatDoesNotHoldWhatWasKeptIsMadeAgainAndWrittenOver(string damage)
    {
        var kept = Start(() => MadeCache.Picture("loader-backdrop", 3, 2, Draw));
        var file = Directory.GetFiles(_root, "*.px", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, damage switch
        {
            "flip" => bytes.Select((b, i) => i == bytes.Length - 3 ? (byte)(b ^ 0x10) : b).ToArray(),
            "cut" => bytes[..^4],
            _ => [],
        });

        Assert.Equal(kept, Start(() => MadeCache.Picture("loader-backdrop", 3, 2, Draw)));
        Assert.Equal(2, _drawn);
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // another size is another picture
        Start(() => MadeCache.Picture("loader-backdrop", 4, 2, () => Draw(4, 2)));
        Assert.Equal(3, _drawn);
        Assert.Equal(kept, Start(() => MadeCache.Picture("loader-backdrop", 3, 2, Draw)));
        Assert.Equal(3, _drawn);
    }

    [Fact]
    public void AnotherBuildStartsAfreshAndTheBuildsStartedLongestAgoGo()
    {
        Start(() => MadeCache.Picture("menu-panel", 3, 2, Draw));
        Start(() => MadeCache.Picture("menu-panel", 3, 2, Draw), build: "b");
        Assert.Equal(2, _drawn);
        // two builds in turn keep theirs
        Start(() => MadeCache.Picture("menu-panel", 3, 2, Draw));
        Assert.Equal(2, _drawn);
        foreach (var build in new[] { "c", "d" })
        {
            Thread.Sleep(20); // file times apart
            Start(() => MadeCache.Picture("menu-panel", 3, 2, Draw), build);
        }
        Assert.Equal(["made-a", "made-c", "made-d"], Directory.GetDirectories(_root).Select(Path.GetFileName).Order());

        // closed: nothing is read or kept
        var files = Directory.GetFiles(_root, "*", SearchOption.AllDirectories).Length;
        MadeCache.Picture("menu-panel", 3, 2, Draw);
        MadeCache.Flush();
        Assert.Equal(5, _drawn);
        Assert.Equal(files, Directory.GetFiles(_root, "*", SearchOption.AllDirectories).Length);
    }
}
