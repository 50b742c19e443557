/*
 * Supplies the row-clearing effect to the frame shared with other power-ups. GetSequence passes
 * this object to PowerUpFrame, which finds the scissors' cell and calls back either Build for a
 * lone power-up or Combine for a swapped pair. The frame also marks the items as fired, so neither
 * callback does it.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The horizontal scissors (101): the whole row of the cell. The effect starts at the tile, even while the scissors stand on it.</summary>
public sealed class LineScissorsHorizontalDetector : IBoosterDetector<IStageGridSlot>, ISinglePowerUpEffect
{
    /// <summary>
    /// Held as an int because the frame compares it with the item ids on the board.
    /// </summary>
    private readonly int indexPowerUp;
    private readonly IPinColorProgress _pinColors;
    private readonly DataDefaultGameSO _defaults;

    public LineScissorsHorizontalDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    {
        indexPowerUp = (int)_indexPower;
        _pinColors = pinColors;
        _defaults = defaults;
    }

    public int GetIndexPowerUp() => indexPowerUp;

    /// <summary>
    /// The frame reads gridPositions[0] and [1], so two entries are required; equal entries mean
    /// the power-up fires alone.
    /// </summary>
    public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature) =>
        PowerUpFrame.GetSequence(gameBoard, gridPositions, isBoosterFeature, indexPowerUp, this, _defaults);

    List<ItemSequence<IStageGridSlot>> ISinglePowerUpEffect.Build(IGameBoard<IStageGridSlot> gameBoard, int idInk,
        GridPosition gridPosition) => GetMatchHorizontalScissor(gameBoard, idInk, gridPosition);

    /// <summary>
    /// Scissors of either direction share one case. With a pin, the sequence is typed as the pin's
    /// detector and the colour turns into horizontal scissors. A null result still leaves both
    /// items marked as fired, and the frame then returns null.
    /// </summary>
    List<ItemSequence<IStageGridSlot>>? ISinglePowerUpEffect.Combine(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, PowerUpGroup partner, IStageGridSlot powerUpSlot, GridPosition pinCell) =>
        partner switch
        {
            PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal =>
                LineMatchCombination.CombineScissorsXScissors(gameBoard, gridPositions, idInk, typeof(LineScissorsHorizontalDetector)),
            PowerUpGroup.Bomb => LineMatchCombination.CombineBomXScissors(gameBoard, gridPositions, idInk, typeof(LineScissorsHorizontalDetector)),
            PowerUpGroup.Pin => LineMatchCombination.GetCombinationWithPin(gameBoard, powerUpSlot, idInk, pinCell,
                PowerUpGroup.ScissorsHorizontal, typeof(LinePinColorDetector), _pinColors, _defaults),
            PowerUpGroup.Hammer => LineMatchCombination.CombineHammerXScissors(gameBoard, gridPositions, idInk, typeof(LineScissorsHorizontalDetector)),
            _ => null,
        };

    private static List<ItemSequence<IStageGridSlot>> GetMatchHorizontalScissor(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition)
    {
        var cells = new List<IStageGridSlot>(gameBoard.ColumnCount);
        // The row stays fixed while k crosses the board: for a cell at (4,2) with nine columns,
        // (4,0) to (4,8) are tested, the scissors' own cell included. AddIfClearable decides which
        // are kept.
        for (var k = 0; k < gameBoard.ColumnCount; k++) LineMatchCombination.AddIfClearable(gameBoard, new GridPosition(gridPosition.RowIndex, k), cells);
        var slot = gameBoard[gridPosition];
        // One sequence is returned even if no cell was kept, so the frame does not turn a lone
        // shot into null.
        return PowerUpFrame.Single(typeof(LineScissorsHorizontalDetector), cells, slot, LineMatchCombination.TilePosition(slot), idInk);
    }
}
