/*
 * Checks how a board ends: won, lost, or held open with an offer to play on. Most tests start a
 * level with Level, attach an Ends recorder, make the one prepared swap and step the runtime until
 * the expected event arrives. That swap collects four reds, so FourReds is won by it while
 * ManyReds leaves the move limit to decide. What follows depends on the board's place in the
 * level, the moves left and the kind of limit. The recorder has to be attached before the swap, as
 * it sees only events raised after it subscribed.
 */
using Engine;
using Match3.App.Interfaces;
using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Game;

public class Match3GameBoardEndTests
{
    /// <summary>
    /// Slack for comparing times from the runtime's clock, which grows by frame steps and need not
    /// hit a tenth exactly.
    /// </summary>
    private const double Eps = 1e-3;

    /// <summary>Four reds in a row, the move that <see cref="Boards.TopLeftMove"/> makes.</summary>
    private static LevelGoal<TestSlot>[] FourReds(int board) => [new TestCollectGoal(TestIds.Red, 4), new TestEmptyInkGoal()];

    /// <summary>
    /// Thirty is far more than the prepared swap gives, so with a single move the limit is reached
    /// first.
    /// </summary>
    private static LevelGoal<TestSlot>[] ManyReds(int board) => [new TestCollectGoal(TestIds.Red, 30)];

    /// <summary>The game's end events and the game time each came at.</summary>
    private sealed class Ends
    {
        /// <summary>
        /// The handlers stay attached for the harness's whole life, so the list spans several
        /// boards unless a test clears it.
        /// </summary>
        public Ends(TestGameHarness h)
        {
            void Add(string name) => Events.Add((name, h.Runtime.Clock.Time));
            h.Game.AllLevelGoalAchieved += (_, _) => Add("all goals");
            h.Game.Finished += (_, _) =>
            {
                Add("finished");
                // Read inside the event, because by the time a test could look, the move would
                // have finished anyway.
                MoveDoneAtFinish = h.Game.IsSwapItemsCompleted;
            };
            h.Game.LevelLoseAchieved += (_, lose) => Add($"lose {lose.GetLoseType}");
            h.Game.AskPlayagain += (_, _) => Add("ask play again");
        }

        public List<(string Name, double Time)> Events { get; } = new();
        /// <summary>
        /// Evaluated anew at each use, so it can be polled while the runtime steps.
        /// </summary>
        public IEnumerable<string> Names => Events.Select(e => e.Name);
        /// <summary>
        /// Gives the first time the event came and throws if it did not come, so tests check the
        /// names before they ask for a time.
        /// </summary>
        public double this[string name] => Events.First(e => e.Name == name).Time;
        public bool MoveDoneAtFinish { get; private set; }
        public bool Finished => Names.Contains("finished");
    }

    /// <summary>A level of <paramref name="totalBoard"/> boards, started on board <paramref name="board"/>.</summary>
    private static TestGameHarness Level(int totalBoard, int board, int moves, Func<int, LevelGoal<TestSlot>[]> goals,
        Func<List<string>, LevelLose<TestSlot>[]>? loses = null) =>
        TestGameHarness.Settled(new TestGameHarness(Boards.TopLeftMove, moves, goals, totalBoard, loses), h =>
        {
            h.StartAndRun(0, totalBoard);
            // The boards before it were played: the game raises its board index at each start.
            for (var i = 1; i <= board; i++)
            {
                h.Game.Stop();
                h.Runtime.RunUntilComplete(h.NextBoard(Boards.TopLeftMove, i, totalBoard), 10000);
            }
        });

