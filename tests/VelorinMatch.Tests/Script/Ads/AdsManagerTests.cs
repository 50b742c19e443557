using Match3.TestSupport;
using VelorinMatch.Ads;

namespace VelorinMatch.Tests.Script.Ads;

[Collection(AppStateCollection.Name)]
public sealed class AdsManagerTests : HeadlessApp
{
    private readonly StandInAdsProvider _provider = new();
    private readonly List<(AdKind Kind, AdOutcome Outcome)> _finished = new();

    /// <summary>
    /// Sets failLoads before the manager's first step, because the loading outcome is already
    /// settled when this returns.
    /// </summary>
    private AdsManager StartAds(bool failLoads = false)
    {
        _provider.failLoads = failLoads;
        _provider.AdFinished += (kind, outcome) => _finished.Add((kind, outcome));
        var ads = AdsManager.Instance;
        ads.provider = _provider;
        Rt.Step();
        return ads;
    }

    [Fact]
    public void AWatchedRewardedAdEarnsOnceAndASkippedOneNothingAndEachShowingLoadsTheNext()
    {
        var ads = StartAds();
        var earned = 0;
        ads.OnRewardedEarned += () => earned++;
        Assert.True(ads.AdsIsAvailable());

        ads.ShowRewardedAd();
        var panel = _provider.OpenPanel!;
        Assert.False(ads.AdsIsAvailable());
        // A second request while a panel is open is ignored; the same panel instance stays up.
        ads.ShowRewardedAd();
        Assert.Same(panel, _provider.OpenPanel);
        // The extra 0.1 s carries the clock past the countdown. The reward arrives while the panel
        // is still open, so closing it afterwards must not pay again.
        Rt.StepSeconds(_provider.countdownSeconds + 0.1f);
        Assert.Equal(1, earned);
        panel.closeButton.Press();
        panel.Close();
        Rt.Step();
        Assert.Equal(1, earned);
        Assert.Null(_provider.OpenPanel);
        Assert.True(ads.AdsIsAvailable());

        ads.ShowRewardedAd();
        Rt.StepSeconds(_provider.countdownSeconds - 1f);
        // Closing with one second left counts as skipped. Stepping a full countdown afterwards
        // shows that a closed panel does not go on to pay out.
        _provider.OpenPanel!.closeButton.Press();
        Rt.StepSeconds(_provider.countdownSeconds);
        Assert.Equal(1, earned);
        Assert.Equal([(AdKind.Rewarded, AdOutcome.Watched), (AdKind.Rewarded, AdOutcome.Skipped)], _finished);
        Assert.True(ads.AdsIsAvailable());
    }

    [Fact]
    public void TheCountdownRunsOnUnscaledTimeSoAPausedGameDoesNotHoldTheRewardBack()
    {
        var ads = StartAds();
        var earned = 0;
        ads.OnRewardedEarned += () => earned++;
        // The time scale is static, so the finally block restores it even when an assertion fails;
        // otherwise later tests would run frozen.
        Time.TimeScale = 0f;
        try
        {
            ads.ShowRewardedAd();
            Rt.StepSeconds(_provider.countdownSeconds + 0.1f);
            Assert.True(_provider.OpenPanel!.IsCompleted);
            Assert.Equal(1, earned);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void TheInterstitialShowsOncePerRunAndEarnsNothing()
    {
        var ads = StartAds();
        var earned = 0;
        ads.OnRewardedEarned += () => earned++;
        Assert.Equal(("velorinmatch-rewarded", "velorinmatch-interstitial"), (ads._adUnitId, ads._adUnitIdInters));

        ads.ShowInterstitialAd();
        Rt.StepSeconds(_provider.countdownSeconds + 0.1f);
        _provider.OpenPanel!.closeButton.Press();
        // With the first interstitial closed, a null panel here means the second request in the
        // same run opened nothing.
        ads.ShowInterstitialAd();
        Assert.Null(_provider.OpenPanel);
        Assert.Equal(0, earned);
        Assert.Equal([(AdKind.Interstitial, AdOutcome.Watched)], _finished);
    }

    [Fact]
    public void WhenNoAdLoadsNothingIsAvailableAndShowingDoesNothing()
    {
        // Capture starts before StartAds because the load warnings are logged during its first
        // step.
        using var log = new LogCapture();
        var ads = StartAds(failLoads: true);
        Assert.False(ads.AdsIsAvailable());
        ads.ShowRewardedAd();
        ads.ShowInterstitialAd();
        Assert.Null(_provider.OpenPanel);
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.StartsWith("[Ads] Rewarded ad failed to load"));
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.StartsWith("[Ads] Interstitial ad failed to load"));
    }

    [Fact]
    public void TestBuildsUseTheTestUnits()
    {
        var ads = AdsManager.Instance;
        ads.provider = _provider;
        // StartAds is bypassed because isTest has to be set before the step after which the unit
        // ids are read.
        ads.isTest = true;
        Rt.Step();
        Assert.Equal((ads._adUnitIdTest, ads._adUnitIdTestInters), (ads._adUnitId, ads._adUnitIdInters));
    }
}
