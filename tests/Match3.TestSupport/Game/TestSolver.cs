/*
 * Answers the game's solve requests by handing the board to small detectors and wrapping their
 * sequences in solved data, with an empty slot set and no change to the board itself. Line solving
 * runs the sequence detectors on each given cell, while boosters, obstacle actions and the bonus
 * each have their own detectors. Each kind of request is also counted or recorded, so a test can
 * check what the game asked for.
 */
using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>
/// A small solver: vertical then horizontal lines at each given cell; the game's five boosters by booster index
/// (0 scissors vertical 100, 1 scissors horizontal 101, 2 bomb 102, 3 pin 103, 4 hammer 108); two obstacle actions
/// (104 and 109) and a bonus of one cell per move left. No obstacles or ink.
/// </summary>
public sealed class TestSolver : IGameBoardSolver<TestSlot>
{
    public int SolveCalls { get; private set; }
    public List<int> BoosterCalls { get; } = new();
    public List<int> OtherActionCalls { get; } = new();
    public List<int> RemainingMoveCalls { get; } = new();

    /// <summary>
    /// Order matters here: SolveBooster takes a position in this array, and GetIndexBooster turns a
    /// power-up id into that position.
    /// </summary>
    public IBoosterDetector<TestSlot>[] BoosterDetectors { get; } =
    [
        new TestScissorsDetector(TestIds.ScissorsVertical, true), new TestScissorsDetector(TestIds.ScissorsHorizontal, false),
        new TestBombDetector(), new TestPinDetector(), new TestHammerDetector(),
    ];

    public IBoosterDetector<TestSlot>[] OtherBoosterDetectors { get; } =
        [new TestObstacleActionDetector(TestIds.BoomObstacle), new TestObstacleActionDetector(TestIds.DyeGreen)];

    public ISpecialItemDetector<TestSlot>[] SpecialItemDetectors { get; } = [];
    public ISequenceDetector<TestSlot>[] SequenceDetectors { get; } = [new TestVerticalLineDetector(), new TestHorizontalLineDetector()];
    public IInkDetector<TestSlot>[] IncDetectors { get; } = [];
    public IRemainingMoveDetector<TestSlot> RemainingMoveDetectors { get; } = new TestBonusDetector();

    public SolvedData<TestSlot> Solve(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions)
    {
        SolveCalls++;
        var sequences = new List<ItemSequence<TestSlot>>();
        foreach (var position in gridPositions)
        {
            foreach (var detector in SequenceDetectors)
            {
                var sequence = detector.GetSequence(gameBoard, position);
                // A detector returns the whole run whichever of its cells is asked, so a run of
                // three with all its cells given comes up three times; the check against the
                // sequences already kept drops repeats.
                if (sequence != null && IsNewSequence(sequence, sequences)) sequences.Add(sequence);
            }
        }

        return new SolvedData<TestSlot>(sequences, new GridSlotSet<TestSlot>());
    }

    // Indexes the set directly, as the match engine does: an index outside it fails here.
    public SolvedData<TestSlot> SolveBooster(IGameBoard<TestSlot> gameBoard, int index, bool isBoosterFeature,
        GridPosition[] gridPositions)
    {
        // Recorded before the lookup, so an index that throws still shows in the list.
        BoosterCalls.Add(index);
        var sequences = BoosterDetectors[index].GetSequence(gameBoard, gridPositions, this, isBoosterFeature) ?? [];
        return new SolvedData<TestSlot>(sequences, new GridSlotSet<TestSlot>());
    }

    public SolvedData<TestSlot> SolveRemaingMove(IGameBoard<TestSlot> gameBoard, int totalMove)
    {
        // With 0 moves left the detector's loops never start, and the result holds no sequences.
        RemainingMoveCalls.Add(totalMove);
        return new SolvedData<TestSlot>(RemainingMoveDetectors.GetSequence(gameBoard, totalMove, this) ?? [], new GridSlotSet<TestSlot>());
    }

    public SolvedData<TestSlot> SolveOtherAction(IGameBoard<TestSlot> gameBoard, int idBooster, GridPosition gridPosition)
    {
        OtherActionCalls.Add(idBooster);
        foreach (var detector in OtherBoosterDetectors)
        {
            // Unlike SolveBooster, this matches on the action id itself, not on an array position;
            // an id that no detector carries gives an empty result.
            if (detector.GetIndexPowerUp() != idBooster) continue;
            return new SolvedData<TestSlot>(detector.GetSequence(gameBoard, [gridPosition], this, false) ?? [], new GridSlotSet<TestSlot>());
        }

        return Empty();
    }

    public int GetIndexBooster(int index, out int idx)
    {
        // Stays -1 when no detector has the id; for the bomb's 102 the loop stops at i = 2, and
        // both the out value and the return value are 2.
        idx = -1;
        for (var i = 0; i < BoosterDetectors.Length; i++)
        {
            if (BoosterDetectors[i].GetIndexPowerUp() != index) continue;
            idx = i;
            break;
        }

        return idx;
    }

    public IEnumerable<TestSlot> GetSpecialItemGridSlots(IGameBoard<TestSlot> gameBoard, ItemSequence<TestSlot> sequence) => [];

    public bool IsNewSequence(ItemSequence<TestSlot> newSequence, IEnumerable<ItemSequence<TestSlot>> sequences) =>
        newSequence.IsNewSequence(sequences);

    private static SolvedData<TestSlot> Empty() => new([], new GridSlotSet<TestSlot>());
}
