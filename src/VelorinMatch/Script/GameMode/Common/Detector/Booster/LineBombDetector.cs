/*
 * Lists the cells a bomb clears, alone or swapped with another power-up. GetSequence hands the
 * request to PowerUpFrame along with this object, whose Build gives the single blast and whose
 * Combine gives the effect of a pair. Neither marks a slot, but a pin pair records its chosen
 * colour in the shared pin progress.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The bomb (102) and the blast of the bomb obstacle (104): the 3 x 3 around the cell.</summary>
public sealed class LineBombDetector : IBoosterDetector<IStageGridSlot>, ISinglePowerUpEffect
{
    /// <summary>
    /// The blast shape does not depend on this id, so detectors made for 102 and 104 list the same
    /// cells.
    /// </summary>
    private readonly int indexPowerUp;
    private readonly GridPosition[] _LookupDirectionBom;
    private readonly IPinColorProgress _pinColors;
    private readonly DataDefaultGameSO _defaults;

    public LineBombDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    {
        indexPowerUp = (int)_indexPower;
        _pinColors = pinColors;
        _defaults = defaults;
        _LookupDirectionBom = LineMatchCombination.Offsets(-1, -1, -1, 0, -1, 1, 0, -1, 0, 0, 0, 1, 1, -1, 1, 0, 1, 1);
    }

    public int GetIndexPowerUp() => indexPowerUp;

    public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature) =>
        PowerUpFrame.GetSequence(gameBoard, gridPositions, isBoosterFeature, indexPowerUp, this, _defaults);

    List<ItemSequence<IStageGridSlot>> ISinglePowerUpEffect.Build(IGameBoard<IStageGridSlot> gameBoard, int idInk,
        GridPosition gridPosition) => GetMatchBom(gameBoard, idInk, gridPosition);

    /// <summary>
    /// Scissors, bomb and hammer pairs centre on gridPositions[1], so both swapped cells must be
    /// given, in order. A partner with no case, such as a dye pot, gives null. The pin case centres
    /// on pinCell and carries the pin detector's type.
    /// </summary>
    List<ItemSequence<IStageGridSlot>>? ISinglePowerUpEffect.Combine(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, PowerUpGroup partner, IStageGridSlot powerUpSlot, GridPosition pinCell) =>
        partner switch
        {
            PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal =>
                LineMatchCombination.CombineBomXScissors(gameBoard, gridPositions, idInk, typeof(LineBombDetector)),
            PowerUpGroup.Bomb => LineMatchCombination.CombineBomXBom(gameBoard, gridPositions, idInk, typeof(LineBombDetector)),
            PowerUpGroup.Pin => LineMatchCombination.GetCombinationWithPin(gameBoard, powerUpSlot, idInk, pinCell,
                PowerUpGroup.Bomb, typeof(LinePinColorDetector), _pinColors, _defaults),
            PowerUpGroup.Hammer => LineMatchCombination.CombineBomXHammer(gameBoard, gridPositions, idInk, typeof(LineBombDetector)),
            _ => null,
        };

    private List<ItemSequence<IStageGridSlot>> GetMatchBom(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition)
    {
        // Off-grid cells, holes, unsolvable tiles and busy slots drop out: a bomb at (0, 0) lists
        // at most (0, 0), (0, 1), (1, 0) and (1, 1).
        var cells = new List<IStageGridSlot>(_LookupDirectionBom.Length);
        foreach (var offset in _LookupDirectionBom) LineMatchCombination.AddIfClearable(gameBoard, gridPosition + offset, cells);
        var slot = gameBoard[gridPosition];
        return PowerUpFrame.Single(typeof(LineBombDetector), cells, slot, LineMatchCombination.ItemOrTilePosition(slot), idInk);
    }
}
