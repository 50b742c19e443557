/*
 * Covers the life cycle of a board and the bookkeeping of goals and lose conditions. A board goes
 * through InitGameLevel, Start, Stop and ResetGameBoard before the next InitGameLevel. Tests
 * subscribe through Events and compare the exact order in which things fire. Some use StartAndRun;
 * others call InitGameLevel and Start directly and trigger a lose condition by hand. Winning takes
 * frames: "all goals" and "finished" arrive only after the board has settled, so those tests step
 * until "finished" appears.
 */
using Engine;
using Match3.App.Interfaces;
using Match3.App.Tests.Game;
using Match3.Core.Structs;
using Match3.TestSupport;
using Match3.TestSupport.Game;

namespace Match3.App.Tests.Internal;

public class BaseGameTests
{
    /// <summary>
    /// The loses factory is handed the list its conditions write to, which is why entries such as
    /// "move shown" turn up in h.Log beside the game's own.
    /// </summary>
    private static TestGameHarness Harness(Func<int, LevelGoal<TestSlot>[]>? goals = null, int totalBoard = 1,
        Func<List<string>, LevelLose<TestSlot>[]>? loses = null) =>
        new(Boards.Movable, goals: goals, totalBoard: totalBoard, loses: loses);

    /// <summary>
    /// The returned list is live and grows as events fire. Call it before Start, or goals that are
    /// reached at the start are missed. The goal entry ends in True only if the sender is the game
    /// itself.
    /// </summary>
    private static List<string> Events(TestGame game)
    {
        var events = new List<string>();
        game.LevelGoalAchieved += (s, goal) => events.Add($"goal {goal.GetType().Name} {ReferenceEquals(s, game)}");
        game.AllLevelGoalAchieved += (_, _) => events.Add("all goals");
        game.Finished += (_, _) => events.Add("finished");
        game.LevelLoseAchieved += (_, lose) => events.Add($"lose {lose.GetLoseType}");
        game.AskPlayagain += (_, _) => events.Add("ask play again");
        game.LevelGoalOne += (_, step) => events.Add($"goal one {step.indexTile}:{step.totalTile}");
        game.LevelLoseOne += (_, left) => events.Add($"moves {left}");
        game.LevelLoseTimer += (_, left) => events.Add($"time {left}");
        return events;
    }

    [Fact]
    public void LifecycleMisuseFailsWithItsOwnTexts()
    {
        using var h = Harness();
        using var log = new LogCapture();
        Assert.Equal("Game has not been started.", Assert.Throws<InvalidOperationException>(() => h.Game.Stop()).Message);

        h.Game.InitGameLevel(0, 0, 1);
        h.Game.Start();
        Assert.Equal(0, h.Game.currentIdxBoard);

        Assert.Equal("Can not be initialized while the current game is active.",
            Assert.Throws<InvalidOperationException>(() => h.Game.InitGameLevel(0, 0, 1)).Message);
        Assert.Equal("[EXpantion Board]Game has already been started.",
            Assert.Throws<InvalidOperationException>(() => h.Game.Start()).Message);
        // The refused second Start has already logged its "StartGame" line, hence two entries
        // below, but it must not move the board index on.
        Assert.Equal(0, h.Game.currentIdxBoard);
        Assert.Equal(["[STEPGAME][BaseGame] StartGame", "[STEPGAME][BaseGame] StartGame"], log.Messages(LogLevel.Info));

        h.Game.Stop();
        Assert.Equal(["game started", "game stopped"], h.Log);
        Assert.False(h.Game.IsStarted);
    }

    [Fact]
    public void GoalsAreCountedAsTheyAreReachedAndTheLastOneEndsTheBoard()
    {
        TestCollectGoal collect = null!;
        using var h = Harness(_ => [collect = new TestCollectGoal(TestIds.Red, 2), new TestEmptyInkGoal()]);
        var events = Events(h.Game);

        h.StartAndRun();
        Assert.Equal(["goal TestEmptyInkGoal True"], events);
        Assert.Equal(1, h.Game.AchievedGoals);

        // Removals come from solve jobs, which keep the pending count raised.
        h.Game.IncreaseCounterTask();
        var red = new DataItemGoal { IsItemColor = true, idGoal = TestIds.Red };
        // NotifGoal returns a callback when the removal counts for an open goal and null when it
        // does not, as here, although the colour matches.
        Assert.Null(h.Game.NotifGoal(red, 301));
        var first = h.Game.NotifGoal(red, 0);
        Assert.NotNull(first);
        // "goal one" fires only when the callback is invoked. The second red discards its
        // callback, so the list goes straight from "goal one 1:1" to the reached goal, with no
        // entry for 0 left.
        first();
        Assert.Null(h.Game.NotifGoal(new DataItemGoal { IsItemColor = true, idGoal = TestIds.Blue }, -1));
        h.Game.NotifGoal(red, 1);
        h.Game.DecreaseCounterTask();

        Assert.Equal(["goal TestEmptyInkGoal True", "goal one 1:1", "goal TestCollectGoal True"], events);
        Assert.Equal(2, h.Game.AchievedGoals);
        Assert.False(h.Game.IsStarted);
        // Once its goal is reached and the game has stopped, a further red counts for nothing.
        Assert.Null(h.Game.NotifGoal(red, -1));
        Assert.True(h.Runtime.StepUntil(() => events.Contains("finished"), 600));
        Assert.Equal(["goal TestEmptyInkGoal True", "goal one 1:1", "goal TestCollectGoal True", "all goals", "finished"], events);
    }

