/*
 * Checks the goal widgets, the move and time displays and the end signals of the level HUD by
 * calling it directly instead of playing matches. Goal and TwoBoards build levels with known
 * goals; after loading, the tests send marks through RegisterOneGoal and read the visible widgets
 * from Shown. A mark for an ordinary goal carries the count to display, while marks for the coin
 * goal are added up. TimerPanel is tested apart, on a bare headless engine without a level.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.UiElements;

namespace VelorinMatch.Tests.Script.GameMode.Common.UiElements;

[Collection(AppStateCollection.Name)]
public sealed class GoalCanvasTests : LevelSceneApp
{
    /// <summary>
    /// The number alone does not name a goal: 4 as a colour and 4 as a tile are different goals,
    /// told apart by the flags.
    /// </summary>
    private static ItemCollect Goal(int id, int count, bool color = false, bool ink = false) =>
        new() { indexTile = id, totalTile = count, isColor = color, isInkTile = ink };

    /// <summary>A level of two boards with the given goals on each.</summary>
    private static JsonDataSave TwoBoards(List<ItemCollect> first, List<ItemCollect> second, int moves = 20, int time = -1)
    {
        var level = Levels.Of(Levels.NoMatch(), moves: moves);
        var board = level.itemGameBoard![0];
        board.dataCollectItem = first;
        // The second board uses the same colour and tile arrays as the first, so an edit to one
        // shows in both. Only the goals differ.
        level.itemGameBoard.Add(new JsonDataSave.ItemGameBoard
        {
            dataItemColor = board.dataItemColor,
            dataItemTile = board.dataItemTile,
            dataBackTile = new int[0, 0],
            dataCollectItem = second,
        });
        level.totalBoard = 2;
        // With the default of -1 the level has no time limit and its timer stays hidden.
        level.liveTime = time;
        level.coinWin = 40;
        return level;
    }

    /// <summary>
    /// Evaluated again at each use, so indexes count only the widgets active at that moment.
    /// </summary>
    private ItemGoalState[] Shown => Hud.GetGoalState().Where(w => w.GameObject.ActiveSelf).ToArray();

    private static string Text(ItemGoalState widget) => widget.textTotalState!.Text;

    [Fact]
    public void GoalsOfBothBoardsShareTheirWidgetsAndTheirCountsAdd()
    {
        // Colour 0 adds up to 10 + 10 = 20. Tiles 10 and 12 are both patches, so 3 + 4 = 7 share
        // one widget.
        LoadLevel(TwoBoards(
            [Goal(0, 10, color: true), Goal(10, 3), Goal(301, 5, ink: true), Goal(5, 0)],
            [Goal(0, 10, color: true), Goal(12, 4), Goal(4, 2, color: true)]));

        // Colour 0 over both boards, every patch on one widget, the ink, the pink of the second board; a goal of
        // nothing to collect gets no widget.
        Assert.Equal(["20", "7", "5", "2"], Shown.Select(Text));
        Assert.True(Shown[1].isPatch);
        Assert.Same(Shown[0].transSpriteState, Hub.GetPositionGoal(0));
        Assert.False(Hud.isBonusCoin);
        Assert.Equal("goal_title_level", Hud._txtGoal!.Id);
        Assert.False(Hud._timerPanel!.GameObject.ActiveSelf);
    }

    public static TheoryData<int, bool, bool> GoalKinds()
    {
        var kinds = new TheoryData<int, bool, bool> { { 0, true, false }, { 4, true, false }, { 301, false, true } };
        // Taken from the enum, so an obstacle added there is tested without a new line here.
        foreach (var obstacle in Enum.GetValues<VelorinMatch.GameModes.Common.Enums.ObstacleItemGroup>()) kinds.Add((int)obstacle, false, false);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(GoalKinds))]
    public void EveryKindOfItemGoalShowsAPictureOfTheArtNotThePlaceholder(int id, bool color, bool ink)
    {
        var level = Levels.Of(Levels.NoMatch());
        level.itemGameBoard![0].dataCollectItem = [Goal(id, 3, color, ink)];
        LoadLevel(level);
        var picture = Assert.Single(Shown).spriteState!;
        Assert.True(picture.Enabled);
        // An enabled picture is not enough, because a placeholder would be enabled too. The name
        // has to be in the sprite bank.
        Assert.True(GameSprites.Bank.Contains(picture.Sprite!.Name), $"goal {id} shows \"{picture.Sprite.Name}\", which the art lacks");
    }

    [Fact]
    public void AColourAndATileObstacleOfOneNumberCountDownApart()
    {
        var level = Levels.Of(Levels.NoMatch());
        level.itemGameBoard![0].dataCollectItem = [Goal(4, 3, color: true), Goal(4, 2)];
        LoadLevel(level);
        var pink = Shown.Single(w => w.isColor);
        var grass = Shown.Single(w => !w.isColor);

        // Without isColor the mark belongs to the tile goal, so grass goes from 2 to 1 and pink
        // waits for the next mark.
        Hud.RegisterOneGoal(new MarkOneData { indexTile = 4, totalTile = 1 });
        Hud.RegisterOneGoal(new MarkOneData { indexTile = 4, totalTile = 2, isColor = true });

        Assert.Equal(("2", "1"), (Text(pink), Text(grass)));
    }

    [Fact]
    public void AWidgetThatReachesNothingShowsTheCheckMarkAndPunchesOnlyOnce()
    {
        var level = Levels.Of(Levels.NoMatch());
        level.itemGameBoard![0].dataCollectItem = [Goal(2, 2, color: true), Goal(301, 3, ink: true)];
        LoadLevel(level);
        var (blue, ink) = (Shown[0], Shown[1]);
        var text = blue.textTotalState!;

        Hud.RegisterOneGoal(new MarkOneData { indexTile = 2, totalTile = 1, isColor = true });
        Assert.Equal("1", text.Text);
        Hud.RegisterOneGoal(new MarkOneData { indexTile = 2, totalTile = 0, isColor = true });
        Assert.Equal(Hud.checkmarkTMPstring, text.Text);
        Assert.True(Tweens.IsTweening(text.Transform));
        // Lets the first punch run out; otherwise the check below could not tell it from a second
        // one.
        Rt.StepSeconds(0.5f);

        // A repeated zero must keep the check mark and start no new tween.
        Hud.RegisterOneGoal(new MarkOneData { indexTile = 2, totalTile = 0, isColor = true });
        Assert.Equal(Hud.checkmarkTMPstring, text.Text);
        Assert.False(Tweens.IsTweening(text.Transform));

        // An ink mark carries the count to show; a mark of no goal changes nothing.
        Hud.RegisterOneGoal(new MarkOneData { indexTile = 301, totalTile = 1, isInk = 1 });
        Hud.RegisterOneGoal(new MarkOneData { indexTile = 7, totalTile = 0 });
        // The ink goal began at 3 and shows the mark's 1, not 3 less 1. Goal 7 is not in this
        // level.
        Assert.Equal("1", ink.textTotalState!.Text);
    }

    [Fact]
    public void ACoinLevelCountsItsCoinsUpAndPaysThemOnTopOfTheLevelsCoins()
    {
        LoadLevel(TwoBoards([Goal(204, 30), Goal(1, 5, color: true)], [Goal(204, 10)]));
        var coins = Shown.Single(w => w.idState == GameUiCanvas.CoinGoal);

        // A coin goal starts at zero and climbs, so neither the 30 nor the 10 of the boards is
        // shown.
        Assert.Equal("0", Text(coins));
        Assert.True(Hud.isBonusCoin);
        Assert.True(Game.isBonusCoin);
        Assert.Equal("goal_title_coin", Hud._txtGoal!.Id);
        // The info bar shows the coin goal without a count.
        var banner = EngineObject.FindFirstObjectByType<InfoPanelbarManage>()!;
        Assert.False(banner._itemGoalState[0].textTotalState!.GameObject.ActiveSelf);

        for (var i = 0; i < 3; i++) Hud.RegisterOneGoal(new MarkOneData { indexTile = 204, totalTile = 1 });
        Assert.Equal("3", Text(coins));
        Assert.Equal(3, Hud.GetTotalBonusCoin());
        // The level's own 40 coins plus the 3 collected.
        Assert.Equal("43", Text(Hud.GetGoalToCoin()!));
    }

    [Fact]
    public void MovesAndTimeFollowTheGameAndAWonBoardBeforeTheLastEndsNothing()
    {
        var results = new List<EndResult>();
        LoadLevel(TwoBoards([Goal(0, 5, color: true)], [Goal(1, 5, color: true)], moves: 0, time: 90));
        Hud.OnGameplayFinished += results.Add;

        Assert.Equal("0", Hud._movePanel!.text!.Text);
        Assert.True(Hud._timerPanel!.GameObject.ActiveSelf);
        // The number is the count of moves to show, not an amount to take off.
        Hud.RegisterOneLose(7);
        Assert.Equal("7", Hud._movePanel.text.Text);

        // This is the first of two boards, so winning it must not report the end of the level.
        Hud.RegisterAchievedAllGoal();
        Assert.Empty(results);
        Hud.RegisterAskPlayAgain();
        Hud.RegisterAchievedLose(null!);
        // Results arrive in the order of the calls, and the won board has left no entry.
        Assert.Equal([EndResult.AskContinue, EndResult.Lose], results);
        Assert.True(Renderer.IsCheckGameDone());
    }

    [Fact]
    public void TheGoalPanelGivesWayToTheCoinWidget()
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        var coin = Hud._coinItemGoalState!;
        Assert.False(coin.GameObject.ActiveSelf);

        // The task is kept and not awaited, as the animation moves on only while the test steps
        // the engine.
        var done = Hud.SetAnimationShowCoin(CancellationToken.None);
        // Part of the way through: the goal panel is out of place, the goals are hidden and the
        // coin widget is already on.
        Rt.StepSeconds(0.35f);
        Assert.True(Hud.recPanelGoal!.AnchoredPosition.Y > 50f);
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.Empty(Shown);
        Assert.True(Rt.StepUntil(() => done.IsCompleted, 120));
        // The panel comes back to its resting place, now with the coin widget in it.
        Assert.Equal(0f, Hud.recPanelGoal.AnchoredPosition.Y, 0.01f);
    }
}

public sealed class TimerPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own engine, which must exist
    /// before any GameObject and is disposed afterwards.
    /// </summary>
    private readonly EngineRuntime _rt = EngineRuntime.CreateHeadless();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// 4500 seconds are 75 minutes: the minutes run past 60 instead of turning into hours. The part
    /// of a second in 59.4 is not shown.
    /// </summary>
    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(59.4f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(4500f, "75:00")]
    [InlineData(3600f, "60:00")]
    public void TheTimeShowsAllItsMinutesAndItsSeconds(float seconds, string shown)
    {
        // Only the label is set here, and only the bar in the next test, so Refresh has to work
        // with either one missing.
        var panel = new GameObject("Timer").AddComponent<TimerPanel>();
        panel.text = new GameObject("Text").AddComponent<Engine.UI.Label>();
        panel.Refresh(seconds);
        Assert.Equal(shown, panel.text.Text);
    }

    [Fact]
    public void TheBarEmptiesOneStepPerReportOfTheFirstTimesSeconds()
    {
        var panel = new GameObject("Timer").AddComponent<TimerPanel>();
        panel._fillTimer = new GameObject("Fill").AddComponent<Engine.UI.Image>();
        // The first time reported becomes the full bar. From 4 seconds each report takes a
        // quarter, so 3 and then 2 leave half.
        panel.Refresh(4f);
        Assert.Equal(1f, panel._fillTimer.FillAmount);
        panel.Refresh(3f);
        panel.Refresh(2f);
        Assert.Equal(0.5f, panel._fillTimer.FillAmount, 0.001f);
        panel.Refresh(0f);
        Assert.Equal(0f, panel._fillTimer.FillAmount);
    }
}
