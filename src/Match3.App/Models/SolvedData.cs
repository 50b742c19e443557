using Match3.Core.Interfaces;

namespace Match3.App;

/// <summary>
/// The result of one solve. The walks are lazy: they read the collections and the slots' flags while walked,
/// so a producer must not change the collections once the result is handed on.
/// </summary>
public class SolvedData<TGridSlot> where TGridSlot : IGridSlot
{
    public SolvedData(IReadOnlyCollection<ItemSequence<TGridSlot>> solvedSequences,
        IReadOnlyCollection<TGridSlot> specialItemGridSlots)
    {
        SolvedSequences = solvedSequences;
        SpecialItemGridSlots = specialItemGridSlots;
    }

    /// <summary>True when a booster from the player's booster bar caused the solve.</summary>
    public bool isFromBooster;

    /// <summary>Obstacle and special slots hit as side effects, each once, in the order first hit.</summary>
    public IReadOnlyCollection<TGridSlot> SpecialItemGridSlots { get; }

    public IReadOnlyCollection<ItemSequence<TGridSlot>> SolvedSequences { get; }

    /// <summary>Every slot of every sequence in order, not de-duplicated.</summary>
    public IEnumerable<TGridSlot> GetSolvedGridSlots(bool onlyMovable = false)
    {
        foreach (var sequence in SolvedSequences)
        {
            foreach (var slot in sequence.SolvedGridSlots)
            {
                if (!onlyMovable || slot.IsMovable)
                    yield return slot;
            }
        }
    }

    /// <summary>The special slots; with <paramref name="excludeOccupied"/> a plain piece on a plain tile is skipped.</summary>
    public IEnumerable<TGridSlot> GetSpecialItemGridSlots(bool excludeOccupied = false)
    {
        foreach (var slot in SpecialItemGridSlots)
        {
            if (!excludeOccupied || !slot.HasItem || slot.IsObstacle)
                yield return slot;
        }
    }

    public IEnumerable<TGridSlot> GetAllSolvedGridSlots()
    {
        foreach (var slot in GetSolvedGridSlots(false))
            yield return slot;
        foreach (var slot in GetSpecialItemGridSlots(false))
            yield return slot;
    }
}
