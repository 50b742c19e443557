using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;
using Match3.Infrastructure.SequenceDetectors;

namespace VelorinMatch.GameModes.Common.HintDetector;

/// <summary>A move across a row that completes a horizontal line of five, or else of four.</summary>
public class AlmostHorizontalPowerSequenceDetector<TGridSlot> : IPatternHintDetector<TGridSlot> where TGridSlot : IGridSlot
{
    private readonly GridPosition[][] _lookupDirections;
    private readonly List<TGridSlot> _matchScratch = new(4);

    // The kind the hints carry, asked once: a search asks every detector at every cell.
    private readonly Type _kind;
    private readonly ulong[] _cellBits;

    public ulong[] PatternCellBits => _cellBits;

    public AlmostHorizontalPowerSequenceDetector()
    {
        _kind = GetType();
        _lookupDirections = AlmostSequencePattern.Table(
            [1, 0, 1, -1, 1, 1, 1, -2, 1, 2],
            [-1, 0, -1, -1, -1, 1, -1, -2, -1, 2],
            [1, 0, 1, -1, 1, -2, 1, 1],
            [-1, 0, -1, -1, -1, -2, -1, 1],
            [1, 0, 1, 1, 1, 2, 1, -1],
            [-1, 0, -1, 1, -1, 2, -1, -1]);
        _cellBits = AlmostSequencePattern.CellBits(_lookupDirections);
    }

    public ItemHintSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition,
        ref List<GridPosition> allIncludedGridSlot) =>
        AlmostSequencePattern.Find(gameBoard, gridPosition, allIncludedGridSlot, _lookupDirections, _cellBits, _matchScratch,
            _kind, 1);
}
