using Match3.Core.Interfaces;

namespace Match3.App.Interfaces;

public interface ISolvedSequencesConsumer<TGridSlot> where TGridSlot : IGridSlot
{
    void OnSequencesSolved(SolvedData<TGridSlot> solvedData);

    /// <summary>
    /// Offers one removal; the returned callback runs when the removal's animation ends, null means it does not count.
    /// <paramref name="idInk"/> is -1 for anything but ink.
    /// </summary>
    Action? OnSlotSolved(DataItemGoal dataGoal, int idInk);
}
