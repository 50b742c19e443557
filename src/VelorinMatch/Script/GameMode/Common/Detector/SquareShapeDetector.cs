using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>A 2x2 square with the origin as one corner.</summary>
public sealed class SquareShapeDetector : ISideSequenceDetector<IStageGridSlot>
{
    private readonly GridPosition[][] _squareLookupDirections = ShapeMatch.Table(
        [-1, 0, 0, -1, -1, -1],
        [-1, 0, 0, 1, -1, 1],
        [1, 0, 0, -1, 1, -1],
        [1, 0, 0, 1, 1, 1]);

    private readonly DataDefaultGameSO _defaults;
    private readonly int[] _sides;
    private readonly IStageGridSlot[] _scratch = new IStageGridSlot[3];

    public SquareShapeDetector(DataDefaultGameSO defaults)
    {
        _defaults = defaults;
        _sides = ShapeMatch.Sides(_squareLookupDirections);
        SideSetsThatMayMatch = BoardSnapshot<IStageGridSlot>.SideSetsHoldingAny(_sides);
    }

    public int SideSetsThatMayMatch { get; }

    public ItemSequence<IStageGridSlot>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition) =>
        ShapeMatch.Find(gameBoard, gridPosition, _squareLookupDirections, _sides, _scratch, typeof(SquareShapeDetector), _defaults);
}
