/*
 * Stands in for a tile's state with settable values, built through four presets that differ in
 * group, lock and whether an item fits. Freeze is the mixed case: it holds an item but is locked,
 * so a TestSlot on it reports IsMovable false.
 */
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport;

/// <summary>A tile without a scene: plain, hole or an obstacle of a given group.</summary>
public sealed class TestTile : IGridSlotState
{
    public TestTile(int groupId, bool isLocked, bool canContainItem, int inkId = TestIds.NoInk)
    {
        GroupId = groupId;
        IsLocked = isLocked;
        CanContainItem = canContainItem;
        InkId = inkId;
    }

    public static TestTile Plain() => new(TestIds.TilePlain, false, true);
    public static TestTile Hole() => new(TestIds.TileHole, true, false);
    public static TestTile Stone() => new(TestIds.TileStone, true, false);
    public static TestTile Freeze() => new(TestIds.TileFreeze, true, true);

    public int GroupId { get; set; }
    public int InkId { get; set; }
    public bool IsLocked { get; set; }
    public bool CanContainItem { get; set; }
    public bool IsGiant { get; set; }
    public bool IsCanSolve { get; set; } = true;
    public object? Transform => null;
    public GridPosition[]? LookupDirectionGiant => null;
    public GridPosition GridPosition { get; set; }

    /// <summary>
    /// Overwrites the position each time a slot adopts the tile, so use a fresh tile per slot; a
    /// shared one would keep only the last position.
    /// </summary>
    public void InitializedState(GridPosition gpos) => GridPosition = gpos;
}
