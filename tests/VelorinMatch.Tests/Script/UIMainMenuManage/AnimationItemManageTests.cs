/*
 * Checks the reward fly-ins of the menu: how many copies fly, when the counters change, how
 * targets bounce, and when taps and the callback come back. StartMenu wires by hand the few
 * objects the animation needs. A counter test first stores the total that already includes the
 * reward, then starts the fly-in, and the counter climbs from the total minus the reward. Watch
 * steps the frames and collects text changes in the shared lists, with times measured from the
 * start of that call.
 */
using Quenzar.Gallery;
using VelorinMatch.SavedData;

namespace VelorinMatch.Tests.Script.UIMainMenuManage;

[Collection(AppStateCollection.Name)]
public sealed class AnimationItemManageTests : HeadlessApp
{
    private AnimationItemManage _fly = null!;
    private TopUiManage _top = null!;
    private readonly List<(float At, string Text)> _coinTexts = new();
    private readonly List<(float At, string Text)> _starTexts = new();
    private readonly List<(float At, string Text)> _liveTexts = new();

    private static SerializableSaveData Data => SaveDataManager.Instance.saveData;

    private static RectTransform Rect(string name, float x, float y)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        // Sets the world position, so the fly-in has distinct start and target points without a
        // laid-out canvas.
        rt.Transform.Position = new Vector3(x, y, 0);
        return rt;
    }

    private static Label Text(string name) => new GameObject(name).AddComponent<Label>();

    private void StartMenu()
    {
        Boot();
        var menu = new GameObject("Menu").AddComponent<MainManager>();
        _top = new GameObject("Top Bar").AddComponent<TopUiManage>();
        _top._txtUpdateCoin = Text("Coins");
        _top._txtUpdateStar = Text("Stars");
        _top._txtUpdateLive = Text("Lives");
        menu._topUiManage = _top;
        _fly = new GameObject("Fly-ins").AddComponent<AnimationItemManage>();
        _fly.recStartBuy = Rect("Origin", 0, -300);
        _fly.recCoin = Rect("Coin Counter", 300, 800);
        _fly.recStar = Rect("Star Counter", 0, 800);
        _fly.recLive = Rect("Live Counter", -300, 800);
        _fly.recBounceCoin = Rect("Coin Bounce", 300, 800);
        _fly.recBounceStar = Rect("Star Bounce", 0, 800);
        _fly.recBounceLive = Rect("Live Bounce", -300, 800);
        _fly.recButtonPlay = Rect("Play", 0, -800);
        _fly.recButtonGallery = Rect("Gallery", 400, -800);
        _fly.rayCaster = new GameObject("Menu Canvas").AddComponent<CanvasGroup>();
        menu._scrAnimationShop = _fly;
        // One frame lets the new components run their creation steps before a test starts a
        // fly-in.
        Rt.Step();
    }

    /// <summary>Steps <paramref name="seconds"/>, noting each counter text when it changes.</summary>
    private void Watch(float seconds)
    {
        var start = Time.TimeSinceStart;
        // The texts at the start are the baseline, so only changes during this call are noted. A
        // further call restarts the time at zero but appends to the same lists.
        string coin = _top._txtUpdateCoin!.Text, star = _top._txtUpdateStar!.Text, live = _top._txtUpdateLive!.Text;
        while (Time.TimeSinceStart - start < seconds)
        {
            Rt.Step();
            var at = Time.TimeSinceStart - start;
            Note(_top._txtUpdateCoin.Text, ref coin, _coinTexts, at);
            Note(_top._txtUpdateStar.Text, ref star, _starTexts, at);
            Note(_top._txtUpdateLive.Text, ref live, _liveTexts, at);
        }
    }

    private static void Note(string now, ref string last, List<(float, string)> into, float at)
    {
        if (now == last) return;
        into.Add((at, now));
        last = now;
    }

    private sealed class ApproxTime : IEqualityComparer<(float, string)>
    {
        /// <summary>
        /// Times less than 0.04 s apart count as equal, which absorbs the frame on which a step
        /// happens to land; the text must match exactly.
        /// </summary>
        public bool Equals((float, string) a, (float, string) b) => Math.Abs(a.Item1 - b.Item1) < 0.04f && a.Item2 == b.Item2;
        /// <summary>
        /// Hashes the text alone, because two times that count as equal could otherwise give
        /// different hashes.
        /// </summary>
        public int GetHashCode((float, string) v) => v.Item2.GetHashCode();
    }

    private static void AssertSteps(IEnumerable<(float At, string Text)> seen, params (float At, string Text)[] expected)
    {
        var list = seen.ToList();
        // Comparing the texts first also settles the length; Zip stops at the shorter list and
        // would hide a missing or extra step.
        Assert.Equal(expected.Select(e => e.Text), list.Select(s => s.Text));
        foreach (var (e, s) in expected.Zip(list)) Assert.Equal(e.At, s.At, 0.04f);
    }

    [Fact]
    public void TwoHundredFiftyCoinsOnAThousandStepInFiftiesToTwelveHundredFifty()
    {
        StartMenu();
        Data.coin = 1250;
        var landed = 0;
        // The saved 1250 less the reward of 250 gives a start of 1000. Five copies carry 50 each
        // and land 0.1 s apart from 1.0 s on, so the last step reaches 1250 at 1.4 s.
        _fly.SetAnimationGetCoin(250, () => landed++);
        Assert.False(_fly.rayCaster!.BlocksRaycasts);
        Assert.Equal(5, EngineObject.FindObjectsByType<Image>().Count(i => i.GameObject.Name == "fly_coin"));

        Watch(1.45f);
        AssertSteps(_coinTexts, (1.0f, "1050"), (1.1f, "1100"), (1.2f, "1150"), (1.3f, "1200"), (1.4f, "1250"));
        // The counter already shows the total, so the text is emptied to make the closing write of
        // that same total visible.
        _top._txtUpdateCoin!.Text = "";
        Watch(0.1f);
        Assert.Equal("1250", _top._txtUpdateCoin.Text);

        Watch(1.5f);
        Assert.Equal(1, landed);
        Assert.True(_fly.rayCaster.BlocksRaycasts);
    }

    [Theory]
    [InlineData(2500f, 10, 250f)]
    [InlineData(50f, 5, 10f)]
    [InlineData(99999f, 10, 10000f)]
    public void CoinCopiesAndStepsFollowTheAmount(float coins, int copies, float step)
    {
        StartMenu();
        // Adding the reward to 10000 makes the count start at 10000 in each case, so the first
        // text is 10000 plus one step. For 99999 coins, ten copies would carry 9999.9 each and the
        // step comes out as 10000.
        Data.coin = 10000 + (int)coins;
        _fly.SetAnimationGetCoin(coins, null);
        Assert.Equal(copies, EngineObject.FindObjectsByType<Image>().Count(i => i.GameObject.Name == "fly_coin"));
        // Stops after the first step at 1.0 s and before the second at 1.1 s.
        Watch(1.05f);
        Assert.Equal(((int)(10000 + step)).ToString(), _top._txtUpdateCoin!.Text);
    }

    [Fact]
    public void TwentyFiveStarsStopFiveShortAfterTenStepsAndThenShowTheTotal()
    {
        StartMenu();
        Data.currentStar = 40;
        // The count starts at 40 - 25 = 15. Ten copies would carry 2.5 each, but the step comes
        // out as 2, so the tenth shows 35 at 1.9 s and the closing write jumps to 40 at 2.0 s.
        _fly.SetAnimationGetStart(25, null);
        Watch(2.05f);
        Assert.Equal(11, _starTexts.Count);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (15 + 2 * i).ToString()).Append("40"), _starTexts.Select(s => s.Text));
        Assert.Equal((1.9f, "35"), (_starTexts[^2].At, _starTexts[^2].Text), new ApproxTime());
        Assert.Equal(2.0f, _starTexts[^1].At, 0.04f);
    }

    [Fact]
    public void OneLifeOntoFiveShowsFiveAtOneSecondAndAgainATenthLater()
    {
        StartMenu();
        Data.currentLive = 5;
        // Emptied so that the first write of 5 counts as a change whatever the label showed
        // before.
        _top._txtUpdateLive!.Text = "";
        _fly.SetAnimationGetLive(1, null);
        Watch(1.02f);
        AssertSteps(_liveTexts, (1.0f, "5"));
        _top._txtUpdateLive.Text = "";
        Watch(0.1f);
        Assert.Equal("5", _top._txtUpdateLive.Text);
    }

    [Fact]
    public void ASavedValueOfZeroCountsFromZero()
    {
        StartMenu();
        Data.currentStar = 0;
        // Zero less three would start below zero, so the count starts at 0 and shows 1, 2, 3. The
        // closing write then puts back the saved total, 0.
        _fly.SetAnimationGetStart(3, null);
        Watch(1.3f);
        Assert.Equal(new[] { "1", "2", "3", "0" }, _starTexts.Select(s => s.Text));
    }

    [Fact]
    public void NoLivesStartAnEmptyBurstThatStillGivesTapsBack()
    {
        StartMenu();
        var done = 0;
        // With no copy to land, the burst must still run its end, or the menu would stay blocked
        // and the callback would not come.
        _fly.SetAnimationGetLive(0, () => done++);
        Assert.False(_fly.rayCaster!.BlocksRaycasts);
        Watch(2f);
        Assert.Equal(1, done);
        Assert.True(_fly.rayCaster.BlocksRaycasts);
        Assert.Empty(_liveTexts);
    }

    [Fact]
    public void LandingCopiesBounceTheirTargetBackToFullSize()
    {
        StartMenu();
        Data.coin = 500;
        var bounce = _fly.recBounceCoin!.Transform;
        _fly.SetAnimationGetCoin(500, null);
        var smallest = 1f;
        for (var i = 0; i < 180; i++)
        {
            Rt.Step();
            // Keeps the lowest scale seen over the 180 frames, as the dip is brief and the final
            // value alone would not show that a bounce took place.
            smallest = Math.Min(smallest, bounce.LocalScale.X);
        }
        Assert.InRange(smallest, 0.89f, 0.95f);
        Assert.Equal(1f, bounce.LocalScale.X, 3);
    }

    [Fact]
    public void RewardsFlyAsTheShopSpriteTablesTemplatesWithTheKindsPicture()
    {
        StartMenu();
        Data.currentStar = 3;
        _fly.SetAnimationGetStart(3, null);
        var copies = EngineObject.FindObjectsByType<Image>().Where(i => i.GameObject.Name == "fly_star").ToList();
        Assert.Equal(3, copies.Count);
        Assert.All(copies, c => Assert.Equal("icon_star", c.Sprite!.Name));
        // The copy remembers the template it was made from, which proves it came from the shop's
        // star template and not from a plain image.
        Assert.Same(ShopItemTemplates.For(VelorinMatch.Shop.Enum.ShopItemGroup.star), copies[0].GameObject.SourcePrefab);
    }

    [Fact]
    public void AFabricGrantFliesOneCopyShowingTheFirstFabricAndCallsBackOnce()
    {
        StartMenu();
        var gallery = new GameObject("Gallery").AddComponent<TenunManager>();
        // Takes the catalogue entries at indexes 2, 3 and 4, so the first id given belongs to
        // tenunList[2].
        var ids = gallery.tenunList.Skip(2).Take(3).Select(t => t.id).ToArray();
        var template = Rect("Reward Template", 100, 0);
        // The holder gives the template a parent, and the true argument keeps its world position
        // while it is attached.
        template.Transform.SetParent(Rect("Reward Holder", 100, 0).Transform, true);
        var calls = 0;
        _fly.SetAnimationGetTenun(template, () => calls++, ids);
        Assert.False(_fly.rayCaster!.BlocksRaycasts);
        var copy = Assert.Single(EngineObject.FindObjectsByType<RectTransform>(), r => r.GameObject.Name == "fly_fabric");
        // The picture is the second child of the copy's first child, so this path depends on the
        // child order of the flying template.
        var picture = copy.Transform.GetChild(0).GetChild(1).GameObject.GetComponent<Image>()!;
        // The third fabric of the catalogue, as the gallery shows it; the two after it are not shown.
        Assert.Same(AnimationItemManage.SpriteResolver(gallery.tenunList[2].tenunSprite), picture.Sprite);
        // The template is only the model for the copy and must stay visible while the copy flies.
        Assert.True(template.GameObject.ActiveSelf);
        Rt.StepSeconds(2.5f);
        Assert.Equal(1, calls);
        Assert.True(_fly.rayCaster.BlocksRaycasts);
    }
}
