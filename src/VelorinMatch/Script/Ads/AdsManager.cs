namespace VelorinMatch.Ads;

/// <summary>Advertisements; the ad service lands with its own work.</summary>
public sealed class AdsManager : Singleton<AdsManager>;
