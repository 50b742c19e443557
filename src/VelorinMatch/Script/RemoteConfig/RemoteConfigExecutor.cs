using System.Collections;
using Engine;

namespace VelorinMatch.RemoteConfig;

/// <summary>The remote version check that holds the boot. It passes (raises <see cref="OnConfigPass"/>) when the
/// installed version is not older than the remote "string_app_ver", when the fetch fails, or when the time-out passes;
/// a newer remote version opens the update popup and never passes. No remote service runs here yet, so unless a
/// fetch is plugged in the fetch fails and the check passes at once.</summary>
public sealed class RemoteConfigExecutor : Behaviour
{
    public const string VersionKey = "string_app_ver";
    public const string DefaultVersion = "0.0.0";

    public event Action? OnConfigPass;

    /// <summary>Fetches the remote version text; null means no remote service.</summary>
    public Func<CancellationToken, Task<string?>>? fetchRemoteVersion;

    /// <summary>The installed version.</summary>
    public string installedVersion = Loading.OpeningLoadingPanel.AppVersion;

    public void GetConfig(float timeOut)
    {
        if (fetchRemoteVersion == null)
        {
            Debug.LogWarning("[RemoteConfig] Failed: no remote service, going on");
            OnConfigPass?.Invoke();
            return;
        }
        StartCoroutine(Check(timeOut));
    }

    private IEnumerator Check(float timeOut)
    {
        using var cancel = new CancellationTokenSource();
        Task<string?> fetch;
        try { fetch = fetchRemoteVersion!(cancel.Token); }
        catch (Exception e) { fetch = Task.FromException<string?>(e); }
        var waited = 0f;
        while (!fetch.IsCompleted && waited < timeOut)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        if (!fetch.IsCompleted)
        {
            cancel.Cancel();
            Debug.LogWarning($"[RemoteConfig] Failed: no answer within {timeOut} s, going on");
            OnConfigPass?.Invoke();
            yield break;
        }
        if (!fetch.IsCompletedSuccessfully)
        {
            Debug.LogWarning($"[RemoteConfig] Failed: {fetch.Exception?.GetBaseException().Message}, going on");
            OnConfigPass?.Invoke();
            yield break;
        }
        var remote = string.IsNullOrWhiteSpace(fetch.Result) ? DefaultVersion : fetch.Result!.Trim();
        if (IsNewer(remote, installedVersion))
        {
            var popup = GameManage.Instance._popupLevelEmpty;
            popup?.OpenPanel();
            popup?.OpenToUpdateApp();
            yield break;
        }
        OnConfigPass?.Invoke();
    }

    /// <summary>True when <paramref name="remote"/> is a later version than <paramref name="installed"/>; a text that is
    /// not a version never asks for an update.</summary>
    public static bool IsNewer(string remote, string installed)
    {
        if (!Version.TryParse(remote, out var r)) return false;
        if (!Version.TryParse(installed, out var i)) return false;
        return r > i;
    }
}
