/*
 * Loads small hand-made levels and checks which cells ObstacleGiantPinkAction chooses for the
 * clones of a finished giant, what it claims and what it lets go. LastStep brings a giant to its
 * final step, then GetDataAction gets the hit slots, a board over the same Slots and the positions
 * to keep clear. The call returns data but also marks giants and target slots, so the tests read
 * both. Those marks outlive the call, which is why a second call on the same giant ends
 * differently.
 */
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;

namespace VelorinMatch.Tests.Script.GameMode.Common.SpecialItemDetectors;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which keeps tests that
/// load levels from overlapping.
/// </summary>
[Collection(AppStateCollection.Name)]
public class ObstacleGiantPinkActionTests : LevelSceneApp
{
    /// <summary>
    /// Built anew for each call, so whatever a second call remembers must lie in the slots and
    /// tiles, not in the action.
    /// </summary>
    private ObstacleGiantPinkAction Action() => new(Renderer, StageBoardFixture.Defaults);

    private StageTestBoard Board => new(Slots);

    /// <summary>
    /// The cast throws when the cell holds another kind of state, so a wrongly built level fails
    /// here first.
    /// </summary>
    private PinkGiantState Giant(int row, int column) => (PinkGiantState)Slots[row, column].State;

    /// <summary>The giant at the cell on its last step: the next hit finishes it.</summary>
    private IStageGridSlot LastStep(int row, int column)
    {
        var giant = Giant(row, column);
        // The pair list is taken from the main tile, or from the giant itself when it has none, so
        // any cell of the giant may be named.
        foreach (var cell in (giant.mainTile ?? giant).pairTile) cell.liveObstacle = 1;
        return Slots[row, column];
    }

    private static GridPosition P(int row, int column) => new(row, column);

