/*
 * Drives a gift chest from its opening to the paid-out rewards in a headless app, by stepping
 * frames until a visible state is reached. Play a chest, wait for the tap prompt, press it, and
 * the rewards go into the save record before the caller's continuation runs. The tests then
 * compare the record in memory, the encrypted save on disk, the reward objects and the menu's
 * counters. StartMenu has to run first, since the gift manager and the menu objects come from the
 * menu it builds.
 */
using Match3.TestSupport;
using VelorinMatch.Animation;
using VelorinMatch.Converter;
using VelorinMatch.Dev;
using VelorinMatch.Gift;
using VelorinMatch.Leaderboard;
using VelorinMatch.Room;
using VelorinMatch.SavedData;
using VelorinMatch.Shop.Enum;

namespace VelorinMatch.Tests.Script.Gift;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// they work on singletons such as SaveDataManager.Instance and on one save file.
/// </summary>
[Collection(AppStateCollection.Name)]
public sealed class GiftManagerTests : HeadlessApp
{
    /// <summary>
    /// Filled by StartMenu; Gift reads through it, so touching Gift earlier fails on null.
    /// </summary>
    private ChestScene.Menu _menu = null!;
    /// <summary>
    /// Counts runs of the continuation rather than flagging one, so that a second run shows up as
    /// 2.
    /// </summary>
    private int _continued;

    private GiftManager Gift => _menu.Gift;
    private SerializableSaveData Record => SaveDataManager.Instance.saveData;

    /// <summary>
    /// The app gets a frame after booting before the menu is built on it, and the menu gets a frame
    /// of its own before the top bar is refreshed from the save.
    /// </summary>
    private void StartMenu()
    {
        Boot();
        Rt.Step();
        _menu = ChestScene.BuildMenu();
        Rt.Step();
        ChestScene.Refresh(_menu.TopBar);
    }

    /// <summary>
    /// Builds a reward set from pairs: the kind goes into _indexPower and the amount into
    /// valueGetAsset. Order and duplicates are kept, so two coin entries stay two rewards.
    /// </summary>
    private static GetDataReward Set(params (ShopItemGroup Kind, int Amount)[] rewards) => new()
    {
        rewards = rewards.Select(r => new DataShopSO.CostumeSprite { _indexPower = r.Kind, valueGetAsset = r.Amount }).ToArray(),
    };

    /// <summary>Brings a chest in, waits for the prompt, taps, and waits for the caller's continuation.</summary>
    private void OpenAndTap(GetDataReward rewards)
    {
        // The listener is registered before the chest is played, so it is in place by the time the
        // tap can trigger it.
        Gift.SetListenerContinue(() => _continued++);
        Gift.PlayGiftComplete(GiftChestTyepe.Chest_Gold, _menu.RoomButton.Transform, rewards);
        Assert.True(Rt.StepUntil(() => Gift.canvaButtonContinue.GameObject.ActiveSelf, 1000), "the tap prompt never showed");
        Gift.btnTapContinue.Press();
        Assert.True(Rt.StepUntil(() => _continued > 0, 1000), "the chest's continuation never ran");
        // One more second lets late effects show before the caller asserts, such as a continuation
        // running twice.
        Rt.StepSeconds(1f);
    }

    /// <summary>
    /// Reads the file itself, so a grant that only reached memory is caught.
    /// </summary>
    private SerializableSaveData SavedOnDisk() =>
        SaveFile.FromJson(ConverterJsonData.Decrypt(File.ReadAllText(Path.Combine(Folders.DataPath, "save.dajs")), SaveKey.Resolve()));

