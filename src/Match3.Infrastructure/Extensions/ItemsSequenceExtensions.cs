using Match3.App;
using Match3.Core.Interfaces;

namespace Match3.Infrastructure.Extensions;

public static class ItemsSequenceExtensions
{
    /// <summary>The solved slots of every sequence, each the first time it comes.</summary>
    public static IEnumerable<TGridSlot> GetUniqueSolvedGridSlots<TGridSlot>(this SolvedData<TGridSlot> solvedData,
        bool onlyMovable = false) where TGridSlot : IGridSlot
    {
        var seen = new GridSlotSet<TGridSlot>();
        foreach (var slot in solvedData.GetSolvedGridSlots(onlyMovable))
        {
            if (seen.Add(slot)) yield return slot;
        }
    }
}
