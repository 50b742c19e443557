/*
 * Checks the fill strategies by asking them directly for the jobs that answer a solved board, then
 * running those jobs. Building the jobs already changes which item each slot holds; running them
 * brings the pictures to their cells. The tests therefore check slots and job contents first, and
 * world positions after the run. Strategies are picked by their index in the registered array,
 * whose order the first test pins down.
 */
using Match3.App.Internal;
using VelorinMatch.GameModes.FillStrategies;
using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.Tests.Script.GameMode.FillStrategies;

/// <summary>The four strategies play does not select: they move and refill items themselves.</summary>
[Collection(AppStateCollection.Name)]
public class AlternativeStrategyTests : BoardJobsApp
{
    private static GridPosition P(int r, int c) => new(r, c);

    /// <summary>
    /// The cast fails the test if the registered order changes and another strategy sits at this
    /// index.
    /// </summary>
    private T Of<T>(int index) where T : IBoardFillStrategy<IStageGridSlot> =>
        (T)Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>()[index];

    /// <summary>
    /// Steps the frames until the executor's task ends, so positions read afterwards are final.
    /// </summary>
    private void RunAll(IEnumerable<IJob> jobs) => StepUntil(new JobsExecutor().ExecuteJobsAsync(jobs));

    [Fact]
    public void TheRegistryHoldsTheFiveStrategiesInTheirPlacesWithTheirNames()
    {
        Play(["RGB", "GBR", "BRG"]);

        var names = Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>().Select(s => s.Name);

        Assert.Equal(["Simple Fill Strategy", "Fall Down Fill Strategy", "Slide Down Fill Strategy", "Sideway Fill Strategy", "Slide Down Fill Strategy"], names);
        // Places 2 and 4 share one name, so only the type tells them apart.
        Assert.IsType<SlideDownOnSolidFillStrategy>(Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>()[4]);
    }

    [Fact]
    public void FallDownMovesTheItemsAboveAClearedLineDownOneCellThenNewItemsFallIntoTheTopRow()
    {
        // Only row 3 is a line. The rows above it must each drop one cell, and row 4 lies below
        // the change.
        Play(["GBY", "BYG", "YGB", "RRR", "GBY"]);
        var above = new[] { this[0, 0].Item, this[1, 0].Item, this[2, 0].Item };
        var strategy = Of<FallDownFillStrategy>(1);

        var jobs = strategy.GetSolveJobs(Board, Solver.Solve(Board, [P(3, 1)])).ToList();

        Assert.Same(above[0], this[1, 0].Item);
        Assert.Same(above[2], this[3, 0].Item);
        var moves = jobs.OfType<ItemsMoveJob>().First();
        Assert.Same(above[0], moves.Moves[0].Item);
        // Three cleared columns need one new item each, and their fall jobs carry execution order
        // 1.
        Assert.Equal(3, jobs.OfType<ItemsFallJob>().Count());
        Assert.All(jobs.OfType<ItemsFallJob>(), f => Assert.Equal(1, f.ExecutionOrder));
        // The new item is already in its slot before any job has run; only its picture still has
        // to arrive.
        var fresh = this[0, 0].Item!;
        RunAll(jobs);
        Assert.Equal(Renderer.GetWorldPosition(P(0, 0), -1), fresh.GetWorldPosition());
        Assert.Equal(Renderer.GetWorldPosition(P(3, 0), -1), above[2]!.GetWorldPosition());
    }

