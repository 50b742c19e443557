using VelorinMatch;
using VelorinMatch.Ads;

/// <summary>Rewarded and interstitial ads over the advertising service. A rewarded ad is loaded again after every
/// showing; the interstitial is loaded once per run.</summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>The player has earned a rewarded ad's reward.</summary>
    public event Action? OnRewardedEarned;

    /// <summary>Use the test units.</summary>
    public bool isTest;
    public string _adUnitId = "";
    public string _adUnitIdInters = "";
    public string _adUnitIdTest = "velorinmatch-test-rewarded";
    public string _adUnitIdTestInters = "velorinmatch-test-interstitial";
    public string _adUnitIdBuild = "velorinmatch-rewarded";
    public string _adUnitIdBuildInters = "velorinmatch-interstitial";
    public IRewardedAd? _rewardedAd;
    public IInterstitialAd? _interstitialAd;

    /// <summary>The advertising service; the desktop stand-in unless a scene or a test sets another.</summary>
    public IAdsProvider provider = new StandInAdsProvider();

    /// <summary>The service has reported its initialisation.</summary>
    public bool isInitialized;

    private bool _started;

    protected override void Start() => StartAds();

    /// <summary>Picks the units and initialises the service once; then loads both kinds.</summary>
    public void StartAds()
    {
        if (_started) return;
        _started = true;
        _adUnitId = isTest ? _adUnitIdTest : _adUnitIdBuild;
        _adUnitIdInters = isTest ? _adUnitIdTestInters : _adUnitIdBuildInters;
        provider.Initialize(() =>
        {
            isInitialized = true;
            LoadRewardedAd();
            LoadInterstitialAd();
        });
    }

    public bool AdsIsAvailable() => _rewardedAd != null && _rewardedAd.CanShowAd();

    public void ShowRewardedAd()
    {
        var ad = _rewardedAd;
        if (ad == null || !ad.CanShowAd()) return;
        ad.Show(() => OnRewardedEarned?.Invoke());
    }

    public void ShowInterstitialAd()
    {
        var ad = _interstitialAd;
        if (ad == null || !ad.CanShowAd()) return;
        ad.Show();
    }

    public void LoadRewardedAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        provider.LoadRewardedAd(_adUnitId, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Debug.LogWarning($"[Ads] Rewarded ad failed to load: {error}");
                return;
            }
            _rewardedAd = ad;
            ad.OnAdFullScreenContentClosed += LoadRewardedAd;
            ad.OnAdFullScreenContentFailed += e =>
            {
                Debug.LogWarning($"[Ads] Rewarded ad failed to show: {e}");
                ad.Destroy();
                LoadRewardedAd();
            };
        });
    }

    public void LoadInterstitialAd()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        provider.LoadInterstitialAd(_adUnitIdInters, (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Debug.LogWarning($"[Ads] Interstitial ad failed to load: {error}");
                return;
            }
            _interstitialAd = ad;
        });
    }
}
