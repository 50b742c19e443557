using Match3.Core.Structs;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Models;
using VelorinMatch.Tests.TestSupport;

namespace VelorinMatch.Tests.Script.GameMode.Common.Models;

public class StageGridSlotTests
{
    [Theory]
    [InlineData('.', false, false, true)]
    [InlineData('R', false, false, false)]
    [InlineData('W', true, false, false)]
    [InlineData('2', false, false, false)]
    [InlineData('r', true, true, false)]
    [InlineData('S', true, true, false)]
    [InlineData('#', false, true, false)]
    public void Obstacle_availability_and_room_follow_the_tile_and_item(char symbol, bool isObstacle, bool notAvailable, bool canSetItem)
    {
        var slot = StageBoardFixture.Cell(symbol, new GridPosition(0, 0));

        Assert.Equal((isObstacle, notAvailable, canSetItem), (slot.IsObstacle, slot.NotAvailable, slot.CanSetItem));
    }

    [Fact]
    public void Setting_the_same_item_again_keeps_it_in_the_slot()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(2, 3), 0);
        var item = new TestStageItem(1);

        slot.SetItem(item);
        slot.SetItem(item);

        Assert.Same(item, slot.Item);
        Assert.True(item.IsInState);
    }

    [Fact]
    public void A_new_item_takes_the_place_of_the_old_one_and_clear_lets_it_go()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(0, 0), 0);
        var first = new TestStageItem(1);
        var second = new TestStageItem(2);

        slot.SetItem(first);
        slot.SetItem(second);
        Assert.False(first.IsInState);
        Assert.Equal(2, slot.ItemId);

        slot.Clear();
        Assert.False(second.IsInState);
        Assert.False(slot.HasItem);
        slot.Clear();
        Assert.Throws<ArgumentNullException>(() => slot.SetItem(null!));
        Assert.Throws<InvalidOperationException>(() => slot.ItemId);
    }

    [Fact]
    public void A_new_tile_learns_the_slot_cell()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(4, 5), 0);
        var tile = TestObstacleTile.Ice();

        slot.SetState(tile);

        Assert.Same(tile, slot.State);
        Assert.Equal(new GridPosition(4, 5), tile.GridPosition);
        Assert.True(slot.IsObstacle);
    }

    [Fact]
    public void Border_marks_are_set_per_side()
    {
        var slot = new StageGridSlot(new TestPlainTile(), new GridPosition(0, 0), 0);

        slot.SetBorderLong(BorderGroup.LongRight);
        slot.SetBorderLong((BorderGroup)9);

        Assert.Equal((false, false, true, false), (slot.IsBorderLongUp, slot.IsBorderLongDown, slot.IsBorderLongRight, slot.IsBorderLongLeft));
    }
}
