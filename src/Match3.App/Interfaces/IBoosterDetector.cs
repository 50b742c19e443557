using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Interfaces;

public interface IBoosterDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The cells the power-up, combination or obstacle action clears; null or empty when nothing is hit.</summary>
    List<ItemSequence<TGridSlot>>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition[] gridPositions,
        IGameBoardSolver<TGridSlot> gridBorderSolve, bool isBoosterFeature);

    /// <summary>The power-up or action id this detector handles.</summary>
    int GetIndexPowerUp();
}
