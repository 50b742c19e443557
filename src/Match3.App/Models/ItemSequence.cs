using System.Numerics;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App;

/// <summary>
/// One solved sequence: a match, a power-up effect, a combination or the end-of-level bonus.
/// Lists are held by reference; the solver appends obstacle cells to <see cref="SolvedGridSlots"/> after it gets them.
/// </summary>
public class ItemSequence<TGridSlot> where TGridSlot : IGridSlot
{
    public ItemSequence(
        Type sequenceDetectorType,
        List<TGridSlot> solvedGridSlots,
        TGridSlot slotPowerup,
        Vector3 posSlotPowerup,
        int idInk,
        int idMatchCombination,
        int idCombine,
        List<GridPosition>? solvedGridPinCombine,
        List<int>? solvedGridPinCombineId)
    {
        SequenceDetectorType = sequenceDetectorType;
        SolvedGridSlots = solvedGridSlots;
        SlotPowerup = slotPowerup;
        PosSlotPowerup = posSlotPowerup;
        IdInk = idInk;
        IdCombination = idCombine;
        IdMatchCombination = idMatchCombination;
        SolvedGridPinCombine = solvedGridPinCombine;
        SolvedGridPinCombineId = solvedGridPinCombineId;
    }

    /// <summary>The class of the detector that made the sequence; same class means same kind.</summary>
    public Type SequenceDetectorType { get; }

    public List<TGridSlot> SolvedGridSlots { get; }

    /// <summary>Cells that turn into power-ups (pin combinations and the bonus); none otherwise.</summary>
    public List<GridPosition>? SolvedGridPinCombine { get; }

    /// <summary>The power-up id for each cell of <see cref="SolvedGridPinCombine"/>, in the same order.</summary>
    public List<int>? SolvedGridPinCombineId { get; }

    /// <summary>Where the sequence starts: the checked cell of a match, or the power-up that fired.</summary>
    public TGridSlot SlotPowerup { get; }

    /// <summary>The second power-up of a combination, set by the detector right after construction.</summary>
    public TGridSlot? SlotPowerup2 { get; set; }

    /// <summary>World position the effect starts from; zero for a plain match.</summary>
    public Vector3 PosSlotPowerup { get; }

    /// <summary>-1 for a plain match or a single power-up; otherwise the effect's parameter.</summary>
    public int IdCombination { get; }

    /// <summary>The match group of a power-up combination; 0 otherwise.</summary>
    public int IdMatchCombination { get; }

    /// <summary>Ink the sequence carries; 300 and 0 both mean none.</summary>
    public int IdInk;

    /// <summary>The colour a dye effect gives.</summary>
    public int idDye;
}
