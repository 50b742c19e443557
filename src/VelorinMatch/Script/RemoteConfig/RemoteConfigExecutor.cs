namespace VelorinMatch.RemoteConfig;

/// <summary>The remote version check that holds the boot. It passes (raises <see cref="OnConfigPass"/>) when the
/// installed version is not older than the remote "string_app_ver", when the fetch fails, when either text is not a
/// version, or when the time-out passes; a newer remote version opens the update popup and never passes. The first
/// outcome decides: a later answer changes nothing.</summary>
public sealed class RemoteConfigExecutor : Behaviour
{
    public const string VersionKey = "string_app_ver";
    public const string DefaultVersion = "0.0.0";

    public RemoteConfig? m_RemoteConfig;
    public event Action? OnConfigPass;
    public bool waitForConfig;

    /// <summary>The installed version.</summary>
    public string installedVersion = Loading.OpeningLoadingPanel.AppVersion;

    private float _timeoutLeft = -1f;

    /// <summary>True once a newer version was found: the game stays at the update popup.</summary>
    public bool IsStoppedForUpdate { get; private set; }

    protected override void Start()
    {
        if (m_RemoteConfig == null) Debug.LogError("Remote Config is null");
    }

    public void GetConfig(float timeOut)
    {
        if (m_RemoteConfig == null)
        {
            Debug.LogError("Remote Config is null");
            OnConfigPass?.Invoke();
            return;
        }
        m_RemoteConfig.OnRemoteConfigUpdated += ExecutionRemoteConfig;
        m_RemoteConfig.onRemoteConfigFailed += OnRemoteConfigFailed;
        waitForConfig = true;
        m_RemoteConfig.FetchConfigsAsync().Forget("RemoteConfig");
        StartTImeoutCounter(timeOut);
    }

    /// <summary>Counts <paramref name="timeOut"/> seconds in the per-frame update, unscaled so a paused game cannot hold the boot, then gives up waiting.</summary>
    public void StartTImeoutCounter(float timeOut) => _timeoutLeft = Math.Max(0f, timeOut);

    protected override void Update()
    {
        if (_timeoutLeft < 0f) return;
        _timeoutLeft -= Time.UnscaledDeltaTime;
        if (_timeoutLeft > 0f) return;
        _timeoutLeft = -1f;
        if (!waitForConfig) return;
        Debug.LogWarning("[RemoteConfig] No answer in time; loading goes on");
        OnRemoteConfigFailed();
    }

    public void ExecutionRemoteConfig(RuntimeConfig configuration)
    {
        EndWaiting();
        var remote = configuration.GetString(VersionKey, DefaultVersion);
        Debug.Log($"[RemoteConfig] {installedVersion} >< {remote}");
        if (AppVersionNumber.TryParse(installedVersion, out var installed) && AppVersionNumber.TryParse(remote, out var required))
        {
            if (required.CompareTo(installed) > 0)
            {
                IsStoppedForUpdate = true;
                var popup = GameManage.Instance._popupLevelEmpty;
                if (popup == null) Debug.LogError("[RemoteConfig] A newer version is required, but there is no update popup");
                popup?.OpenPanel();
                popup?.OpenToUpdateApp();
                return;
            }
        }
        else
        {
            Debug.LogWarning($"[RemoteConfig] Cannot compare versions \"{installedVersion}\" and \"{remote}\"; loading goes on");
        }
        OnConfigPass?.Invoke();
    }

    public void OnRemoteConfigFailed()
    {
        EndWaiting();
        OnConfigPass?.Invoke();
    }

    private void EndWaiting()
    {
        waitForConfig = false;
        _timeoutLeft = -1f;
        if (m_RemoteConfig == null) return;
        m_RemoteConfig.OnRemoteConfigUpdated -= ExecutionRemoteConfig;
        m_RemoteConfig.onRemoteConfigFailed -= OnRemoteConfigFailed;
    }

    /// <summary>True when <paramref name="remote"/> is a later version than <paramref name="installed"/>; a text
    /// that is not a version never asks for an update.</summary>
    public static bool IsNewer(string remote, string installed) =>
        AppVersionNumber.TryParse(remote, out var r) && AppVersionNumber.TryParse(installed, out var i) && r.CompareTo(i) > 0;
}

/// <summary>A version of two to four dot-separated numbers, compared part by part; a missing part counts below 0,
/// so 1.2.0 is newer than 1.2.</summary>
public readonly struct AppVersionNumber : IComparable<AppVersionNumber>
{
    private readonly int[] _parts;

    private AppVersionNumber(int[] parts) => _parts = parts;

    public static bool TryParse(string? text, out AppVersionNumber version)
    {
        version = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var pieces = text.Trim().Split('.');
        if (pieces.Length is < 2 or > 4) return false;
        var parts = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0 || piece.Length > 9) return false;
            foreach (var ch in piece)
                if (!char.IsAsciiDigit(ch)) return false;
            parts[i] = int.Parse(piece, System.Globalization.CultureInfo.InvariantCulture);
        }
        version = new AppVersionNumber(parts);
        return true;
    }

    public int CompareTo(AppVersionNumber other)
    {
        var a = _parts ?? [];
        var b = other._parts ?? [];
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : -1;
            var y = i < b.Length ? b[i] : -1;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }
}
