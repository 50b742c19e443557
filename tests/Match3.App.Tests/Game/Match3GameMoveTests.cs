/*
 * Follows a player's swap from the drag to the counted move. Swap returns a task: a refused drag
 * has already completed when it returns, while an accepted one marks both cells with IsSwapAnim
 * and needs frames to animate, solve and cascade. Tests either drive the task to its end or step
 * part of the way and look at the state in between. The order of events is read from h.Log. The
 * usual scenario is Boards.TopLeftMove with the swap 0, 2 / 1, 2, which completes a line of four
 * reds in row 0.
 */
using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Game;

public class Match3GameMoveTests
{
    [Fact]
    public void WithTheShownMoveCountAtZeroADragOnlyUnpresses()
    {
        // With a single move, the first swap brings the shown count to 0, and the next drag meets
        // the refusal under test.
        using var h = TestGameHarness.Started(Boards.TopLeftMove, moves: 1);
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        h.Settle();
        Assert.Equal(0, h.MoveLimit!.Shown);
        var before = h.Board;
        var swaps = h.Swapper.Swaps;
        var unpressed = (h[5, 5].UnpressCount, h[5, 6].UnpressCount);

        var refused = h.Swap(5, 5, 5, 6);

        // Checked before any frame is stepped: the refusal is synchronous, and both cells get
        // exactly one more unpress. The ten frames that follow make sure no swap starts late.
        Assert.True(refused.IsCompletedSuccessfully);
        Assert.Equal((unpressed.Item1 + 1, unpressed.Item2 + 1), (h[5, 5].UnpressCount, h[5, 6].UnpressCount));
        h.Runtime.StepFrames(10);
        Assert.Equal(swaps, h.Swapper.Swaps);
        Assert.Equal(before, h.Board);
        Assert.False(h[5, 5].IsSwapAnim);
    }

    /// <summary>
    /// Each name but "empty" is a bool property of TestSlot that is set by reflection; "empty"
    /// clears the item instead. Using nameof keeps the strings in step with a rename, so
    /// GetProperty finds them.
    /// </summary>
    [Theory]
    [InlineData(nameof(TestSlot.IsAnimate))]
    [InlineData(nameof(TestSlot.IsSolvedCantFall))]
    [InlineData(nameof(TestSlot.IsSolvedChangePowerup))]
    [InlineData(nameof(TestSlot.IsSolvedActionClone))]
    [InlineData(nameof(TestSlot.IsDyeItem))]
    [InlineData(nameof(TestSlot.IsCreateNewItem))]
    [InlineData(nameof(TestSlot.IsSwapAnim))]
    [InlineData("empty")]
    public void ADragOntoABusyOrEmptyCellIsRefused(string flag)
    {
        using var h = TestGameHarness.Started(Boards.TopLeftMove);
        var target = h[1, 2];
        if (flag == "empty") target.Item = null;
        else typeof(TestSlot).GetProperty(flag)!.SetValue(target, true);

        var refused = h.Swap(0, 2, 1, 2);

        Assert.True(refused.IsCompletedSuccessfully);
        Assert.True(h.Game.IsSwapItemsCompleted);
        Assert.Equal(0, h.Swapper.Swaps);
        Assert.Equal(1, h[0, 2].UnpressCount);
        Assert.False(h[0, 2].IsSwapAnim);
    }

    [Fact]
    public void ASwapThatMatchesNothingGoesBackAndNoConsumerHearsOfIt()
    {
        using var h = TestGameHarness.Started(Boards.TopLeftMove);
        var before = h.Board;
        var shown = h.ShowHint.Shown.Count;

        // These two cells form no line in either order, so the swapper runs twice, once out and
        // once back, and Swaps ends at 2.
        var move = h.Swap(8, 7, 8, 8);
        Assert.False(h.Game.IsSwapItemsCompleted);
        Assert.True(h[8, 7].IsSwapAnim && h[8, 8].IsSwapAnim);
        // The drag cancels the hint last shown straight away, before any frame has passed.
        Assert.True(h.ShowHint.Shown[^1].Token.IsCancellationRequested);
        h.Runtime.RunUntilComplete(move);
        h.Settle();

        Assert.Equal(before, h.Board);
        Assert.Equal(2, h.Swapper.Swaps);
        // The pin check is the only entry: "move shown" is missing too, so a swap that goes back
        // costs nothing and both counters stay at 20.
        Assert.Equal(["pin check 8, 7 / 8, 8"], h.Log);
        Assert.Empty(h.Consumer.Solves);
        Assert.Equal((20, 20), (h.MoveLimit!.Shown, h.MoveLimit.Real));
        Assert.False(h[8, 7].IsSwapAnim || h[8, 8].IsSwapAnim);
        Assert.Equal((1, 1), (h[8, 7].UnpressCount, h[8, 8].UnpressCount));
        Assert.True(h.ShowHint.Shown.Count > shown);
        Assert.NotNull(h.ShowHint.Visible);
    }

