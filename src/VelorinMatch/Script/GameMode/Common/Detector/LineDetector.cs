using System.Runtime.CompilerServices;
using Match3.Core.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>
/// A straight line of three or more of the origin's colour: walks outwards from the origin in two opposite
/// directions. The cells come nearest first, direction by direction, the origin last.
/// </summary>
public abstract class LineDetector<TGridSlot> : ISideSequenceDetector<TGridSlot> where TGridSlot : IGridSlot
{
    private const int NoInk = 300;

    private readonly DataDefaultGameSO _defaults;
    private readonly GridPosition[]? _directions;

    // The cells walked in one call; only a found line gets a list of its own.
    private readonly List<TGridSlot> _walked = new(16);

    // The sides of the last directions asked for; subclasses pass the same array every time.
    private GridPosition[]? _sidesOf;
    private int _sides;

    protected LineDetector(DataDefaultGameSO defaults) => _defaults = defaults;

    /// <summary>A line walked in the two given directions, the kind as data.</summary>
    protected LineDetector(DataDefaultGameSO defaults, GridPosition[] directions)
    {
        _defaults = defaults;
        _directions = directions;
    }

    private int SidesOf(GridPosition[] directions)
    {
        if (!ReferenceEquals(directions, _sidesOf))
        {
            _sides = BoardSnapshot<TGridSlot>.SidesOf(directions);
            _sidesOf = directions;
        }

        return _sides;
    }

    /// <summary>The two directions the line is walked in, as passed to <see cref="GetSequenceByDirection"/>.</summary>
    protected virtual GridPosition[] LineDirections =>
        _directions ?? throw new InvalidOperationException($"{GetType().Name} gives no directions to walk.");

    // A line needs a cell of the origin's colour on one side or the other.
    public int SideSetsThatMayMatch => BoardSnapshot<TGridSlot>.SideSetsTouching(SidesOf(LineDirections));

    public virtual ItemSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition) =>
        GetSequenceByDirection(gameBoard, gridPosition, LineDirections);

    protected ItemSequence<TGridSlot>? GetSequenceByDirection(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition,
        GridPosition[] directions)
    {
        if (gameBoard is not BoardSnapshot<TGridSlot> { IsTaken: true } cells || cells.IndexOf(gridPosition) is not (>= 0 and var at))
            return Walk(gameBoard, gridPosition, directions);

        // On a solve's snapshot most cells are answered here: a line needs a cell of the origin's colour on one
        // side or the other.
        var sides = SidesOf(directions);
        if (sides != 0 && (cells.SameSidesAt(at) & sides) == 0) return null;
        var itemId = cells.ItemIdAt(at);
        return MatchCellTest.CanStartMatch(_defaults, itemId) ? Walk(cells, at, gridPosition, directions, itemId) : null;
    }

    // The same walk over the snapshot's arrays.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private ItemSequence<TGridSlot>? Walk(BoardSnapshot<TGridSlot> cells, int at, GridPosition gridPosition, GridPosition[] directions,
        int itemId)
    {
        _walked.Clear();
        foreach (var direction in directions)
        {
            var position = gridPosition + direction;
            while (!MatchCellTest.IsBlockedOrOtherItem(cells, position, itemId, out var slot))
            {
                _walked.Add(slot);
                position += direction;
            }
        }

        return Found(cells.SlotAt(at));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ItemSequence<TGridSlot>? Walk(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition, GridPosition[] directions)
    {
        var origin = gameBoard[gridPosition];
        if (!origin.HasItem || !MatchCellTest.CanStartMatch(_defaults, origin.ItemId)) return null;

        _walked.Clear();
        foreach (var direction in directions)
            GetSequenceOfGridSlots(gameBoard, origin, gridPosition, direction, _walked);
        return Found(origin);
    }

    // The line of the walked cells and the origin, or none when fewer than two cells were walked.
    private ItemSequence<TGridSlot>? Found(TGridSlot origin)
    {
        if (_walked.Count < 2)
        {
            _walked.Clear();
            return null;
        }

        var solved = new List<TGridSlot>(_walked.Count + 1);
        solved.AddRange(_walked);
        solved.Add(origin);
        _walked.Clear();

        var idInk = origin.State.InkId;
        foreach (var slot in solved)
        {
            var ink = slot.State.InkId;
            if (ink > NoInk) idInk = ink;
        }

        return new ItemSequence<TGridSlot>(GetType(), solved, origin, Vector3.Zero, idInk, 0, -1, null, null);
    }

    /// <summary>Appends the cells of the origin's colour beyond it in one direction, nearest first.</summary>
    protected void GetSequenceOfGridSlots(IGameBoard<TGridSlot> gameBoard, TGridSlot gridSlot, GridPosition gridPosition,
        GridPosition direction, List<TGridSlot> into)
    {
        var itemId = gridSlot.ItemId;
        var position = gridPosition + direction;
        while (!MatchCellTest.IsBlockedOrOtherItem(gameBoard, position, itemId, out var slot))
        {
            into.Add(slot);
            position += direction;
        }
    }
}

/// <summary>A horizontal line: the cells to the left, then those to the right, then the origin.</summary>
public sealed class HorizontalLineDetector(DataDefaultGameSO defaults)
    : LineDetector<IStageGridSlot>(defaults, [GridPosition.Left, GridPosition.Right]);

/// <summary>A vertical line: the cells above, then those below, then the origin.</summary>
public sealed class VerticalLineDetector(DataDefaultGameSO defaults)
    : LineDetector<IStageGridSlot>(defaults, [GridPosition.Up, GridPosition.Down]);