    [Fact]
    public void ALastBoardWinWithThreeMovesLeftTurnsThemIntoTheBonusAndEndsAtLeastSevenTenthsOfASecondLater()
    {
        // Four moves less the one swap leave three, the number passed to the solver for the bonus
        // and the number of sequences the bonus has.
        using var h = Level(1, 0, 4, FourReds);
        var ends = new Ends(h);

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        // The board is already stopped when the swap ends, yet "finished" has not been waited for:
        // the panel and the bonus still follow.
        Assert.False(h.Game.IsStarted);
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));

        Assert.Equal([3], h.Solver.RemainingMoveCalls);
        Assert.True(h.Game.isRemaining);
        // The bonus is found by its detector type, because the swap's own solve is among the ended
        // ones too.
        var bonus = h.Fill.Ended.Single(e => e.Solved.SolvedSequences.All(s => s.SequenceDetectorType == typeof(TestBonusDetector)));
        Assert.Equal(3, bonus.Solved.SolvedSequences.Count);
        Assert.Equal(["all goals", "finished"], ends.Names);
        // Measured from the end of the bonus solve, not from the swap, so a longer bonus moves the
        // end of the level back.
        Assert.True(ends["all goals"] - bonus.Time >= 0.7 - Eps);
        // The order matters: the win is announced and the game stopped before the move is counted,
        // and the panel comes before the coins.
        Assert.Equal(["move shown", "win notif", "game stopped", "move counted", "panel complete", "coins"],
            h.Log.Where(l => !l.StartsWith("solved") && !l.StartsWith("pin")));
        // The bonus's cells were refilled while it ran; afterwards the refill stands still again.
        Assert.All(bonus.Solved.GetSolvedGridSlots(), slot => Assert.True(slot.HasItem));
        Assert.True(h.Game.IS_STOP_FILL);
        Assert.True(h.Game.LoopToken.IsCancellationRequested);
        Assert.True(h.Game.HintToken.IsCancellationRequested);
    }

    [Fact]
    public void ABrokenBonusStillEndsTheLevelAsWon()
    {
        using var log = new LogCapture();
        using var h = Level(1, 0, 4, FourReds);
        var ends = new Ends(h);

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        // The failure is set only after the panel has shown. Set earlier, it would hit a solve of
        // the swap and not the bonus.
        Assert.True(h.Runtime.StepUntil(() => h.Log.Contains("panel complete"), 1200));
        h.Fill.FailNextSolve = new InvalidOperationException("bonus broke");
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));

        Assert.Equal([3], h.Solver.RemainingMoveCalls);
        Assert.Equal(["all goals", "finished"], ends.Names);
        // The exception is reported in the log and does not escape, so both end events still come.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("bonus broke"));
    }

    [Fact]
    public void ATwoBoardLevelPlaysFromStartToWin()
    {
        using var h = Level(2, 0, 5, FourReds);
        var ends = new Ends(h);

        // Board 0: the goal panel, the coins, no bonus; the moves left stay for board 1.
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));
        Assert.Equal(["all goals", "finished"], ends.Names);
        Assert.Equal(["win notif", "game stopped", "panel goal complete", "coins"],
            h.Log.Where(l => l is "win notif" or "game stopped" or "panel goal complete" or "panel complete" or "coins"));
        Assert.Empty(h.Solver.RemainingMoveCalls);
        Assert.Equal(4, h.Game.EnableMove);

        // Both records are emptied so that the checks for board 1 cannot be met by entries from
        // board 0.
        h.Log.Clear();
        ends.Events.Clear();
        h.Runtime.RunUntilComplete(h.NextBoard(Boards.TopLeftMove, 1, 2), 10000);
        Assert.True(h.Game.IsStarted);
        Assert.Equal(1, h.Game.currentIdxBoard);
        // Five moves less one gives 4, and the next board starts with that number instead of a
        // fresh five.
        Assert.Equal(4, h.Game.EnableMove);

        // Board 1, the last: the level-complete panel and the bonus for the three moves left.
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));
        Assert.Equal(["all goals", "finished"], ends.Names);
        Assert.Contains("panel complete", h.Log);
        Assert.Equal([3], h.Solver.RemainingMoveCalls);
    }

    [Theory]
    [InlineData(0, "lose LOSE_MOVE|finished")]
    [InlineData(1, "ask play again")]
    [InlineData(2, "ask play again")]
    public void TheMoveLimitIsFinalOnTheFirstOfThreeBoardsAndOffersToContinueTwoSecondsAfterTheMoveLater(int board, string expected)
    {
        using var h = Level(3, board, 1, ManyReds);
        var ends = new Ends(h);
        // The queued letters can line up as G G G, B B B and Y Y Y in the cleared top row, so the
        // move may go on through cascades. The two seconds are counted from when all of it has
        // resolved.
        for (var column = 0; column < 3; column++) h.Source.Queue(column, "GBY");

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        var resolvedAt = h.Runtime.Clock.Time;
        // Stops just short of two seconds to show that the offer is not early; the next 1.5
        // seconds go well past it.
        h.Runtime.StepSeconds(1.95f);
        Assert.DoesNotContain("ask play again", ends.Names);
        h.Runtime.StepSeconds(1.5f);

        Assert.Equal(expected, string.Join("|", ends.Names));
        if (board == 0)
        {
            Assert.True(ends.MoveDoneAtFinish);
            Assert.False(h.Game.IsStarted);
            return;
        }

        Assert.InRange(ends["ask play again"] - resolvedAt, 2 - Eps, 2 + 0.05);
        // While the offer is open the game counts as done and takes no moves, but it is still
        // started, so that it can be continued.
        Assert.True(h.Game.IsStarted);
        Assert.False(h.Game.CanMove);
        Assert.True(h.Game.IsGameDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATimedLevelNeverOffersToContinue(bool timeRunsOut)
    {
        // Filled in when the harness calls the factory, so it can be used once Level has returned.
        // Board 1 of three is chosen because without the time limit it would make the offer.
        TestTimeLimit time = null!;
        using var h = Level(3, 1, 1, ManyReds, log => [new TestMoveLimit(1, log), time = new TestTimeLimit(log)]);
        var ends = new Ends(h);

        if (timeRunsOut) time.Tick(0f);
        else h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        // Longer than the two second wait, so an offer would have shown up by now.
        h.Runtime.StepSeconds(3f);

        Assert.Equal([timeRunsOut ? "lose LOSE_TIME" : "lose LOSE_MOVE", "finished"], ends.Names);
        Assert.False(h.Game.IsStarted);
    }

    [Fact]
    public void ContinuingGivesFiveMovesAndPlayGoesOn()
    {
        // A level with one board makes the offer too, unlike the first of three boards.
        using var h = Level(1, 0, 1, ManyReds);
        var ends = new Ends(h);
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.True(h.Runtime.StepUntil(() => ends.Names.Contains("ask play again"), 600));

        h.Game.ContinueGame(5);
        Assert.False(h.Game.IsGameDone);
        // The game is open again at once, but moves are allowed only some steps later, so the test
        // waits for CanMove.
        Assert.False(h.Game.CanMove);
        Assert.True(h.Runtime.StepUntil(() => h.Game.CanMove, 60));

        Assert.Equal((5, 5), (h.MoveLimit!.Shown, h.MoveLimit.Real));
        Assert.Equal(0, h.Game.AchievedLoses);
        h.Settle();
        // A visible hint shows that the search for moves runs again. Its first suggestion is then
        // played as a normal move and takes one of the five.
        Assert.NotNull(h.ShowHint.Visible);
        var move = h.ShowHint.Visible!.AlmostSolvedSequences.First();
        h.Runtime.RunUntilComplete(h.Game.SwapItemsAsync(move.OriginGridSlot.GridPosition, move.TargetDirectionGridSlot.GridPosition));
        Assert.Equal(4, h.MoveLimit.Real);
        Assert.Equal(["ask play again"], ends.Names);
    }

    [Fact]
    public void APaidContinueGivesItsMovesEvenWhenTheHintSearchBreaks()
    {
        using var log = new LogCapture();
        using var h = Level(1, 0, 1, ManyReds);
        var ends = new Ends(h);
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.True(h.Runtime.StepUntil(() => ends.Names.Contains("ask play again"), 600));

        // Set after the offer has come, so that it breaks the search started by the continue and
        // not an earlier one.
        h.Hint.FailNext = new InvalidOperationException("search broke");
        h.Game.ContinueGame(5);

        Assert.True(h.Runtime.StepUntil(() => h.Game.CanMove, 60));
        Assert.Equal(5, h.MoveLimit!.Real);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("search broke"));
    }

    [Fact]
    public void AWinDuringTheTwoSecondsBeforeTheOfferWithdrawsIt()
    {
        // The swap brings four of the five reds, so the move limit is reached with one red
        // missing.
        using var h = Level(1, 0, 1, _ => [new TestCollectGoal(TestIds.Red, 5)]);
        var ends = new Ends(h);
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        h.Runtime.StepSeconds(1f);

        // A red still on its way to the goal lands during the wait.
        h.Game.IncreaseCounterTask();
        h.Game.NotifGoal(new DataItemGoal { IsItemColor = true, idGoal = TestIds.Red }, -1)?.Invoke();
        h.Game.DecreaseCounterTask();
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));
        // Steps past the moment the offer was due, so a wait that was not withdrawn would show up
        // in the events.
        h.Runtime.StepSeconds(3f);

        Assert.Equal(["all goals", "finished"], ends.Names);
        Assert.Contains("panel complete", h.Log);
    }

    [Fact]
    public void APaidContinueOnAMiddleBoardWhoseGoalsTheLastMoveReachedWinsItAndTheNextBoardStarts()
    {
        using var h = Level(3, 1, 1, FourReds);
        var ends = new Ends(h);

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        // The last move reached both the goals and the limit. On this board the offer comes first,
        // and the win is not announced until the player continues.
        Assert.True(h.Runtime.StepUntil(() => ends.Names.Contains("ask play again"), 600));
        Assert.True(h.Game.LoopToken.IsCancellationRequested);
        Assert.DoesNotContain("win notif", h.Log);

        h.Game.ContinueGame(5);
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));

        Assert.Equal(["ask play again", "all goals", "finished"], ends.Names);
        Assert.Equal(["win notif", "game stopped", "panel goal complete", "coins"],
            h.Log.Where(l => l is "win notif" or "game stopped" or "panel goal complete" or "panel complete" or "coins"));
        Assert.Empty(h.Solver.RemainingMoveCalls);
        // The five moves given stay unspent, since a board before the last has no bonus, and they
        // go on to the next board.
        Assert.Equal(5, h.Game.EnableMove);

        h.Runtime.RunUntilComplete(h.NextBoard(Boards.TopLeftMove, 2, 3), 10000);
        Assert.True(h.Game.IsStarted);
        Assert.True(h.Game.CanMove);
        Assert.Equal(2, h.Game.currentIdxBoard);
    }

    [Fact]
    public void OnABonusCoinLevelTheMoveLimitWinsABoardBeforeTheLast()
    {
        using var h = Level(2, 0, 1, ManyReds);
        // Set once the board is running; it is the swap's result that has to take it into account.
        // The goal of thirty reds is not reached, so the win comes from the limit alone.
        h.Game.isBonusCoin = true;
        var ends = new Ends(h);

        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        Assert.True(h.Runtime.StepUntil(() => ends.Finished, 1200));

        Assert.Equal(["all goals", "finished"], ends.Names);
        Assert.Contains("panel goal complete", h.Log);
    }

    [Fact]
    public void GoalsReachedBeforeTheBoardStartsWinItOnceStartedAndALoseOnAStoppedBoardFails()
    {
        using var log = new LogCapture();
        // The recorder is attached before the start because the goals are reached from the outset
        // and the win may come while the board is starting.
        using (var reached = new TestGameHarness(Boards.Movable, goals: _ => [new TestEmptyInkGoal()]))
        {
            var ends = new Ends(reached);
            reached.StartAndRun();
            Assert.True(reached.Runtime.StepUntil(() => ends.Finished, 1200), "the board was never won");

            // This warning would mean that the win was tried before the board had started, and so
            // was lost.
            Assert.DoesNotContain("[STEPGAME][Match3Game] Game has not been started.", log.Messages(LogLevel.Warning));
            Assert.False(reached.Game.IsStarted);
            Assert.Equal(["all goals", "finished"], ends.Names);
            Assert.Contains("panel complete", reached.Log);
        }

        using var h = Level(1, 0, 1, ManyReds);
        h.Runtime.RunUntilComplete(h.Swap(0, 2, 1, 2));
        // After Stop the same lose step has no running board to act on and must throw, not ask or
        // finish.
        h.Game.Stop();
        Assert.Equal("Game has not been started.", Assert.Throws<InvalidOperationException>(() => h.Game.CancelAskPlayAgain()).Message);
    }
}