    [Fact]
    public void AFinishedGiantClonesOntoFourDistinctYarnsOutsideItselfAndTheNewPowerUps()
    {
        // A block is given as row, column, height, width and tile: this giant covers (3, 3) to (4,
        // 4).
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(3, 3, 2, 2, 5)]));
        // Two far corners, and (5, 3), which touches the giant's lower edge.
        GridPosition[] powerUps = [P(0, 0), P(8, 8), P(5, 3)];

        var data = Action().GetDataAction([LastStep(4, 4)], Board, powerUps)!;

        Assert.Equal(4, data.posAction.Count);
        Assert.Equal(4, data.posAction.Distinct().Count());
        Assert.All(data.posAction, slot =>
        {
            // Group 1 is the plain cell, so this also rules out the giant's own four cells.
            Assert.Equal(1, slot.State.GroupId);
            Assert.DoesNotContain(slot.GridPosition, powerUps);
            Assert.True(slot.IsSolvedActionClone);
            Assert.True(StageBoardFixture.Defaults.IsInRangeColor(slot.ItemId));
        });
        Assert.All(data.newTiles, tile =>
        {
            Assert.Equal((int)TileGroup.PinkSmall, tile.GroupId);
            Assert.False(((GridTile)tile).IsActive);
        });
        // Targets and tiles run in step: the tile at index i waits over the target at index i. The
        // tolerance only absorbs float rounding.
        Assert.All(data.posAction.Zip(data.newTiles), pair =>
            Assert.True(System.Numerics.Vector3.Distance(Renderer.GetWorldPosition(pair.First.GridPosition, 0), pair.Second.GetWorldPosition()) < 1e-4f));
        // One source, the giant's top-left cell, claimed whole.
        Assert.Equal([P(3, 3)], data.gridposFrom);
        Assert.Equal([Renderer.GetWorldPosition(P(3, 3), 0)], data.postFrom);
        Assert.All(Giant(3, 3).pairTile, cell => Assert.True(cell.isHasSolve));
        Assert.Equal(TypeAction.isCloneTile, data.typeAct);
        Assert.Equal(TileGroup.PinkSmall, data.idTileObstacle);

        // The giant still stands on its last step, but the first call claimed it, so the same hit
        // yields nothing.
        Assert.Null(Action().GetDataAction([Slots[4, 4]], Board, []));
    }

    [Fact]
    public void AGiantWithAStepLeftClonesNothing()
    {
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(0, 0, 2, 2, 5)]));

        // LastStep is left out here, so the giant keeps the steps it was loaded with.
        Assert.Null(Action().GetDataAction([Slots[0, 1]], Board, []));
        Assert.False(Giant(0, 0).isHasSolve);
    }

    [Fact]
    public void TwoFinishedGiantsFlyFromTheirOwnCellsInTheOrderMet()
    {
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(0, 0, 2, 2, 5), .. ObstacleLevels.Block(6, 6, 2, 2, 5)]));

        // The lower giant is hit first and neither hit is on a top-left cell, so the result must
        // keep the order of the hits and still name each giant's own corner.
        var data = Action().GetDataAction([LastStep(7, 7), LastStep(1, 0)], Board, [])!;

        Assert.Equal([P(6, 6), P(0, 0)], data.gridposFrom);
        Assert.Equal(2, data.postFrom.Count);
        Assert.Equal(8, data.posAction.Count);
        // Eight targets over two sources.
        Assert.Equal(4, data.TargetsPerSource);
    }

    [Fact]
    public void OnlyPlainCellsHoldingAYarnBecomeTargets()
    {
        // Holes everywhere but the giant, three yarns, and cells that may never be cloned onto.
        var tiles = ObstacleLevels.Block(0, 0, 9, 9, 0).ToList();
        tiles.RemoveAll(t => t is { Row: < 2, Column: < 2 } or { Row: 5 });
        tiles.AddRange(ObstacleLevels.Block(0, 0, 2, 2, 5));
        // Row 5 holds one case per column: yarns at 0 to 2, items 102 and 203 at 3 and 7, other
        // tile groups at 4 to 6, and no item at 8.
        LoadLevel(ObstacleLevels.With([.. tiles, (5, 4, 2), (5, 5, 3), (5, 6, 4)],
            [(5, 0, 1), (5, 1, 2), (5, 2, 3), (5, 3, 102), (5, 7, 203), (5, 8, -1)]));
        // Takes the third yarn out of the choice, leaving columns 0 and 1.
        Slots[5, 2].IsCreateNewItem = true;
        // The level's first fill gave the empty cell a yarn; it is to stand empty here.
        if (Slots[5, 8].Item is { } filled)
        {
            filled.Hide();
            Pool.ReturnItem(filled);
            // The slot has to forget the item as well, or it would still point at one the pool may
            // hand out again.
            Slots[5, 8].Clear();
        }

        var data = Action().GetDataAction([LastStep(0, 0)], Board, [])!;

        // Sorted because the order of the targets is not part of the rule. With two fit cells the
        // giant gets two targets, not four.
        Assert.Equal([0, 1], data.posAction.Select(s => s.GridPosition.ColumnIndex).Order());
        Assert.All(data.posAction, s => Assert.Equal(5, s.GridPosition.RowIndex));
        Assert.False(Slots[5, 2].IsSolvedActionClone);
    }

    [Fact]
    public void AGiantAlreadyClaimedOrWithoutAnyYarnToCloneOntoIsNotClaimedAgain()
    {
        var tiles = ObstacleLevels.Block(0, 0, 9, 9, 0).ToList();
        tiles.RemoveAll(t => t is { Row: < 2, Column: < 2 });
        tiles.AddRange(ObstacleLevels.Block(0, 0, 2, 2, 5));
        LoadLevel(ObstacleLevels.With([.. tiles]));
        var slot = LastStep(1, 1);

        Assert.Null(Action().GetDataAction([slot], Board, []));
        // A null result does not mean nothing changed: the finished giant is claimed even though
        // it found no target.
        Assert.All(Giant(0, 0).pairTile, cell => Assert.True(cell.isHasSolve));
        Assert.Null(Action().GetDataAction([slot], Board, []));
    }

    [Fact]
    public void TargetsTheStrategyCannotShareOutAreLetGoSoTheirCellsPlayOn()
    {
        // Two giants and five yarns: the strategy would give each giant two; the fifth would wait for ever.
        var tiles = ObstacleLevels.Block(0, 0, 9, 9, 0).ToList();
        // Only columns 0 to 4 of row 5 stay free of holes. Five yarns over two giants give two
        // each, so four are used and one is left.
        tiles.RemoveAll(t => t is { Row: < 2, Column: < 2 } or { Row: < 2, Column: > 6 } or { Row: 5, Column: < 5 });
        tiles.AddRange([.. ObstacleLevels.Block(0, 0, 2, 2, 5), .. ObstacleLevels.Block(0, 7, 2, 2, 5)]);
        LoadLevel(ObstacleLevels.With([.. tiles]));

        var data = Action().GetDataAction([LastStep(0, 0), LastStep(0, 7)], Board, [])!;

        Assert.Equal(4, data.posAction.Count);
        Assert.Equal(4, data.newTiles.Count);
        // Single throws unless exactly one of the five was left out.
        var left = Enumerable.Range(0, 5).Select(c => Slots[5, c]).Single(s => !data.posAction.Contains(s));
        Assert.False(left.IsSolvedActionClone);
        // Its tile went back to the pool, which hands it out next.
        var next = Renderer.GetTile(8, 8, TileGroup.PinkSmall, 0);
        // A tile both in the pool and in newTiles would end up serving two cells at once.
        Assert.DoesNotContain(next, data.newTiles);
        Assert.Equal((int)TileGroup.PinkSmall, next.GroupId);
    }
}
