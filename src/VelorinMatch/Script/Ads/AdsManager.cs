namespace VelorinMatch;

/// <summary>Rewarded advertisements. No advertising service runs on this platform, so no ad is ever available.</summary>
public class AdsManager : Singleton<AdsManager>
{
    /// <summary>Raised when the player has earned a rewarded ad's reward.</summary>
    public event Action? OnRewardedEarned;

    public virtual bool AdsIsAvailable() => false;

    public virtual void ShowRewardedAd() { }

    protected void RaiseRewardedEarned() => OnRewardedEarned?.Invoke();
}
