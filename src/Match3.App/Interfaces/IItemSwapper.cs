using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IItemSwapper<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>When done, each slot holds the other's former item. The same call swaps back.</summary>
    Task SwapItemsAsync(TGridSlot gridSlot1, TGridSlot gridSlot2, CancellationToken cancellationToken = default);
}