    [Fact]
    public void SlideDownCarriesAnItemDiagonallyAroundAStoneIntoTheCellUnderIt()
    {
        // The stone at (0,1) blocks the column above the cleared (1,1), so that cell can only be
        // fed diagonally from (0,0).
        Play(["G.BY", "BRRR", "YGBG"], tiles: [".s..", "....", "...."]);
        var item = this[0, 0].Item;
        var strategy = Of<SlideDownFillStrategy>(2);

        var jobs = strategy.GetSolveJobs(Board, Solver.Solve(Board, [P(1, 2)])).ToList();

        Assert.Same(item, this[1, 1].Item);
        var move = jobs.OfType<ItemsMoveJob>().SelectMany(j => j.Moves).Single(m => m.Item == item);
        // One diagonal step has no corner on the way, so the path is just its end.
        Assert.Equal([Renderer.GetWorldPosition(P(1, 1), -1)], move.WorldPositions);
        RunAll(jobs);
        // The stone's cell cannot hold an item, so only cells that can are required to be full.
        foreach (var slot in Board is { } b ? Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 4).Select(c => b[r, c])) : [])
            if (slot.State.CanContainItem) Assert.True(slot.HasItem);
    }

    /// <summary>
    /// Positions are flattened to row and column pairs because attribute arguments must be
    /// constants. From (0,0), the path (1,0), (1,1), (2,1), (3,1) turns at the first two and ends
    /// at the last, so only (2,1) is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0, 2, 0, 3, 0 }, new[] { 3, 0 })]
    [InlineData(new[] { 1, 0, 1, 1, 2, 1, 3, 1 }, new[] { 1, 0, 1, 1, 3, 1 })]
    [InlineData(new[] { 1, 0 }, new[] { 1, 0 })]
    public void APathKeepsItsCornersAndItsEnd(int[] path, int[] kept)
    {
        var cells = new List<GridPosition>();
        for (var i = 0; i < path.Length; i += 2) cells.Add(P(path[i], path[i + 1]));
        var expected = new List<GridPosition>();
        for (var i = 0; i < kept.Length; i += 2) expected.Add(P(kept[i], kept[i + 1]));

        Assert.Equal(expected, SlideDownFillStrategy.FilterCorners(P(0, 0), cells));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void SimpleReplacesACellOfTwoLinesOnceAndSidewayTwiceWithoutShowingAnItemBackInThePool(int index)
    {
        // Column 0 and row 2 are both red and cross at (2,0), which makes five distinct cells.
        Play(["RGB", "RBG", "RRR"]);
        var solve = Solver.Solve(Board, [P(2, 0)]);
        // Listing the sequences twice makes every solved cell a repeat, not only the crossing.
        var twice = new SolvedData<IStageGridSlot>([.. solve.SolvedSequences, .. solve.SolvedSequences], []);
        var strategy = Registry.Resolve<IBoardFillStrategy<IStageGridSlot>[]>()[index];

        var jobs = strategy.GetSolveJobs(Board, twice).ToList();

        // The casts also fix the job order: the removing job comes first and the showing one
        // second.
        var shown = index == 0 ? ((ItemsShowJob)jobs[1]).Items.ToList() : ((ItemsSlideInJob)jobs[1]).Items.ToList();
        var hidden = index == 0 ? ((ItemsHideJob)jobs[0]).Items.Count : ((ItemsSlideOutJob)jobs[0]).Items.Count;
        var cells = solve.GetAllSolvedGridSlots().Distinct().Count();
        Assert.Equal(index == 0 ? cells : twice.GetSolvedGridSlots(true).Count(), hidden);
        // Each cell must show one item only, even where Sideway took its cell out repeatedly. An
        // item shown while back in the pool could be handed out again.
        Assert.Equal(cells, shown.Count);
        Assert.All(shown, i => Assert.False(i.IsInPool));
        RunAll(jobs);
        Assert.Equal(0, LostItems());
    }

    [Fact]
    public void SidewaySlidesNewItemsInFromOneUnitLeftOfTheirCellsInAFifthOfASecond()
    {
        Play(["RGB", "RBG", "RYY"]);
        var strategy = Of<SidewayFillStrategy>(3);
        var jobs = strategy.GetSolveJobs(Board, Solver.Solve(Board, [P(0, 0)])).ToList();
        var fresh = this[1, 0].Item!;
        var cell = Renderer.GetWorldPosition(P(1, 0), -1);
        var start = Now;
        // The run is started but not stepped, so the next check sees the items where the job first
        // places them.
        var run = new JobsExecutor().ExecuteJobsAsync(jobs);

        Assert.Equal(cell.X - 1f, fresh.GetWorldPosition().X, 3);
        StepUntil(run);

        // The slide takes 0.2 seconds, with up to two frames of 1/60 second allowed for stepping,
        // about 0.233 at most.
        Assert.InRange(Now - start, 0.2, 0.2 + 2 / 60.0);
        Assert.Equal(cell, fresh.GetWorldPosition());
        Assert.Equal(1f, fresh.SpriteRenderer!.Color.A, 3);
    }
}
