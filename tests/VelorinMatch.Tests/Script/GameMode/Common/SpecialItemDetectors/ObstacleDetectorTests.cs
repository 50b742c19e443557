/*
 * Checks which obstacles a cleared slot damages. Boards are drawn as text, two characters a cell
 * with the tile first and the item second, and are put either to each detector in turn (Hits) or
 * to a whole solver (Solve). Patches carry a mark on their state from the solve until the hits
 * land, so solving the same board twice is not neutral and each test builds its own. The last
 * tests cover the lazy walk over hit slots and the follow-up actions chosen by tile kind.
 */
using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;
using AppContext = VelorinMatch.GameModes.AppContext;

namespace VelorinMatch.Tests.Script.GameMode.Common.SpecialItemDetectors;

public class ObstacleDetectorTests
{
    /// <summary>
    /// One set serves all tests in the class, which works because the marks that must not leak
    /// between tests live on the board's tiles.
    /// </summary>
    private static readonly ISpecialItemDetector<IStageGridSlot>[] Detectors = AppContext.GetSpecialItemDetectors(StageBoardFixture.Defaults);

    private static GridPosition P(int row, int column) => new(row, column);

    /// <summary>What every detector of the level yields for one cleared slot: "Detector r,c" in detector order.</summary>
    private static List<string> Hits(StageTestBoard board, int row, int column)
    {
        // The list keeps detector order first and each detector's own order second, so comparing
        // it exactly also checks the sequence of hits.
        var hits = new List<string>();
        foreach (var detector in Detectors)
            foreach (var slot in detector.GetSpecialItemGridSlots(board, board[row, column]))
                hits.Add($"{detector.GetType().Name} {slot.GridPosition.RowIndex},{slot.GridPosition.ColumnIndex}");
        return hits;
    }

    /// <summary>
    /// Without positions the whole board is solved; with them, only matches found from those cells
    /// count.
    /// </summary>
    private static SolvedData<IStageGridSlot> Solve(StageTestBoard board, params GridPosition[] at) =>
        StageSolvers.Make(Detectors).Solve(board, at.Length > 0 ? at : board.GetGridPositions());

    private static string Cells(IEnumerable<IStageGridSlot> slots) =>
        string.Join(" ", slots.Select(s => $"{s.GridPosition.RowIndex},{s.GridPosition.ColumnIndex}"));

    [Fact]
    public void TheLevelAsksTheEighteenDetectorsInItsOrderWithTheirIdsAndMultiCellFlags()
    {
        Assert.Equal(
        [
            typeof(StoneItemDetector), typeof(IceItemDetector), typeof(GrassItemDetector), typeof(PinkGiantItemDetector),
            typeof(PinkSmallItemDetector), typeof(WollMoveItemDetector), typeof(WoolMoveItem3xDetector), typeof(PouchMoveItemDetector),
            typeof(LongThreadItemDetector), typeof(WoolMachineDetector), typeof(FreezeItemDetector), typeof(Patch1x2Detector),
            typeof(Patch1x3Detector), typeof(Patch2x2Detector), typeof(Patch2x3Detector), typeof(Patch3x3Detector),
            typeof(BomObstacleDetector), typeof(DyeColoringObstacleDetector),
        ], Detectors.Select(d => d.GetType()));
        // The ids follow the same order as the types above and the flags below, so a detector
        // added or moved changes all three lists. The dye detector appears once, with 205,
        // although it serves several pots.
        Assert.Equal([3, 2, 4, 5, 6, 200, 201, 202, 7, 8, 9, 10, 11, 12, 13, 14, 203, 205], Detectors.Select(d => d.ObstacleId));
        Assert.Equal(
            [false, false, false, true, false, false, false, false, true, false, false, true, true, true, true, true, false, false],
            Detectors.Select(d => d.IsGiant));
    }

    /// <summary>
    /// The obstacle stands directly above the cleared yarn at 1,1. The expected list is exact, so a
    /// second detector answering for the same cell fails the test too.
    /// </summary>
    [Theory]
    [InlineData("s-", "StoneItemDetector")]
    [InlineData("k-", "PinkSmallItemDetector")]
    [InlineData("m-", "WoolMachineDetector")]
    [InlineData(".0", "WollMoveItemDetector")]
    [InlineData(".4", "WollMoveItemDetector")]
    [InlineData(".1", "WoolMoveItem3xDetector")]
    [InlineData(".2", "PouchMoveItemDetector")]
    [InlineData(".3", "BomObstacleDetector")]
    [InlineData(".5", "DyeColoringObstacleDetector")]
    [InlineData(".6", "DyeColoringObstacleDetector")]
    [InlineData(".7", "DyeColoringObstacleDetector")]
    [InlineData(".8", "DyeColoringObstacleDetector")]
    [InlineData(".9", "DyeColoringObstacleDetector")]
    public void AnObstacleBesideAClearedYarnIsHitByItsOwnDetectorOnly(string obstacle, string detector)
    {
        var board = ObstacleBoards.Parse(
            ".G " + obstacle + " .B",
            ".Y .R .P",
            ".B .G .Y");

        Assert.Equal([$"{detector} 0,1"], Hits(board, 1, 1));
    }

