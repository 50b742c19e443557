using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.Models;

/// <summary>
/// The slot of one cell of a board: its tile, at most one item, and the busy flags with which the core,
/// the match engine, the obstacles and the board jobs mark it. The slot only stores the flags.
/// </summary>
public sealed class StageGridSlot : IStageGridSlot
{
    private bool _isHasBorederLongUp;
    private bool _isHasBorederLongDown;
    private bool _isHasBorederLongRight;
    private bool _isHasBorederLongLeft;
    private readonly DataDefaultGameSO _defaults;

    /// <summary>A slot on <paramref name="state"/>; <paramref name="defaults"/> gives the id band of item obstacles.</summary>
    public StageGridSlot(IGridSlotState state, GridPosition position, int indexGrid, DataDefaultGameSO defaults)
    {
        State = state;
        GridPosition = position;
        IndexGrid = indexGrid;
        _defaults = defaults;
        SpriteGridTile.WakeResting();
    }

    public bool IsAnimate { get; set; }
    public bool IsSwapAnim { get; set; }
    public bool IsSolvedCantFall { get; set; }
    public bool IsSolvedChangePowerup { get; set; }
    public bool IsSolvedActionClone { get; set; }
    public bool IsCreateNewItem { get; set; }
    public bool IsDyeItem { get; set; }

    public int IndexGrid { get; }
    public IStageItem? Item { get; private set; }
    public IGridSlotState State { get; private set; }
    public GridPosition GridPosition { get; }

    // Reading an empty slot's item is a caller error (callers test HasItem first).
    public int ItemId => Item?.ContentId ?? throw new InvalidOperationException($"{GridPosition} holds no item.");
    public int ItemIncrementId => Item?.IncrementId ?? throw new InvalidOperationException($"{GridPosition} holds no item.");

    public bool HasItem => Item != null;
    public bool IsMovable => Item != null && !State.IsLocked;
    public bool CanContainItem => State.CanContainItem;
    public bool CanSetItem => State.CanContainItem && Item == null;
    public bool NotAvailable => !State.CanContainItem || State.IsLocked;
    public bool IsGiant => State.IsGiant;
    public GridPosition[]? LookupDirectionGiant => State.LookupDirectionGiant;

    public bool IsObstacle =>
        (Item != null && _defaults.IsInRangeObstacle(Item.ContentId)) || State.GroupId > 1;

    public bool IsBorderLongRight => _isHasBorederLongRight;
    public bool IsBorderLongLeft => _isHasBorederLongLeft;
    public bool IsBorderLongUp => _isHasBorederLongUp;
    public bool IsBorderLongDown => _isHasBorederLongDown;

    public void SetState(IGridSlotState state)
    {
        State = state;
        state.InitializedState(GridPosition);
        SpriteGridTile.WakeResting();
    }

    public void SetItem(IStageItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Item != null) Item.IsInState = false;
        item.IsInState = true;
        Item = item;
        item.SetMaterialBlock();
        item.AnimationUnpress();
    }

    public void Clear()
    {
        if (Item == null) return;
        Item.IsInState = false;
        Item = null;
        // the cells that rest on full slots look again
        SpriteGridTile.WakeResting();
    }

    public void SetBorderLong(BorderGroup group)
    {
        switch (group)
        {
            case BorderGroup.LongUp: _isHasBorederLongUp = true; break;
            case BorderGroup.LongDown: _isHasBorederLongDown = true; break;
            case BorderGroup.LongRight: _isHasBorederLongRight = true; break;
            case BorderGroup.LongLeft: _isHasBorederLongLeft = true; break;
        }
    }

    public void AnimationPress() => Item?.AnimationPress();

    public void AnimationUnpress() => Item?.AnimationUnpress();

    public override string ToString() => $"Slot {GridPosition.ToString("xy")}";
}
