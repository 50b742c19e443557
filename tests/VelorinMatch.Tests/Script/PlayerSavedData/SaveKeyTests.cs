/*
 * Checks how SaveKey.Resolve obtains the 24-byte save key: the environment setting comes first,
 * and without it a key file in the config folder is read, or made on first use. Bad settings and
 * unusable files must end in a SaveKeyException whose message says where to look. xUnit builds a
 * new instance of the class for each test, so the folders field gives each one its own config
 * folder, and Dispose releases it afterwards.
 */
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.PlayerSavedData;

/// <summary>
/// The environment variable and the app paths belong to the whole process, so these tests share a
/// collection, whose members xUnit does not run in parallel.
/// </summary>
[Collection(AppStateCollection.Name)]
public sealed class SaveKeyTests : IDisposable
{
    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void WithoutTheSettingAKeyFileIsMadeOnceAndReadableByTheUserOnly()
    {
        var first = SaveKey.Resolve();
        var second = SaveKey.Resolve();
        Assert.Equal(24, first.Length);
        Assert.Equal(first, second);
        Assert.Equal(Path.Combine(_folders.ConfigPath, SaveKey.KeyFileName), SaveKey.KeyFilePath);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SaveKey.KeyFilePath));
        // The wildcards on both sides would also catch a temporary file named after the key, so a
        // single match shows that making the key left nothing behind.
        Assert.Single(Directory.GetFiles(_folders.ConfigPath, "*save.key*"));
    }

    [Fact]
    public void TheEnvironmentSettingWinsOverTheKeyFile()
    {
        var key = Enumerable.Range(1, 24).Select(i => (byte)i).ToArray();
        Environment.SetEnvironmentVariable(SaveKey.EnvironmentVariable, Convert.ToBase64String(key));
        Assert.Equal(key, SaveKey.Resolve());
        Assert.False(File.Exists(SaveKey.KeyFilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not*base64")]
    [InlineData("AAECAwQFBgcICQoLDA0ODw==")] // 16 bytes
    public void AnEmptyOrMalformedSettingIsAnErrorNamingItWithoutTheValue(string value)
    {
        Environment.SetEnvironmentVariable(SaveKey.EnvironmentVariable, value);
        // An empty value unsets a variable on some platforms; set a blank one then.
        if (Environment.GetEnvironmentVariable(SaveKey.EnvironmentVariable) == null) return;
        var e = Assert.Throws<SaveKeyException>(SaveKey.Resolve);
        Assert.Contains(SaveKey.EnvironmentVariable, e.Message);
        // Blank values are skipped because a message has spaces of its own.
        if (value.Trim().Length > 0) Assert.DoesNotContain(value, e.Message);
    }

    [Fact]
    public void AMalformedKeyFileIsAnErrorNamingTheFile()
    {
        // WriteAllText makes no folders, so the config folder must already exist here.
        File.WriteAllText(SaveKey.KeyFilePath, "garbage!!");
        var e = Assert.Throws<SaveKeyException>(SaveKey.Resolve);
        Assert.Contains(SaveKey.KeyFilePath, e.Message);
        Assert.Contains(SaveKey.EnvironmentVariable, e.Message);
    }

    [Fact]
    public void AKeyFileThatCannotBeMadeIsAnErrorNamingTheSetting()
    {
        // A plain file where the key's folder should be: no folder, and no key file, can be made there.
        var blocker = Path.Combine(_folders.ConfigPath, "not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, SaveKey.KeyFileName);
        var e = Assert.Throws<SaveKeyException>(() => SaveKey.ReadOrCreateKeyFile(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(SaveKey.EnvironmentVariable, e.Message);

        // Moving the config folder below the plain file sends Resolve itself into the same
        // failure.
        Engine.AppPaths.Override(_folders.DataPath, Path.Combine(blocker, "config"));
        Assert.Contains(SaveKey.EnvironmentVariable, Assert.Throws<SaveKeyException>(SaveKey.Resolve).Message);
    }

    [Fact]
    public void ALinkedKeyFileIsReadButTheRightsOfWhatItPointsAtAreLeftAlone()
    {
        var elsewhere = Path.Combine(_folders.Root, "dotfiles-key");
        File.WriteAllText(elsewhere, Convert.ToBase64String(new byte[SaveKey.KeyLength]));
        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(elsewhere, shared);
        File.CreateSymbolicLink(SaveKey.KeyFilePath, elsewhere);

        Assert.Equal(new byte[SaveKey.KeyLength], SaveKey.Resolve());
        // A key file made by Resolve is limited to the user, but a link's target must keep its
        // group and other read rights.
        if (!OperatingSystem.IsWindows()) Assert.Equal(shared, File.GetUnixFileMode(elsewhere));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void AKeyFileThatIsNoPlainFileIsAnErrorNotAWait(string kind)
    {
        // On Unix, opening a pipe to read blocks until a writer appears, so the file's kind has to
        // be checked before it is opened.
        if (kind == "pipe") BrokenFiles.MakeNamedPipe(SaveKey.KeyFilePath);
        else Directory.CreateDirectory(SaveKey.KeyFilePath);
        var e = Assert.Throws<SaveKeyException>(SaveKey.Resolve);
        Assert.Contains(SaveKey.KeyFilePath, e.Message);
    }

    [Fact]
    public void ALeftoverOfAKeyBeingMadeIsCleanedAndTheKeyMadeAfresh()
    {
        // The name carries this process's id between the key file's name and the .tmp ending, the
        // form the cleaning has to recognise.
        var leftover = Path.Combine(_folders.ConfigPath, $".{SaveKey.KeyFileName}.{Environment.ProcessId}.0123.tmp");
        File.WriteAllText(leftover, "half");
        Assert.Equal(SaveKey.KeyLength, SaveKey.Resolve().Length);
        Assert.False(File.Exists(leftover));
    }
}
