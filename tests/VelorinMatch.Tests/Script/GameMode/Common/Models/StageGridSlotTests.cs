/*
 * Checks the rules of a single board slot: which tile and item make it an obstacle, unavailable or
 * free, and what setting, replacing and clearing do to both. Cells come from StageBoardFixture
 * symbols or are built by hand with a plain tile. Item ownership is followed through IsInState,
 * which must be true only for the item the slot currently holds.
 */
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.Tests.Script.GameMode.Common.Models;

public class StageGridSlotTests
{
    /// <summary>
    /// The three flags are independent: W is an obstacle yet available, # is unavailable without
    /// being an obstacle, and R is neither but has no room. Only the empty plain cell can take an
    /// item.
    /// </summary>
    [Theory]
    [InlineData('.', false, false, true)]
    [InlineData('R', false, false, false)]
    [InlineData('W', true, false, false)]
    [InlineData('2', false, false, false)]
    [InlineData('r', true, true, false)]
    [InlineData('S', true, true, false)]
    [InlineData('#', false, true, false)]
    public void ObstacleAvailabilityAndRoomFollowTheTileAndItem(char symbol, bool isObstacle, bool notAvailable, bool canSetItem)
    {
        var slot = StageBoardFixture.Cell(symbol, new GridPosition(0, 0));

        Assert.Equal((isObstacle, notAvailable, canSetItem), (slot.IsObstacle, slot.NotAvailable, slot.CanSetItem));
    }

    [Fact]
    public void SettingTheSameItemAgainKeepsItInTheSlot()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(2, 3), 0, StageBoardFixture.Defaults);
        var item = new TestStageItem(1);

        slot.SetItem(item);
        // The slot must not release its old item after taking the new one: here both are the same
        // object, which would end up held but marked as out of the slot.
        slot.SetItem(item);

        Assert.Same(item, slot.Item);
        Assert.True(item.IsInState);
    }

    [Fact]
    public void ANewItemTakesThePlaceOfTheOldOneAndClearLetsItGo()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(0, 0), 0, StageBoardFixture.Defaults);
        var first = new TestStageItem(1);
        var second = new TestStageItem(2);

        slot.SetItem(first);
        slot.SetItem(second);
        Assert.False(first.IsInState);
        Assert.Equal(2, slot.ItemId);

        slot.Clear();
        Assert.False(second.IsInState);
        Assert.False(slot.HasItem);
        // Clearing an empty slot is allowed. Setting null throws, and so does reading ItemId with
        // no item, so callers check HasItem first.
        slot.Clear();
        Assert.Throws<ArgumentNullException>(() => slot.SetItem(null!));
        Assert.Throws<InvalidOperationException>(() => slot.ItemId);
    }

    [Fact]
    public void ANewTileLearnsTheSlotCell()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(4, 5), 0, StageBoardFixture.Defaults);
        var tile = TestObstacleTile.Ice();

        // The tile is created without a cell, and SetState is what gives it the slot's position.
        slot.SetState(tile);

        Assert.Same(tile, slot.State);
        Assert.Equal(new GridPosition(4, 5), tile.GridPosition);
        Assert.True(slot.IsObstacle);
    }

    [Fact]
    public void BorderMarksAreSetPerSide()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(0, 0), 0, StageBoardFixture.Defaults);

        slot.SetBorderLong(BorderGroup.LongRight);
        // The value 9 must neither throw nor touch the mark already set; only the right side stays
        // true.
        slot.SetBorderLong((BorderGroup)9);

        Assert.Equal((false, false, true, false), (slot.IsBorderLongUp, slot.IsBorderLongDown, slot.IsBorderLongRight, slot.IsBorderLongLeft));
    }
}
