using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IInkDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The tiles that newly take ink from the given sequences (records compared by identity).</summary>
    HashSet<DataInkTile> GetInkSlots(IGameBoard<TGridSlot> gameBoard, List<ItemSequence<TGridSlot>> sequence);

    int idInk { get; }
}
