/*
 * Checks tiles that cover several cells: the id tables of CheckPatch first, then patches, threads
 * and giants placed in a loaded level. The cells of one such tile share a mainTile, and for
 * patches and giants that tile holds the hit progress and the isCheking mark, so a hit on another
 * cell shows up there. Tests build a level with ObstacleLevels, fetch states by row and column
 * through Tile, call NextState directly and read the result from states, slots and the goal of the
 * ObstacleGame. A patch or giant hit counts only if its main tile was marked just before.
 */
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.Tests.Script.GameMode.Common.GridTiles;

public class PatchTableTests
{
    /// <summary>
    /// Ids 10, 11 and 13 pair with the turned ids 15, 16 and 17, and GetIdRotate leads both ways:
    /// 15 gives 10 as its default and also as its turned id. A shape that cannot turn, such as 12,
    /// gives 0. Threads pair as 7 and 20 and count as big tiles without being patches.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, true, true, 10, 15)]
    [InlineData(11, true, false, true, true, 11, 16)]
    [InlineData(12, true, false, false, true, 12, 0)]
    [InlineData(13, true, false, true, true, 13, 17)]
    [InlineData(14, true, false, false, true, 14, 0)]
    [InlineData(15, true, false, true, true, 10, 10)]
    [InlineData(16, true, false, true, true, 11, 11)]
    [InlineData(17, true, false, true, true, 13, 13)]
    [InlineData(7, false, false, true, true, 7, 20)]
    [InlineData(20, false, false, true, true, 7, 7)]
    [InlineData(5, false, true, false, false, 5, 0)]
    [InlineData(6, false, true, false, false, 6, 0)]
    [InlineData(2, false, false, false, false, 2, 0)]
    public void EachTileIdAnswersTheTables(int id, bool patch, bool pink, bool turns, bool big, int upright, int turned)
    {
        Assert.Equal(patch, CheckPatch.IsPatch(id));
        Assert.Equal(pink, CheckPatch.IsPinkGiant(id));
        Assert.Equal(turns, CheckPatch.isCanRotateObstacle(id));
        Assert.Equal(big, CheckPatch.IsBigTile(id));
        Assert.Equal(upright, CheckPatch.getDefaultIdPatch(id));
        Assert.Equal(turned, CheckPatch.GetIdRotate(id));
    }

    /// <summary>
    /// The strings are compared whole, so the order of the row,column offsets matters too. Id 13
    /// runs along its rows, while its turned form 17 keeps that sequence with the two numbers
    /// swapped: the second offset 0,1 becomes 1,0.
    /// </summary>
    [Theory]
    [InlineData(10, "0,0 1,0")]
    [InlineData(15, "0,0 0,1")]
    [InlineData(11, "0,0 1,0 2,0")]
    [InlineData(16, "0,0 0,1 0,2")]
    [InlineData(12, "0,0 0,1 1,0 1,1")]
    [InlineData(13, "0,0 0,1 0,2 1,0 1,1 1,2")]
    [InlineData(17, "0,0 1,0 2,0 0,1 1,1 2,1")]
    [InlineData(14, "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2")]
    public void APatchShapeListsItsCellsFromTheMainCell(int id, string cells) =>
        Assert.Equal(cells, string.Join(" ", CheckPatch.GetLookDirection(id)!.Select(p => $"{p.RowIndex},{p.ColumnIndex}")));

    [Theory]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(5)]
    [InlineData(1)]
    public void OnlyPatchesHaveAShape(int id) => Assert.Null(CheckPatch.GetLookDirection(id));
}

/// <summary>
/// These tests share static app state such as the loaded scene, and xUnit runs the classes of one
/// collection one after another, so the attribute keeps them from loading levels over each other.
/// </summary>
[Collection(AppStateCollection.Name)]
public class MultiCellTileTests : LevelSceneApp
{
    /// <summary>
    /// The cast throws if the cell holds another kind of state, so a wrongly built level fails here
    /// and not in a later assertion.
    /// </summary>
    private T Tile<T>(int row, int column) where T : StatefulGridTile => (T)Slots[row, column].State;

    private ObstacleGame NewGame() => new(Renderer);

