namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>What every power-up detector of the game starts from: its id, the defaults, and the reading of a swapped pair.</summary>
public abstract class StageBoosterDetector : IBoosterDetector<IStageGridSlot>
{
    private readonly int indexPowerUp;

    private protected StageBoosterDetector(PowerUpGroup indexPower, DataDefaultGameSO defaults)
    {
        indexPowerUp = (int)indexPower;
        Defaults = defaults;
    }

    private protected DataDefaultGameSO Defaults { get; }

    public int GetIndexPowerUp() => indexPowerUp;

    public abstract List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, IGameBoardSolver<IStageGridSlot> gameBoardSolve, bool isBoosterFeature);

    /// <summary>Whether the two given cells, when they differ, are a swapped pair that combines for <paramref name="powerUp"/>.</summary>
    private protected DataCombination PairOf(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions, int powerUp) =>
        gridPositions[0] != gridPositions[1]
            ? LineMatchCombination.CheckCombination(Defaults, LineMatchCombination.ItemIdOrNone(gameBoard[gridPositions[0]]),
                LineMatchCombination.ItemIdOrNone(gameBoard[gridPositions[1]]), powerUp)
            : new DataCombination();

    /// <summary>The last given cell that holds this power-up, or the first given cell.</summary>
    private protected GridPosition PowerUpCell(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions)
    {
        var powerUpCell = gridPositions[0];
        foreach (var position in gridPositions)
        {
            var slot = gameBoard[position];
            if (slot.HasItem && slot.ItemId == indexPowerUp) powerUpCell = position;
        }

        return powerUpCell;
    }

    /// <summary>Unless the booster bar fired it, the item at the cell is marked as a power-up going off.</summary>
    private protected static void MarkTaken(IStageGridSlot slot, bool isBoosterFeature)
    {
        if (slot.HasItem && !isBoosterFeature) slot.Item!.IsPowerUpProgress = true;
    }
}
