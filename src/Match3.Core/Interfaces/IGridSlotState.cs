using Match3.Core.Structs;

namespace Match3.Core.Interfaces;

/// <summary>The tile of one cell.</summary>
public interface IGridSlotState
{
    /// <summary>Tile kind: 0 a hole, 1 a plain tile, above 1 an obstacle tile.</summary>
    int GroupId { get; }

    /// <summary>Ink under the tile: 300 none, 301 purple.</summary>
    int InkId { get; }

    bool IsLocked { get; }
    bool CanContainItem { get; }
    bool IsGiant { get; }

    /// <summary>Power-up effects may take this cell now.</summary>
    bool IsCanSolve { get; set; }

    /// <summary>The tile's scene node; the core never reads it, the game casts it to its own node type.</summary>
    object? Transform { get; }

    /// <summary>Offsets to the other cells of a multi-cell obstacle; nothing reads it.</summary>
    GridPosition[]? LookupDirectionGiant { get; }

    void InitializedState(GridPosition gpos);

    GridPosition GridPosition { get; set; }
}
