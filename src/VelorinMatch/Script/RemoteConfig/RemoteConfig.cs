namespace VelorinMatch.RemoteConfig;

/// <summary>Prepares the remote configuration service (environment "production", anonymous sign-in) when it is
/// created and fetches the configuration on request: a success raises <see cref="OnRemoteConfigUpdated"/>, a failure
/// <see cref="onRemoteConfigFailed"/>. Each failing step of the preparation is logged and the next still runs.</summary>
public sealed class RemoteConfig : Behaviour
{
    public const string EnvironmentName = "production";

    public RuntimeConfig? CashedConfig { get; private set; }

    public event Action<RuntimeConfig>? OnRemoteConfigUpdated;
    public event Action? onRemoteConfigFailed;

    private UserAttributes _userAttributes = new(expansionFlag: false);
    private AppAttributes _appAttributes = new(appVersion: null);

    private IRemoteConfigService? _service;
    private Task _prepared = Task.CompletedTask;

    public IRemoteConfigService Service => _service ??= SettingsRemoteConfigService.Create();

    protected override void Awake() => _prepared = Prepare();

    protected override void OnDestroy()
    {
        if (_service != null) _service.FetchCompleted -= ApplyRemoteConfig;
    }

    private async Task Prepare()
    {
        try
        {
            await Service.InitializeAsync(EnvironmentName);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[RemoteConfig] 0-1 => " + e.Message);
        }
        await InitializeServices();
        await SignInAnonymously();
        Service.FetchCompleted += ApplyRemoteConfig;
    }

    public async Task InitializeServices()
    {
        try
        {
            if (!Service.IsInitialized) await Service.InitializeAsync(null);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[RemoteConfig] 1-1 => " + e.Message);
        }
    }

    public async Task SignInAnonymously()
    {
        try
        {
            if (!Service.IsSignedIn) await Service.SignInAnonymouslyAsync();
        }
        catch (Exception e)
        {
            Debug.LogWarning("[RemoteConfig] 2-1 => " + e.Message);
        }
    }

    /// <summary>Fetches once the preparation is done; a fetch that throws is a failed answer.</summary>
    public async Task FetchConfigsAsync()
    {
        await _prepared;
        try
        {
            await Service.FetchConfigsAsync(_userAttributes, _appAttributes);
        }
        catch (Exception e)
        {
            Debug.LogWarning("[RemoteConfig] 3-1 => " + e.Message);
            ApplyRemoteConfig(new ConfigResponse(ConfigRequestStatus.Failed));
        }
    }

    public void ApplyRemoteConfig(ConfigResponse response)
    {
        if (response.RequestStatus == ConfigRequestStatus.Failed)
        {
            onRemoteConfigFailed?.Invoke();
            return;
        }
        CashedConfig = Service.AppConfig;
        OnRemoteConfigUpdated?.Invoke(CashedConfig);
    }
}
