using VelorinMatch.Loading;
using VelorinMatch.Room;

namespace VelorinMatch.Tests.TestSupport;

/// <summary>What one start of the program left behind: its exit code, the log lines and, when the menu was meant to
/// be up, what keeps it from being usable.</summary>
public sealed record StartOutcome(int ExitCode, IReadOnlyList<(LogLevel Level, string Text)> Lines, string? NotUsable, string ErrorOutput)
{
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public bool Says(string text) => Lines.Any(l => l.Level != LogLevel.Info && l.Text.Contains(text, StringComparison.Ordinal))
        || ErrorOutput.Contains(text, StringComparison.Ordinal);

    public override string ToString() =>
        $"exit {ExitCode}; {NotUsable ?? "usable"}; lines:\n" + string.Join("\n", Lines.Select(l => $"{l.Level}: {l.Text}")) + "\nerror output:\n" + ErrorOutput;
}

/// <summary>Runs the program itself in this process, headless, over folders of the test's own and an Assets folder
/// of its choosing, with the log kept and gathered.</summary>
public static class ProgramRun
{
    /// <summary>Long enough for the loader (opening, menu, room, fade) at a coarse step, with room to spare.</summary>
    public const int MenuFrames = 90;
    public const string Step = "0.05";

    public static StartOutcome Start(string? assetsRoot, params string[] extraArgs) => Start(assetsRoot, extraArgs, null);

    /// <summary>As <see cref="Start(string?, string[])"/>; <paramref name="atEnd"/> looks at the game once the loop has
    /// stopped, before it is torn down (the menu's own check runs too). With <paramref name="logOff"/> the game switches
    /// its log off as a player's start does, and only the error output tells.</summary>
    public static StartOutcome Start(string? assetsRoot, string[] extraArgs, Action? atEnd, bool logOff = false)
    {
        var lines = new List<(LogLevel, string)>();
        var savedSink = Debug.Sink;
        var savedSwitch = AppLog.SwitchOffAction;
        var savedRoot = DataAsset.AssetsRoot;
        var savedError = Console.Error;
        var savedEnabled = Debug.Enabled;
        var error = new StringWriter();
        string? notUsable = "the loop never stopped";
        Debug.Sink = (level, text) =>
        {
            lock (lines) lines.Add((level, text));
        };
        if (!logOff) AppLog.SwitchOffAction = () => { };
        if (assetsRoot != null) DataAsset.AssetsRoot = assetsRoot;
        Console.SetError(error);
        try
        {
            string[] args = ["--headless", "--frames", MenuFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", Step, .. extraArgs];
            var code = VelorinMatch.Program.Run(args, _ =>
            {
                notUsable = WhyTheMenuIsNotUsable();
                atEnd?.Invoke();
            });
            return new StartOutcome(code, lines.ToArray(), notUsable, error.ToString());
        }
        finally
        {
            Debug.Sink = savedSink;
            Debug.Enabled = savedEnabled;
            AppLog.SwitchOffAction = savedSwitch;
            DataAsset.AssetsRoot = savedRoot;
            Console.SetError(savedError);
        }
    }

    /// <summary>Null when the menu is up and can be played: loaded and started, the loader gone, the room behind it
    /// and no notice or dialogue stuck over it. Else what is wrong.</summary>
    public static string? WhyTheMenuIsNotUsable()
    {
        if (!SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded) return "the menu scene is not loaded";
        if (MainManager.Instance is not { storyStepsStarted: > 0 } menu) return "the menu never started";
        if (LoadingManager.Instance is not { IsLoading: false } loader) return "the loader is still loading";
        if (loader.openingLoading?.panelLoading is { } panel && panel.GameObject.ActiveInHierarchy && panel.Alpha > 0f) return "the loading panel still covers the menu";
        if (!RoomManager.Instance.isRoomActive) return "no room stands behind the menu";
        if (menu._topUiManage == null || menu._bottomUiManage == null) return "the menu's bars are missing";
        if (GameManage.Instance._PopupOther is { IsOpen: true }) return "a notice covers the menu";
        return null;
    }

    /// <summary>A copy of the shipped Assets folder to break.</summary>
    public static string CopyOfShippedAssets(string into)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(into, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(into, Path.GetRelativePath(from, file)));
        return into;
    }
}
