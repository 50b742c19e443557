using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IItemShuffler<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>Rearranges the items among the slots, animated; when done the slots hold the new arrangement.</summary>
    Task Shuffle(IGameBoard<TGridSlot> gameBoard, CancellationToken cancellationToken = default);
}
