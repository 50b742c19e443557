using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Tests.Core;

/// <summary>The reading and writing under the player's files: only plain files of a sane size are read, and what is
/// written is the user's alone and never left half-done.</summary>
public sealed partial class PlayerFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vm-files-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    internal static void MakeNamedPipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void KindsAreToldApartWithoutOpeningAnything()
    {
        File.WriteAllText(At("plain"), "x");
        Directory.CreateDirectory(At("folder"));
        MakeNamedPipe(At("pipe"));
        File.CreateSymbolicLink(At("link"), At("plain"));
        File.CreateSymbolicLink(At("dangling"), At("nowhere"));
        File.WriteAllText(At("not-a-folder"), "x");

        Assert.Equal(FileKind.Regular, RegularFile.Kind(At("plain")));
        Assert.Equal(FileKind.Directory, RegularFile.Kind(At("folder")));
        Assert.Equal(FileKind.Other, RegularFile.Kind(At("pipe")));
        Assert.Equal(FileKind.Regular, RegularFile.Kind(At("link")));
        Assert.Equal(FileKind.Link, RegularFile.Kind(At("link"), followLinks: false));
        Assert.Equal(FileKind.Missing, RegularFile.Kind(At("dangling")));
        Assert.Equal(FileKind.Link, RegularFile.Kind(At("dangling"), followLinks: false));
        Assert.Equal(FileKind.Missing, RegularFile.Kind(At("nothing")));
        Assert.Equal(FileKind.Missing, RegularFile.Kind(Path.Combine(At("not-a-folder"), "below")));
    }

    [Fact]
    public void APipeAFolderOrAHugeFileIsRefusedBeforeAnyRead()
    {
        MakeNamedPipe(At("pipe"));
        Directory.CreateDirectory(At("folder"));
        // Sparse: three gigabytes on paper, nothing on disk.
        using (var fs = File.Create(At("huge"))) fs.SetLength(3L << 30);

        Assert.Contains("pipe", Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllText(At("pipe"), 1024)).Message);
        Assert.Contains("folder", Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllText(At("folder"), 1024)).Message);
        Assert.Contains("bytes", Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes(At("huge"), 1 << 20)).Message);
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllText(At("nothing"), 1024));

        File.WriteAllBytes(At("bom"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", RegularFile.ReadAllText(At("bom"), 5));
        Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllText(At("bom"), 4));
    }

    [LibraryImport("libc", EntryPoint = "umask")]
    private static partial uint Umask(uint mask);

    [Theory]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData(0u)]
    [InlineData(0x1FFu)] // 0777: even the user's own rights are masked at creation
    public void WrittenFilesAreTheUsersAloneWhateverTheUmask(uint umask)
    {
        var path = At("settings.json");
        var saved = Umask(umask);
        try
        {
            AtomicFile.WriteAllText(path, "one");
            AtomicFile.WriteAllText(path, "two");
        }
        finally
        {
            Umask(saved);
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void LeftoversOfACrashMidWriteGoAndAWriteInProgressStays()
    {
        var path = At("save.dajs");
        File.WriteAllText(path, "whole");
        var dead = At($".save.dajs.{DeadPid()}.0123abcd.tmp");
        var ours = At($".save.dajs.{Environment.ProcessId}.0123abcd.tmp");
        var running = At(".save.dajs.1.0123abcd.tmp"); // init runs as long as the machine does
        var other = At(".settings.json.99999999.0123abcd.tmp");
        foreach (var f in new[] { dead, ours, running, other }) File.WriteAllText(f, "half");

        Assert.Equal(2, AtomicFile.CleanLeftovers(path));

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(ours));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(other));
        Assert.Equal("whole", File.ReadAllText(path));
    }

    private static int DeadPid()
    {
        using var child = Process.Start(new ProcessStartInfo("true"))!;
        child.WaitForExit();
        return child.Id;
    }

    [Fact]
    public void ABrokenFileMovedAsideNeverTakesAnotherName()
    {
        var path = At("settings.json");
        File.WriteAllText(path, "first");
        var one = AtomicFile.MoveAside(path, ".corrupt-");
        Directory.CreateDirectory(path);
        var two = AtomicFile.MoveAside(path, ".corrupt-");

        Assert.NotEqual(one, two);
        Assert.Equal("first", File.ReadAllText(one));
        Assert.True(Directory.Exists(two));
        Assert.False(Path.Exists(path));
    }
}
