using Match3.Core.Structs;

namespace Match3.Core.Interfaces;

/// <summary>
/// The slot of one cell: at most one item and always one tile. The seven busy flags are plain stored values
/// that the slot never changes by itself; any of them set keeps swaps away from the cell.
/// </summary>
public interface IGridSlot
{
    /// <summary>Content id of the item (colour, power-up or item obstacle); read only while <see cref="HasItem"/>.</summary>
    int ItemId { get; }

    /// <summary>Serial number the item generator gave the item; a new number means the item was replaced.</summary>
    int ItemIncrementId { get; }

    bool HasItem { get; }

    /// <summary>An item is present and the tile does not lock it.</summary>
    bool IsMovable { get; }

    bool CanContainItem { get; }
    bool IsGiant { get; }

    bool IsAnimate { get; set; }
    bool IsSolvedCantFall { get; set; }
    bool IsSolvedChangePowerup { get; set; }
    bool IsSolvedActionClone { get; set; }
    bool IsCreateNewItem { get; set; }
    bool IsDyeItem { get; set; }
    bool IsSwapAnim { get; set; }

    /// <summary>The item is an item obstacle, or the tile is an obstacle tile (group id above 1).</summary>
    bool IsObstacle { get; }

    IGridSlotState State { get; }
    GridPosition GridPosition { get; }

    void AnimationPress();
    void AnimationUnpress();
}
