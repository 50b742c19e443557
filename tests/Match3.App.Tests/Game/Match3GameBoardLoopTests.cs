/*
 * Drives a TestGameHarness through stepped frames to pin down how the board loop and the hint
 * search behave: when a dead board is shuffled, when a line is resolved without a player's swap,
 * and when a hint appears or is withdrawn. The tests change the board or the pending count by
 * hand, step frames, then read the counters and logs the harness keeps. The shared state is
 * CountWaitProgress: raising it flags a check, and the loop acts on that check only when the count
 * is back at zero. Baselines such as Hint.Searches are read after Settle, because the start itself
 * can trigger searches.
 */
using Engine;
using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Game;

public class Match3GameBoardLoopTests
{
    [Fact]
    public void ADeadBoardIsShuffledUntilItHasAMoveAndThenHinted()
    {
        using var h = new TestGameHarness(Boards.Dead);
        // The start board is dead and so is the first queued layout, so one shuffle cannot be
        // enough: dead, dead, movable gives the two shuffles asserted below.
        h.Shuffler.Layouts.Enqueue(Boards.Dead);
        h.Shuffler.Layouts.Enqueue(Boards.Movable);
        var shufflingSeen = false;
        // The flag is down again by the end, so it is sampled as frames start and |= keeps a
        // single sighting. The count must be above zero in the same frame, which shows that a
        // shuffle holds the board as pending.
        h.Runtime.FrameStarted += () => shufflingSeen |= h.Game.isShuffling && h.Game.CountWaitProgress > 0;

        h.StartAndRun();

        Assert.True(shufflingSeen);
        Assert.Equal(2, h.Shuffler.Shuffles);
        Assert.Equal(Boards.Movable, h.Board);
        var hint = Assert.Single(h.ShowHint.Shown);
        Assert.NotEmpty(hint.Data.AlmostSolvedSequences);

        // The shuffles flagged a check; the board loop takes it, finds the board settled and hints again.
        h.Settle();
        Assert.Equal(2, h.Shuffler.Shuffles);
        Assert.NotNull(h.ShowHint.Visible);
        Assert.False(h.Game.isShuffling);
        Assert.Equal(0, h.Game.CountWaitProgress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSynchronousMoveCheckFindsWhatTheHintSearchFinds(bool dead)
    {
        using var h = new TestGameHarness(dead ? Boards.Dead : Boards.Movable);

        // InitGameLevel alone is enough for MoveOnBoard: the game is not started and no frame is
        // stepped. That the hint display stays empty shows the check reports its moves through the
        // out value only.
        h.Game.InitGameLevel(0, 0, 1);
        var found = h.Game.MoveOnBoard(out var moves);

        Assert.Equal(!dead, found);
        Assert.Equal(found, moves.AlmostSolvedSequences.Count > 0);
        Assert.Empty(h.ShowHint.Shown);
    }

    [Fact]
    public void ADeadBoardWithAPowerUpIsNeitherShuffledNorHinted()
    {
        // Boards.Dead offers no move, and '1' puts a power-up in cell 8, 8. Searches reaches 2
        // over the start and the ActivateHint call, so the search does run, but the power-up keeps
        // it from shuffling or hinting.
        using var h = new TestGameHarness(Boards.With(Boards.Dead, 8, 8, '1'));

        h.StartAndRun();
        h.Game.ActivateHint();
        h.Settle();

        Assert.Equal(0, h.Shuffler.Shuffles);
        Assert.Empty(h.ShowHint.Shown);
        Assert.Equal(2, h.Hint.Searches);
    }

    [Fact]
    public void ABoardThatNoArrangementCanSolveIsShuffledABoundedNumberOfTimesAndReportedOnce()
    {
        using var log = new LogCapture();
        using var h = new TestGameHarness(Boards.Unsolvable);
        var reports = 0;
        // A wrong sender adds 100 instead of 1, so comparing the total with 1 checks both how
        // often the event fires and who raises it.
        h.Game.DeadBoard += (sender, _) => reports += ReferenceEquals(sender, h.Game) ? 1 : 100;

        h.StartAndRun();
        h.Settle();
        h.Game.ActivateHint();
        h.Runtime.StepFrames(120);

        // The bound holds across the whole test: neither Settle nor another ActivateHint with 120
        // frames adds a shuffle or a second report. The warning spells out 5 as text while this
        // line uses the constant, so look at both when the limit changes.
        Assert.Equal(TestGame.MaxShufflesPerSearch, h.Shuffler.Shuffles);
        Assert.Equal(1, reports);
        Assert.Contains("[STEPGAME][Match3Game] No possible move after 5 shuffles; the board is dead.", log.Messages(LogLevel.Warning));
        Assert.Empty(h.ShowHint.Shown);
        Assert.False(h.Game.isShuffling);
        Assert.Equal(0, h.Game.CountWaitProgress);
        Assert.True(h.Game.IsStarted);
    }

    [Fact]
    public void TheHintSearchWaitsFourFramesAndGivesUpWhileSomethingIsPending()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.StartAndRun();
        h.Settle();
        var searches = h.Hint.Searches;

        h.Game.ActivateHint();
        // Three frames leave the search count alone and the fourth raises it, which fixes the wait
        // at exactly four frames.
        h.Runtime.StepFrames(3);
        Assert.Equal(searches, h.Hint.Searches);
        h.Runtime.StepFrames(1);
        Assert.Equal(searches + 1, h.Hint.Searches);
        Assert.NotNull(h.ShowHint.Visible);

        h.Game.ActivateHint();
        // Raised during the wait and not lowered again, so the count is 1 when the fourth frame
        // comes and the search is dropped.
        h.Game.IncreaseCounterTask();
        h.Runtime.StepFrames(4);
        Assert.Equal(searches + 1, h.Hint.Searches);
        Assert.Null(h.ShowHint.Visible);
    }

    [Fact]
    public void ActivatingTheHintTwiceShowsOnlyTheSecondSearch()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.StartAndRun();
        h.Settle();
        var shown = h.ShowHint.Shown.Count;

        h.Game.ActivateHint();
        h.Game.ActivateHint();
        // Six frames cover the four-frame wait of both calls, so a first search that was not
        // replaced would show up as shown + 2.
        h.Runtime.StepFrames(6);

        Assert.Equal(shown + 1, h.ShowHint.Shown.Count);
        Assert.NotNull(h.ShowHint.Visible);
    }

