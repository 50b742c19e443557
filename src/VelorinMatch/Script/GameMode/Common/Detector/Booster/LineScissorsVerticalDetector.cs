/*
 * Supplies the column-clearing effect to PowerUpFrame, which drives it. A call to GetSequence goes
 * to the frame, and the frame comes back through the ISinglePowerUpEffect methods: Build when the
 * scissors fire alone, Combine when two different cells form a pair. Pair effects are delegated to
 * LineMatchCombination, with this detector's type attached except when the partner is a pin.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The vertical scissors (100): the whole column of the cell. The effect starts at the tile, even while the scissors stand on it.</summary>
public sealed class LineScissorsVerticalDetector : IBoosterDetector<IStageGridSlot>, ISinglePowerUpEffect
{
    private readonly int indexPowerUp;
    /// <summary>
    /// Needed only when the partner is a pin, where GetCombinationWithPin receives the colours in
    /// progress.
    /// </summary>
    private readonly IPinColorProgress _pinColors;
    private readonly DataDefaultGameSO _defaults;

    public LineScissorsVerticalDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    {
        indexPowerUp = (int)_indexPower;
        _pinColors = pinColors;
        _defaults = defaults;
    }

    public int GetIndexPowerUp() => indexPowerUp;

    /// <summary>
    /// isBoosterFeature affects only a lone shot: when true, the frame leaves the item at the cell
    /// unmarked. A pair is marked either way.
    /// </summary>
    public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature) =>
        PowerUpFrame.GetSequence(gameBoard, gridPositions, isBoosterFeature, indexPowerUp, this, _defaults);

    /// <summary>
    /// Implemented explicitly, so it can be called only through ISinglePowerUpEffect, as the frame
    /// does.
    /// </summary>
    List<ItemSequence<IStageGridSlot>> ISinglePowerUpEffect.Build(IGameBoard<IStageGridSlot> gameBoard, int idInk,
        GridPosition gridPosition) => GetMatchVerticalScissor(gameBoard, idInk, gridPosition);

    /// <summary>
    /// powerUpSlot is the cell the frame matched to these scissors, while pinCell is the partner's
    /// cell whatever the partner is; both are used only in the pin case. The colour then turns into
    /// vertical scissors.
    /// </summary>
    List<ItemSequence<IStageGridSlot>>? ISinglePowerUpEffect.Combine(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, PowerUpGroup partner, IStageGridSlot powerUpSlot, GridPosition pinCell) =>
        partner switch
        {
            PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal =>
                LineMatchCombination.CombineScissorsXScissors(gameBoard, gridPositions, idInk, typeof(LineScissorsVerticalDetector)),
            PowerUpGroup.Bomb => LineMatchCombination.CombineBomXScissors(gameBoard, gridPositions, idInk, typeof(LineScissorsVerticalDetector)),
            PowerUpGroup.Pin => LineMatchCombination.GetCombinationWithPin(gameBoard, powerUpSlot, idInk, pinCell,
                PowerUpGroup.ScissorsVertical, typeof(LinePinColorDetector), _pinColors, _defaults),
            PowerUpGroup.Hammer => LineMatchCombination.CombineHammerXScissors(gameBoard, gridPositions, idInk, typeof(LineScissorsVerticalDetector)),
            _ => null,
        };

    private static List<ItemSequence<IStageGridSlot>> GetMatchVerticalScissor(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition)
    {
        var cells = new List<IStageGridSlot>(gameBoard.RowCount);
        // Here the column is fixed and k is the row: for a cell at (4,2) with eight rows, (0,2) to
        // (7,2) are tested from the first row on. Swapping the two GridPosition arguments would
        // clear a row instead.
        for (var k = 0; k < gameBoard.RowCount; k++) LineMatchCombination.AddIfClearable(gameBoard, new GridPosition(k, gridPosition.ColumnIndex), cells);
        var slot = gameBoard[gridPosition];
        // The slot is passed separately from the cells, so the sequence knows its source even if
        // AddIfClearable left that cell out.
        return PowerUpFrame.Single(typeof(LineScissorsVerticalDetector), cells, slot, LineMatchCombination.TilePosition(slot), idInk);
    }
}
