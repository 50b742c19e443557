using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>A horizontal line: the cells to the left, then those to the right, then the origin.</summary>
public sealed class HorizontalLineDetector(DataDefaultGameSO defaults) : LineDetector<IStageGridSlot>(defaults)
{
    private readonly GridPosition[] _lineDirections = [GridPosition.Left, GridPosition.Right];

    protected override GridPosition[] LineDirections => _lineDirections;

    public override ItemSequence<IStageGridSlot>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition gridPosition) =>
        GetSequenceByDirection(gameBoard, gridPosition, _lineDirections);
}
