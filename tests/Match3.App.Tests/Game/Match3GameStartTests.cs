using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Game;

public class Match3GameStartTests
{
    [Fact]
    public void TheFirstStartFillsThenRunsTheFirstStartHooksAndOpensPlayOnlyAfterTheGoalIntro()
    {
        using var h = new TestGameHarness(Boards.With(Boards.Movable, 0, 0, '.'));
        h.Game.PlayGoalIntro = true;
        Assert.True(h.Game.IS_STOP_FILL);
        Assert.True(h.Game.IsSwapItemsCompleted);
        Assert.True(h.Game.IsBoosterItemsCompleted);

        var start = h.Start();
        h.Runtime.StepFrames(20);

        Assert.False(start.IsCompleted);
        Assert.Equal(["fill", "loading done", "start first"], h.Log);
        Assert.True(h[0, 0].HasItem);
        Assert.False(h.Game.IS_STOP_FILL);
        Assert.False(h.Game.IsStarted);
        Assert.Equal(0, h.Hint.Searches);

        h.Game.SetFirstAnimate(false);
        h.Runtime.RunUntilComplete(start);

        Assert.Equal(["fill", "loading done", "start first", "power-ups", "game started"], h.Log);
        Assert.True(h.Game.isTutorialDone);
        Assert.True(h.Game.IsStarted);
    }

    [Fact]
    public void ALaterStartSkipsTheFirstStartHooksAndShufflesADeadBoardBeforePlayOpens()
    {
        using var h = new TestGameHarness(Boards.Movable, totalBoard: 2);
        h.StartAndRun(0, 2);
        h.Game.Stop();
        h.Game.ResetGameBoard();
        h.Log.Clear();

        h.Providers.Slots = BoardFixture.Slots(Boards.Dead);
        h.Shuffler.Layouts.Enqueue(Boards.Movable);
        h.StartAndRun(1, 2);

        Assert.Equal(["fill", "power-ups", "game started"], h.Log);
        Assert.Equal(1, h.Shuffler.Shuffles);
        Assert.Equal(1, h.Game.currentIdxBoard);
    }

    [Fact]
    public void StartingWithoutAFillStrategyFailsBeforeAnythingChanges()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.Game.SetGameBoardFillStrategy(null!);

        var start = h.Start();

        Assert.Equal("_fillStrategy", Assert.Throws<NullReferenceException>(() => h.Runtime.RunUntilComplete(start)).Message);
        Assert.True(h.Game.IS_STOP_FILL);
        Assert.Empty(h.Log);
    }

    [Fact]
    public void TheCountNeverGoesBelowZero()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.Game.DecreaseCounterTask();
        Assert.Equal(0, h.Game.CountWaitProgress);
        h.Game.IncreaseCounterTask();
        Assert.Equal(1, h.Game.CountWaitProgress);
        Assert.True(h.Game.isGameCheckLoop);
        Assert.False(h.Game.isTaskDone);
    }

    [Fact]
    public void UnmarkingASolveLeavesItsCellsHeld()
    {
        using var h = new TestGameHarness(Boards.TopLeftMove);
        h.Game.InitGameLevel(0, 0, 1);
        var solved = h.Solver.Solve(h.Game.GameBoard, [new(0, 0), new(1, 0), new(2, 2)]);
        h.Game.SetIsAnimate(solved, false);
        Assert.False(h[0, 0].IsSolvedCantFall);

        h.Slots[0, 2].Item = new TestItem(TestIds.Red);
        solved = h.Solver.Solve(h.Game.GameBoard, [new(0, 0)]);
        h.Game.SetIsAnimate(solved, true);
        Assert.True(h[0, 1].IsAnimate && h[0, 1].IsSolvedCantFall);
        h.Game.SetIsAnimate(solved, false);
        Assert.False(h[0, 1].IsAnimate);
        Assert.True(h[0, 0].IsSolvedCantFall && h[0, 1].IsSolvedCantFall && h[0, 2].IsSolvedCantFall && h[0, 3].IsSolvedCantFall);
    }
}