    [Fact]
    public void AGoalArrayOfLengthZeroIsNeverWon()
    {
        // Zero goals must not read as all goals reached: comparing the reached count with the
        // array length alone would give 0 == 0.
        using var h = Harness(_ => []);
        var events = Events(h.Game);
        h.Game.InitGameLevel(0, 0, 1);
        h.Game.Start();
        Assert.Empty(events);
    }

    [Fact]
    public void ABoardWhoseGoalsAreAllReachedAtItsStartIsWonOnceItHasSettled()
    {
        // A board of a level with several boards may hold nothing of the level's goals.
        using var h = Harness(_ => [new TestCollectGoal(TestIds.Red, 0), new TestEmptyInkGoal()], totalBoard: 2);
        var events = Events(h.Game);

        h.StartAndRun(1, 2);

        Assert.True(h.Runtime.StepUntil(() => events.Contains("finished"), 600), "the board was never won");
        Assert.Equal(["goal TestCollectGoal True", "goal TestEmptyInkGoal True", "all goals", "finished"], events);
        Assert.Equal(["game started", "win notif", "game stopped"], h.Log.Where(l => l is "game started" or "win notif" or "game stopped"));
    }

    /// <summary>
    /// The first case would offer to continue as a lone board, but its time limit makes the lose
    /// final. The second is the first of 2 boards and is final as well. The third is the second of
    /// 3 and the fourth the only board, and both offer to continue.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, "lose LOSE_TIME|finished")]
    [InlineData(false, 2, 0, "lose LOSE_MOVE|finished")]
    [InlineData(false, 3, 1, "lose notif")]
    [InlineData(false, 1, 0, "lose notif")]
    public void AReachedLoseIsFinalOnATimedLevelOrTheFirstOfSeveralBoardsAndOtherwiseOffersToContinue(
        bool timed, int totalBoard, int board, string expected)
    {
        TestMoveLimit moves = null!;
        TestTimeLimit time = null!;
        // The factory stores the conditions in the locals as it builds them, so moves and time can
        // be used only once the level is initialised.
        using var h = Harness(_ => [new TestCollectGoal(TestIds.Red, 5)], totalBoard,
            log => timed ? [moves = new TestMoveLimit(3, log), time = new TestTimeLimit(log)] : [moves = new TestMoveLimit(3, log)]);
        var events = Events(h.Game);
        h.Game.InitGameLevel(0, 0, totalBoard);
        // Boards before this one have been played: the game's board index is raised at each start.
        for (var i = 0; i < board; i++)
        {
            h.Game.Start();
            h.Game.Stop();
            h.Game.ResetGameBoard();
            h.Game.InitGameLevel(0, i + 1, totalBoard);
        }

        h.Game.Start();
        h.Log.Clear();
        if (timed) time.Tick(0f);
        else moves.Reach();

        // Time events are dropped because a tick also reports the time left. "lose notif" comes
        // from the log and is appended after the events, so the joined text says nothing about
        // their order relative to each other.
        Assert.Equal(expected, string.Join("|", events.Concat(h.Log.Where(l => l == "lose notif")).Where(e => !e.StartsWith("time"))));
    }

    [Fact]
    public void TheContinueOfferComesTwoSecondsLaterAndDecliningItEndsWithTheRememberedCondition()
    {
        TestMoveLimit moves = null!;
        using var h = Harness(_ => [new TestCollectGoal(TestIds.Red, 5)], loses: log => [moves = new TestMoveLimit(3, log)]);
        var events = Events(h.Game);
        LevelLose<TestSlot>? lost = null;
        h.Game.LevelLoseAchieved += (_, lose) => lost = lose;
        h.Game.InitGameLevel(0, 0, 1);
        h.Game.Start();

        moves.Reach();
        // 1.9 and then 0.2 seconds bracket the two-second delay.
        h.Runtime.StepSeconds(1.9f);
        Assert.DoesNotContain("ask play again", events);
        h.Runtime.StepSeconds(0.2f);
        Assert.Equal(["ask play again"], events);

        // Declining raises both closing events at once, without a frame. The condition passed
        // along is the very instance that was reached, so the game has to keep it while the offer
        // is open.
        h.Game.CancelAskPlayAgain();
        Assert.Equal(["ask play again", "lose LOSE_MOVE", "finished"], events);
        Assert.Same(moves, lost);
    }

