/*
 * Tests what ends a level: collecting goals for items and inks, and limits on moves and time.
 * Goals receive each removal through OnSlotSolved, lower their totals, and report through OneNotif
 * and Achieved. Moves are driven by a pair of calls per swap, one for the number shown and one for
 * the finished move, while the timer runs on stepped time. Tests subscribe before they act, so the
 * lists and counters they collect show both the values and the order of the reports.
 */
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.LevelGoals;
using VelorinMatch.GameModes.Common.LevelLoses;

namespace VelorinMatch.Tests.Script.GameMode.Common.LevelGoals;

public class GoalsAndLimitsTests
{
    /// <summary>
    /// Replaces the goals of the first board only, which is the board index 0 that the tests pass
    /// to the goal classes.
    /// </summary>
    private static JsonDataSave Level(params ItemCollect[] goals)
    {
        var level = Levels.Of(Levels.NoMatch());
        level.itemGameBoard![0].dataCollectItem = goals.ToList();
        return level;
    }

    private static ItemCollect Goal(int id, int total, bool color = false, bool ink = false) =>
        new() { indexTile = id, totalTile = total, isColor = color, isInkTile = ink };

    private static DataItemGoal Colour(int id) => new() { IsItemColor = true, idGoal = id };

    private static DataItemGoal Tile(int id) => new() { IsObstacleTile = true, idGoal = id };

    [Fact]
    public void ARemovalCountsAtOnceAndItsWidgetStepWhenItsPictureArrives()
    {
        // The second goal asks for zero and is dropped, which leaves a single entry.
        var goal = new CollectItems(Level(Goal(2, 2, color: true), Goal(0, 0, color: true)), 0);
        var marks = new List<MarkOneData>();
        goal.OneNotif += (_, m) => marks.Add(m);
        var achieved = 0;
        goal.Achieved += (_, _) => achieved++;

        Assert.Single(goal.ItemCollect);
        // The total falls from 2 to 1 at once, while the returned step is what raises OneNotif.
        // The caller can hold it back until the picture has flown to the widget.
        var step = goal.OnSlotSolved(Colour(2), -1);
        Assert.Equal(1, goal.ItemCollect[0].totalTile);
        Assert.Empty(marks);
        step!();
        Assert.Equal((2, 1), (marks[0].indexTile, marks[0].totalTile));
        // The step of this last removal is never run, yet Achieved fires: reaching the goal
        // depends on the totals, not on the widget.
        goal.OnSlotSolved(Colour(2), -1);
        Assert.Equal(1, achieved);
        Assert.True(goal.IsAchieved);
        Assert.Null(goal.OnSlotSolved(Colour(2), -1));
    }

    /// <summary>
    /// The goal is built without the colour mark, so it takes tiles only. A tile of the same number
    /// lowers 5 to 4; a colour leaves 5 and yields no step.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false)]
    [InlineData(false, 2, true)]
    [InlineData(false, 3, true)]
    public void AColourGoalAndATileGoalOfTheSameNumberNeverCountForEachOther(bool removedColour, int id, bool counts)
    {
        var goal = new CollectItems(Level(Goal(id, 5)), 0);

        var step = goal.OnSlotSolved(removedColour ? Colour(id) : Tile(id), -1);

        Assert.Equal(counts, step != null);
        Assert.Equal(counts ? 4 : 5, goal.ItemCollect[0].totalTile);
    }

    [Fact]
    public void EveryPatchCountsForTheFirstPatchGoalAndTwoEntriesOfOneIdRunDownInTurn()
    {
        var goal = new CollectItems(Level(Goal(12, 1), Goal(1, 1, color: true), Goal(1, 2, color: true)), 0);
        var marks = new List<MarkOneData>();
        goal.OneNotif += (_, m) => marks.Add(m);

        // Tile 15 has no goal of its own and counts for the goal of 12; the mark names the goal's
        // id, so the right widget is updated.
        goal.OnSlotSolved(Tile(15), -1)!();
        goal.OnSlotSolved(Colour(1), -1);
        goal.OnSlotSolved(Colour(1), -1);

        Assert.Equal(12, marks[0].indexTile);
        // The two removals of colour 1 empty the first entry, 1 to 0, before the second goes from
        // 2 to 1.
        Assert.Equal([0, 0, 1], goal.ItemCollect.Select(e => e.totalTile));
    }

