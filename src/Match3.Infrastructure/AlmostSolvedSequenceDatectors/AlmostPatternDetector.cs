using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.Infrastructure.SequenceDetectors;

/// <summary>
/// A hint detector given as data: its table of patterns (rows of <see cref="AlmostSequencePattern.Table"/>) and the
/// priority its hints carry. Each kind of hint is a thin type over it, so a hint names its kind.
/// </summary>
public abstract class AlmostPatternDetector<TGridSlot> : IPatternHintDetector<TGridSlot> where TGridSlot : IGridSlot
{
    private readonly GridPosition[][] _lookupDirections;
    private readonly List<TGridSlot> _matchScratch = new(4);

    // The kind the hints carry, asked once: a search asks every detector at every cell.
    private readonly Type _kind;
    private readonly ulong[] _cellBits;
    private readonly int _priority;

    protected AlmostPatternDetector(int priority, params int[][] patterns)
    {
        _kind = GetType();
        _priority = priority;
        _lookupDirections = AlmostSequencePattern.Table(patterns);
        _cellBits = AlmostSequencePattern.CellBits(_lookupDirections);
    }

    public ulong[] PatternCellBits => _cellBits;

    public ItemHintSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition,
        ref List<GridPosition> allIncludedGridSlot) =>
        AlmostSequencePattern.Find(gameBoard, gridPosition, allIncludedGridSlot, _lookupDirections, _cellBits, _matchScratch,
            _kind, _priority);
}