    [Fact]
    public void TheTutorialStopsTheHintAndKeepsTheLoopFromReportingTheBoardSettled()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.StartAndRun();
        h.Settle();
        Assert.NotNull(h.ShowHint.Visible);
        var searches = h.Hint.Searches;

        // The visible hint goes at once, with no frame stepped in between.
        h.Game.SetTutorial(true);
        Assert.Null(h.ShowHint.Visible);
        h.Game.ActivateHint();
        h.Game.IncreaseCounterTask();
        // Raising and lowering the count flags a check. isGameCheckLoop being false afterwards
        // means the loop took that check, while isTaskDone staying false means it did not report
        // the board settled.
        h.Game.DecreaseCounterTask();
        h.Runtime.StepFrames(20);

        Assert.Equal(searches, h.Hint.Searches);
        Assert.False(h.Game.isTaskDone);
        Assert.False(h.Game.isGameCheckLoop);

        h.Game.SetTutorial(false);
        // Leaving the tutorial does not start a search by itself, even after far more than four
        // frames.
        h.Runtime.StepFrames(20);
        Assert.Equal(searches, h.Hint.Searches);
    }

    [Fact]
    public void TheBoardLoopResolvesAMatchOnceTheCountIsBackAtZeroWithoutAPause()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.StartAndRun();
        h.Settle();
        h.Log.Clear();

        // A fall that lands a line, as the refill would.
        h.Game.IncreaseCounterTask();
        h[0, 0].Item = new TestItem(TestIds.Pink);
        h[0, 1].Item = new TestItem(TestIds.Pink);
        h[0, 2].Item = new TestItem(TestIds.Pink);
        // The count is 1 here, so the three pinks in row 0 stay unresolved while frames go by.
        h.Runtime.StepFrames(5);
        Assert.Empty(h.Consumer.Solves);

        h.Game.DecreaseCounterTask();
        // One frame is enough, as the loop resolves the line in the first step after the count
        // reaches zero.
        h.Runtime.Step();
        Assert.Equal(["solved PPP"], h.Log);
        Assert.False(h.Game.isTaskDone);
        var solvedAt = h.Runtime.Clock.FrameCount;

        Assert.True(h.Runtime.StepUntil(() => h.Game.isTaskDone, 100));
        // Solving and settling must fit in under 10 frames; a pause like the one between the
        // cascade passes of a player's move would break this bound.
        Assert.True(h.Runtime.Clock.FrameCount - solvedAt < 10);
        h.Settle();
        Assert.NotNull(h.ShowHint.Visible);
        Assert.DoesNotContain("move counted", h.Log);
    }

    [Fact]
    public void ABrokenJobOfTheBoardLoopIsLoggedAndTheLoopGoesOn()
    {
        using var log = new LogCapture();
        using var h = new TestGameHarness(Boards.Movable);
        h.StartAndRun();
        h.Settle();
        // Only the next solve job throws, so the first line fails and the second one shows whether
        // the loop survived.
        h.Fill.FailNextSolve = new InvalidOperationException("job broke");

        // Places three equal items in columns 0 to 2 of a row. The raise flags a check and the
        // lowering lets the loop take it, as a landing fall would.
        void LandLine(int row, char color)
        {
            h.Game.IncreaseCounterTask();
            for (var column = 0; column < 3; column++) h[row, column].Item = new TestItem(BoardFixture.ColorOf(color));
            h.Game.DecreaseCounterTask();
        }

        LandLine(0, 'P');
        h.Settle();
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("job broke"));
        Assert.False(h[0, 0].IsAnimate);

        LandLine(8, 'R');
        h.Settle();
        // Both lines count: the consumer heard of the first one although its job failed, and the
        // second was resolved normally.
        Assert.Equal(2, h.Consumer.Solves.Count);
        Assert.True(h.Game.isTaskDone);
    }

    [Fact]
    public void WhileTheGameIsDoneTheLoopOnlyReportsTheBoardSettled()
    {
        using var h = new TestGameHarness(Boards.Movable);
        h.StartAndRun();
        h.Settle();
        h.Game.IsGameDone = true;
        var searches = h.Hint.Searches;

        // A line of pinks that a running game would resolve; with IsGameDone set it must stay
        // where it is.
        h[0, 0].Item = new TestItem(TestIds.Pink);
        h[0, 1].Item = new TestItem(TestIds.Pink);
        h[0, 2].Item = new TestItem(TestIds.Pink);
        h.Game.IncreaseCounterTask();
        h.Game.DecreaseCounterTask();
        h.Runtime.StepFrames(2);
        h.Game.ActivateHint();
        // Ten frames outlast the hint's four-frame wait, so an unchanged search count means the
        // request was refused and not merely late.
        h.Runtime.StepFrames(10);

        Assert.True(h.Game.isTaskDone);
        Assert.Empty(h.Consumer.Solves);
        Assert.Equal(searches, h.Hint.Searches);
    }
}