    [Theory]
    [InlineData(10, 2, 1, false)]
    [InlineData(15, 1, 2, true)]
    [InlineData(11, 3, 1, false)]
    [InlineData(16, 1, 3, true)]
    [InlineData(12, 2, 2, false)]
    [InlineData(13, 2, 3, false)]
    [InlineData(17, 3, 2, true)]
    [InlineData(14, 3, 3, false)]
    public void APatchLiesInItsStoredTurnWithItsPicturesInTheMiddleOfItsCells(int stored, int rows, int columns, bool turned)
    {
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(2, 2, rows, columns, stored)]));
        var main = Tile<PatchState>(2, 2);

        // Row by row from (2,2), so the first entry is the main cell and Skip(1) below leaves the
        // others.
        var cells = Enumerable.Range(2, rows).SelectMany(r => Enumerable.Range(2, columns).Select(c => Tile<PatchState>(r, c))).ToList();
        Assert.All(cells, cell => Assert.Same(main, cell.mainTile));
        Assert.Equal(rows * columns, main.pairTile.Count);
        Assert.Equal(CheckPatch.getDefaultIdPatch(stored), main.GroupId);
        Assert.Equal(turned, main.isHorizontal);
        // A negative GetIdRotate falls back to the stored id; any other result must equal it, as
        // 15 must for a patch whose GroupId has become 10.
        Assert.Equal(stored, main.GetIdRotate() < 0 ? stored : main.GetIdRotate());
        Assert.Equal(turned ? -90f : 0f, main.rotationPivot!.LocalRotationZ);
        Assert.All(cells.Skip(1), cell => Assert.False(cell._stateSpriteRenderer!.Enabled));

        // The mean of the cell centres is the middle of the shape: a 2 by 1 patch at (2,2) has its
        // picture halfway between rows 2 and 3.
        var middle = cells.Aggregate(Vector3.Zero, (sum, cell) => sum + cell.GetWorldPosition()) / cells.Count;
        Assert.True(Vector3.Distance(middle, main._stateSpriteRenderer!.Transform.Position) < 1e-4f);
        Assert.True(main.firstTileSprite!.ActiveSelf);
        Assert.True(Vector3.Distance(middle, main.firstTileSprite.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void APatchTakesOneHitPerMarkHoweverManyOfItsCellsAreHitAndItsLastReportsItOnce()
    {
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(3, 3, 2, 2, 12)]));
        using var game = NewGame();
        var main = Tile<PatchState>(3, 3);
        var other = Tile<PatchState>(4, 4);
        Assert.Equal(3, main.liveObstacle);
        var effects = EngineObject.FindObjectsByType<GameModes.EffectPuff>().Count;

        // Without the mark on the main tile a hit is accepted with true but wears nothing down.
        Assert.True(other.NextState());
        Assert.Equal(0, main.CurrentStateIndex);

        // One mark pays for one step. The hit on (4,4) uses it up and moves the main tile to index
        // 1, so the following hit on (3,3) changes nothing and only one effect is spawned.
        main.isCheking = true;
        Assert.True(other.NextState());
        Assert.True(main.NextState());
        Assert.Equal(1, main.CurrentStateIndex);
        Assert.Same(main._spriteMatch[1], main._stateSpriteRenderer!.Sprite);
        Assert.Equal(effects + 1, EngineObject.FindObjectsByType<GameModes.EffectPuff>().Count);
        Assert.True(main.HasNextState());

        main.isCheking = true;
        other.NextState();
        Assert.False(other.HasNextState());
        // Set by hand so that the assertion further down can show that the last hit releases the
        // slot.
        Slots[3, 3].IsSolvedCantFall = true;
        // The third marked hit matches the liveObstacle of 3: it returns false, and the four cells
        // become plain tiles of group 1.
        main.isCheking = true;
        Assert.False(other.NextState());

        Assert.All(main.pairTile, cell =>
        {
            Assert.Equal(1, cell.GroupId);
            Assert.False(cell.IsLocked);
            Assert.True(cell.CanContainItem);
            Assert.False(cell.IsGiant);
            Assert.False(cell._stateSpriteRenderer!.Enabled);
        });
        Assert.False(main.firstTileSprite!.ActiveSelf);
        Assert.False(Slots[3, 3].IsSolvedCantFall);
        // A hit on the cleared patch must not report again, so the goal still holds a single 12.
        Assert.False(main.NextState());
        Assert.Equal([12], game.Goal.ObstacleIds);
    }

    [Fact]
    public void AThreadIsEatenFromItsEndBackToItsSpoolAndCountsOnceWhenTheSpoolGoes()
    {
        // The thread lies in row 0 from column 2 to column 5, with its spool, the main cell, at
        // column 2.
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(0, 2, 1, 4, 7)]));
        using var game = NewGame();
        var cells = Enumerable.Range(2, 4).Select(c => Tile<LongThreadState>(0, c)).ToArray();
        // One character per cell from the spool to the end, o where the cell may be hit now; a
        // fresh thread gives ---o.
        string Open() => string.Concat(cells.Select(c => c.canSolve ? "o" : "-"));
        Assert.Equal("---o", Open());
        Assert.All(cells, cell => Assert.Same(cells[0], cell.mainTile));
        Assert.True(cells[3].objSpecialItem!.ActiveSelf);

        // One hit is enough for a thread cell. Column 5 turns plain and column 4 becomes the open
        // end; the slice leaves out the eaten cell, so its own flag is not checked.
        Assert.False(cells[3].NextState());
        Assert.Equal("--o", Open()[..3]);
        Assert.Equal(1, cells[3].GroupId);
        Assert.True(cells[2].objSpecialItem!.ActiveSelf);
        Assert.True(cells[2].animSpecialItem!.GetBool("last_match"));

        // The hits must go from the end back to the spool, since each eaten cell opens the one
        // before it.
        cells[2].NextState();
        cells[1].NextState();
        Assert.Equal("o", Open()[..1]);
        var head = cells[0];
        // With only the spool left, its pictures are shrunk. The clearing hit puts the first
        // sprite back to its default scale.
        Assert.Equal(0.85f, head.firstTileSprite!.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(0.73f, 0.8f, 0.8f), head.objSpecialItem!.Transform.LocalScale);
        Assert.Empty(game.Goal.ObstacleIds);

        Assert.False(head.NextState());
        Assert.Equal([7], game.Goal.ObstacleIds);
        Assert.All(cells, cell => Assert.Equal(1, cell.GroupId));
        Assert.Equal(head.defaultScaleFirstSprite, head.firstTileSprite.Transform.LocalScale);
        Assert.False(head.firstTileSprite.Enabled);
    }

    [Fact]
    public void ThreadsOfOneWayThatMeetJoinAndOneTheOtherWayDoesNot()
    {
        // The upright thread fills rows 0 to 3 of column 0 and the other starts right below it at
        // (4,0), so the two touch but must keep separate main tiles.
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(0, 0, 4, 1, 20), .. ObstacleLevels.Block(4, 0, 1, 3, 7)]));
        var down = Enumerable.Range(0, 4).Select(r => Tile<LongThreadState>(r, 0)).ToArray();
        var along = Tile<LongThreadState>(4, 0);

        Assert.All(down, cell => Assert.Same(down[0], cell.mainTile));
        Assert.All(down, cell => Assert.False(cell.isHorizontal));
        Assert.Equal([false, false, false, true], down.Select(c => c.canSolve));
        // For threads the turned pivot goes with isHorizontal false, whereas a patch with the same
        // -90 turn has isHorizontal true.
        Assert.Equal(-90f, down[0].rotationPivot!.LocalRotationZ);
        Assert.Same(along, along.mainTile);
        Assert.Same(along, Tile<LongThreadState>(4, 2).mainTile);
        Assert.Equal(20, down[0].GetIdRotate());
    }

    [Fact]
    public void AGiantHitTwiceInOneSolveTakesOneHitAndTurnsPlainAMomentAfterItsLast()
    {
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(0, 0, 2, 2, 5)]));
        using var game = NewGame();
        var main = Tile<PinkGiantState>(0, 0);
        var other = Tile<PinkGiantState>(1, 1);
        Assert.Equal(3, main.liveObstacle);
        Assert.True(main.objSpecialItem!.ActiveSelf);
        Assert.False(Tile<PinkGiantState>(0, 1).objSpecialItem!.ActiveSelf);

        // An unmarked hit on a giant returns false, where a patch returns true.
        Assert.False(other.NextState());
        main.isCheking = true;
        Assert.True(other.NextState());
        // The mark was used up by the hit on the other cell, so this second hit in the same solve
        // is refused and the index stays at 1.
        Assert.False(main.NextState());
        Assert.Equal(1, main.CurrentStateIndex);
        Assert.True(main.animSpecialItem!.IsTriggerSet("match1"));

        main.isCheking = true;
        other.NextState();
        Assert.False(main.HasNextState());
        // Set on each slot so that the steps below can show when the giant lets its cells fall
        // again.
        foreach (var slot in main.pairSlot) slot.IsSolvedCantFall = true;
        main.isCheking = true;
        Assert.False(other.NextState());

        Assert.All(main.pairTile, cell => Assert.True(cell.isMatched));
        // The two waits add up to 1.2 times durationAnimation. At 0.8 the cells are still group 5
        // and their slots held; past 1.0 they are plain and released.
        Rt.StepSeconds(main.durationAnimation * 0.8f);
        Assert.All(main.pairTile, cell => Assert.Equal(5, cell.GroupId));
        Assert.All(main.pairSlot, slot => Assert.True(slot.IsSolvedCantFall));
        Rt.StepSeconds(main.durationAnimation * 0.4f);
        Assert.All(main.pairTile, cell =>
        {
            Assert.Equal(1, cell.GroupId);
            Assert.False(cell.IsLocked);
            Assert.False(cell.isMatched);
        });
        Assert.All(main.pairSlot, slot => Assert.False(slot.IsSolvedCantFall));
        Assert.False(main.objSpecialItem.ActiveSelf);
        Assert.Empty(game.Goal.ObstacleIds);
    }

    [Theory]
    [InlineData(TileGroup.Patch2x2)]
    [InlineData(TileGroup.PinkGiant)]
    [InlineData(TileGroup.LongThreadHorizontal)]
    public void AClearedMultiCellTileComesBackFromItsPoolAsPlaced(TileGroup group)
    {
        var size = group == TileGroup.LongThreadHorizontal ? (1, 2) : (2, 2);
        LoadLevel(ObstacleLevels.With([.. ObstacleLevels.Block(0, 0, size.Item1, size.Item2, (int)group)]));
        var first = Tile<StatefulGridTile>(0, 0);
        var main = first;
        var cells = Enumerable.Range(0, size.Item1).SelectMany(r => Enumerable.Range(0, size.Item2).Select(c => Tile<StatefulGridTile>(r, c))).ToList();
        // Going backwards suits the thread, which opens only at its end. Marking the main tile
        // before each hit gives a 2 by 2 patch or giant four counted chances for the three hits
        // that clear it.
        foreach (var cell in cells.AsEnumerable().Reverse())
        {
            main.isCheking = true;
            cell.NextState();
        }

        // Long enough for the giant, whose cells turn plain only after its animation.
        Rt.StepSeconds(1.5f);
        Assert.All(cells, cell => Assert.Equal(1, cell.GroupId));
        // ToList copies the positions before the first SetTile, so replacing tiles cannot disturb
        // the loop.
        foreach (var (row, column) in cells.Select(c => (c.GridPosition.RowIndex, c.GridPosition.ColumnIndex)).ToList())
            Renderer.SetTile(row, column, TileGroup.Available, 0);

        // The pool must hand back one of the cleared instances, and that instance must have lost
        // its plain state: group, lock, giant flag and index are as for a new tile.
        var again = (StatefulGridTile)Renderer.GetTile(5, 5, group, 0);
        Assert.Contains(again, cells);
        Assert.Equal((int)group, again.GroupId);
        Assert.True(again.IsGiant);
        Assert.True(again.IsLocked);
        Assert.False(again.isInitialized);
        Assert.False(again.isMatched);
        Assert.Equal(0, again.CurrentStateIndex);
    }
}
