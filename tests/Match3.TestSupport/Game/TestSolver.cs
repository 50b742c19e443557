using Match3.App;
using Match3.App.Interfaces;
using Match3.Core.Structs;

namespace Match3.TestSupport.Game;

/// <summary>
/// A small solver: vertical then horizontal lines at each given cell, and two scissors boosters
/// (booster index 0 = vertical 100, 1 = horizontal 101). No obstacles, ink or bonus.
/// </summary>
public sealed class TestSolver : IGameBoardSolver<TestSlot>
{
    public int SolveCalls { get; private set; }
    public List<int> BoosterCalls { get; } = new();

    public IBoosterDetector<TestSlot>[] BoosterDetectors { get; } =
        [new TestScissorsDetector(TestIds.ScissorsVertical, true), new TestScissorsDetector(TestIds.ScissorsHorizontal, false)];

    public IBoosterDetector<TestSlot>[] OtherBoosterDetectors { get; } = [];
    public ISpecialItemDetector<TestSlot>[] SpecialItemDetectors { get; } = [];
    public ISequenceDetector<TestSlot>[] SequenceDetectors { get; } = [new TestVerticalLineDetector(), new TestHorizontalLineDetector()];
    public IInkDetector<TestSlot>[] IncDetectors { get; } = [];
    public IRemainingMoveDetector<TestSlot> RemainingMoveDetectors { get; } = new NoBonus();

    public SolvedData<TestSlot> Solve(IGameBoard<TestSlot> gameBoard, GridPosition[] gridPositions)
    {
        SolveCalls++;
        var sequences = new List<ItemSequence<TestSlot>>();
        foreach (var position in gridPositions)
        {
            foreach (var detector in SequenceDetectors)
            {
                var sequence = detector.GetSequence(gameBoard, position);
                if (sequence != null && IsNewSequence(sequence, sequences)) sequences.Add(sequence);
            }
        }

        return new SolvedData<TestSlot>(sequences, new GridSlotSet<TestSlot>());
    }

    public SolvedData<TestSlot> SolveBooster(IGameBoard<TestSlot> gameBoard, int index, bool isBoosterFeature,
        GridPosition[] gridPositions)
    {
        BoosterCalls.Add(index);
        var sequences = BoosterDetectors[index].GetSequence(gameBoard, gridPositions, this, isBoosterFeature) ?? [];
        return new SolvedData<TestSlot>(sequences, new GridSlotSet<TestSlot>());
    }

    public SolvedData<TestSlot> SolveRemaingMove(IGameBoard<TestSlot> gameBoard, int totalMove) => Empty();

    public SolvedData<TestSlot> SolveOtherAction(IGameBoard<TestSlot> gameBoard, int idBooster, GridPosition gridPosition) => Empty();

    public int GetIndexBooster(int index, out int idx)
    {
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

    private sealed class NoBonus : IRemainingMoveDetector<TestSlot>
    {
        public List<ItemSequence<TestSlot>>? GetSequence(IGameBoard<TestSlot> gameBoard, int totalMove,
            IGameBoardSolver<TestSlot> gridBorderSolve) => null;
    }
}
