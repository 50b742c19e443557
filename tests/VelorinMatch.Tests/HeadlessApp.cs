namespace VelorinMatch.Tests;

/// <summary>A headless runtime over temporary folders: the setting every shell test starts from. The app manager's
/// log switch is watched instead of silencing the log of tests running beside these.</summary>
public class HeadlessApp : IDisposable
{
    protected readonly TestFolders Folders = new();
    protected readonly EngineRuntime Rt = EngineRuntime.CreateHeadless();
    private readonly Action _savedSwitch = AppLog.SwitchOffAction;
    private readonly TimeProvider _savedClock = LiveManage.Clock;
    private readonly Func<CloudAuth.CloudPlatform> _savedCloud = CloudAuth.CloudPlatform.Create;
    private readonly Func<RemoteConfig.IRemoteConfigService> _savedRemoteConfig = RemoteConfig.SettingsRemoteConfigService.Create;
    private readonly Func<Leaderboard.IGamesService> _savedGames = Leaderboard.LocalGamesService.Create;

    protected int LogSwitchedOff;
    protected readonly ManualClock Clock = new(new DateTimeOffset(2031, 3, 14, 9, 0, 0, TimeSpan.Zero));

    public HeadlessApp()
    {
        AppLog.SwitchOffAction = () => LogSwitchedOff++;
        LiveManage.Clock = Clock;
    }

    /// <summary>Registers the app's scenes and loads the boot scene, as the program does.</summary>
    protected void Boot()
    {
        GameScenes.Register();
        SceneManager.LoadScene(GameScenes.Boot);
    }

    public virtual void Dispose()
    {
        Rt.Dispose();
        AppLog.SwitchOffAction = _savedSwitch;
        LiveManage.Clock = _savedClock;
        CloudAuth.CloudPlatform.Create = _savedCloud;
        RemoteConfig.SettingsRemoteConfigService.Create = _savedRemoteConfig;
        Leaderboard.LocalGamesService.Create = _savedGames;
        Folders.Dispose();
    }
}

/// <summary>A clock tests move by hand; its local time is UTC.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public DateTime Now => _now.UtcDateTime;

    public void Advance(TimeSpan by) => _now += by;
}
