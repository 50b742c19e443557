/*
 * Checks how empty cells refill on a 9 by 9 board that has no match to start with. Each test calls
 * Play to load and settle the board, empties slots with Take, then advances frames through Rt and
 * looks at which item each slot now holds. One Rt.Step is enough for a cell to claim its item,
 * while the item's fall goes on afterwards, so tests call Settle before they check resting
 * positions or a full column. Items are compared by reference to tell where they came from.
 */
namespace VelorinMatch.Tests.Script.GameMode.Common.GridTiles;

[Collection(AppStateCollection.Name)]
public class RefillTests : LevelSceneApp
{
    private static GridPosition P(int r, int c) => new(r, c);

    /// <summary>A no-match board with the given tiles; cells under a hole or stone hold no item.</summary>
    private void Play(params (int Row, int Column, int Tile)[] tiles)
    {
        var items = Levels.NoMatch();
        var grid = Levels.Fill(9, 9, 1);
        foreach (var (r, c, t) in tiles)
        {
            grid[r, c] = t;
            if (t is 0 or 3) items[r, c] = -1;
        }

        GameManage.Instance.editorJsonFile = VelorinMatch.GameModes.LevelJson.Write(Levels.Of(items, grid));
        SceneManager.Register(GameScenes.DisplayEdited, VelorinMatch.GameModes.LevelScene.Build);
        SceneManager.LoadScene(GameScenes.DisplayEdited);
        // No hint search: on this board without a move it would shuffle (as the goal intro leaves), and the refill is
        // what these tests look at.
        Assert.True(Rt.StepUntil(() => Hub._stageGame != null, 60));
        Game.SetTutorial(true);
        WaitForPlay();
        Settle();
    }

    /// <summary>
    /// Hides the item, gives it back to the pool and then clears the slot, without starting a
    /// refill; that happens in the next frame. The returned item already belongs to the pool.
    /// </summary>
    private IStageItem Take(int row, int column)
    {
        var slot = Slots[row, column];
        var item = slot.Item!;
        item.Hide();
        Pool.ReturnItem(item);
        slot.Clear();
        return item;
    }

    [Fact]
    public void ATopCellTakesANewItemThatDropsInFromAboveTheBoardAndCountsWhileFalling()
    {
        Play();
        Take(0, 4);

        Rt.Step();

        // The slot owns the new item from the first frame, though its picture is still well above
        // the cell.
        var item = Slots[0, 4].Item!;
        Assert.True(item.IsAnimateDown);
        Assert.True(item.GetWorldPosition().Y > Renderer.GetWorldPosition(P(0, 4), -1).Y + 0.3f);
        Assert.Equal(1, Game.CountWaitProgress);
        Settle();
        Rt.StepFrames(30);
        Assert.True(System.Numerics.Vector3.Distance(Renderer.GetWorldPosition(P(0, 4), -1), item.GetWorldPosition()) < 1e-4f);
        Assert.Equal(0, Game.CountWaitProgress);
    }

    [Fact]
    public void CellsOfASettledBoardRestAndAnEmptiedSlotWakesThem()
    {
        Play();
        // A settled 9 by 9 board has all 81 cells at rest. Clearing one slot empties the whole
        // list, not just the entries of its column.
        Assert.Equal(81, Hub.RestingCells.Distinct().Count());
        var above = Slots[7, 7].Item;
        Take(8, 7);
        Assert.Empty(Hub.RestingCells);

        Rt.Step();

        Assert.Same(above, Slots[8, 7].Item);
        Settle();
        Assert.All(Enumerable.Range(0, 9), r => Assert.True(Slots[r, 7].HasItem));
        Assert.Equal(81, Hub.RestingCells.Distinct().Count());
    }

    [Fact]
    public void ACellPullsTheItemAboveItAndTheCellAboveRefillsInTurn()
    {
        Play();
        var above = Slots[3, 2].Item;
        Take(4, 2);

        Rt.Step();

        Assert.Same(above, Slots[4, 2].Item);
        Settle();
        Assert.All(Enumerable.Range(0, 5), r => Assert.True(Slots[r, 2].HasItem));
    }

