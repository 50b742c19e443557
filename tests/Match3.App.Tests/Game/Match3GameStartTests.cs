/*
 * Checks how a board is started, how the pending count behaves at its edges and what disposing the
 * game stops. A first start logs the fill, the loading and first-start hooks, then power-ups and
 * the opening of play, and a goal intro can hold it before those last two. A later board skips the
 * hooks. The tests compare the whole log, so an extra or misplaced step fails them. The disposal
 * tests step frames afterwards to show that nothing keeps running.
 */
using Engine;
using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Game;

public class Match3GameStartTests
{
    [Fact]
    public void TheFirstStartFillsThenRunsTheFirstStartHooksAndOpensPlayOnlyAfterTheGoalIntro()
    {
        // '.' leaves cell 0, 0 empty, so there is something to fill; HasItem below proves that the
        // fill reached it.
        using var h = new TestGameHarness(Boards.With(Boards.Movable, 0, 0, '.'));
        h.Game.PlayGoalIntro = true;
        Assert.True(h.Game.IS_STOP_FILL);
        Assert.True(h.Game.IsSwapItemsCompleted);
        Assert.True(h.Game.IsBoosterItemsCompleted);

        var start = h.Start();
        h.Runtime.StepFrames(20);

        // Twenty frames on, the intro still holds the start: fill and hooks have run, but play is
        // closed and no hint was searched. SetFirstAnimate(false) is what releases it.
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
        // Stop has to come before the next start, since InitGameLevel throws while a game is
        // active.
        h.Game.Stop();
        h.Game.ResetGameBoard();
        h.Log.Clear();

        // The second board comes up dead, and the queued movable layout is what its single shuffle
        // deals.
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

        // The message is the bare name of the missing field. IS_STOP_FILL still being true and the
        // empty log show that the check comes before any change of state.
        Assert.Equal("_fillStrategy", Assert.Throws<NullReferenceException>(() => h.Runtime.RunUntilComplete(start)).Message);
        Assert.True(h.Game.IS_STOP_FILL);
        Assert.Empty(h.Log);
    }

    [Fact]
    public void TheCountNeverGoesBelowZero()
    {
        using var h = new TestGameHarness(Boards.Movable);
        // Without a raise before it, the lowering stops at 0. At -1 the next raise would give 0,
        // and the board would look idle with a job pending.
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

        // This red joins those at 0, 0, 0, 1 and 0, 3 into a line of four; the solve before it had
        // no such line to mark.
        h.Slots[0, 2].Item = new TestItem(TestIds.Red);
        solved = h.Solver.Solve(h.Game.GameBoard, [new(0, 0)]);
        h.Game.SetIsAnimate(solved, true);
        Assert.True(h[0, 1].IsAnimate && h[0, 1].IsSolvedCantFall);
        h.Game.SetIsAnimate(solved, false);
        Assert.False(h[0, 1].IsAnimate);
        // Marking sets both flags, but unmarking clears only IsAnimate. IsSolvedCantFall stays on
        // all four cells, so code that needs them free must not rely on SetIsAnimate(solved,
        // false).
        Assert.True(h[0, 0].IsSolvedCantFall && h[0, 1].IsSolvedCantFall && h[0, 2].IsSolvedCantFall && h[0, 3].IsSolvedCantFall);
    }

    [Fact]
    public void DisposingTheGameEndsItsBoardLoop()
    {
        using var log = new LogCapture();
        using var h = new TestGameHarness(Boards.TopLeftMove);
        h.StartAndRun();
        h.Settle();

        h.Game.Dispose();
        // Something still landing would flag a check of a board that is gone.
        h.Game.IncreaseCounterTask();
        h.Game.DecreaseCounterTask();
        h.Runtime.StepFrames(10);

        Assert.True(h.Game.LoopToken.IsCancellationRequested);
        // The raised flag stays up because no loop is left to take it; in a running game it would
        // be cleared within these frames.
        Assert.True(h.Game.isGameCheckLoop);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void DisposingTheGameMidCascadeLeavesNoWaitRunning()
    {
        using var log = new LogCapture();
        using var h = TestGameHarness.Started(Boards.TopLeftMove);
        for (var column = 0; column < 3; column++) h.Source.Queue(column, "GBY");
        var move = h.Swap(0, 2, 1, 2);
        Assert.True(h.Runtime.StepUntil(() => h.Consumer.Solves.Count == 2, 200));
        // Makes sure there is a wait for Dispose to end, as the check for zero below would
        // otherwise prove nothing.
        Assert.NotEqual(0, h.Runtime.PendingWaitCount);

        h.Game.Dispose();
        h.Runtime.StepFrames(2);

        Assert.Equal(0, h.Runtime.PendingWaitCount);
        Assert.True(move.IsCanceled);
        h.Runtime.StepSeconds(3f);
        Assert.Equal(0, h.Runtime.PendingWaitCount);
        // Still 2 of the 4 results the queued refills would give, though three seconds have passed
        // in which a surviving cascade could go on.
        Assert.Equal(2, h.Consumer.Solves.Count);
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
