/*
 * Carries the possible moves of a search to CheckHint, where a zero count can trigger a shuffle.
 */
using Match3.Core.Interfaces;

namespace Match3.App;

/// <summary>The result of one possible-move search, best move first.</summary>
public class AlmostSolvedData<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>
    /// An empty list, not null, lets CheckHint read Count when no search ran.
    /// </summary>
    public AlmostSolvedData() : this(new List<ItemHintSequence<TGridSlot>>())
    {
    }

    public AlmostSolvedData(IReadOnlyCollection<ItemHintSequence<TGridSlot>> almostSolvedSequences)
    {
        // Held by reference, so later changes to the caller's collection show here.
        AlmostSolvedSequences = almostSolvedSequences;
    }

    public IReadOnlyCollection<ItemHintSequence<TGridSlot>> AlmostSolvedSequences { get; }
}
