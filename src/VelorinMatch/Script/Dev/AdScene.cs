namespace VelorinMatch.Dev;

/// <summary>A developer's look at the stand-in advertisement: a rewarded ad opens as soon as one is loaded.
/// Started with --scene ads.</summary>
public static class AdScene
{
    public const string Name = "ads";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromBytes(46, 36, 52);
        new GameObject("Ad Demo").AddComponent<AdDemo>();
    }

    private sealed class AdDemo : Behaviour
    {
        private bool _shown;

        protected override void Update()
        {
            if (_shown) return;
            var ads = AdsManager.Instance;
            if (!ads.AdsIsAvailable()) return;
            _shown = true;
            ads.ShowRewardedAd();
        }
    }
}
