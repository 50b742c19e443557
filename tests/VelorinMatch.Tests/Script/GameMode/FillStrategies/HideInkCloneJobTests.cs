/*
 * Checks the timing, results and cancellation of the hide, ink, clone and set-state jobs on small
 * boards. Each test lays a board with Play, starts its job or jobs with Run, then moves the frame
 * clock with StepUntil, TimeWhen or Rt before it reads the cells again. New tiles for the clone
 * and set-state jobs come from the renderer's pool. Flags that a job has to lower are raised by
 * the tests first, so a lowered flag shows the job's own work.
 */
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

[Collection(AppStateCollection.Name)]
public class HideInkCloneJobTests : BoardJobsApp
{
    /// <summary>
    /// Raises IsSolvedCantFall on each cell and returns the slots in the order given, not in board
    /// order. Without the raised flag, the later checks that a job lowered it would pass on an
    /// untouched cell.
    /// </summary>
    private List<IStageGridSlot> Held(params (int Row, int Column)[] cells)
    {
        var slots = new List<IStageGridSlot>();
        foreach (var (r, c) in cells)
        {
            this[r, c].IsSolvedCantFall = true;
            slots.Add(this[r, c]);
        }

        return slots;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHideListClearsALineFromTheLeftOrFromTheTopOneCellEveryTenthOfASecond(bool row)
    {
        Play(["RRR", "GYB", "YBG"], tiles: null);
        // The second Play replaces the board so that column 0, not row 0, holds the three reds.
        if (!row) Play(["RGY", "RYB", "RBG"]);
        // Listed backwards: the job orders them itself.
        var cells = row ? new[] { (0, 2), (0, 1), (0, 0) } : new[] { (2, 0), (1, 0), (0, 0) };
        var job = new ItemsHideJob(Held(cells), 0);
        var run = Run(job);

        // Waiting in the expected order is what tests the order: had the job gone backwards, (0,
        // 0) would clear last, the other waits would end at once and the gaps would fall below
        // 0.08 s.
        var order = row ? new[] { (0, 0), (0, 1), (0, 2) } : new[] { (0, 0), (1, 0), (2, 0) };
        var times = new List<double>();
        foreach (var (r, c) in order) times.Add(TimeWhen(() => !this[r, c].HasItem));
        StepUntil(run);

        // One frame of 1/60 s either way: the clock only moves in frames.
        Assert.InRange(times[1] - times[0], 0.08, 0.12);
        Assert.InRange(times[2] - times[1], 0.08, 0.12);
        foreach (var (r, c) in cells) Assert.False(this[r, c].IsSolvedCantFall);
        Assert.Equal(0, LostItems());
    }

    [Fact]
    public void AColourItemOnIceWithLayersLeftStaysAndOnlyTheIceTakesTheHitUntilItsLastLayer()
    {
        Play(["RGY", "GYB", "YBG"], tiles: ["i..", "...", "..."]);
        var ice = TileAt(0, 0);
        Assert.True(ice.liveObstacle >= 2, "the ice of the shipped art has more than one layer");
        var item = this[0, 0].Item;

        StepUntil(Run(new ItemsHideJob(Held((0, 0)), 0)));

        Assert.Same(item, this[0, 0].Item);
        Assert.Equal(1, ice.CurrentStateIndex);
        Assert.False(this[0, 0].IsSolvedCantFall);

        while (ice.HasNextState()) ice.NextState();
        // The loop above has worn the ice down to its last state by hand. Held is called again
        // because the first job lowered the flag.
        StepUntil(Run(new ItemsHideJob(Held((0, 0)), 0)));

        Assert.False(this[0, 0].HasItem);
        Assert.True(item!.IsInPool);
        Assert.Equal(1, this[0, 0].State.GroupId);
    }

    [Fact]
    public void AColourItemWhereAnObstacleHandsOverItsItemIsNotRemovedButTheTileIsStillHit()
    {
        Play(["RGY", "GYB", "YBG"], tiles: ["i..", "...", "..."]);
        // Set by hand, since nothing on this board hands an item over. The item must stay while
        // the ice state still goes from 0 to 1.
        this[0, 0].IsCreateNewItem = true;

        StepUntil(Run(new ItemsHideJob(Held((0, 0)), 0)));

        Assert.True(this[0, 0].HasItem);
        Assert.Equal(1, TileAt(0, 0).CurrentStateIndex);
    }

    [Fact]
    public void AnEmptyPlainCellIsReleasedAtOnceAndStillTakesItsTimeSlot()
    {
        Play([".RR", "GYB", "YBG"]);
        var job = new ItemsHideJob(Held((0, 0), (0, 1), (0, 2)), 0);
        var run = Run(job);

        // No frame is stepped between Run and this check, so the empty cell is let go in the job's
        // synchronous start.
        Assert.False(this[0, 0].IsSolvedCantFall);
        var first = TimeWhen(() => !this[0, 1].HasItem);
        var second = TimeWhen(() => !this[0, 2].HasItem);
        StepUntil(run);

        Assert.InRange(second - first, 0.08, 0.12);
    }

    [Fact]
    public void ACellWhoseCloneIsInFlightNeverHasItsTileHit()
    {
        Play(["RGY", "GYB", "YBG"], tiles: ["i..", "...", "..."]);
        // On the same ice without this flag the hide job moves the state index from 0 to 1; with
        // it the index stays 0.
        this[0, 0].IsSolvedActionClone = true;

        StepUntil(Run(new ItemsHideJob(Held((0, 0)), 0)));

        Assert.Equal(0, TileAt(0, 0).CurrentStateIndex);
    }

    [Fact]
    public void ACancelledHideJobClearsWhatItHadLeftAtOnceAndLosesNoItem()
    {
        Play(["RRRRR", "GYBGY", "YBGYB"]);
        using var cancel = new CancellationTokenSource();
        var cells = Held((0, 0), (0, 1), (0, 2), (0, 3), (0, 4));
        var run = Run(new ItemsHideJob(cells, 0), cancel.Token);
        // Stops after two of the five cells are clear, so the cancelled job still has columns 2 to
        // 4 to finish.
        TimeWhen(() => !this[0, 1].HasItem);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCanceled);
        foreach (var slot in cells)
        {
            Assert.False(slot.HasItem);
            Assert.False(slot.IsSolvedCantFall);
        }

        Assert.Equal(0, LostItems());
    }