    [Theory]
    [InlineData("iR", "IceItemDetector")]
    [InlineData("gR", "GrassItemDetector")]
    [InlineData("fR", "FreezeItemDetector")]
    public void ALockedYarnHitsTheTileHoldingItAndPassesNothingOn(string cell, string detector)
    {
        // Stone, wool, pouch, patch and giant around it: the locked slot damages none of them.
        var board = ObstacleBoards.Parse(
            "a- a- s- z- z-",
            "a- a- " + cell + " z- z-",
            ".G .0 .2 .3 .B");

        // Only the slot's own cell is reported, although all four neighbours hold obstacles: the
        // lock takes the hit instead of passing it on.
        Assert.Equal([$"{detector} 1,2"], Hits(board, 1, 2));
    }

    [Fact]
    public void IceBesideAMatchIsNotHitAndACornerExaminesOnlyItsTwoNeighbours()
    {
        var board = ObstacleBoards.Parse(
            ".R s- .B",
            "s- iG .Y",
            ".Y .G .B");

        // The neighbours above and to the left would be off the board and are skipped; the one
        // below is met before the one to the right.
        Assert.Equal(["StoneItemDetector 1,0", "StoneItemDetector 0,1"], Hits(board, 0, 0));
    }

    [Fact]
    public void ASlotACloneIsEnteringDamagesNoPinkPompomButOtherObstaclesStill()
    {
        var board = ObstacleBoards.Parse(
            ".G k- .B",
            "s- .R .P",
            ".B .G .Y");
        // The flag silences only the pink detector: k at 0,1 is spared while the stone at 1,0 is
        // still reported.
        board[1, 1].IsSolvedActionClone = true;

        Assert.Equal(["StoneItemDetector 1,0"], Hits(board, 1, 1));
    }

    [Fact]
    public void OnlyTheEndOfAThreadThatMayBeHitNowIsHit()
    {
        var board = ObstacleBoards.Parse(
            "h- h- h- .Y",
            ".R .R .R .G");

        var solve = Solve(board);

        // The match lies under all three thread cells, yet only the end at 0,2 is reported.
        Assert.Equal("0,2", Cells(solve.SpecialItemGridSlots));
    }

    [Fact]
    public void AMatchBesideTwoCellsOfOnePatchHitsItOnceFromTheFirstCellMet()
    {
        var board = ObstacleBoards.Parse(
            "a- a- .G .B",
            "a- a- .Y .P",
            ".R .R .R .G");
        var patch = (PatchState)board[0, 0].State;

        var solve = Solve(board);

        var hit = Assert.Single(solve.SpecialItemGridSlots);
        Assert.Equal(12, hit.State.GroupId);
        var line = solve.SolvedSequences.Single().SolvedGridSlots;
        // Two matched cells, in columns 0 and 1, touch the patch from below. Whichever the line
        // lists first decides the cell that is hit, so the expectation is taken from the line
        // instead of being fixed.
        var first = line.First(s => s.GridPosition.ColumnIndex < 2);
        Assert.Equal(first.GridPosition + GridPosition.Up, hit.GridPosition);
        // The mark set by the solve is what keeps the second touching cell from adding another
        // hit.
        Assert.True(patch.isCheking);
    }

    [Fact]
    public void ACellBetweenTwoPatchesHitsEachOnceAndAPatchStillMarkedTakesNoMore()
    {
        var board = ObstacleBoards.Parse(
            "a- a- .R a- a-",
            "a- a- .R a- a-",
            ".G .B .R .Y .P");

        var solve = Solve(board);
        // The cleared column touches each patch in two rows, four contacts in all, but each patch
        // gives one hit. Comparing mainTile shows that the two hits belong to different patches.
        Assert.Equal(2, solve.SpecialItemGridSlots.Count);
        Assert.Equal(2, solve.SpecialItemGridSlots.Select(s => ((PatchState)s.State).mainTile).Distinct().Count());

        // Both marks stand until the hits land: a second solve before them adds nothing.
        Assert.Empty(Solve(board).SpecialItemGridSlots);
    }

