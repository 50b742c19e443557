using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

/// <summary>
/// An obstacle detector that can tell from the whole board that it hits nothing there (its obstacle is nowhere on
/// it): a solve then skips it for every solved slot.
/// </summary>
public interface IBoardCheckedSpecialItemDetector<TGridSlot> : ISpecialItemDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>False promises that no solved slot of this board hits anything.</summary>
    bool MayHitOn(BoardSnapshot<TGridSlot> board);
}
