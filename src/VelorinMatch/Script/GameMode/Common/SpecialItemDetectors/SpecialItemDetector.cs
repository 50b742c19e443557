using System.Collections;

namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>
/// Base of the obstacle detectors: given one cleared slot, they walk their offsets around it and yield the slots
/// whose obstacle that clearing damages, in offset order, one step of the walk per slot. A detector holds only its
/// constants; the walk is an object it reuses, so the solver's walks allocate nothing. A walk stays valid until
/// the detector is asked again.
/// </summary>
public abstract class SpecialItemDetector : IBoardCheckedSpecialItemDetector<IStageGridSlot>
{
    protected static readonly GridPosition[] Self = [GridPosition.Zero];
    protected static readonly GridPosition[] Sides = [GridPosition.Up, GridPosition.Down, GridPosition.Left, GridPosition.Right];
    protected static readonly GridPosition[] SelfAndSides =
        [GridPosition.Zero, GridPosition.Up, GridPosition.Down, GridPosition.Left, GridPosition.Right];

    /// <summary>The offsets examined around the cleared slot, in the order hits are produced.</summary>
    protected readonly GridPosition[] _lookupDirections;

    private Walk? _spare;

    protected SpecialItemDetector(GridPosition[] lookupDirections) => _lookupDirections = lookupDirections;

    public abstract bool IsGiant { get; }

    public abstract int ObstacleId { get; }

    /// <summary>Every hit is a cell of the board holding this detector's obstacle; false when the board has none.</summary>
    public abstract bool MayHitOn(BoardSnapshot<IStageGridSlot> board);

    public IEnumerable<IStageGridSlot> GetSpecialItemGridSlots(IGameBoard<IStageGridSlot> gameBoard, IStageGridSlot gridSlot)
    {
        var walk = _spare ?? new Walk(this);
        _spare = null;
        walk.Bind(gameBoard, gridSlot);
        return walk;
    }

    /// <summary>
    /// Advances a walk to its next hit. <paramref name="step"/> is 0 before the first call; the detector keeps its
    /// place in it (offset k is examined at step k + 1).
    /// </summary>
    protected abstract bool TryNext(IGameBoard<IStageGridSlot> board, IStageGridSlot cleared, ref int step, out IStageGridSlot? hit);

    /// <summary>The slot at an offset from the cleared slot, or none off the board.</summary>
    protected static IStageGridSlot? At(IGameBoard<IStageGridSlot> board, IStageGridSlot cleared, GridPosition offset)
    {
        var position = cleared.GridPosition + offset;
        return board.IsPositionOnGrid(position) ? board[position] : null;
    }

    private sealed class Walk : IEnumerable<IStageGridSlot>, IEnumerator<IStageGridSlot>
    {
        private readonly SpecialItemDetector _detector;
        private IGameBoard<IStageGridSlot>? _board;
        private IStageGridSlot? _cleared;
        private IStageGridSlot? _current;
        private int _step;
        private bool _walking;

        public Walk(SpecialItemDetector detector) => _detector = detector;

        public void Bind(IGameBoard<IStageGridSlot> board, IStageGridSlot cleared)
        {
            _board = board;
            _cleared = cleared;
            _walking = false;
        }

        public IStageGridSlot Current => _current!;

        object IEnumerator.Current => Current;

        // Each enumeration examines the cells afresh; one running already gets a walk of its own.
        public IEnumerator<IStageGridSlot> GetEnumerator()
        {
            if (_walking)
            {
                var other = new Walk(_detector);
                other.Bind(_board!, _cleared!);
                return other.GetEnumerator();
            }

            if (_detector._spare == this) _detector._spare = null;
            _walking = true;
            _step = 0;
            _current = null;
            return this;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public bool MoveNext()
        {
            if (_detector.TryNext(_board!, _cleared!, ref _step, out var hit))
            {
                _current = hit;
                return true;
            }

            _current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException("A detector's walk cannot be reset; ask the detector again.");

        public void Dispose()
        {
            _walking = false;
            _current = null;
            _detector._spare ??= this;
        }
    }
}

/// <summary>Ice, grass and freeze: the cleared slot's own tile, when it is of the detector's group. No movability test.</summary>
public abstract class SelfTileDetector : SpecialItemDetector
{
    protected readonly int grupTileId;

    protected SelfTileDetector(int group) : base(Self) => grupTileId = group;

    public override bool IsGiant => false;

    public override int ObstacleId => grupTileId;

    public override bool MayHitOn(BoardSnapshot<IStageGridSlot> board) => board.AnyGroup(grupTileId);

    protected override bool TryNext(IGameBoard<IStageGridSlot> board, IStageGridSlot cleared, ref int step, out IStageGridSlot? hit)
    {
        hit = null;
        if (step++ > 0 || cleared.State.GroupId != grupTileId) return false;
        hit = cleared;
        return true;
    }
}

/// <summary>
/// Obstacles hit from beside the match: a movable cleared slot damages each neighbour that holds the detector's
/// obstacle, once per cleared slot.
/// </summary>
public abstract class NeighbourDetector : SpecialItemDetector
{
    protected NeighbourDetector(GridPosition[] lookupDirections) : base(lookupDirections)
    {
    }

    /// <summary>Whether the cleared slot passes damage on at all.</summary>
    protected virtual bool Passes(IStageGridSlot cleared) => cleared.IsMovable;

    /// <summary>Whether a neighbour holds this detector's obstacle.</summary>
    protected abstract bool Holds(IStageGridSlot neighbour);

    protected override bool TryNext(IGameBoard<IStageGridSlot> board, IStageGridSlot cleared, ref int step, out IStageGridSlot? hit)
    {
        hit = null;
        if (step == 0)
        {
            if (!Passes(cleared)) return false;
            step = 1;
        }

        while (step <= _lookupDirections.Length)
        {
            var neighbour = At(board, cleared, _lookupDirections[step++ - 1]);
            if (neighbour == null || !Holds(neighbour)) continue;
            hit = neighbour;
            return true;
        }

        return false;
    }
}

/// <summary>A tile obstacle beside the match (stone, pink small, wool machine).</summary>
public abstract class NeighbourTileDetector : NeighbourDetector
{
    protected readonly int grupTileId;

    protected NeighbourTileDetector(int group) : base(Sides) => grupTileId = group;

    public override bool IsGiant => false;

    public override int ObstacleId => grupTileId;

    public override bool MayHitOn(BoardSnapshot<IStageGridSlot> board) => board.AnyGroup(grupTileId);

    protected override bool Holds(IStageGridSlot neighbour) => neighbour.State.GroupId == grupTileId;
}

/// <summary>An item obstacle beside the match.</summary>
public abstract class NeighbourItemDetector : NeighbourDetector
{
    protected readonly int obstacleId;

    // Every id IsObstacle accepts.
    private readonly int[] _ids;

    protected NeighbourItemDetector(int id, int[]? ids = null) : base(Sides)
    {
        obstacleId = id;
        _ids = ids ?? [id];
    }

    public override bool IsGiant => false;

    public override int ObstacleId => obstacleId;

    public override bool MayHitOn(BoardSnapshot<IStageGridSlot> board)
    {
        foreach (var id in _ids)
        {
            if (board.AnyItem(id)) return true;
        }

        return false;
    }

    protected override bool Holds(IStageGridSlot neighbour) => neighbour.HasItem && IsObstacle(neighbour.ItemId);

    protected virtual bool IsObstacle(int itemId) => itemId == obstacleId;
}
