using Match3.Core.Interfaces;

namespace Match3.App;

/// <summary>One possible move: moving the origin's item onto the target completes the listed slots.</summary>
public class ItemHintSequence<TGridSlot> where TGridSlot : IGridSlot
{
    public ItemHintSequence(Type sequenceDetectorType, IReadOnlyList<TGridSlot> solvedGridSlots,
        TGridSlot originGridSlot, TGridSlot targetDirectionGridSlot, int priotyHint)
    {
        SequenceDetectorType = sequenceDetectorType;
        AlmostSolvedGridSlots = solvedGridSlots;
        OriginGridSlot = originGridSlot;
        TargetDirectionGridSlot = targetDirectionGridSlot;
        PriotyHint = priotyHint;
    }

    public Type SequenceDetectorType { get; }
    public IReadOnlyList<TGridSlot> AlmostSolvedGridSlots { get; }
    public TGridSlot OriginGridSlot { get; }
    public TGridSlot TargetDirectionGridSlot { get; }

    /// <summary>0 for a plain line of three, 1 for a move that makes a power-up; higher goes first.</summary>
    public int PriotyHint;
}
