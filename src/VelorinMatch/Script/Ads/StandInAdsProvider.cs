namespace VelorinMatch.Ads;

/// <summary>The advertising service of a desktop build: no network, no real ads. Every load succeeds at once (unless
/// <see cref="failLoads"/>), and showing an ad opens <see cref="AdPanel"/>, a full-screen panel with a countdown on the
/// engine's clock and a close button. Closed after the countdown the ad counts as watched, before it as skipped.</summary>
public sealed class StandInAdsProvider : IAdsProvider
{
    /// <summary>Seconds an ad runs before it counts as watched.</summary>
    public float countdownSeconds = 3f;

    /// <summary>Answer every load with an error, like a service without fill.</summary>
    public bool failLoads;

    /// <summary>Raised when a shown ad is closed, with how it ended.</summary>
    public event Action<AdKind, AdOutcome>? AdFinished;

    /// <summary>The panel of the ad on screen, or none.</summary>
    public AdPanel? OpenPanel { get; private set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, string?> onLoaded)
    {
        if (failLoads) onLoaded(null, "No ad to show");
        else onLoaded(new StandInAd(this, AdKind.Rewarded, adUnitId), null);
    }

    public void LoadInterstitialAd(string adUnitId, Action<IInterstitialAd?, string?> onLoaded)
    {
        if (failLoads) onLoaded(null, "No ad to show");
        else onLoaded(new StandInAd(this, AdKind.Interstitial, adUnitId), null);
    }

    internal void Show(StandInAd ad, Action? onUserEarnedReward)
    {
        if (OpenPanel != null)
        {
            // One full-screen ad at a time, as on a phone.
            ad.Fail("Another ad is showing");
            return;
        }
        OpenPanel = AdPanel.Open(ad.Kind, countdownSeconds, onCompleted: onUserEarnedReward, onClosed: outcome =>
        {
            OpenPanel = null;
            Debug.Log($"[Ads] {ad.Kind} ad {ad.AdUnitId} {(outcome == AdOutcome.Watched ? "watched" : "skipped")}");
            AdFinished?.Invoke(ad.Kind, outcome);
            ad.RaiseClosed();
        });
    }
}

/// <summary>One loaded stand-in ad of either kind; it shows once.</summary>
internal sealed class StandInAd(StandInAdsProvider provider, AdKind kind, string adUnitId) : IRewardedAd, IInterstitialAd
{
    private bool _shown, _destroyed;

    public AdKind Kind { get; } = kind;
    public string AdUnitId { get; } = adUnitId;

    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Destroy() => _destroyed = true;

    public void Show(Action onUserEarnedReward) => ShowOnce(onUserEarnedReward);

    public void Show() => ShowOnce(null);

    private void ShowOnce(Action? onReward)
    {
        if (!CanShowAd()) return;
        _shown = true;
        provider.Show(this, Kind == AdKind.Rewarded ? onReward : null);
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void Fail(string error) => OnAdFullScreenContentFailed?.Invoke(error);
}
