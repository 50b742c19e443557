using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;
using VelorinMatch.DataSO;
using VelorinMatch.GameModes.Common.Enums;
using VelorinMatch.GameModes.Common.Interfaces;

namespace VelorinMatch.GameModes.Common.Detectors;

/// <summary>What the bomb, hammer and scissors detectors supply to their shared frame.</summary>
internal interface ISinglePowerUpEffect
{
    /// <summary>The power-up's own effect at its cell.</summary>
    List<ItemSequence<IStageGridSlot>> Build(IGameBoard<IStageGridSlot> gameBoard, int idInk, GridPosition gridPosition);

    /// <summary>The combined effect with a partner of this id, or none when the pair has no effect.</summary>
    List<ItemSequence<IStageGridSlot>>? Combine(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions,
        int idInk, PowerUpGroup partner, IStageGridSlot powerUpSlot, GridPosition pinCell);
}

/// <summary>The frame the bomb, hammer and scissors share: find the power-up cell, recognise a swapped pair, build.</summary>
internal static class PowerUpFrame
{
    public static List<ItemSequence<IStageGridSlot>>? GetSequence(IGameBoard<IStageGridSlot> gameBoard,
        GridPosition[] gridPositions, bool isBoosterFeature, int indexPowerUp, ISinglePowerUpEffect effect,
        DataDefaultGameSO defaults)
    {
        var powerUpCell = gridPositions[0];
        var idInk = LineMatchCombination.GetIdInkChange(gameBoard, gridPositions);
        var combination = gridPositions[0] != gridPositions[1]
            ? LineMatchCombination.CheckCombination(defaults, LineMatchCombination.ItemIdOrNone(gameBoard[gridPositions[0]]),
                LineMatchCombination.ItemIdOrNone(gameBoard[gridPositions[1]]), indexPowerUp)
            : new DataCombination();

        foreach (var position in gridPositions)
        {
            var slot = gameBoard[position];
            if (slot.HasItem && slot.ItemId == indexPowerUp) powerUpCell = position;
        }

        List<ItemSequence<IStageGridSlot>> result;
        if (combination.isCombination)
        {
            var pinCell = gameBoard[gridPositions[combination.gridPosArray]].GridPosition;
            result = effect.Combine(gameBoard, gridPositions, idInk, combination.idxGrup, gameBoard[powerUpCell], pinCell) ?? [];
            MarkFired(gameBoard, gridPositions);
        }
        else
        {
            result = effect.Build(gameBoard, idInk, powerUpCell);
            var slot = gameBoard[powerUpCell];
            if (slot.HasItem && !isBoosterFeature) slot.Item!.IsPowerUpProgress = true;
        }

        return result.Count > 0 ? result : null;
    }

    /// <summary>Every given cell that holds an item: its power-up is taken by this effect.</summary>
    public static void MarkFired(IGameBoard<IStageGridSlot> gameBoard, GridPosition[] gridPositions)
    {
        foreach (var position in gridPositions)
        {
            var slot = gameBoard[position];
            if (slot.HasItem) slot.Item!.IsPowerUpProgress = true;
        }
    }

    /// <summary>The effect's one sequence over the listed cells.</summary>
    public static List<ItemSequence<IStageGridSlot>> Single(Type type, List<IStageGridSlot> cells, IStageGridSlot slotPowerup,
        System.Numerics.Vector3 posSlotPowerup, int idInk) =>
        [new ItemSequence<IStageGridSlot>(type, cells, slotPowerup, posSlotPowerup, idInk, 0, -1, null, null)];
}