    [Fact]
    public void ASwapWithThreeCascadePassesTellsTheConsumersFourResultsAndOnlyThenCountsTheMove()
    {
        using var h = TestGameHarness.Started(Boards.TopLeftMove);
        // Columns 0 to 2 each receive G, then B, then Y, so the refills land GGG, BBB and YYY in
        // row 0. With the four reds of the swap that makes four results.
        for (var column = 0; column < 3; column++) h.Source.Queue(column, "GBY");

        var move = h.Swap(0, 2, 1, 2);
        Assert.True(h.Runtime.StepUntil(() => h.Consumer.Solves.Count == 1, 100));
        // Shown drops to 19 by the first solve while Real is still 20. Real follows only when the
        // last pass is over, which is why "move counted" closes the log.
        Assert.Equal((19, 20), (h.MoveLimit!.Shown, h.MoveLimit.Real));
        var firstSolveAt = h.Runtime.Clock.Time;
        h.Runtime.RunUntilComplete(move);

        // The three passes after the first solve take at least 1.5 seconds together. The 1e-3
        // absorbs rounding in the stepped clock.
        Assert.True(h.Runtime.Clock.Time - firstSolveAt >= 1.5 - 1e-3);
        Assert.Equal(["pin check 0, 2 / 1, 2", "move shown", "solved RRRR", "solved GGG", "solved BBB", "solved YYY", "move counted"], h.Log);
        Assert.Equal((19, 19), (h.MoveLimit.Shown, h.MoveLimit.Real));
        Assert.All(h.Consumer.Solves, solved => Assert.Single(solved.SolvedSequences));
        Assert.All(h.Consumer.Solves.SelectMany(s => s.GetSolvedGridSlots()), slot => Assert.Equal(0, slot.GridPosition.RowIndex));

        h.Settle();
        Assert.Equal(0, h.Game.CountWaitProgress);
        // A flag left on any cell would make later drags onto it be refused.
        Assert.All(h.Slots.Cast<TestSlot>(), slot => Assert.False(slot.IsAnimate || slot.IsSwapAnim || slot.IsSolvedCantFall));
    }

    [Fact]
    public void TheSwappedPowerUpIsSolvedBeforeTheMatchesItsSwapMakes()
    {
        // '0' puts a power-up in cell 0, 2. The swap carries it down to 1, 2, and the item that
        // moves up completes the line of four in row 0, so one move yields two sequences.
        using var h = TestGameHarness.Started(Boards.With(Boards.TopLeftMove, 0, 2, '0'));

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));

        Assert.Equal([0], h.Solver.BoosterCalls);
        var first = h.Consumer.Solves[0].SolvedSequences.ToList();
        // The order is the point: the power-up's sequence with its 9 cells comes first, then the
        // line with its 4.
        Assert.Equal([typeof(TestScissorsDetector), typeof(TestHorizontalLineDetector)], first.Select(s => s.SequenceDetectorType));
        Assert.Equal(new Core.Structs.GridPosition(1, 2), first[0].SlotPowerup.GridPosition);
        Assert.Equal(9, first[0].SolvedGridSlots.Count);
        Assert.Equal(4, first[1].SolvedGridSlots.Count);
    }

    [Fact]
    public void AMoveThatUsesUpTheLimitOffersToContinueTwoSecondsAfterItHasResolved()
    {
        using var h = TestGameHarness.Started(Boards.TopLeftMove, moves: 1);
        var asked = false;
        h.Game.AskPlayagain += (_, _) => asked = true;

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.Equal("lose notif", h.Log[^1]);
        // 1.95 and then 0.1 seconds bracket the delay: silent at 1.95, asked by 2.05.
        h.Runtime.StepSeconds(1.95f);
        Assert.False(asked);
        h.Runtime.StepSeconds(0.1f);
        Assert.True(asked);
    }

    [Fact]
    public void AFailingJobDoesNotLockTheBoard()
    {
        using var h = TestGameHarness.Started(Boards.TopLeftMove);
        h.Fill.FailNextSolve = new InvalidOperationException("job broke");

        var move = h.Swap(0, 2, 1, 2);

        // In a player's move the exception comes out of the move's own task, whereas the board
        // loop logs it and carries on.
        Assert.Equal("job broke", Assert.Throws<InvalidOperationException>(() => h.Runtime.RunUntilComplete(move)).Message);
        // A count left above zero would keep the board pending for good, and the hint awaited
        // below would not come back.
        Assert.Equal(0, h.Game.CountWaitProgress);
        h.Settle();
        Assert.NotNull(h.ShowHint.Visible);
    }

    [Fact]
    public void AFailingSwapAnimationReleasesBothCellsAndTheCount()
    {
        using var h = TestGameHarness.Started(Boards.TopLeftMove);
        h.Swapper.FailNext = new InvalidOperationException("swap broke");

        Assert.Throws<InvalidOperationException>(() => h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2)));

        Assert.False(h[0, 2].IsSwapAnim || h[1, 2].IsSwapAnim);
        Assert.Equal(0, h.Game.CountWaitProgress);
        // The same swap again succeeds only if both cells and the count were released; a leftover
        // IsSwapAnim would have it refused.
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.Equal("move counted", h.Log[^1]);
    }

    [Fact]
    public void ItemsClearedByAMoveCountForTheGoalAndTheLastGoalEndsTheBoard()
    {
        // The ink goal is reached at the start, so it is the first event. The red goal asks for 4,
        // exactly what the swap's line clears.
        using var h = new TestGameHarness(Boards.TopLeftMove, goals: _ => [new TestCollectGoal(TestIds.Red, 4), new TestEmptyInkGoal()]);
        var events = new List<string>();
        h.Game.LevelGoalAchieved += (_, goal) => events.Add("goal " + goal.GetType().Name);
        h.Game.LevelGoalOne += (_, step) => events.Add($"left {step.totalTile}");
        h.Game.AllLevelGoalAchieved += (_, _) => events.Add("all goals");
        h.Game.Finished += (_, _) => events.Add("finished");
        h.StartAndRun();

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.True(h.Runtime.StepUntil(() => events.Contains("finished"), 600));

        // The fourth red raises the goal event before its own "left 0" step. "finished" needs
        // further frames after the move's task has ended, hence the StepUntil above.
        Assert.Equal(["goal TestEmptyInkGoal", "left 3", "left 2", "left 1", "goal TestCollectGoal", "left 0", "all goals", "finished"], events);
    }
}