    [Fact]
    public void TheInkJobReportsOnlyCellsWhoseInkChangesAndSpendsATenthOfASecondPerListedCell()
    {
        Play(["RGY", "GYB", "YBG"], inks: ["x..", "...", "..."]);
        // (0, 0) already has the ink and (0, 1) is listed twice. Two cells change, so there are
        // two reports, yet all four entries take their time: 4 x 0.1 s = 0.4 s.
        var cells = new List<IStageGridSlot> { this[0, 0], this[0, 1], this[0, 1], this[0, 2] };
        var start = Now;

        StepUntil(Run(new ItemsInkJob(cells, TileInk.purple, null, 0)));

        Assert.Equal(2, InkGoal.Reports.Count);
        Assert.All(InkGoal.Reports, r => Assert.True(r.IsInk && r.idGoal == 301));
        for (var c = 0; c < 3; c++) Assert.Equal(301, this[0, c].State.InkId);
        Assert.InRange(Now - start, 0.4, 0.45);
    }

    [Fact]
    public void AClonePlacesPinkSmallTilesAfterTheGiantsMomentKeepingTheInkAndReleasingTheTargets()
    {
        Play(["RGY", "GYB", "YBG"], inks: ["...", "..x", "..."]);
        var targets = new List<IStageGridSlot> { this[0, 2], this[1, 2] };
        var tiles = new List<IGridTile>();
        var oldTiles = new List<IGridTile>();
        foreach (var target in targets)
        {
            var tile = Renderer._tileItemsPool[0].GetGridTile(TileGroup.PinkSmall, null);
            tile.SetWorldPosition(BoardJobs.TilePosition(target));
            tile.SetActive(false);
            tiles.Add(tile);
            oldTiles.Add((IGridTile)target.State);
            target.IsSolvedActionClone = true;
        }

        var item = this[0, 2].Item!;
        var start = Now;
        var run = Run(new ItemsActionCloneJob(BoardJobs.TilePosition(this[1, 0]), tiles, targets, 0, 0));
        Rt.StepSeconds(0.9f);
        // Still inside the first second, so the target keeps its old tile.
        Assert.Equal(1, this[0, 2].State.GroupId);

        StepUntil(run);

        Assert.InRange(Now - start, 1f + 0.75f, 1f + 0.75f + 0.1f);
        for (var i = 0; i < targets.Count; i++)
        {
            Assert.Same(tiles[i], targets[i].State);
            // The slot and the renderer's table each hold a reference to the tile; if the job
            // updated one alone, they would disagree about what lies on the cell.
            Assert.Same(tiles[i], Renderer._gridSlotTiles[0][targets[i].GridPosition.RowIndex, targets[i].GridPosition.ColumnIndex]);
            Assert.False(targets[i].IsSolvedActionClone);
            Assert.False(((GridTile)oldTiles[i]).IsActive);
        }

        Assert.Equal(301, this[1, 2].State.InkId);
        Assert.False(this[0, 2].HasItem);
        Assert.True(item.IsInPool);
    }

    [Fact]
    public void ACloneCutShortStillPlacesItsTilesSoNoTargetStaysFlagged()
    {
        Play(["RGY", "GYB", "YBG"]);
        var tile = Renderer._tileItemsPool[0].GetGridTile(TileGroup.PinkSmall, null);
        tile.SetWorldPosition(BoardJobs.TilePosition(this[0, 2]));
        this[0, 2].IsSolvedActionClone = true;
        using var cancel = new CancellationTokenSource();
        var run = Run(new ItemsActionCloneJob(BoardJobs.TilePosition(this[1, 0]), [tile], [this[0, 2]], 0, 0), cancel.Token);
        // Half a second is well before the 1.75 s an uncut job takes, so it is the cancelling that
        // has to place the tile.
        Rt.StepSeconds(0.5f);

        cancel.Cancel();
        Rt.Step();

        Assert.True(run.IsCanceled);
        Assert.Same(tile, this[0, 2].State);
        Assert.False(this[0, 2].IsSolvedActionClone);
        Assert.Equal(0, LostItems());
    }

    [Fact]
    public void AnEmptyCloneJobEndsAtOnce()
    {
        Play(["RGY", "GYB", "YBG"]);

        Assert.True(Run(new ItemsActionCloneJob(default, [], [], 0, 0)).IsCompletedSuccessfully);
    }

    [Fact]
    public void TheSetStateJobReplacesTheTilesAfterItsDelayWithoutFlights()
    {
        Play(["RGY", "GYB", "YBG"], inks: ["..x", "...", "..."]);
        var tile = Renderer._tileItemsPool[0].GetGridTile(TileGroup.PinkSmall, null);
        var run = Run(new ItemsSetStateJob([this[0, 2]], [tile], 1, 0));
        Rt.StepSeconds(0.5f);
        Assert.NotSame(tile, this[0, 2].State);

        StepUntil(run);

        Assert.Same(tile, this[0, 2].State);
        // The ink lay on the replaced tile, so the job has to carry it over to the new one.
        Assert.Equal(301, tile.InkId);
    }
}