    /// <summary>
    /// Taken from the enum, so a newly added kind is tested without touching this list; it must
    /// then fit one of the switch cases below.
    /// </summary>
    public static TheoryData<ShopItemGroup> EveryKind() => new(Enum.GetValues<ShopItemGroup>());

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void EveryKindIsGrantedInFullSavedAndTheContinuationRuns(ShopItemGroup kind)
    {
        StartMenu();
        // Starting at 1 leaves room for all three lives: 1 + 3 = 4, still below the normal maximum
        // of 5.
        Record.currentLive = 1;
        OpenAndTap(Set((kind, 3)));

        Assert.Equal(1, _continued);
        var saved = SavedOnDisk();
        foreach (var r in new[] { Record, saved })
        {
            switch (kind)
            {
                // Kinds up to PowerPin use their numeric value directly as the index into
                // powerUpExist.
                case <= ShopItemGroup.PowerPin:
                    Assert.Equal(3, r.powerUpExist[(int)kind].totalPowerup);
                    break;
                case ShopItemGroup.star:
                    // The current and the last value must move together, for stars as for coins.
                    Assert.Equal((3, 3), (r.currentStar, r.lastStar));
                    break;
                case ShopItemGroup.coin:
                    Assert.Equal((3, 3), (r.coin, r.lastCoin));
                    break;
                case ShopItemGroup.Live:
                    Assert.Equal(4, r.currentLive);
                    break;
                // The cases above have already taken the powers, star, coin and Live. What is left
                // up to BoosterPin is indexed from BoosterScissors, which therefore sits at index
                // 0.
                case <= ShopItemGroup.BoosterPin:
                    Assert.Equal(3, r.boosterUpExist[kind - ShopItemGroup.BoosterScissors].totalPowerup);
                    break;
                // Removing ads is a flag, so the amount of 3 has nothing to add up to.
                default:
                    Assert.True(r.removeAds);
                    break;
            }
        }
        // Every reward object went back to its pool where its counter is, the counters show the save.
        Assert.All(Gift.allObjReward, o => Assert.False(o.ActiveSelf));
        var fly = _menu.FlyIns;
        // Power-ups and boosters share the play button as their target. RemoveAds has no counter
        // to fly to, so its null skips the distance check.
        var target = kind switch
        {
            ShopItemGroup.star => fly.recStar,
            ShopItemGroup.coin => fly.recCoin,
            ShopItemGroup.Live => fly.recLive,
            ShopItemGroup.RemoveAds => null,
            _ => fly.recButtonPlay,
        };
        if (target != null) Assert.True(Vector3.Distance(target.Transform.Position, Gift.allObjReward[0].Transform.Position) < 0.01f, $"{kind} landed away from its counter");
        Assert.Equal(Record.coin.ToString(), _menu.TopBar._txtUpdateCoin!.Text);
        Assert.Equal(Record.currentStar.ToString(), _menu.TopBar._txtUpdateStar!.Text);
    }

    [Fact]
    public void EveryRewardOfASetLongerThanTheFlyOutPointsIsShownAndGranted()
    {
        StartMenu();
        // Leaves five points for the six rewards below, so one reward has no point of its own.
        Gift.pointGift.RemoveAt(Gift.pointGift.Count - 1);
        Assert.Equal(5, Gift.pointGift.Count);
        OpenAndTap(Set((ShopItemGroup.coin, 50), (ShopItemGroup.coin, 50), (ShopItemGroup.star, 2), (ShopItemGroup.Live, 1),
            (ShopItemGroup.PowerBom, 2), (ShopItemGroup.coin, 25)));

        Assert.Equal(6, Gift.allObjReward.Count);
        // The three coin entries add up: 50 + 50 + 25 = 125. PowerBom is index 1 in powerUpExist.
        Assert.Equal((125, 2, 2), (Record.coin, Record.currentStar, Record.powerUpExist[1].totalPowerup));
        Assert.Equal(1, _continued);
    }

