/*
 * Turns board positions, a booster or leftover moves into a SolvedData of cleared sequences and
 * obstacle slots. Solve reads the board through a snapshot, asks only the detectors that a cell's
 * same-coloured sides allow, and collects obstacle hits for the sequences it keeps. SolveBooster
 * and SolveOtherAction hand the caller's board to a detector and pass its answer through
 * BoosterResult, which may lengthen the answer's own sequences. SolveRemaingMove only drops null
 * entries. The snapshot, the giant-slot buffer and the obstacle mask belong to the instance, so
 * one Solve must end before another starts on it.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.Infrastructure;

/// <summary>
/// Tells the game what an action clears. It holds no shape or effect rules itself: it runs the detector sets it
/// was built with in their fixed order, drops match sequences already found and gathers the obstacle slots the
/// results hit. Apart from the results it returns, a solve allocates nothing.
/// </summary>
public class GameBoardSolver<TGridSlot> : IGameBoardSolver<TGridSlot> where TGridSlot : IGridSlot
{
    private readonly ISpecialItemDetector<TGridSlot>[] _specialItemDetectors;
    /// <summary>
    /// Solve runs the delegates and side table built from this array in the constructor, so
    /// replacing an element later would change what SequenceDetectors shows but not what Solve
    /// asks.
    /// </summary>
    private readonly ISequenceDetector<TGridSlot>[] _sequenceDetectors;
    private readonly IBoosterDetector<TGridSlot>[] _boosterDetectors;
    private readonly IBoosterDetector<TGridSlot>[] _otherBoosterDetectors;
    private readonly IRemainingMoveDetector<TGridSlot> _remainingMoveDetectors;
    private readonly IInkDetector<TGridSlot>[] _incDetectors;

    // Multi-cell slots of one booster sequence, gathered before the sequence's own list grows.
    private readonly List<TGridSlot> _giantSlots = new(16);

    private readonly BoardSnapshot<TGridSlot> _snapshot = new();

    // The detectors' own methods, bound once: a whole-board solve makes hundreds of these calls.
    private delegate ItemSequence<TGridSlot>? GetSequence(IGameBoard<TGridSlot> gameBoard, GridPosition gridPosition);
    /// <summary>
    /// Runs parallel to _sequenceDetectors: index d here, and bit d in _detectorsBySides, mean the
    /// same detector.
    /// </summary>
    private readonly GetSequence[] _getSequences;

    // For each set of a cell's same-coloured sides, the detectors (one bit each, in order) that may find a match
    // there; most cells of a board in play have no neighbour of their colour, and no line or shape can start at them.
    private readonly ulong[] _detectorsBySides = new ulong[16];

    // The obstacle detectors (one bit each) this solve's board may give hits to; worked out at its first match.
    private ulong _specialOnBoard;
    /// <summary>
    /// Solve sets this to false and the first kept sequence sets it to true, so a board without a
    /// match never pays for the MayHitOn checks.
    /// </summary>
    private bool _specialRead;

    /// <summary>
    /// Keeps the arrays as given, without copying them, and works out the side table once. A ulong
    /// has 64 bits, so only the first 64 sequence detectors get an entry; Solve asks later ones at
    /// every position it is given.
    /// </summary>
    public GameBoardSolver(
        ISequenceDetector<TGridSlot>[] sequenceDetectors,
        ISpecialItemDetector<TGridSlot>[] specialItemDetectors,
        IBoosterDetector<TGridSlot>[] boosterDetector,
        IInkDetector<TGridSlot>[] incDetectors,
        IBoosterDetector<TGridSlot>[] otherBoosterDetector,
        IRemainingMoveDetector<TGridSlot> remainingMoveDetectors)
    {
        _specialItemDetectors = specialItemDetectors;
        _sequenceDetectors = sequenceDetectors;
        _getSequences = Array.ConvertAll(sequenceDetectors, d => (GetSequence)d.GetSequence);
        for (var d = 0; d < sequenceDetectors.Length && d < 64; d++)
        {
            // All sixteen bits set means the detector is listed under every side set, so one that
            // does not describe its sides is never filtered out.
            var sets = sequenceDetectors[d] is ISideSequenceDetector<TGridSlot> sided ? sided.SideSetsThatMayMatch : 0xFFFF;
            for (var s = 0; s < 16; s++)
            {
                // For example, the detector at index 2 with a sets value of 0b1000 passes only for
                // s = 3, so _detectorsBySides[3] gains the value 4.
                if ((sets & (1 << s)) != 0) _detectorsBySides[s] |= 1UL << d;
            }
        }
        _boosterDetectors = boosterDetector;
        _otherBoosterDetectors = otherBoosterDetector;
        _remainingMoveDetectors = remainingMoveDetectors;
        _incDetectors = incDetectors;
    }

    public IBoosterDetector<TGridSlot>[] BoosterDetectors => _boosterDetectors;
    public IBoosterDetector<TGridSlot>[] OtherBoosterDetectors => _otherBoosterDetectors;
    public ISpecialItemDetector<TGridSlot>[] SpecialItemDetectors => _specialItemDetectors;
    public ISequenceDetector<TGridSlot>[] SequenceDetectors => _sequenceDetectors;
    public IInkDetector<TGridSlot>[] IncDetectors => _incDetectors;
    public IRemainingMoveDetector<TGridSlot> RemainingMoveDetectors => _remainingMoveDetectors;

    /// <summary>
    /// Positions are taken in the caller's order and detectors in array order. That order shapes
    /// the result, because an earlier sequence can make a later one of the same type count as a
    /// duplicate.
    /// </summary>
    public SolvedData<TGridSlot> Solve(IGameBoard<TGridSlot> gameBoard, GridPosition[] gridPositions)
    {
        var sequences = new List<ItemSequence<TGridSlot>>();
        var specialItemGridSlots = new GridSlotSet<TGridSlot>();

        // The detectors ask the same cells many times over; they read them from one snapshot of the board.
        var board = _snapshot;
        board.Take(gameBoard);
        // The mask describes the previous solve's board; keeping it could skip an obstacle
        // detector that this board needs.
        _specialRead = false;
        try
        {
            var getSequences = _getSequences;
            foreach (var gridPosition in gridPositions)
            {
                var at = board.IndexOf(gridPosition);
                // A position the snapshot has no index for gets every bit, so all detectors are
                // still asked and decide for themselves.
                var mayMatch = at >= 0 ? _detectorsBySides[board.SameSidesAt(at)] : ulong.MaxValue;
                // An empty mask rules out the whole cell only when every detector has a bit; with
                // 65 detectors, the one at index 64 must still be asked.
                if (mayMatch == 0 && getSequences.Length <= 64) continue;

                for (var d = 0; d < getSequences.Length; d++)
                {
                    // C# uses only the low six bits of this shift count, so without the d < 64
                    // test detector 64 would be judged by the bit of detector 0.
                    if (d < 64 && (mayMatch & (1UL << d)) == 0) continue;
                    var sequence = getSequences[d](board, gridPosition);
                    if (sequence == null || !IsNewSequence(sequence, sequences)) continue;

                    // Runs only for a sequence that is kept, and before the snapshot is released,
                    // since the obstacle detectors read that snapshot.
                    AddSpecialItemGridSlots(board, sequence, specialItemGridSlots);
                    sequences.Add(sequence);
                }
            }
        }
        finally
        {
            // In a finally block so that a detector that throws does not leave the snapshot taken.
            board.Release();
        }

        return new SolvedData<TGridSlot>(sequences, specialItemGridSlots);
    }

    public SolvedData<TGridSlot> SolveBooster(IGameBoard<TGridSlot> gameBoard, int index, bool isBoosterFeature,
        GridPosition[] gridPositions)
    {
        // An index outside the set is the caller's fault and fails with the array's own range error.
        var boosterDetector = _boosterDetectors[index];
        // The detector gets the caller's board rather than the snapshot, and this solver, through
        // which it can reach the other detectors.
        var answer = boosterDetector.GetSequence(gameBoard, gridPositions, this, isBoosterFeature);
        return BoosterResult(gameBoard, answer);
    }

    /// <summary>
    /// A null answer gives an empty result. The obstacle set is always empty here, as no obstacle
    /// detector is asked.
    /// </summary>
    public SolvedData<TGridSlot> SolveRemaingMove(IGameBoard<TGridSlot> gameBoard, int totalMove)
    {
        var sequences = new List<ItemSequence<TGridSlot>>();
        var answer = _remainingMoveDetectors.GetSequence(gameBoard, totalMove, this);
        if (answer != null)
        {
            foreach (var sequence in answer)
            {
                if (sequence != null) sequences.Add(sequence);
            }
        }

        return new SolvedData<TGridSlot>(sequences, new GridSlotSet<TGridSlot>());
    }

    /// <summary>
    /// The first detector with a matching id answers, and the rest are not asked. An unknown id
    /// gives an empty result, not an error.
    /// </summary>
    public SolvedData<TGridSlot> SolveOtherAction(IGameBoard<TGridSlot> gameBoard, int idBooster, GridPosition gridPosition)
    {
        foreach (var detector in _otherBoosterDetectors)
        {
            if (detector.GetIndexPowerUp() != idBooster) continue;
            // The detector takes an array of positions, so the single position fills both places.
            var answer = detector.GetSequence(gameBoard, [gridPosition, gridPosition], this, false);
            return BoosterResult(gameBoard, answer);
        }

        return new SolvedData<TGridSlot>(new List<ItemSequence<TGridSlot>>(), new GridSlotSet<TGridSlot>());
    }

    /// <summary>
    /// Translates a power-up id into the array index that SolveBooster expects. With detectors
    /// whose ids are 7 and 9, asking for 9 gives 1. The return value and the out value are equal;
    /// both are -1 for an unknown id, which must not be passed on to SolveBooster.
    /// </summary>
    public int GetIndexBooster(int _indexBooster, out int indexBooster)
    {
        indexBooster = -1;
        for (var i = 0; i < _boosterDetectors.Length; i++)
        {
            if (_boosterDetectors[i].GetIndexPowerUp() != _indexBooster) continue;
            indexBooster = i;
            return i;
        }

        return -1;
    }

    /// <summary>
    /// Runs lazily, as the caller enumerates, so the sequence's slot list must not change
    /// meanwhile. A slot reported by two detectors, or for two cells, comes out twice.
    /// </summary>
    public IEnumerable<TGridSlot> GetSpecialItemGridSlots(IGameBoard<TGridSlot> gameBoard, ItemSequence<TGridSlot> sequence)
    {
        foreach (var specialItemDetector in _specialItemDetectors)
        {
            foreach (var slot in sequence.SolvedGridSlots)
            {
                foreach (var specialItemGridSlot in specialItemDetector.GetSpecialItemGridSlots(gameBoard, slot))
                    yield return specialItemGridSlot;
            }
        }
    }

    /// <summary>
    /// A List goes to the private overload below, because its parameter type is the closer match;
    /// anything else uses the sequence's own test.
    /// </summary>
    public bool IsNewSequence(ItemSequence<TGridSlot> newSequence, IEnumerable<ItemSequence<TGridSlot>> sequences) =>
        sequences is List<ItemSequence<TGridSlot>> list
            ? IsNewSequence(newSequence, list)
            : newSequence.IsNewSequence(sequences);

    /// <summary>
    /// An empty sequence is never new. Otherwise only its first slot is looked up: if slots A, B, C
    /// are already held, a sequence of the same type starting with B is dropped, while one of
    /// another type starting with B is kept.
    /// </summary>
    private static bool IsNewSequence(ItemSequence<TGridSlot> newSequence, List<ItemSequence<TGridSlot>> sequences)
    {
        if (newSequence.SolvedGridSlots.Count == 0) return false;
        var first = newSequence.SolvedGridSlots[0];
        var kind = newSequence.SequenceDetectorType;
        foreach (var sequence in sequences)
        {
            if (sequence.SequenceDetectorType != kind) continue;
            foreach (var slot in sequence.SolvedGridSlots)
            {
                if (ReferenceEquals(slot, first)) return false;
            }
        }

        return true;
    }

    // The same walk as GetSpecialItemGridSlots, straight into the result set without an iterator.
    private void AddSpecialItemGridSlots(BoardSnapshot<TGridSlot> gameBoard, ItemSequence<TGridSlot> sequence,
        GridSlotSet<TGridSlot> into)
    {
        if (!_specialRead) ReadSpecialOnBoard(gameBoard);
        for (var d = 0; d < _specialItemDetectors.Length; d++)
        {
            // Detectors from index 64 on have no bit and are always asked.
            if (d < 64 && (_specialOnBoard & (1UL << d)) == 0) continue;
            var specialItemDetector = _specialItemDetectors[d];
            foreach (var slot in sequence.SolvedGridSlots)
            {
                foreach (var specialItemGridSlot in specialItemDetector.GetSpecialItemGridSlots(gameBoard, slot))
                    into.Add(specialItemGridSlot);
            }
        }
    }

    private void ReadSpecialOnBoard(BoardSnapshot<TGridSlot> board)
    {
        _specialOnBoard = 0;
        for (var d = 0; d < _specialItemDetectors.Length && d < 64; d++)
        {
            // Only a detector that implements the check and answers no is left out; one without
            // the check keeps its bit.
            if (_specialItemDetectors[d] is not IBoardCheckedSpecialItemDetector<TGridSlot> checkedDetector || checkedDetector.MayHitOn(board))
                _specialOnBoard |= 1UL << d;
        }

        _specialRead = true;
    }

    /// <summary>
    /// Keeps the non-null sequences in the detector's order without a duplicate test, and collects
    /// the obstacles among their slots. A null answer gives an empty result.
    /// </summary>
    private SolvedData<TGridSlot> BoosterResult(IGameBoard<TGridSlot> gameBoard, List<ItemSequence<TGridSlot>>? answer)
    {
        var sequences = new List<ItemSequence<TGridSlot>>(answer?.Count ?? 0);
        var specialItemGridSlots = new GridSlotSet<TGridSlot>();
        if (answer == null) return new SolvedData<TGridSlot>(sequences, specialItemGridSlots);

        foreach (var sequence in answer)
        {
            if (sequence == null) continue;

            foreach (var slot in sequence.SolvedGridSlots)
            {
                // The grid test comes first, so a slot positioned outside the grid is never
                // counted as an obstacle.
                if (gameBoard.IsPositionOnGrid(slot.GridPosition) && slot.IsObstacle)
                    specialItemGridSlots.Add(slot);
            }

            _giantSlots.Clear();
            // Collects into the buffer because this call enumerates SolvedGridSlots, and adding to
            // a list during its own foreach throws.
            GetSpecialGiantSlots(gameBoard, sequence, _giantSlots);
            foreach (var giantSlot in _giantSlots)
            {
                specialItemGridSlots.Add(giantSlot);
                // A giant slot joins the sequence only once. If A, B is solved and the detector
                // reports B and C for B, the sequence becomes A, B, C.
                if (!ContainsSlot(sequence.SolvedGridSlots, giantSlot))
                    sequence.SolvedGridSlots.Add(giantSlot);
            }
            // Emptied after use as well, so the buffer does not keep slots alive between calls.
            _giantSlots.Clear();

            sequences.Add(sequence);
        }

        return new SolvedData<TGridSlot>(sequences, specialItemGridSlots);
    }

    /// <summary>What the multi-cell detectors report for the sequence's cells that belong to such an obstacle.</summary>
    private void GetSpecialGiantSlots(IGameBoard<TGridSlot> gameBoard, ItemSequence<TGridSlot> sequence, List<TGridSlot> into)
    {
        foreach (var specialItemDetector in _specialItemDetectors)
        {
            if (!specialItemDetector.IsGiant) continue;
            foreach (var slot in sequence.SolvedGridSlots)
            {
                // Cells outside a multi-cell obstacle are skipped, so a giant detector is asked
                // only about cells marked as giant.
                if (!slot.State.IsGiant) continue;
                foreach (var giantSlot in specialItemDetector.GetSpecialItemGridSlots(gameBoard, slot))
                    into.Add(giantSlot);
            }
        }
    }

    /// <summary>
    /// Compares by reference, as IsNewSequence does, so two distinct slot objects never count as
    /// the same one.
    /// </summary>
    private static bool ContainsSlot(List<TGridSlot> slots, TGridSlot slot)
    {
        foreach (var s in slots)
        {
            if (ReferenceEquals(s, slot)) return true;
        }

        return false;
    }
}
