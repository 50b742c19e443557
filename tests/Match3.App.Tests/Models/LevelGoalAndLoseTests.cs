/*
 * Checks the flags and events that LevelGoal and LevelLose give their subclasses. Goal and Lose
 * are minimal subclasses whose public methods forward to the inherited marking methods, so a test
 * can trigger each one directly. Handlers write the sender and the current flag into a log, which
 * shows both the order of events and the state a handler sees while it runs.
 */
using Match3.App.Interfaces;
using Match3.TestSupport;

namespace Match3.App.Tests.Models;

public class LevelGoalAndLoseTests
{
    private sealed class Goal : LevelGoal<TestSlot>
    {
        public override void OnSequencesSolved(SolvedData<TestSlot> solvedData) { }
        public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
        public void Reach() => MarkAchieved();
        public void Step(MarkOneData data) => MarkOne(data);
    }

    private sealed class Lose : LevelLose<TestSlot>
    {
        public void Reach() => MarkAchieved();
        public void Warn() => MarkWarning();
        public void Moves(int left) => MarkOne(left);
        public void Timer(float left) => MarkTimer(left);
        public void Timed(bool active) => SetTime(active);
    }

    [Fact]
    public void GoalRaisesItsEventsSynchronouslyWithItselfAsSender()
    {
        var goal = new Goal();
        var log = new List<string>();
        var data = new MarkOneData { indexTile = 2, totalTile = 5 };
        // Reading IsAchieved inside the handler proves that the flag is set before the event is
        // raised.
        goal.Achieved += (sender, _) => log.Add($"achieved {ReferenceEquals(sender, goal)} {goal.IsAchieved}");
        // The step object must arrive as the same instance, not as a copy.
        goal.OneNotif += (sender, step) => log.Add($"one {ReferenceEquals(sender, goal)} {ReferenceEquals(step, data)}");

        goal.Step(data);
        goal.Reach();

        Assert.Equal(["one True True", "achieved True True"], log);
    }

    [Fact]
    public void MarkingWithoutSubscribersOnlySetsTheFlags()
    {
        var goal = new Goal();
        // No handler is attached, so raising the event has to cope with an empty subscriber list.
        goal.Reach();
        goal.Step(new MarkOneData());
        Assert.True(goal.IsAchieved);

        var lose = new Lose();
        lose.Reach();
        lose.Warn();
        Assert.True(lose.IsAchieved);
        Assert.True(lose.IsWarning);
    }

    [Fact]
    public void LoseStartsAllowingMovesAndRaisesEachEvent()
    {
        var lose = new Lose();
        Assert.True(lose.isCanMove);
        Assert.False(lose.IsAchieved || lose.IsTime || lose.IsWarning);
        Assert.Equal(LoseType.LOSE_MOVE, lose.GetLoseType);
        Assert.Equal(0, lose.GetTotalMove());

        var log = new List<string>();
        lose.Achieved += (sender, _) => log.Add($"achieved {ReferenceEquals(sender, lose)} {lose.IsAchieved}");
        lose.WarningNotif += () => log.Add($"warning {lose.IsWarning}");
        lose.OneNotif += (sender, left) => log.Add($"moves {left} {ReferenceEquals(sender, lose)}");
        lose.TimeNotif += (sender, left) => log.Add($"time {left} {ReferenceEquals(sender, lose)}");

        lose.Moves(3);
        lose.Warn();
        // A repeated warning raises the event again even though IsWarning is already true.
        lose.Warn();
        lose.Timer(1.5f);
        lose.Reach();
        // SetTime changes IsTime without raising an event, so the log below has no entry for it.
        lose.Timed(true);

        Assert.Equal(["moves 3 True", "warning True", "warning True", "time 1.5 True", "achieved True True"], log);
        Assert.True(lose.IsTime);
    }

    [Fact]
    public void AddMoveMakesAReachedConditionReachableAgain()
    {
        var lose = new Lose();
        var reached = 0;
        lose.Achieved += (_, _) => reached++;
        lose.Reach();
        lose.Warn();
        // Cleared by hand so that the test can see AddMove turn it back on.
        lose.isCanMove = false;

        lose.AddMove(5);

        Assert.False(lose.IsAchieved);
        Assert.False(lose.IsWarning);
        Assert.True(lose.isCanMove);
        lose.Reach();
        // One event came before AddMove and one after it, so the condition can be reached a second
        // time.
        Assert.Equal(2, reached);
    }
}