    [Fact]
    public void RewardsComeOutOneByOneAfterTheChestOpensAndThePromptFollowsTheLast()
    {
        StartMenu();
        Gift.PlayGiftComplete(GiftChestTyepe.Chest_Silver, _menu.RoomButton.Transform, Set((ShopItemGroup.coin, 1), (ShopItemGroup.coin, 2), (ShopItemGroup.coin, 3)));
        Assert.True(Gift.blackCover.GameObject.ActiveSelf);
        Assert.True(Rt.StepUntil(() => Gift.currentChest is { ActiveSelf: true }, 1000));
        Assert.Same(Gift.itemChest[0].animChest!.GameObject, Gift.currentChest);
        // The moment the chest is first seen active is the zero point for the timings below.
        var landed = Time.TimeSinceStart;

        // The two steps bracket the opening time: 0.05 s before it nothing is out, 0.05 s after it
        // exactly one reward is.
        Rt.StepSeconds(GiftManager.OpenTime - 0.05f);
        Assert.Empty(Gift.allObjReward);
        Rt.StepSeconds(0.1f);
        Assert.Single(Gift.allObjReward);
        Assert.True(Rt.StepUntil(() => Gift.canvaButtonContinue.GameObject.ActiveSelf, 1000));
        var prompt = Time.TimeSinceStart - landed;
        Assert.Equal(3, Gift.allObjReward.Count);
        // the prompt comes once the last reward, out 2 staggers after the first, has landed and shows its amount
        var due = GiftManager.OpenTime + 2 * GiftManager.RewardStagger + AnimationItem.Instance.delayTime2 + GiftManager.PromptDelay;
        // The margin absorbs whole frames, as both the start and the prompt are only noticed at
        // the end of a step.
        Assert.InRange(prompt, due - 0.05f, due + 0.1f);
        // The search includes inactive labels, so the filter on ActiveInHierarchy decides which
        // amounts count as shown.
        var amounts = Gift.rectGift.GameObject.GetComponentsInChildren<Engine.UI.Label>(true);
        Assert.Equal(["x1", "x2", "x3"], amounts.Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text));
    }

    [Fact]
    public void ATapGrantsOnceAndASecondTapDoesNothing()
    {
        StartMenu();
        Gift.SetListenerContinue(() => _continued++);
        Gift.PlayGiftComplete(GiftChestTyepe.Chest_Gold, _menu.RoomButton.Transform, Set((ShopItemGroup.coin, 50), (ShopItemGroup.Live, 1)));
        Assert.True(Rt.StepUntil(() => Gift.canvaButtonContinue.GameObject.ActiveSelf, 1000));
        // Set after the prompt and just before the tap. Ending at 2 + 1 = 3 proves that the tap
        // grants the life; an earlier grant would be overwritten here.
        Record.currentLive = 2;
        // Two presses without a frame between them, then a third after the chest has gone: each
        // route to a double grant is tried.
        Gift.btnTapContinue.Press();
        Gift.btnTapContinue.Press();
        Rt.StepSeconds(3f);
        Gift.btnTapContinue.Press();
        Rt.StepSeconds(3f);

        Assert.Equal((50, 3, 1), (Record.coin, Record.currentLive, _continued));
        Assert.False(Gift.blackCover.GameObject.ActiveSelf);
        Assert.False(Gift.currentChest!.ActiveSelf);
        Assert.Equal(0, Gift.btnTapContinue.OnClick.ListenerCount);
        // Tapped while the rewards were still on their way out: no amount is left standing.
        var amounts = Gift.rectGift.GameObject.GetComponentsInChildren<Engine.UI.Label>(true);
        // Assert.All passes on an empty list, so the labels must first be shown to exist.
        Assert.NotEmpty(amounts);
        Assert.All(amounts, l => Assert.False(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void ACompletedRoomGrantsItsOwnRewards()
    {
        StartMenu();
        // Expected amounts come from the room's own data, so rebalancing that room does not break
        // the test.
        var expected = RoomManager.Instance.listDataRoom.RoomList[0].allRewards.rewards;
        var coins = expected.Where(r => r._indexPower == ShopItemGroup.coin).Sum(r => r.valueGetAsset);
        var stars = expected.Where(r => r._indexPower == ShopItemGroup.star).Sum(r => r.valueGetAsset);
        // Guards against a hollow pass: with a sum of zero, a reward that was never granted would
        // look correct.
        Assert.True(coins > 0 && stars > 0);

        Gift.SetListenerContinue(() => _continued++);
        // No reward set is passed; the manager has to find the completed room's rewards itself.
        Gift.PlayGiftFromAreaComplete(GiftChestTyepe.Chest_Copper, _menu.RoomButton.Transform);
        Assert.True(Rt.StepUntil(() => Gift.canvaButtonContinue.GameObject.ActiveSelf, 1000));
        Assert.Same(Gift.itemChest[2].animChest!.GameObject, Gift.currentChest);
        Gift.btnTapContinue.Press();
        Assert.True(Rt.StepUntil(() => _continued > 0, 1000));

        Assert.Equal(expected.Length, Gift.allObjReward.Count);
        Assert.Equal((coins, stars), (Record.coin, Record.currentStar));
    }

    [Fact]
    public void AnEmptyChestStillContinues()
    {
        StartMenu();
        // Rewards are left at their default here, so there is nothing to fly out, yet the prompt
        // and the continuation must still come.
        OpenAndTap(new GetDataReward());
        Assert.Equal(1, _continued);
        Assert.Empty(Gift.allObjReward);
    }

    [Fact]
    public void WithoutFlyInsTheRewardsAreGrantedAndTheChestContinues()
    {
        StartMenu();
        // Taking the fly-ins away after the menu is built shows that granting does not depend on
        // the animation.
        _menu.Main._scrAnimationShop = null;
        OpenAndTap(Set((ShopItemGroup.star, 4), (ShopItemGroup.PowerPin, 2)));
        Assert.Equal((4, 2, 1), (Record.currentStar, Record.powerUpExist[2].totalPowerup, _continued));
    }

    [Fact]
    public void ARewardThatCannotBeGrantedIsLoggedAndTheChestStillContinues()
    {
        StartMenu();
        using var log = new LogCapture();
        _menu.Main._topUiManage = null;
        // The unknown kind 42 stands between two valid ones, so the coins after it prove that the
        // loop goes on past the failure.
        OpenAndTap(Set((ShopItemGroup.PowerScissors, 1), ((ShopItemGroup)42, 5), (ShopItemGroup.coin, 100)));

        // Without a top bar the coins still reach the wallet; only the unknown kind is lost.
        Assert.Equal((1, 100, 1), (Record.powerUpExist[0].totalPowerup, Record.coin, _continued));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("[Gift] Reward of unknown kind 42"));
        // Nothing that was not granted is left standing over the menu.
        Assert.All(Gift.allObjReward, o => Assert.False(o.ActiveSelf));
    }
}
