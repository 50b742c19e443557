using System.Numerics;
using VelorinMatch;
using VelorinMatch.Gift;

/// <summary>The main menu's controller (menu scene only). Keeps what other parts call until the menu lands.</summary>
public sealed class MainManager : SingletonLoose<MainManager>
{
    public int storyStepsStarted;
    public int trailsStarted;
    public TopUiManage? _topUiManage;
    public AnimationItemManage? _scrAnimationShop;
    public GiftManager? _scrGiftManager;
    /// <summary>The interstitial schedule.</summary>
    public AddShowManageSo? _adsShow;

    public MainManager() => dontDestroyOnLoad = false;

    protected override void Start()
    {
        // The interstitial of the menu entry, when this level is on the schedule.
        _adsShow?.CheckHaveAdsLevel();
        _adsShow?.PlayAds();
    }

    /// <summary>The menu's story step; runs each time the menu's loading panel has faded out.</summary>
    public void SetupFirstDialog() => storyStepsStarted++;

    /// <summary>The pooled trail from one point to another, fire and forget.</summary>
    public void TweenTrailMove(Vector3 from, Vector3 to) => trailsStarted++;
}
