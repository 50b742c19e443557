/*
 * Lists the cells a hammer clears, by itself or in a swap. PowerUpFrame receives this object from
 * GetSequence and can use Build for the plus around one cell and Combine for a pair. The cell
 * rules and pair shapes live in LineMatchCombination, so a change there also reaches the bomb.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>The hammer (108): a plus of five cells.</summary>
public sealed class LineHammerDetector : IBoosterDetector<IStageGridSlot>, ISinglePowerUpEffect
{
    private readonly int indexPowerUp;
    private readonly GridPosition[] _LookupDirectionHammer;
    private readonly IPinColorProgress _pinColors;
    private readonly DataDefaultGameSO _defaults;

    public LineHammerDetector(PowerUpGroup _indexPower, IPinColorProgress pinColors, DataDefaultGameSO defaults)
    {
        indexPowerUp = (int)_indexPower;
        _pinColors = pinColors;
        _defaults = defaults;
        _LookupDirectionHammer = LineMatchCombination.Offsets(-1, 0, 0, -1, 0, 0, 0, 1, 1, 0);
    }

    public int GetIndexPowerUp() => indexPowerUp;

    public List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature) =>
        PowerUpFrame.GetSequence(gameBoard, gridPositions, isBoosterFeature, indexPowerUp, this, _defaults);

    List<ItemSequence<IStageGridSlot>> ISinglePowerUpEffect.Build(IGameBoard<IStageGridSlot> gameBoard, int idInk,
        GridPosition gridPosition) => GetMatchHammer(gameBoard, idInk, gridPosition);

    /// <summary>
    /// With scissors, the two swapped cells are listed unchecked, then the lines on either side of
    /// the centre: vertical scissors centred on column 4 take columns 3 and 5. The bomb case lists
    /// the same diamond as the bomb's own detector, differing only in the type passed. With a pin,
    /// items of one random free colour are recorded to become hammers.
    /// </summary>
    List<ItemSequence<IStageGridSlot>>? ISinglePowerUpEffect.Combine(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, int idInk, PowerUpGroup partner, IStageGridSlot powerUpSlot, GridPosition pinCell) =>
        partner switch
        {
            PowerUpGroup.ScissorsVertical or PowerUpGroup.ScissorsHorizontal =>
                LineMatchCombination.CombineHammerXScissors(gameBoard, gridPositions, idInk, typeof(LineHammerDetector)),
            PowerUpGroup.Bomb => LineMatchCombination.CombineBomXHammer(gameBoard, gridPositions, idInk, typeof(LineHammerDetector)),
            PowerUpGroup.Pin => LineMatchCombination.GetCombinationWithPin(gameBoard, powerUpSlot, idInk, pinCell,
                PowerUpGroup.Hammer, typeof(LinePinColorDetector), _pinColors, _defaults),
            PowerUpGroup.Hammer => LineMatchCombination.CombineHammerXHammer(gameBoard, gridPositions, idInk, typeof(LineHammerDetector)),
            _ => null,
        };

    private List<ItemSequence<IStageGridSlot>> GetMatchHammer(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition)
    {
        // The array length is only the upper bound: at corner (0, 0) two offsets leave the grid
        // and at most three cells remain.
        var cells = new List<IStageGridSlot>(_LookupDirectionHammer.Length);
        foreach (var offset in _LookupDirectionHammer) LineMatchCombination.AddIfClearable(gameBoard, gridPosition + offset, cells);
        // Read without the clearable check, so gridPosition must be on the grid; the sequence
        // keeps its origin even when no cell was listed.
        var slot = gameBoard[gridPosition];
        return PowerUpFrame.Single(typeof(LineHammerDetector), cells, slot, LineMatchCombination.ItemOrTilePosition(slot), idInk);
    }
}
