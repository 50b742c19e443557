using Engine;

namespace VelorinMatch.RemoteConfig;

/// <summary>The remote version check. With no remote service the fetch fails, and a failed fetch lets the game go on.</summary>
public sealed class RemoteConfigExecutor : Behaviour
{
    public event Action? OnConfigPass;

    public void GetConfig(float timeOut)
    {
        Debug.LogWarning("[RemoteConfig] Failed: no remote service, going on");
        OnConfigPass?.Invoke();
    }
}
