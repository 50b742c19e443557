using Match3.App;
using Match3.App.Interfaces;
using VelorinMatch.GameModes.Common.Interfaces;
using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>Mission progress from the board: every solved cell that holds an item counts for the three-day missions.</summary>
public sealed class MissionSolvedOnBoard : ISolvedSequencesConsumer<IStageGridSlot>
{
    public void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
    {
        var report = MissionManager.HasInstance ? MissionManager.Instance!.OnProgressingCompleteTargetMission : null;
        if (report == null) return;
        foreach (var sequence in solvedData.SolvedSequences)
            foreach (var slot in sequence.SolvedGridSlots)
                if (slot.Item is { } item) report(ItemType.Item, item.ContentId);
    }

    public Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
}
