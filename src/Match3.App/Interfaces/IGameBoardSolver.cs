using Match3.Core.Interfaces;
using Match3.Core.Structs;

namespace Match3.App.Interfaces;

public interface IGameBoardSolver<TGridSlot> where TGridSlot : IGridSlot
{
    /// <summary>The matches through the given cells and the special slots they hit. Never null.</summary>
    SolvedData<TGridSlot> Solve(IGameBoard<TGridSlot> gameBoard, GridPosition[] gridPositions);

    /// <summary>The effect of the booster detector at <paramref name="index"/> on the given cells. Never null.</summary>
    SolvedData<TGridSlot> SolveBooster(IGameBoard<TGridSlot> gameBoard, int index, bool isBoosterFeature,
        GridPosition[] gridPositions);

    /// <summary>The end-of-level bonus for the moves left over. Never null.</summary>
    SolvedData<TGridSlot> SolveRemaingMove(IGameBoard<TGridSlot> gameBoard, int totalMove);

    /// <summary>The action of the obstacle detector that handles <paramref name="idBooster"/>; empty when none does.</summary>
    SolvedData<TGridSlot> SolveOtherAction(IGameBoard<TGridSlot> gameBoard, int idBooster, GridPosition gridPosition);

    /// <summary>The booster index of a power-up id, or -1; <paramref name="idx"/> receives the same.</summary>
    int GetIndexBooster(int index, out int idx);

    IBoosterDetector<TGridSlot>[] BoosterDetectors { get; }
    IBoosterDetector<TGridSlot>[] OtherBoosterDetectors { get; }
    ISpecialItemDetector<TGridSlot>[] SpecialItemDetectors { get; }
    ISequenceDetector<TGridSlot>[] SequenceDetectors { get; }
    IInkDetector<TGridSlot>[] IncDetectors { get; }
    IRemainingMoveDetector<TGridSlot> RemainingMoveDetectors { get; }

    /// <summary>For each special-item detector, for each solved slot, the slots it reports; duplicates possible.</summary>
    IEnumerable<TGridSlot> GetSpecialItemGridSlots(IGameBoard<TGridSlot> gameBoard, ItemSequence<TGridSlot> sequence);

    bool IsNewSequence(ItemSequence<TGridSlot> newSequence, IEnumerable<ItemSequence<TGridSlot>> sequences);
}
