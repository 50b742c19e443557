namespace VelorinMatch.Ads;

/// <summary>Advertisements; the ad service lands with its own work. Until then no rewarded ad is ever available.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>Raised when the player has earned a rewarded ad's reward.</summary>
    public event Action? OnRewardedEarned;

    public bool AdsIsAvailable() => false;

    public void ShowRewardedAd() { }

    internal void RaiseRewardedEarned() => OnRewardedEarned?.Invoke();
}
