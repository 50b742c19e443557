/*
 * Holds one board cell in memory, with its tile state and optional item kept apart. What the cell
 * can do is computed from those two on every read, so changing the item or the tile takes effect
 * at once. The busy flags are plain storage that callers set and clear; IsBusy only combines them.
 */
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport;

/// <summary>A plain slot for tests: one tile, at most one item, the seven stored busy flags, press counters.</summary>
public sealed class TestSlot : IGridSlot
{
    private IGridSlotState _state;

    public TestSlot(GridPosition gridPosition, IGridSlotState state, TestItem? item = null)
    {
        GridPosition = gridPosition;
        _state = state;
        // The state learns its position from the slot, so GridPosition has to be assigned before
        // this call.
        _state.InitializedState(gridPosition);
        Item = item;
    }

    public TestItem? Item { get; set; }

    // Reading an empty slot's item is a caller error; failing loudly catches a missing HasItem test.
    public int ItemId => Item?.ContentId ?? throw new InvalidOperationException($"{GridPosition} has no item.");
    public int ItemIncrementId => Item?.IncrementId ?? throw new InvalidOperationException($"{GridPosition} has no item.");

    public bool HasItem => Item != null;
    /// <summary>
    /// An empty slot is not movable even on an unlocked tile, and an item on a locked tile such as
    /// Freeze stays put.
    /// </summary>
    public bool IsMovable => HasItem && !State.IsLocked;
    public bool CanContainItem => State.CanContainItem;
    public bool IsGiant => State.IsGiant;

    public bool IsAnimate { get; set; }
    public bool IsSolvedCantFall { get; set; }
    public bool IsSolvedChangePowerup { get; set; }
    public bool IsSolvedActionClone { get; set; }
    public bool IsCreateNewItem { get; set; }
    public bool IsDyeItem { get; set; }
    public bool IsSwapAnim { get; set; }

    /// <summary>
    /// HasItem is tested first because ItemId throws on an empty slot. A tile counts by itself when
    /// its group is above 1: Stone (3) and Freeze (9) do, Hole (0) and Plain (1) do not.
    /// </summary>
    public bool IsObstacle => (HasItem && TestIds.IsObstacleItem(ItemId)) || State.GroupId > TestIds.TilePlain;

    public IGridSlotState State => _state;

    public void SetState(IGridSlotState state)
    {
        _state = state;
        _state.InitializedState(GridPosition);
    }

    public GridPosition GridPosition { get; }

    public int PressCount { get; private set; }
    public int UnpressCount { get; private set; }

    public void AnimationPress()
    {
        // Presses on an empty slot are not counted.
        if (HasItem) PressCount++;
    }

    public void AnimationUnpress()
    {
        if (HasItem) UnpressCount++;
    }

    /// <summary>Any of the seven busy flags.</summary>
    public bool IsBusy => IsAnimate || IsSolvedCantFall || IsSolvedChangePowerup || IsSolvedActionClone
                          || IsCreateNewItem || IsDyeItem || IsSwapAnim;

    public override string ToString() => $"{GridPosition.ToString("xy")} {BoardFixture.ToChar(this)}";
}
