/*
 * Checks how a level record becomes a board in the scene: where cells lie, which cell a pointer
 * hits, what each tile, item and ink id restores to, and how tiles are reused. A test builds a
 * record with Levels, opens it with LoadLevel and then reads Renderer and Slots. World y grows
 * upwards while row numbers grow downwards, so signs flip between the two throughout.
 */
using Match3.TestSupport;
using VelorinMatch.GameModes;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.Tests.Script.GameMode;

[Collection(AppStateCollection.Name)]
public class StageGameBoardRendererTests : LevelSceneApp
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// The root sits on cell side / 2 in whole numbers, which is 4 for both 9 and 8. A cell is at x
    /// = (column - 4) * 0.6 and y = (4 - row) * 0.6 from it, so column 0 gives -2.4 and row 0 gives
    /// 2.4.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, -2.4f, 2.4f)]
    [InlineData(9, 8, 8, 2.4f, -2.4f)]
    [InlineData(8, 0, 0, -2.4f, 2.4f)]
    [InlineData(8, 4, 4, 0f, 0f)]
    public void CellsLieAroundTheBoardRootAtTheCellSize(int side, int row, int column, float x, float y)
    {
        LoadLevel(Levels.Of(Levels.NoMatch(side, side)));
        var root = Renderer._gameParents[0].Position;

        Near(root + new Vector3(x, y, 0), Renderer.GetWorldPosition(new GridPosition(row, column), 0));
        Assert.Equal(0.6f, Renderer._tileSize);
    }

    /// <summary>
    /// An exact half rounds to the even number, so 2.5 goes to column 2 but 3.5 to column 4.
    /// Rounding halves up would break the first case.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(3.4f, 3)]
    public void APointerBetweenTwoColumnsGoesToTheEvenOne(float column, int expected)
    {
        LoadLevel(Levels.Of(Levels.NoMatch()));
        var origin = Renderer._originPosition[0];
        // The origin is the centre of cell (0, 0), so one cell size down is row 1.
        var point = origin + new Vector3(column * 0.6f, -1 * 0.6f, 0);

        Assert.Equal(new GridPosition(1, expected), Renderer.GetGridPositionByPointer(point));
        Assert.False(Renderer.IsPointerOnGrid(origin + new Vector3(-0.6f, 0, 0), out _));
    }

    /// <summary>
    /// The larger size starts at exactly 0.75 and is gone again just above 1; tall screens such as
    /// 0.5625 and wide ones share 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.83f)]
    [InlineData(0.7499f, 0.6f)]
    [InlineData(1.001f, 0.6f)]
    [InlineData(0.5625f, 0.6f)]
    public void NearSquareScreensGetBiggerCells(float aspect, float size) =>
        Assert.Equal(size, StageGameBoardRenderer.TileSizeFor(aspect));

    /// <summary>
    /// The middle is half the last used column in whole numbers: 6 / 2 and 7 / 2 both give 3.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    public void ASingleBoardIsCentredOnTheMiddleOfItsUsedColumns(int lastColumn, int middle)
    {
        var tiles = Levels.Fill(9, 9, 1);
        var items = Levels.NoMatch();
        for (var r = 0; r < 9; r++)
            for (var c = lastColumn + 1; c < 9; c++)
            {
                tiles[r, c] = 0;
                items[r, c] = -1;
            }

        LoadLevel(Levels.Of(items, tiles));

        Assert.Equal(0f, Renderer.GetWorldPosition(new GridPosition(4, middle), 0).X, 4);
        // Cell 3 lies one cell left of the root, so the root has to move right by (4 - 3) * 0.6 =
        // 0.6 to bring it to x = 0.
        Assert.Equal(0f, Renderer._gameParents[0].Position.X - (4 - middle) * 0.6f, 4);
    }

    [Fact]
    public void ALevelRestoresItsTilesItemsInksAndMaxSpawnOnce()
    {
        var items = Levels.NoMatch();
        // An id of -1 restores as a plain cell, group 1, just as id 1 does, but only ids above 0
        // enter the spawn limit, which is half their number rounded down: 9 gives 4.
        var tiles = Levels.Fill(9, 9, -1);
        var inks = Levels.Fill(9, 9, 300);
        tiles[0, 0] = 0;
        items[0, 0] = -1;
        tiles[2, 2] = 2;
        tiles[3, 3] = 3;
        items[3, 3] = -1;
        inks[4, 4] = 301;
        tiles[4, 4] = 1;
        items[5, 5] = 102;
        items[6, 6] = 200;
        for (var c = 0; c < 6; c++) tiles[8, c] = 1;

        LoadLevel(Levels.Of(items, tiles, inks));

        Assert.Equal(0, Slots[0, 0].State.GroupId);
        Assert.False(Slots[0, 0].HasItem);
        Assert.IsType<IceState>(Slots[2, 2].State);
        Assert.True(Slots[2, 2].HasItem);
        Assert.IsType<StoneState>(Slots[3, 3].State);
        Assert.Equal(301, Slots[4, 4].State.InkId);
        Assert.Equal(300, Slots[1, 1].State.InkId);
        Assert.Equal(102, Slots[5, 5].ItemId);
        Assert.Equal(200, Slots[6, 6].ItemId);
        Assert.Equal(1, Slots[1, 1].State.GroupId);
        // Tile ids above 0: ice, stone, the inked plain cell and six plain cells of the last row; the hole and -1 cells do not count.
        Assert.Equal(9 / 2, Renderer.GetMaxSpawnRemainging());
        Assert.All(Positions(), p => Near(Renderer.GetWorldPosition(p, 0), Renderer._gridSlotTiles[0][p.RowIndex, p.ColumnIndex].GetWorldPosition()));

        var item = Slots[1, 1].Item;
        // A second restore must leave the filled board alone, so the very same item object stays
        // in its slot.
        Renderer.RestoreGameBoard();
        Assert.Same(item, Slots[1, 1].Item);
    }

    /// <summary>
    /// Keys are "row|column". Of the bad ones, x is not a number, 12 is past the nine columns and
    /// -1 is below zero; each costs one warning and its own entry, not the board.
    /// </summary>
    [Fact]
    public void APouchKeyThatNamesNoCellIsSkippedAndTheBoardStillRestores()
    {
        var level = Levels.Of(Levels.NoMatch());
        level.itemGameBoard![0].dataContainerItem = new()
        {
            ["3|7"] = new ItemContain { idContainer = 202, idItemContain = 101 },
            ["x|2"] = new ItemContain { idContainer = 202, idItemContain = 101 },
            ["4|12"] = new ItemContain { idContainer = 202, idItemContain = 101 },
            ["-1|2"] = new ItemContain { idContainer = 202, idItemContain = 101 },
        };
        using var log = new LogCapture();

        LoadLevel(level);

        Assert.Equal(3, log.Messages(LogLevel.Warning).Count(l => l.Contains("names no cell")));
        Assert.All(Positions(), p => Assert.True(Slots[p.RowIndex, p.ColumnIndex].HasItem));
        Assert.True(StageGameBoardRenderer.TryParseCellKey("3|7", out var r, out var c) && (r, c) == (3, 7));
    }

    [Fact]
    public void TheSecondBoardOfAFallingLevelWaitsAboveTheScreenHidden()
    {
        var level = Levels.Of(Levels.NoMatch());
        // Both entries are the same board object, so the second board has the same content as the
        // first. totalBoard is raised with it, because LevelJson.TryRead refuses a count that
        // differs from the list.
        level.itemGameBoard!.Add(level.itemGameBoard[0]);
        level.totalBoard = 2;
        level.isFallItem = true;

        LoadLevel(level);

        var second = Renderer._gameBoardSlots[1];
        Assert.False(Renderer._gameParents[1].GameObject.ActiveSelf);
        Assert.False(second[0, 0].Item!.Transform.GameObject.ActiveSelf);
        // Row 8 is the lowest row of the waiting board and row 0 the highest of the playing one,
        // so this covers the whole board.
        Assert.True(second[8, 0].Item!.GetWorldPosition().Y > Renderer.GetWorldPosition(new GridPosition(0, 0), 0).Y);
        Assert.Same(Renderer._itemParent[1], second[0, 0].Item!.Transform.Parent);
    }

    [Fact]
    public void TilesComeBackFromTheirPoolFreshAndOnTheirNewCell()
    {
        var tiles = Levels.Fill(9, 9, 1);
        tiles[2, 2] = 2;
        LoadLevel(Levels.Of(Levels.NoMatch(), tiles));
        var ice = (IceState)Slots[2, 2].State;
        // Moves the ice off its first state, so that the reset on reuse can be seen.
        ice.NextState();
        Assert.Equal(1, ice.CurrentStateIndex);

        // Putting a plain tile on the cell sends the ice back to its pool, and the next request
        // for ice gets that same object.
        Renderer.SetTile(2, 2, TileGroup.Available, 0);
        var again = (IceState)Renderer.SetTile(5, 6, TileGroup.Ice, 0);

        Assert.Same(ice, again);
        Assert.Equal(0, again.CurrentStateIndex);
        Assert.Equal(2, again.GroupId);
        Assert.True(again.IsActive);
        Assert.Equal(new GridPosition(5, 6), again.GridPosition);
        // The grey follows the parity of column + row * 9, a chequered pattern. For (5, 6) that is
        // 51, which is odd, so picture 0 is expected.
        Assert.Same(Renderer._spriteRandomGray[(6 + 5 * 9) % 2 != 1 ? 1 : 0], again._spriteRandomGray!.Sprite);
    }

    /// <summary>
    /// Leaves out (0, 0), which the restore test turns into a hole without an item.
    /// </summary>
    private static IEnumerable<GridPosition> Positions()
    {
        for (var r = 0; r < 9; r++)
            for (var c = 0; c < 9; c++)
                if (r + c > 0) yield return new GridPosition(r, c);
    }
}
