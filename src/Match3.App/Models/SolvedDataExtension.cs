using Match3.Core.Interfaces;

namespace Match3.App;

public static class SolvedDataExtension
{
    /// <summary>
    /// Joins two solves into a new one: the sequences of <paramref name="current"/> first, then each sequence of
    /// <paramref name="other"/> that is new to the list as it grows; the special slots of both, each once.
    /// </summary>
    public static SolvedData<TGridSlot> Combine<TGridSlot>(this SolvedData<TGridSlot> current, SolvedData<TGridSlot> other)
        where TGridSlot : IGridSlot
    {
        var sequences = new List<ItemSequence<TGridSlot>>(current.SolvedSequences.Count + other.SolvedSequences.Count);
        sequences.AddRange(current.SolvedSequences);

        var specialSlots = new GridSlotSet<TGridSlot>(current.SpecialItemGridSlots.Count + other.SpecialItemGridSlots.Count);
        foreach (var slot in current.SpecialItemGridSlots)
            specialSlots.Add(slot);

        foreach (var sequence in other.SolvedSequences)
        {
            if (sequence is null) continue;
            if (IsNewSequence(sequence, sequences))
                sequences.Add(sequence);
        }

        foreach (var slot in other.GetSpecialItemGridSlots(false))
            specialSlots.Add(slot);

        return new SolvedData<TGridSlot>(sequences, specialSlots);
    }

    /// <summary>
    /// False when the new sequence has no slots, or when a sequence of the same kind already holds its first slot.
    /// </summary>
    public static bool IsNewSequence<TGridSlot>(this ItemSequence<TGridSlot> newSequence,
        IEnumerable<ItemSequence<TGridSlot>> sequences) where TGridSlot : IGridSlot
    {
        if (newSequence.SolvedGridSlots.Count == 0) return false;
        var first = newSequence.SolvedGridSlots[0];
        foreach (var sequence in sequences)
        {
            if (sequence.SequenceDetectorType != newSequence.SequenceDetectorType) continue;
            foreach (var slot in sequence.SolvedGridSlots)
            {
                if (ReferenceEquals(slot, first)) return false;
            }
        }

        return true;
    }
}