    [Fact]
    public void OnABonusCoinLevelALoseWinsTheBoardWithoutGoalEvents()
    {
        TestMoveLimit moves = null!;
        LevelGoal<TestSlot>[] goals = null!;
        using var h = Harness(_ => goals = [new TestCollectGoal(TestIds.Red, 5), new TestCollectGoal(TestIds.Blue, 5)],
            loses: log => [moves = new TestMoveLimit(3, log)]);
        h.Game.isBonusCoin = true;
        var events = Events(h.Game);
        h.StartAndRun();

        // The raised count keeps the board pending while the limit is reached; lowering it lets
        // the board settle and the win go through.
        h.Game.IncreaseCounterTask();
        moves.Reach();
        h.Game.DecreaseCounterTask();

        Assert.True(h.Runtime.StepUntil(() => events.Contains("finished"), 600));
        // Both goals end up marked and counted, yet no "goal" or "lose" entry appears.
        Assert.Equal(["all goals", "finished"], events);
        Assert.All(goals, goal => Assert.True(goal.IsAchieved));
        Assert.Equal(2, h.Game.AchievedGoals);
    }

    [Fact]
    public void LoseConditionsAreMadeOnceForTheLevelAndWiredAtEachStart()
    {
        TestMoveLimit moves = null!;
        TestTimeLimit time = null!;
        using var h = Harness(_ => [new TestCollectGoal(TestIds.Red, 5)], 2,
            log => [moves = new TestMoveLimit(4, log), time = new TestTimeLimit(log)]);
        var events = Events(h.Game);

        h.Game.InitGameLevel(0, 0, 2);
        Assert.Equal(4, h.Game.EnableMove);
        h.Game.Start();
        // The same call is made before and after Stop. The first takes 4 moves to 3 and raises
        // "moves 3"; the second still logs "move shown" but raises nothing, because the game no
        // longer listens.
        moves.OnSwapValidText();
        time.Tick(30f);
        moves.Warn();
        h.Game.Stop();
        moves.OnSwapValidText();
        h.Game.ResetGameBoard();
        h.Game.InitGameLevel(0, 1, 2);

        // The second InitGameLevel reuses the conditions of the level and does not ask the
        // provider again.
        Assert.Equal(1, h.Providers.LoseCalls);
        Assert.Equal(["moves 3", "time 30"], events);
        Assert.Equal(["timer started", "move shown", "warning", "game stopped", "timer stopped", "move shown"],
            h.Log.Where(l => l != "game started"));
        // The index is still 0: preparing board 1 does not raise it, only starting does.
        Assert.Equal(1, h.Game.currentIdxBoard + 1);
    }

    [Fact]
    public void MovesAreAllowedOnlyWhileEveryConditionAllowsThem()
    {
        using (var none = Harness(loses: _ => []))
        {
            none.Game.InitGameLevel(0, 0, 1);
            // With no condition there is nothing to forbid a move, so CanMove is true although
            // EnableMove is 0.
            Assert.True(none.Game.CanMove);
            Assert.Equal(0, none.Game.EnableMove);
        }

        TestMoveLimit moves = null!;
        // The move limit stands second on purpose: EnableMove must find it behind the time limit,
        // and its last move being spent must turn CanMove false while the time limit still allows
        // moves.
        using var one = Harness(loses: log => [new TestTimeLimit(log), moves = new TestMoveLimit(1, log)]);
        one.Game.InitGameLevel(0, 0, 1);
        Assert.Equal(1, one.Game.EnableMove);
        moves.OnSwapValidText();
        Assert.False(one.Game.CanMove);
    }

    [Fact]
    public void PowerUpTestsTakeTheLastCellHoldingOneAndFindPowerUpsAnywhere()
    {
        using var h = new TestGameHarness(Boards.With(Boards.With(Boards.Dead, 4, 4, '1'), 4, 5, '0'));
        h.Game.InitGameLevel(0, 0, 1);

        // Both cells hold a power-up, and the last position passed decides: ending on 4, 5 gives
        // 0, and the reversed order gives 1.
        Assert.True(h.Game.PowerUpAt(out var index, new GridPosition(4, 4), new GridPosition(4, 5)));
        Assert.Equal(0, index);
        Assert.True(h.Game.PowerUpAt(out index, new GridPosition(4, 5), new GridPosition(4, 4)));
        Assert.Equal(1, index);
        Assert.False(h.Game.PowerUpAt(out index, new GridPosition(0, 0), new GridPosition(0, 1)));
        // -1 stands for none found, since 0 is a valid power-up index.
        Assert.Equal(-1, index);
        Assert.True(h.Game.PowerUpOnBoard);
    }
}