    [Fact]
    public void ABoardWithoutGoalsIsReachedAtItsStartAndInkIsCountedAtOnce()
    {
        // The ink goal is left to CollectInks, so CollectItems has nothing to count and is
        // achieved as soon as it is checked.
        var items = new CollectItems(Level(Goal(301, 2, ink: true)), 0);
        items.CheckIsAchieved();
        Assert.True(items.IsAchieved);

        var inks = new CollectInks(Level(Goal(301, 1, ink: true)), 0);
        var marks = new List<MarkOneData>();
        inks.OneNotif += (_, m) => marks.Add(m);
        Assert.True(inks.isink);
        // Ink returns no step because the mark has already been raised inside the call, with a
        // remaining total of 0.
        Assert.Null(inks.OnSlotSolved(new DataItemGoal { IsInk = true, idGoal = 301 }, 301));
        Assert.Equal((301, 0, 1), (marks[0].indexTile, marks[0].totalTile, marks[0].isInk));
        Assert.True(inks.IsAchieved);
    }

    [Fact]
    public void FiveMovesShowFourThreeWithTheWarningDownToZeroAndTheLimitComesWithTheLastCascade()
    {
        var moves = new LimitedMoves(new JsonDataSave { livePoint = 5 });
        var shown = new List<int>();
        var warnings = 0;
        var reached = 0;
        moves.OneNotif += (_, m) => shown.Add(m);
        moves.WarningNotif += () => warnings++;
        moves.Achieved += (_, _) => reached++;

        for (var i = 0; i < 5; i++)
        {
            moves.OnSwapValidText();
            // The last move is left open: the number shown is already 0 and further moves are
            // barred, but the limit is reached only by the OnSwapValid that follows the cascades.
            if (i < 4) moves.OnSwapValid();
        }

        Assert.Equal([4, 3, 2, 1, 0], shown);
        Assert.Equal(1, warnings);
        Assert.False(moves.isCanMove);
        Assert.Equal(0, reached);
        moves.OnSwapValid();
        Assert.Equal(1, reached);

        // Added moves undo the reached limit and allow play again. They also rearm the warning,
        // which comes a second time within the next two moves.
        moves.AddMove(5);
        Assert.Equal(5, moves.GetTotalMove());
        Assert.True(moves.isCanMove);
        Assert.False(moves.IsAchieved);
        for (var i = 0; i < 2; i++) moves.OnSwapValidText();
        Assert.Equal(2, warnings);
    }

    [Fact]
    public void NoLimitsInTheFileMeanNoLimits()
    {
        // A limit of zero counts as achieved from construction, which here means that there is
        // nothing to wait for.
        Assert.True(new LimitedMoves(new JsonDataSave { livePoint = 0 }).IsAchieved);
        var time = new LimitedTime(new JsonDataSave());
        Assert.True(time.IsAchieved);
        Assert.False(time.IsTimeActive);
    }

    [Fact]
    public void ACoinLevelNeverWarns()
    {
        var moves = new LimitedMoves(new JsonDataSave { livePoint = 2 }) { IsBonusCoin = () => true };
        var warnings = 0;
        moves.WarningNotif += () => warnings++;
        moves.OnSwapValidText();
        Assert.Equal(0, warnings);
    }
}

/// <summary>
/// The timer needs a running app whose time can be stepped. Sharing the collection keeps xUnit from
/// running these tests in parallel with others that use the same app state.
/// </summary>
[Collection(AppStateCollection.Name)]
public class TimeLimitTests : HeadlessApp
{
    [Fact]
    public void AThirtySecondLevelReportsThirtyFirstAndZeroLastThenIsLost()
    {
        var time = new LimitedTime(new JsonDataSave { liveTime = 30 });
        var reported = new List<float>();
        var lost = 0;
        time.TimeNotif += (_, s) => reported.Add(s);
        time.Achieved += (_, _) => lost++;

        time.OnStartTimer();
        Rt.StepSeconds(31f);

        Assert.Equal(30f, reported[0]);
        Assert.Equal(0f, reported[^1]);
        // One report at the start and one per second, from 30 down to 0, make 31. The extra second
        // stepped shows that none follows and that the loss is raised once.
        Assert.Equal(31, reported.Count);
        Assert.Equal(1, lost);
    }

    [Fact]
    public void AnEndedBoardKeepsItsSecondsAndTheNextBoardGoesOnFromThem()
    {
        var time = new LimitedTime(new JsonDataSave { liveTime = 30 });
        var reported = new List<float>();
        time.TimeNotif += (_, s) => reported.Add(s);

        time.OnStartTimer();
        // Ten full seconds take 30 down to 20, and the half second begun is discarded on stopping.
        // The next start reports 20 at once and counts from there, so 5.5 seconds more give 15.
        Rt.StepSeconds(10.5f);
        time.OnStopTimer();
        Rt.StepSeconds(3f);
        Assert.Equal(20f, time.countdownTimer);
        Assert.False(time.IsAchieved);

        time.OnStartTimer();
        Assert.Equal(20f, reported[^1]);
        Rt.StepSeconds(5.5f);
        Assert.Equal(15f, time.countdownTimer);
    }
}
