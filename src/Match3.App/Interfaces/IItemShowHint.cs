using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface IItemShowHint<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>Shows a possible move until the token is cancelled.</summary>
    Task AnimateHint(AlmostSolvedData<TGridSlot> almostSolvedData, CancellationToken cancellationToken = default);
}
