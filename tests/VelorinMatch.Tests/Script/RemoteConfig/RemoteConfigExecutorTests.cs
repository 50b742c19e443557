/*
 * Checks the remote version check that runs during boot: a later remote version stops loading at
 * the update popup, while an older, equal, missing or unreadable one, a failed fetch or a late
 * answer lets the main menu load. The constructor puts one settings-backed service behind the
 * factory, each test sets its values, failure or delay, and then the app is booted and stepped
 * through simulated time. The service must be prepared before stepping reaches the fetch.
 */
using Match3.TestSupport;
using VelorinMatch.Loading;
using VelorinMatch.RemoteConfig;

namespace VelorinMatch.Tests.Script.RemoteConfig;

[Collection(AppStateCollection.Name)]
public sealed class RemoteConfigExecutorTests : HeadlessApp
{
    private readonly SettingsRemoteConfigService _service = new();

    /// <summary>
    /// The factory hands out this same instance, so a test can prepare the answer before boot and
    /// read the fetch count and environment afterwards.
    /// </summary>
    public RemoteConfigExecutorTests() => SettingsRemoteConfigService.Create = () => _service;

    private static bool MenuLoaded => SceneManager.GetSceneByName(GameScenes.MainMenu).isLoaded;

    private static PopUpLevelEmpty Popup => GameManage.Instance._popupLevelEmpty!;

    /// <summary>Boots with this installed version and steps until the check has been asked for.</summary>
    private LoadingManager BootInstalled(string installed)
    {
        // Boot creates the loader, so the installed version can only be set after it, and it must
        // be set before the steps that reach the check.
        Boot();
        var loader = LoadingManager.Instance!;
        loader.remoteConfigExecutor!.installedVersion = installed;
        Assert.True(Rt.StepUntil(() => loader.currentSection == 1, 100));
        return loader;
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is later than 1.9.9. A missing part ranks below a zero,
    /// which makes 1.2.0 later than 1.2. One part, five parts, a negative part or trailing text is
    /// no version, and the answer is then false on either side.
    /// </summary>
    [Theory]
    [InlineData("1.5.0", "1.4.2", true)]
    [InlineData("1.4.2", "1.4.2", false)]
    [InlineData("1.4.1", "1.4.2", false)]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.10", "1.9.9", true)]
    [InlineData("2.0.0.1", "2.0.0", true)]
    [InlineData("1", "0.9", false)]
    [InlineData("1.2.3.4.5", "1.0", false)]
    [InlineData("1.-2", "1.0", false)]
    [InlineData("1.2 beta", "1.0", false)]
    [InlineData("9.0", "not a version", false)]
    public void ARemoteVersionAsksForAnUpdateOnlyWhenItIsAVersionLaterThanTheInstalledOne(string remote, string installed, bool newer) =>
        Assert.Equal(newer, RemoteConfigExecutor.IsNewer(remote, installed));

    [Theory]
    [InlineData("1.5.0", false)]
    [InlineData("1.4.2", true)]
    [InlineData("1.4.1", true)]
    [InlineData(null, true)]
    public void ANewerRemoteVersionHoldsTheBootAtTheUpdatePopupAnyOtherLetsTheMenuIn(string? remote, bool menuLoads)
    {
        // Null stands for a fetch that succeeds but carries no version entry.
        _service.Values = remote == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["string_app_ver"] = remote };
        var loader = BootInstalled("1.4.2");
        Rt.StepSeconds(8f);
        Assert.Equal(menuLoads, MenuLoaded);
        Assert.Equal(!menuLoads, Popup.IsOpen);
        Assert.Equal(!menuLoads, loader.remoteConfigExecutor!.IsStoppedForUpdate);
        if (!menuLoads) Assert.All(Popup.listUpdateUI, o => Assert.True(o.ActiveSelf));
        Assert.False(loader.remoteConfigExecutor.waitForConfig);
        Assert.Equal(1, _service.Fetches);
        Assert.Equal("production", _service.Environment);
        Assert.True(_service.IsSignedIn);
    }

    [Fact]
    public void AVersionSetInTheSettingsIsTheRemoteValue()
    {
        Boot();
        KeyValueStore.Shared.SetString(SettingsRemoteConfigService.VersionSettingKey, "99.0");
        Rt.StepSeconds(4f);
        Assert.True(Popup.IsOpen);
        Assert.False(MenuLoaded);
    }

    [Fact]
    public void AValueThatIsNotAVersionIsLoggedAndLoadingGoesOn()
    {
        _service.Values = new Dictionary<string, string> { ["string_app_ver"] = "latest" };
        using var log = new LogCapture();
        BootInstalled("1.0.0");
        // The bound of 10, against 600 in the time-out test, shows that loading does not sit out
        // the wait.
        Assert.True(Rt.StepUntil(() => MenuLoaded, 10));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("\"latest\"", StringComparison.Ordinal));
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void AFailedFetchLetsTheMenuInAtOnce()
    {
        _service.Failure = new HttpRequestException("no route to the configuration service");
        using var log = new LogCapture();
        BootInstalled("1.0.0");
        Assert.True(Rt.StepUntil(() => MenuLoaded, 10));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("no route", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswerLaterThanTheTimeOutIsTooLateToStopTheBoot()
    {
        // The answer takes 7 seconds but the boot waits 5, so the menu loads first.
        _service.Delay = 7f;
        _service.Values = new Dictionary<string, string> { ["string_app_ver"] = "9.0.0" };
        BootInstalled("1.0.0");
        var heldAt = Time.UnscaledTimeSinceStart;
        Assert.True(Rt.StepUntil(() => MenuLoaded, 600));
        Assert.Equal(5f, Time.UnscaledTimeSinceStart - heldAt, 1);
        // Roughly 5 + 4 seconds have now passed, so the 7-second answer has had time to arrive and
        // must still change nothing.
        Rt.StepSeconds(4f);
        Assert.False(Popup.IsOpen);
        Assert.False(LoadingManager.Instance!.remoteConfigExecutor!.IsStoppedForUpdate);
    }
}