    [Fact]
    public void AClearedSlotHoldingAnItemObstaclePassesNoHitToAPatchOrGiant()
    {
        var board = ObstacleBoards.Parse(
            "a- a- .3 z- z-",
            "a- a- .G z- z-");

        // The cleared slot itself holds the item obstacle, so neither the patch on its left nor
        // the giant on its right is damaged.
        Assert.Empty(Hits(board, 0, 2));
        // The yarn one row lower reaches all three, listed in detector order: giant, patch, then
        // the bomb above it.
        Assert.Equal(["PinkGiantItemDetector 1,3", "Patch2x2Detector 1,1", "BomObstacleDetector 0,2"], Hits(board, 1, 2));
    }

    [Fact]
    public void AScissorsCutAcrossThreeCellsOfAPatchWearsItDownOneStep()
    {
        var board = ObstacleBoards.Parse(
            ".G c- .B",
            ".Y c- .R",
            ".B c- .G",
            ".R .X .Y");
        AppContext.SetUpLevel();
        var solver = AppContext.GetGameBoardSolver(new PinColorProgress(), default, StageBoardFixture.Defaults);
        // The solver is asked for the index of power-up 100, and a negative result would mean that
        // it has none.
        Assert.True(solver.GetIndexBooster(100, out var index) >= 0);

        var solve = solver.SolveBooster(board, index, false, [P(3, 1), P(3, 1)]);
        // Plays the hits as the board would. The three slots are cells of one patch, so NextState
        // is called three times.
        foreach (var slot in solve.SpecialItemGridSlots)
            if (slot.State is IStatefulSlot<StatefulGridTile> tile) tile.NextState();

        var patch = (PatchState)board[0, 1].State;
        Assert.Equal(3, solve.SpecialItemGridSlots.Count);
        // Three calls wear the patch down by a single step, and the landed hits have also lifted
        // its mark, so a later solve can hit it again.
        Assert.Equal(1, patch.CurrentStateIndex);
        Assert.False(patch.isCheking);
    }

    [Fact]
    public void AWalkExaminesTheCellsAfreshEachTimeAndCannotBeReset()
    {
        var board = ObstacleBoards.Parse(
            ".G s- .B",
            ".Y .R .P");
        // The walk stores no result: it looks at the neighbours when it is enumerated, so swapping
        // the stone for a plain tile empties the same walk.
        var walk = new StoneItemDetector().GetSpecialItemGridSlots(board, board[1, 1]);

        Assert.Single(walk);
        board.SetTile(0, 1, new TestPlainTile());
        Assert.Empty(walk);
        using var enumerator = walk.GetEnumerator();
        // Starting over takes a new enumerator, as with C# iterators, whose Reset throws as well.
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void TheObstacleActionsRunOnlyForASolveReachingTheirTileKind()
    {
        var board = ObstacleBoards.Parse(
            "z- z- .R .G",
            "z- z- .R .P",
            ".G .Y .R .B",
            "s- .P .Y .Y");
        var action = new CountingAction();
        var actions = new ActionObstacleDetector<IStageGridSlot>([action]);

        var withoutGiant = Solve(ObstacleBoards.Parse("s- .R .R .R"));
        Assert.Single(withoutGiant.SpecialItemGridSlots);
        // The solve did hit a stone, but no tile of the action's group, so the action is not asked
        // at all.
        Assert.Empty(actions.DetecActionObstacle(withoutGiant, board, []));
        var withGiant = Solve(board, P(1, 2));

        // The null returned by the action is passed on as an entry, so a caller must expect null
        // among the results; an empty list means that no action ran.
        Assert.Equal([null], actions.DetecActionObstacle(withGiant, board, [P(1, 2)]));
        Assert.Equal(1, action.Calls);
        Assert.Equal(withGiant.SpecialItemGridSlots, action.Special);
    }

    /// <summary>
    /// Records how often it was called and with which slots, and answers null. Its tilegroup is
    /// what ties it to solves that reach a pink giant.
    /// </summary>
    private sealed class CountingAction : IActionObstacleDetector<IStageGridSlot>
    {
        public int Calls;
        public List<IStageGridSlot> Special = new();

        public GameModes.Common.Enums.TileGroup tilegroup => GameModes.Common.Enums.TileGroup.PinkGiant;

        public ActionObstacleData? GetDataAction(List<IStageGridSlot> sequenceSpecial, IGameBoard<IStageGridSlot> gameBoard,
            IReadOnlyList<GridPosition> gridChangePowerp)
        {
            Calls++;
            Special = sequenceSpecial;
            return null;
        }
    }
}
