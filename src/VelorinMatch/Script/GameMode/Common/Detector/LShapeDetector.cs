using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>An L of five with the origin as its corner and two arms of two cells.</summary>
public sealed class LShapeDetector : ISideSequenceDetector<IStageGridSlot>
{
    private readonly GridPosition[][] _squareLookupDirections = ShapeMatch.Table(
        [-1, 0, -2, 0, 0, -1, 0, -2],
        [0, -1, 0, -2, 1, 0, 2, 0],
        [-1, 0, -2, 0, 0, 1, 0, 2],
        [0, 1, 0, 2, 1, 0, 2, 0]);

    private readonly DataDefaultGameSO _defaults;
    private readonly int[] _sides;
    private readonly IStageGridSlot[] _scratch = new IStageGridSlot[4];

    public LShapeDetector(DataDefaultGameSO defaults)
    {
        _defaults = defaults;
        _sides = ShapeMatch.Sides(_squareLookupDirections);
        SideSetsThatMayMatch = BoardSnapshot<IStageGridSlot>.SideSetsHoldingAny(_sides);
    }

    public int SideSetsThatMayMatch { get; }

    public ItemSequence<IStageGridSlot>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition) =>
        ShapeMatch.Find(gameBoard, gridPosition, _squareLookupDirections, _sides, _scratch, typeof(LShapeDetector), _defaults);
}
