using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App;

/// <summary>What a snapshot knows of a cell's slot, read once on first ask.</summary>
[Flags]
public enum CellFlags : ushort
{
    None = 0,
    OnBoard = 1 << 1,
    Movable = 1 << 2,
    Obstacle = 1 << 3,
    Giant = 1 << 4,
    Animate = 1 << 5,
    SolvedCantFall = 1 << 6,
    SolvedChangePowerup = 1 << 7,
    SolvedActionClone = 1 << 8,
    CreateNewItem = 1 << 9,
    DyeItem = 1 << 10,
    SwapAnim = 1 << 11,
}

/// <summary>
/// The board as one solve, or one stretch of a hint search, sees it: each cell's slot and item id read once into
/// reused arrays, its flags on first ask. A whole-board pass asks the same cells many times over,
/// so detectors that know the snapshot scan its arrays instead of asking slot by slot; any other detector reads
/// it as the board it stands for and gets the same slots and answers. Between <see cref="Take"/> and
/// <see cref="Release"/> the board must not change (a solve only reads it); released, it answers from the board.
/// </summary>
public sealed class BoardSnapshot<TGridSlot> : IGameBoard<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The item id of a cell without an item.</summary>
    public const int NoItem = int.MinValue;

    private IGameBoard<TGridSlot>? _board;
    private int _depth;
    private int _rows;
    private int _columns;
    private Cell[] _slots = [];
    private int[] _itemIds = [];
    private CellFlags[] _flags = [];

    /// <summary>Bits of <see cref="SameSidesAt"/>: the side's cell holds an item of the same id.</summary>
    public const int SideUp = 1, SideDown = 2, SideLeft = 4, SideRight = 8;

    private byte[] _sameSides = [];
    private bool _sidesRead;

    /// <summary>The bit of <see cref="SameSidesAt"/> for an offset to a side, 0 for any other offset.</summary>
    public static int SideOf(GridPosition offset) => (offset.RowIndex, offset.ColumnIndex) switch
    {
        (-1, 0) => SideUp,
        (1, 0) => SideDown,
        (0, -1) => SideLeft,
        (0, 1) => SideRight,
        _ => 0,
    };

    /// <summary>The bits of the offsets among the four sides.</summary>
    public static int SidesOf(GridPosition[] offsets)
    {
        var sides = 0;
        foreach (var offset in offsets) sides |= SideOf(offset);
        return sides;
    }

    /// <summary>The side sets (bits 0 to 15) that hold every side of at least one of <paramref name="patternSides"/>.</summary>
    public static int SideSetsHoldingAny(int[] patternSides)
    {
        var sets = 0;
        for (var s = 0; s < 16; s++)
        {
            foreach (var sides in patternSides)
            {
                if ((s & sides) != sides) continue;
                sets |= 1 << s;
                break;
            }
        }

        return sets;
    }

    /// <summary>The side sets (bits 0 to 15) that hold at least one of <paramref name="sides"/>; every set for none.</summary>
    public static int SideSetsTouching(int sides)
    {
        if (sides == 0) return 0xFFFF;
        var sets = 0;
        for (var s = 0; s < 16; s++)
        {
            if ((s & sides) != 0) sets |= 1 << s;
        }

        return sets;
    }

    /// <summary>How far <see cref="SameAroundAt"/> looks from a cell, in rows and in columns.</summary>
    public const int AroundReach = 3;

    private const int AroundSide = 2 * AroundReach + 1;

    // The item ids again with a border of AroundReach empty cells and room for a whole vector past the last column,
    // so the window about any cell is read without a test per cell.
    private int[] _padded = [];
    private int _paddedWidth;
    private ulong[] _sameAround = [];

    // Which tile groups (below 64) and item ids (below ItemKinds) the board holds, read on first ask.
    private const int ItemKinds = 1024;
    private ulong _groups;
    private readonly ulong[] _items = new ulong[ItemKinds / 64];
    private bool _kindsRead;
    private bool _paddedRead;

    // A cell's window is worked out on first ask: a search that gives the frame back every few cells takes the
    // snapshot again each time and asks only about those cells. The stamp of the take it was worked out for.
    private int[] _aroundTake = [];
    private int _take;

    /// <summary>
    /// The bit of <see cref="SameAroundAt"/> for an offset, or 0 for an offset beyond <see cref="AroundReach"/>
    /// (which a pattern test must then leave to the cell itself).
    /// </summary>
    public static ulong AroundBitOf(GridPosition offset)
    {
        var r = offset.RowIndex + AroundReach;
        var c = offset.ColumnIndex + AroundReach;
        return (uint)r < AroundSide && (uint)c < AroundSide ? 1UL << (r * AroundSide + c) : 0;
    }

    /// <summary>The bits of the offsets from <paramref name="from"/> on.</summary>
    public static ulong AroundBitsOf(GridPosition[] offsets, int from = 0)
    {
        var bits = 0UL;
        for (var i = from; i < offsets.Length; i++) bits |= AroundBitOf(offsets[i]);
        return bits;
    }

    /// <summary>The board the snapshot stands for; null before the first take.</summary>
    public IGameBoard<TGridSlot>? Board => _board;

    /// <summary>True between a take and its release: the arrays hold the board.</summary>
    public bool IsTaken => _depth > 0;

    /// <summary>
    /// Reads every cell's slot and item id. Takes nest: a take inside another reads the board again and the
    /// snapshot stays taken until the outer release.
    /// </summary>
    public void Take(IGameBoard<TGridSlot> board)
    {
        ArgumentNullException.ThrowIfNull(board);
        _board = board;
        _rows = board.RowCount;
        _columns = board.ColumnCount;
        var count = _rows * _columns;
        if (_slots.Length < count)
        {
            _slots = new Cell[count];
            _itemIds = new int[count];
            _flags = new CellFlags[count];
            _sameSides = new byte[count];
            _sameAround = new ulong[count];
            _aroundTake = new int[count];
        }

        var i = 0;
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++, i++)
            {
                var slot = board[r, c];
                _slots[i].Slot = slot;
                _itemIds[i] = slot.HasItem ? slot.ItemId : NoItem;
            }
        }

        Array.Clear(_flags, 0, count);
        _sidesRead = false;
        _paddedRead = false;
        _kindsRead = false;
        if (++_take == int.MaxValue)
        {
            _take = 1;
            Array.Clear(_aroundTake);
        }
        _depth++;
    }

    /// <summary>Ends a take; the outermost release makes the snapshot answer from the board again.</summary>
    public void Release()
    {
        if (_depth > 0) _depth--;
    }

    public int RowCount => IsTaken ? _rows : Live.RowCount;
    public int ColumnCount => IsTaken ? _columns : Live.ColumnCount;

    public TGridSlot this[GridPosition gridPosition] =>
        IsTaken ? _slots[IndexOrThrow(gridPosition.RowIndex, gridPosition.ColumnIndex)].Slot : Live[gridPosition];

    public TGridSlot this[int rowIndex, int columnIndex] =>
        IsTaken ? _slots[IndexOrThrow(rowIndex, columnIndex)].Slot : Live[rowIndex, columnIndex];

    public bool IsPositionOnGrid(GridPosition gridPosition) =>
        IsTaken ? IndexOf(gridPosition) >= 0 : Live.IsPositionOnGrid(gridPosition);

    public bool IsPositionOnBoard(GridPosition gridPosition)
    {
        if (!IsTaken) return Live.IsPositionOnBoard(gridPosition);
        var index = IndexOf(gridPosition);
        return index >= 0 && (PlaceFlagsAt(index) & CellFlags.OnBoard) != 0;
    }

    public bool IsPositionItemOnBoard(GridPosition gridPosition) => Live.IsPositionItemOnBoard(gridPosition);

    /// <summary>The cell's index in the arrays, or -1 off the grid. Only while taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int IndexOf(GridPosition gridPosition)
    {
        var r = gridPosition.RowIndex;
        var c = gridPosition.ColumnIndex;
        return (uint)r < (uint)_rows && (uint)c < (uint)_columns ? r * _columns + c : -1;
    }

    /// <summary>The slot at an index. Only while taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TGridSlot SlotAt(int index) => _slots[index].Slot;

    /// <summary>The item id at an index, <see cref="NoItem"/> without an item. Only while taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int ItemIdAt(int index) => _itemIds[index];

    /// <summary>All the slot's flags at an index, read from the slot on first ask. Only while taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CellFlags FlagsAt(int index)
    {
        var flags = _flags[index];
        return (flags & BothRead) == BothRead ? flags & ~BothRead : ReadFlags(index, flags, BothRead);
    }

    /// <summary>
    /// Only what the tile and the item say of the cell (<see cref="CellFlags.OnBoard"/>, <see cref="CellFlags.Movable"/>,
    /// <see cref="CellFlags.Obstacle"/>, <see cref="CellFlags.Giant"/>), without the busy flags. Only while taken.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CellFlags PlaceFlagsAt(int index)
    {
        var flags = _flags[index];
        return ((flags & PlaceRead) != 0 ? flags : ReadFlags(index, flags, PlaceRead)) & PlaceFlags;
    }

    /// <summary>
    /// Which of the four sides hold an item of the same id as the cell's (<see cref="SideUp"/>…): a pattern of
    /// cells of one colour can only hold where every side it uses does. Only while taken.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int SameSidesAt(int index)
    {
        if (!_sidesRead) ReadSides();
        return _sameSides[index];
    }

    /// <summary>
    /// Which cells within <see cref="AroundReach"/> rows and columns of the cell hold an item of the same id as the
    /// cell's, one bit each (<see cref="AroundBitOf"/>): a pattern of cells of one colour can only hold where all its
    /// bits are set. Only while taken.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong SameAroundAt(int index) => _aroundTake[index] == _take ? _sameAround[index] : ReadAround(index);

    /// <summary>Whether any cell's tile is of the group. Only while taken.</summary>
    public bool AnyGroup(int groupId)
    {
        if (!_kindsRead) ReadKinds();
        if ((uint)groupId < 64) return (_groups & (1UL << groupId)) != 0;
        for (var i = 0; i < _rows * _columns; i++)
        {
            if (_slots[i].Slot.State.GroupId == groupId) return true;
        }

        return false;
    }

    /// <summary>Whether any cell holds an item of the id. Only while taken.</summary>
    public bool AnyItem(int itemId)
    {
        if ((uint)itemId >= ItemKinds) return Array.IndexOf(_itemIds, itemId, 0, _rows * _columns) >= 0;
        if (!_kindsRead) ReadKinds();
        return (_items[itemId >> 6] & (1UL << (itemId & 63))) != 0;
    }

    private void ReadKinds()
    {
        _groups = 0;
        Array.Clear(_items);
        for (var i = 0; i < _rows * _columns; i++)
        {
            var group = _slots[i].Slot.State.GroupId;
            if ((uint)group < 64) _groups |= 1UL << group;
            var id = _itemIds[i];
            if ((uint)id < ItemKinds) _items[id >> 6] |= 1UL << (id & 63);
        }

        _kindsRead = true;
    }

    private IGameBoard<TGridSlot> Live => _board ?? throw new InvalidOperationException("The board snapshot was never taken.");

    private int IndexOrThrow(int r, int c)
    {
        // The board's own slot array fails on a cell off the grid; a flat index would silently wrap.
        if ((uint)r >= (uint)_rows || (uint)c >= (uint)_columns) throw new IndexOutOfRangeException($"({r}, {c}) is off the board.");
        return r * _columns + c;
    }

    // Two groups read apart, so a search that needs only where pieces may move skips the busy flags.
    private const CellFlags PlaceRead = (CellFlags)(1 << 14);
    private const CellFlags BusyRead = (CellFlags)(1 << 15);
    private const CellFlags BothRead = PlaceRead | BusyRead;
    private const CellFlags PlaceFlags = CellFlags.OnBoard | CellFlags.Movable | CellFlags.Obstacle | CellFlags.Giant;

    private CellFlags ReadFlags(int index, CellFlags flags, CellFlags wanted)
    {
        var slot = _slots[index].Slot;
        if ((wanted & PlaceRead) != 0 && (flags & PlaceRead) == 0)
        {
            flags |= PlaceRead;
            if (_board!.IsPositionOnBoard(new GridPosition(index / _columns, index % _columns))) flags |= CellFlags.OnBoard;
            if (slot.IsMovable) flags |= CellFlags.Movable;
            if (slot.IsObstacle) flags |= CellFlags.Obstacle;
            if (slot.IsGiant) flags |= CellFlags.Giant;
        }

        if ((wanted & BusyRead) != 0 && (flags & BusyRead) == 0)
        {
            flags |= BusyRead;
            if (slot.IsAnimate) flags |= CellFlags.Animate;
            if (slot.IsSolvedCantFall) flags |= CellFlags.SolvedCantFall;
            if (slot.IsSolvedChangePowerup) flags |= CellFlags.SolvedChangePowerup;
            if (slot.IsSolvedActionClone) flags |= CellFlags.SolvedActionClone;
            if (slot.IsCreateNewItem) flags |= CellFlags.CreateNewItem;
            if (slot.IsDyeItem) flags |= CellFlags.DyeItem;
            if (slot.IsSwapAnim) flags |= CellFlags.SwapAnim;
        }

        _flags[index] = flags;
        return flags & ~BothRead;
    }

    private void ReadSides()
    {
        var ids = _itemIds;
        var i = 0;
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++, i++)
            {
                var id = ids[i];
                var sides = 0;
                if (id != NoItem)
                {
                    if (r > 0 && ids[i - _columns] == id) sides |= SideUp;
                    if (r < _rows - 1 && ids[i + _columns] == id) sides |= SideDown;
                    if (c > 0 && ids[i - 1] == id) sides |= SideLeft;
                    if (c < _columns - 1 && ids[i + 1] == id) sides |= SideRight;
                }

                _sameSides[i] = (byte)sides;
            }
        }

        _sidesRead = true;
    }

    private ulong ReadAround(int index)
    {
        if (!_paddedRead) ReadPadded();
        var id = _itemIds[index];
        var around = id == NoItem ? 0 : Around(index / _columns, index % _columns, id);
        _sameAround[index] = around;
        _aroundTake[index] = _take;
        return around;
    }

    private void ReadPadded()
    {
        var width = _columns + 2 * AroundReach + Vector256<int>.Count;
        var size = width * (_rows + 2 * AroundReach);
        if (_padded.Length < size) _padded = new int[size];
        _paddedWidth = width;
        Array.Fill(_padded, NoItem, 0, size);
        for (var r = 0; r < _rows; r++)
            Array.Copy(_itemIds, r * _columns, _padded, (r + AroundReach) * width + AroundReach, _columns);
        _paddedRead = true;
    }

    // The window of the cell at (r, c): row by row, the seven cells from three columns left to three right.
    private ulong Around(int r, int c, int id)
    {
        var bits = 0UL;
        var start = r * _paddedWidth + c;
        if (Vector256.IsHardwareAccelerated)
        {
            var wanted = Vector256.Create(id);
            var ids = new ReadOnlySpan<int>(_padded);
            for (var row = 0; row < AroundSide; row++, start += _paddedWidth)
            {
                var same = Vector256.Equals(Vector256.Create(ids.Slice(start, Vector256<int>.Count)), wanted);
                bits |= (ulong)(same.ExtractMostSignificantBits() & 0x7F) << (row * AroundSide);
            }

            return bits;
        }

        for (var row = 0; row < AroundSide; row++, start += _paddedWidth)
        {
            for (var column = 0; column < AroundSide; column++)
            {
                if (_padded[start + column] == id) bits |= 1UL << (row * AroundSide + column);
            }
        }

        return bits;
    }

    // A slot in a struct: storing it skips the type check an array of an interface type makes on every store.
    private struct Cell
    {
        public TGridSlot Slot;
    }
}
