using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>A T of five with the origin in the middle of the bar of three and a stem of two from it.</summary>
public sealed class TShapeDetector : ISideSequenceDetector<IStageGridSlot>
{
    private readonly GridPosition[][] _lookupDirections = ShapeMatch.Table(
        [0, -1, 0, 1, 1, 0, 2, 0],
        [0, -1, 0, 1, -1, 0, -2, 0],
        [-1, 0, 1, 0, 0, -1, 0, -2],
        [-1, 0, 1, 0, 0, 1, 0, 2]);

    private readonly DataDefaultGameSO _defaults;
    private readonly int[] _sides;
    private readonly IStageGridSlot[] _scratch = new IStageGridSlot[4];

    public TShapeDetector(DataDefaultGameSO defaults)
    {
        _defaults = defaults;
        _sides = ShapeMatch.Sides(_lookupDirections);
        SideSetsThatMayMatch = BoardSnapshot<IStageGridSlot>.SideSetsHoldingAny(_sides);
    }

    public int SideSetsThatMayMatch { get; }

    public ItemSequence<IStageGridSlot>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition) =>
        ShapeMatch.Find(gameBoard, gridPosition, _lookupDirections, _sides, _scratch, typeof(TShapeDetector), _defaults);
}
