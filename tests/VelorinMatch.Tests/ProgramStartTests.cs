/*
 * Runs the program's start, mostly through ProgramRun, which gives back the exit code and the
 * error output, and otherwise through Program.Run with Console.Error swapped. The environment, the
 * paths and the console are shared by the whole process, so the class sits in the collection for
 * such state, and the tests that swap Console.Error put it back in a finally block.
 */
namespace VelorinMatch.Tests;

/// <summary>Starts of the program itself that cannot go on: each says why in one line and exits non-zero.</summary>
[Collection(AppStateCollection.Name)]
public sealed class ProgramStartTests : IDisposable
{
    private readonly TestFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void AShippedStartRunsIntoAUsableMenuAndExitsZero()
    {
        var start = ProgramRun.Start(null);
        // One assertion for all three conditions, so that a failure prints the whole run whichever
        // of them broke.
        Assert.True(start.ExitCode == 0 && start.NotUsable == null && !start.Errors.Any(), start.ToString());
    }

    [Fact]
    public void ABadKeyStopsTheStartWithOneLineAndExitCodeOne()
    {
        Environment.SetEnvironmentVariable(SavedData.SaveKey.EnvironmentVariable, "not a key");
        var start = ProgramRun.Start(null, [], null, logOff: true);
        Assert.Equal(AppExit.Failed, start.ExitCode);
        // Empty entries are dropped so that the closing line break does not count as a second
        // line. The line must name the variable but not repeat its value, which may be a real key.
        var line = Assert.Single(start.ErrorOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(SavedData.SaveKey.EnvironmentVariable, line);
        Assert.DoesNotContain("not a key", line);
    }

    [Fact]
    public void AnUnusableDataFolderStopsTheStartWithExitCodeOne()
    {
        // A file stands where the parent folder should be, so the data folder cannot be created
        // whatever rights the user has.
        var blocker = Path.Combine(_folders.Root, "not-a-folder");
        File.WriteAllText(blocker, "");
        AppPaths.Override(Path.Combine(blocker, "data"), _folders.ConfigPath);
        var start = ProgramRun.Start(null, [], null, logOff: true);
        Assert.Equal(AppExit.Failed, start.ExitCode);
        Assert.Contains(AppPaths.DataDirVariable, start.ErrorOutput);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":77")]
    public void AWindowedStartWithoutADisplayPointsToHeadless(string? display)
    {
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        var savedError = Console.Error;
        var error = new StringWriter();
        // Null removes the variable, while ":77" names a display that is expected not to answer;
        // each case has its own message.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Console.SetError(error);
        try
        {
            Assert.Equal(AppExit.Failed, Program.Run(["--frames", "1"]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
            Console.SetError(savedError);
        }
        Assert.Contains("--headless", error.ToString());
        Assert.Contains(display == null ? "DISPLAY is not set" : "does not answer", error.ToString());
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenSaysWhyAndExitsNonZero()
    {
        // The target folder exists, so the failure comes from the run having no pixels and not
        // from the path.
        var start = ProgramRun.Start(null, ["--screenshot", Path.Combine(_folders.Root, "shot.png")]);
        Assert.Equal(AppExit.Failed, start.ExitCode);
        Assert.Contains("no pixels", start.ErrorOutput);
    }

    [Fact]
    public void ACommandLineThatCannotBeUnderstoodExitsTwo()
    {
        var savedError = Console.Error;
        // Takes the messages off the console; only the exit code is checked, for a bad option
        // value and for an unknown scene.
        Console.SetError(new StringWriter());
        try
        {
            Assert.Equal(AppExit.Usage, Program.Run(["--fixed-dt", "0.00001"]));
            Assert.Equal(AppExit.Usage, Program.Run(["--headless", "--scene", "nowhere"]));
        }
        finally
        {
            Console.SetError(savedError);
        }
    }
}
