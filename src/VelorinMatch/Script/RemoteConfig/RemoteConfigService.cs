namespace VelorinMatch.RemoteConfig;

public enum ConfigRequestStatus { None = 0, Failed = 1, Success = 2, Pending = 3 }

public sealed record ConfigResponse(ConfigRequestStatus RequestStatus);

/// <summary>The attributes handed to every fetch.</summary>
public readonly record struct UserAttributes(bool expansionFlag);

public readonly record struct AppAttributes(string? appVersion);

/// <summary>A fetched configuration: string values by key.</summary>
public sealed class RuntimeConfig(IReadOnlyDictionary<string, string> values)
{
    public static readonly RuntimeConfig Empty = new(new Dictionary<string, string>());

    public IReadOnlyDictionary<string, string> Values { get; } = values;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;
}

/// <summary>The remote configuration service with its anonymous sign-in.</summary>
public interface IRemoteConfigService
{
    bool IsInitialized { get; }
    /// <summary>Initialises the services, in the named environment when one is given.</summary>
    Task InitializeAsync(string? environmentName);
    bool IsSignedIn { get; }
    Task SignInAnonymouslyAsync();
    /// <summary>Raised on the main thread when a fetch has completed.</summary>
    event Action<ConfigResponse>? FetchCompleted;
    Task FetchConfigsAsync(UserAttributes user, AppAttributes app);
    RuntimeConfig AppConfig { get; }
}

/// <summary>
/// The desktop's remote configuration: the value of each key is a setting, the environment variable
/// <see cref="VersionVariable"/> first, then the settings store's <see cref="VersionSettingKey"/>; with neither, the
/// fetched configuration has no version key. <see cref="Delay"/> (seconds of game time), <see cref="Failure"/> and
/// <see cref="Values"/> let tests make it slow, fail or answer what they like.
/// </summary>
public sealed class SettingsRemoteConfigService : IRemoteConfigService
{
    public const string VersionVariable = "VELORINMATCH_REMOTE_APP_VERSION";
    public const string VersionSettingKey = "remoteAppVersion";

    /// <summary>Made by the next <see cref="RemoteConfig"/> that starts; tests put their own service in its place.</summary>
    public static Func<IRemoteConfigService> Create { get; set; } = () => new SettingsRemoteConfigService();

    public float Delay { get; set; }
    public Exception? Failure { get; set; }
    /// <summary>When set, the configuration answered in place of the settings.</summary>
    public IReadOnlyDictionary<string, string>? Values { get; set; }
    /// <summary>When set, the fetch waits for it and answers its text as the version (none: no version key).</summary>
    public Task<string?>? HeldVersion { get; set; }

    public bool IsInitialized { get; private set; }
    public bool IsSignedIn { get; private set; }
    public string? Environment { get; private set; }
    public RuntimeConfig AppConfig { get; private set; } = RuntimeConfig.Empty;
    public int Fetches { get; private set; }

    public event Action<ConfigResponse>? FetchCompleted;

    public Task InitializeAsync(string? environmentName)
    {
        if (environmentName != null) Environment = environmentName;
        IsInitialized = true;
        return Task.CompletedTask;
    }

    public Task SignInAnonymouslyAsync()
    {
        IsSignedIn = true;
        return Task.CompletedTask;
    }

    public async Task FetchConfigsAsync(UserAttributes user, AppAttributes app)
    {
        Fetches++;
        if (Delay > 0f) await Wait.Seconds(Delay);
        if (Failure != null) throw Failure;
        var values = Values ?? FromSettings();
        if (HeldVersion != null)
        {
            var version = await HeldVersion;
            values = version == null ? new Dictionary<string, string>() : new Dictionary<string, string> { [RemoteConfigExecutor.VersionKey] = version };
        }
        AppConfig = new RuntimeConfig(values);
        FetchCompleted?.Invoke(new ConfigResponse(ConfigRequestStatus.Success));
    }

    private static Dictionary<string, string> FromSettings()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var fromEnv = System.Environment.GetEnvironmentVariable(VersionVariable);
        var version = !string.IsNullOrWhiteSpace(fromEnv) ? fromEnv : KeyValueStore.Shared.GetString(VersionSettingKey, "");
        if (!string.IsNullOrWhiteSpace(version)) values[RemoteConfigExecutor.VersionKey] = version.Trim();
        return values;
    }
}
