using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface ISpecialItemDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The slots whose obstacle a solved slot damages, computed while enumerated.</summary>
    IEnumerable<TGridSlot> GetSpecialItemGridSlots(IGameBoard<TGridSlot> gameBoard, TGridSlot gridSlot);

    /// <summary>The detector handles a multi-cell obstacle.</summary>
    bool IsGiant { get; }

    int ObstacleId { get; }
}
