using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

/// <summary>
/// A hint detector whose every move needs, for one of its patterns, certain cells about the origin to hold the
/// origin's colour (<see cref="BoardSnapshot{TGridSlot}.SameAroundAt"/>). A search asks it only where one holds.
/// </summary>
public interface IPatternHintDetector<TGridSlot> : IAlmostSolvedSequenceDetector<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>For each pattern, the bits (<see cref="BoardSnapshot{TGridSlot}.AroundBitOf"/>) of the cells it needs.</summary>
    ulong[] PatternCellBits { get; }
}
