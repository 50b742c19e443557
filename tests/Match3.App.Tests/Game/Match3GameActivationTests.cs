/*
 * Checks how the game fires power-ups: tapped on the board, used from the booster bar, reached by
 * another power-up, or set off by an obstacle. Boards are drawn as text with one special cell put
 * into a board that has no lines, and TestGameHarness runs the game and records what its solver,
 * fill, consumer and log saw. A request starts a task that advances with the harness's runtime, so
 * tests look at the busy state first, then run the task to its end and settle the board.
 * Afterwards the wait counter must be back at zero; while it is raised the board still has work
 * under way.
 */
using Engine;
using Match3.Core.Structs;
using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Game;

public class Match3GameActivationTests
{
    /// <summary>The movable board with a horizontal scissors at the bottom row.</summary>
    private static readonly string[] ScissorsBelow = Boards.With(Boards.Movable, 8, 4, '1');

    /// <summary>
    /// Both cases clear a full row with the same scissors. The tap fires the one lying at (8, 4)
    /// and leaves 19 of 20 moves; the bar one is aimed at (7, 4), an ordinary item, and leaves all
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(false, 8, 4, 19)]
    [InlineData(true, 7, 4, 20)]
    public void ATappedPowerUpCountsAMoveAndABarBoosterDoesNot(bool fromBar, int row, int column, int movesLeft)
    {
        using var h = TestGameHarness.Started(ScissorsBelow);

        var fired = fromBar ? h.Game.UseBooster(row, column, TestIds.ScissorsHorizontal) : h.Game.Tap(row, column);

        Assert.True(fired);
        // Read straight after the call, before any runtime step, while the booster is still
        // running. That the whole row is already marked busy shows that the cells are claimed at
        // once.
        var pipeline = h.Game.BoosterTask!;
        Assert.False(pipeline.IsCompleted);
        Assert.False(h.Game.IsBoosterItemsCompleted);
        Assert.Equal([1], h.Solver.BoosterCalls);
        Assert.All(Enumerable.Range(0, 9), c => Assert.True(h[row, c].IsAnimate));
        h.Runtime.RunUntilComplete(pipeline);
        h.Settle();

        // The move limit keeps two numbers, the one shown and the one that counts. They change at
        // different moments, as the two log entries below show, and must agree at the end.
        Assert.Equal((movesLeft, movesLeft), (h.MoveLimit!.Shown, h.MoveLimit.Real));
        var counted = fromBar ? [] : new[] { "move shown", "move counted" };
        Assert.Equal(counted, h.Log.Where(l => l.StartsWith("move")));
        Assert.Equal(fromBar, h.Consumer.Solves[0].isFromBooster);
        Assert.Equal(9, h.Consumer.Solves[0].SolvedSequences.Single().SolvedGridSlots.Count);
        Assert.Equal(2, h[row, column].UnpressCount);
        Assert.Equal(0, h.Game.CountWaitProgress);
        Assert.All(h.Slots.Cast<TestSlot>(), slot => Assert.False(slot.IsAnimate));
    }

    [Fact]
    public void OverTwoCascadesTheBoosterRaisesTheCountFourTimesAndLowersItFourTimes()
    {
        using var h = TestGameHarness.Started(Boards.With(Boards.Movable, 0, 4, '1'));
        // The scissors clears the top row, so new items land straight in it: three G side by side
        // form a line, and once they are gone three B form the next. That gives exactly two
        // cascades.
        for (var column = 0; column < 3; column++) h.Source.Queue(column, "GB");
        // Starting the board may already have moved these counters, so the test works with
        // differences from here.
        var (raises, lowers, falls) = (h.Game.Raises, h.Game.Lowers, h.Refill.Falls);

        Assert.True(h.Game.Tap(0, 4));
        Assert.Equal(1, h.Game.CountWaitProgress);
        h.Runtime.RunUntilComplete(h.Game.BoosterTask!);
        h.Settle();

        // The first "solved" entry belongs to the scissors itself and is skipped.
        Assert.Equal(["solved GGG", "solved BBB"], h.Log.Where(l => l.StartsWith("solved")).Skip(1));
        // A fall raises and lowers the counter once for itself. Taking the falls away leaves the
        // changes made for the booster and its cascades.
        var ownFalls = h.Refill.Falls - falls;
        Assert.Equal(4, h.Game.Raises - raises - ownFalls);
        Assert.Equal(4, h.Game.Lowers - lowers - ownFalls);
        Assert.Equal(0, h.Game.CountWaitProgress);
        Assert.Equal("move counted", h.Log.Last(l => l.StartsWith("move")));
    }

    [Theory]
    [InlineData("fires", true, 2, 1)]
    [InlineData("plain item", false, 0, 0)]
    [InlineData("moves used up", false, 2, 0)]
    [InlineData(nameof(TestSlot.IsAnimate), false, 2, 0)]
    [InlineData(nameof(TestSlot.IsCreateNewItem), false, 2, 0)]
    [InlineData(nameof(TestSlot.IsSwapAnim), false, 2, 0)]
    [InlineData("nothing to clear", false, 0, 1)]
    public void RunBoosterReportsWhetherTheBoosterFiredSoTheBarTakesFromStockOnlyThen(string situation, bool fires,
        int unpressed, int solves)
    {
        using var h = TestGameHarness.Started(ScissorsBelow, moves: situation == "moves used up" ? 1 : 20);
        var cell = new GridPosition(8, situation == "plain item" ? 3 : 4);
        switch (situation)
        {
            case "moves used up":
                // Uses up the single move as far as the shown number goes, which is enough to
                // refuse the tap. The log is cleared because this call writes "move shown" itself,
                // which the last check forbids.
                h.MoveLimit!.OnSwapValidText();
                h.Log.Clear();
                break;
            case "nothing to clear":
                // Not -1 and no power-up id: the value is taken as the index, and a scissors fires only from its own cell.
                cell = new GridPosition(8, 3);
                break;
            case "fires" or "plain item":
                break;
            default:
                // The remaining case names are the names of the slot's flags, so the name picks
                // the flag to set.
                typeof(TestSlot).GetProperty(situation)!.SetValue(h[8, 4], true);
                break;
        }

        // Taken before the tap, so that the check looks at the token that was live then, even if
        // the game makes a new one.
        var hint = h.Game.HintToken;
        var fired = situation == "nothing to clear" ? h.Game.Booster(cell, cell, 1, false) : h.Game.Tap(cell.RowIndex, cell.ColumnIndex);

        Assert.Equal(fires, fired);
        Assert.Equal(solves, h.Solver.BoosterCalls.Count);
        Assert.Equal(unpressed, h[cell.RowIndex, cell.ColumnIndex].UnpressCount);
        // The hint is dropped as soon as the solver is asked, even when it then finds nothing to
        // clear.
        Assert.Equal(solves > 0, hint.IsCancellationRequested);
        // A refused request must leave no trace: no raised counter, no booster under way and no
        // move taken.
        if (fires) return;
        Assert.Equal(0, h.Game.CountWaitProgress);
        Assert.True(h.Game.IsBoosterItemsCompleted);
        Assert.DoesNotContain("move shown", h.Log);
    }

    [Fact]
    public void ABoosterThatMapsToNoDetectorIsRefusedBeforeTheSolve()
    {
        using var log = new LogCapture();
        using var h = TestGameHarness.Started(ScissorsBelow);
        var cell = new GridPosition(8, 4);

        // The four ways in are tried in turn with numbers that match no detector. UseBooster and
        // RunMeetBooster are given an item id, Booster and BoosterPipeline a detector index.
        Assert.False(h.Game.UseBooster(8, 4, 999));
        Assert.False(h.Game.Booster(cell, cell, 5, false));
        var pipeline = h.Game.BoosterPipeline(cell, 7);
        var chained = h.Game.RunMeetBooster(cell, cell, 999);
        h.Runtime.RunUntilComplete(chained);

        // The pipeline has ended without a single step made for it, as it is refused at once; the
        // chained call is run to its end because it may wait first.
        Assert.True(pipeline.IsCompletedSuccessfully);
        Assert.Empty(h.Solver.BoosterCalls);
        Assert.Equal(0, h.Game.CountWaitProgress);
        Assert.Null(h.Game.BoosterTask);
        Assert.Equal(
        [
            "[STEPGAME][Match3Game] No booster for 999; the request is refused.",
            "[STEPGAME][Match3Game] No booster for 5; the request is refused.",
            "[STEPGAME][Match3Game] No booster for 7; the request is refused.",
            "[STEPGAME][Match3Game] No booster for 999; the request is refused.",
        ], log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APinRegistersByItsIdAndHoldsInputUntilItsEffectEnds(bool fromBar)
    {
        using var h = TestGameHarness.Started(Boards.With(Boards.Movable, 8, 4, '3'));

        var fired = fromBar ? h.Game.UseBooster(4, 4, TestIds.Pin) : h.Game.Tap(8, 4);

        Assert.True(fired);
        // Two numberings meet here: the solver is called with the detector index 3, while the pin
        // hook receives 103.
        Assert.Equal([3], h.Solver.BoosterCalls);
        Assert.Equal(["pin hook 103"], h.Log.Where(l => l.StartsWith("pin")));
        Assert.True(h.Game.Pins.isUsingPin);
        h.Runtime.RunUntilComplete(h.Game.BoosterTask!);

        h.Game.Pins.PinProgressIsDone();
        Assert.False(h.Game.Pins.isUsingPin);
        // A second call with no pin in use must leave the flag down, so the effect may report its
        // end twice.
        h.Game.Pins.PinProgressIsDone();
        Assert.False(h.Game.Pins.isUsingPin);
    }

    [Fact]
    public void AChainedPowerUpFiresAfterItsShortDelayAndLeavesTheRestToTheBoardLoop()
    {
        using var h = TestGameHarness.Started(Boards.With(Boards.Movable, 4, 4, '0'));
        var cell = new GridPosition(4, 4);
        var hint = h.Game.HintToken;

        var chained = h.Game.RunMeetBooster(cell, cell, TestIds.ScissorsVertical);
        // The first step is still inside the delay: neither the solver nor the hint has been
        // touched. The second step fires.
        h.Runtime.Step();
        Assert.Empty(h.Solver.BoosterCalls);
        Assert.False(hint.IsCancellationRequested);
        h.Runtime.Step();
        Assert.Equal([0], h.Solver.BoosterCalls);
        Assert.True(hint.IsCancellationRequested);
        Assert.Equal(1, h.Game.CountWaitProgress);
        Assert.All(Enumerable.Range(0, 9), row => Assert.True(h[row, 4].IsAnimate));
        h.Runtime.RunUntilComplete(chained);
        h.Settle();

        var solve = h.Fill.Solves.Single();
        // The solve goes to the fill but not to the consumer, and it costs no move, since the
        // player did not make it.
        Assert.DoesNotContain(solve, h.Consumer.Solves);
        Assert.False(solve.isFromBooster);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("move"));
        Assert.Equal(["pin hook 100"], h.Log.Where(l => l.StartsWith("pin")));
        Assert.Equal(0, h.Game.CountWaitProgress);
        Assert.All(h.Slots.Cast<TestSlot>(), slot => Assert.False(slot.IsAnimate));

        // Reached on a cell that no longer holds that power-up: nothing to clear, nothing changes.
        var (raises, calls) = (h.Game.Raises, h.Solver.BoosterCalls.Count);
        // Cell (0, 0) holds a plain G. The solver is asked once more, finds nothing, and the
        // counter is not raised.
        h.Runtime.RunUntilComplete(h.Game.RunMeetBooster(new GridPosition(0, 0), new GridPosition(0, 0), TestIds.ScissorsVertical));
        Assert.Equal((raises, calls + 1), (h.Game.Raises, h.Solver.BoosterCalls.Count));
    }

    [Fact]
    public void AnObstacleActionKeepsItsOwnCellBusyWhileItsJobsRun()
    {
        using var h = TestGameHarness.Started(Boards.With(Boards.Movable, 4, 4, 'W'));
        var cell = new GridPosition(4, 4);

        var action = h.Game.RunObstacleBooster(cell, TestIds.DyeGreen);

        Assert.Equal([TestIds.DyeGreen], h.Solver.OtherActionCalls);
        // The obstacle's cell is not among the solved cells, so the fill would not hold it. The
        // action marks it busy itself and has to release it at its end, which is checked before
        // the board settles.
        Assert.True(h[4, 4].IsAnimate);
        Assert.DoesNotContain(h[4, 4], h.Fill.Solves.Single().GetAllSolvedGridSlots());
        Assert.Equal(1, h.Game.CountWaitProgress);
        h.Runtime.RunUntilComplete(action);
        Assert.False(h[4, 4].IsAnimate);
        h.Settle();
        Assert.Empty(h.Consumer.Solves);
        Assert.Equal(0, h.Game.CountWaitProgress);

        var raises = h.Game.Raises;
        // With 110 the solver is asked but nothing follows: the counter stays as it was and the
        // cell is left free.
        h.Runtime.RunUntilComplete(h.Game.RunObstacleBooster(cell, 110));
        Assert.Equal([TestIds.DyeGreen, 110], h.Solver.OtherActionCalls);
        Assert.Equal(raises, h.Game.Raises);
        Assert.False(h[4, 4].IsAnimate);
    }
}
