namespace VelorinMatch.Ads;

/// <summary>The advertising service as the game uses it: initialise once, then load ads by unit id. Loads answer
/// (ad, error): an ad and no error, or no ad and the error's text. Callbacks arrive on the main thread.</summary>
public interface IAdsProvider
{
    void Initialize(Action onInitialized);

    void LoadRewardedAd(string adUnitId, Action<IRewardedAd?, string?> onLoaded);

    void LoadInterstitialAd(string adUnitId, Action<IInterstitialAd?, string?> onLoaded);
}

/// <summary>A loaded full-screen ad. It shows at most once; a shown or destroyed ad cannot be shown again.</summary>
public interface IFullScreenAd
{
    bool CanShowAd();

    void Destroy();

    /// <summary>The player closed the ad.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not be shown; carries the error's text.</summary>
    event Action<string>? OnAdFullScreenContentFailed;
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs once when the player has watched it through.</summary>
    void Show(Action onUserEarnedReward);
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public enum AdKind
{
    Rewarded = 0,
    Interstitial = 1,
}

/// <summary>How a shown ad ended.</summary>
public enum AdOutcome
{
    /// <summary>Watched to the end of its countdown before it was closed.</summary>
    Watched = 0,
    /// <summary>Closed before the end.</summary>
    Skipped = 1,
}