    /// <summary>
    /// The stone at (3,4) blocks the straight way into (4,4). The item at (3,5) goes first, and the
    /// one at (3,3) is used only when (3,5) is stone as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnderAStoneTheCellTakesTheUpperRightItemElseTheUpperLeft(bool stoneUpRight)
    {
        if (stoneUpRight) Play((3, 4, 3), (3, 5, 3));
        else Play((3, 4, 3));
        var right = Slots[3, 5].Item;
        var left = Slots[3, 3].Item;
        Take(4, 4);

        Rt.Step();

        Assert.Same(stoneUpRight ? left : right, Slots[4, 4].Item);
    }

    [Fact]
    public void ABusyUpperRightNeighbourIsWaitedForRatherThanPassedOver()
    {
        Play((3, 4, 3));
        // The upper left item at (3,3) is free, yet (4,4) must stay empty while the held item at
        // (3,5) has precedence.
        Slots[3, 5].IsSolvedCantFall = true;
        Take(4, 4);

        Rt.StepFrames(3);

        Assert.False(Slots[4, 4].HasItem);
        Slots[3, 5].IsSolvedCantFall = false;
    }

    [Fact]
    public void AnItemDropsThroughHolesAndNewItemsEnterInTheHoleAtTheTopOfTheColumn()
    {
        // Holes at rows 3 and 4 let the item at (2,1) reach (5,1). In column 6 the holes are at
        // the top, so the new item for (2,6) starts below the height of row 0 and not above the
        // board.
        Play((3, 1, 0), (4, 1, 0), (0, 6, 0), (1, 6, 0));
        var over = Slots[2, 1].Item;
        Take(5, 1);
        Take(2, 6);

        Rt.Step();

        Assert.Same(over, Slots[5, 1].Item);
        var fresh = Slots[2, 6].Item!;
        Assert.True(fresh.GetWorldPosition().Y > Renderer.GetWorldPosition(P(2, 6), -1).Y + 0.3f);
        Assert.True(fresh.GetWorldPosition().Y < Renderer.GetWorldPosition(P(0, 6), -1).Y);
        Settle();
    }

    [Fact]
    public void UnderIceTheItemStaysAndTheDiagonalsFeedTheCell()
    {
        // Ice keeps its item locked in place, so (4,4) has to be fed from a diagonal neighbour.
        Play((3, 4, 2));
        var iced = Slots[3, 4].Item;
        Take(4, 4);

        Rt.Step();

        Assert.Same(iced, Slots[3, 4].Item);
        Assert.True(Slots[4, 4].HasItem);
        Assert.NotSame(iced, Slots[4, 4].Item);
    }

    [Fact]
    public void AnEmptyCellUnderAnOpenColumnWaitsForItsItemAndARefilledCellWaitsBeforeLookingAgain()
    {
        Play();
        // Both cells are empty but column 4 is open above them, so (4,4) must not take the
        // diagonal item at (3,5).
        Take(4, 4);
        Take(3, 4);
        var diagonal = Slots[3, 5].Item;

        Rt.Step();
        Assert.False(Slots[4, 4].HasItem && Slots[4, 4].Item == diagonal);

        Settle();
        var refilled = Slots[0, 4].Item;
        Take(0, 4);
        Rt.Step();
        Assert.True(Slots[0, 4].HasItem);
        var second = Slots[0, 4].Item!;
        // The cell was refilled one frame earlier, so emptying it again must leave it empty after
        // the next frame; it fills only later, by the time the board has settled.
        Take(0, 4);
        Rt.Step();
        Assert.False(Slots[0, 4].HasItem);
        Settle();
        Assert.NotNull(refilled);
        Assert.NotSame(second, Slots[0, 4].Item);
    }

    [Fact]
    public void ABusyNeighbourAboveIsWaitedFor()
    {
        Play();
        // A swap in progress holds the item at (3,4), and the cell below waits for it; one frame
        // after the flag is dropped the cell is filled.
        Slots[3, 4].IsSwapAnim = true;
        Take(4, 4);

        Rt.StepFrames(3);

        Assert.False(Slots[4, 4].HasItem);
        Slots[3, 4].IsSwapAnim = false;
        Rt.Step();
        Assert.True(Slots[4, 4].HasItem);
    }
}
