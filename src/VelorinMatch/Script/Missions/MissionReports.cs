using VelorinMatch.SavedData;

namespace VelorinMatch.Leaderboard;

/// <summary>
/// Where play reports what the missions count. Each call is one event; without a mission manager or without a
/// mission listening, nothing happens. The board, the goals and the end panels call these:
/// a cleared item (<see cref="Item"/>), a goal's obstacle tile (<see cref="Obstacle"/>), a fired power-up effect
/// (<see cref="PowerUp"/>), a solved match shape (<see cref="CrushPatterns"/>), a won level (<see cref="LevelWon"/>,
/// before the win's save, so the save carries it) and a lost level (<see cref="LevelLost"/>).
/// </summary>
public static class MissionReports
{
    private static readonly Dictionary<Type, int> PatternOfDetector = new();

    private static MissionManager? Manager => MissionManager.HasInstance ? MissionManager.Instance : null;

    /// <summary>True when some mission listens to play events; callers may skip gathering their reports otherwise.</summary>
    public static bool IsListening => Manager?.OnProgressingCompleteTargetMission != null;

    public static void Progress(ItemType type, int id) => Manager?.OnProgressingCompleteTargetMission?.Invoke(type, id);

    /// <summary>A cleared item: a colour, a power-up or an item obstacle by its content id.</summary>
    public static void Item(int itemId) => Progress(ItemType.Item, itemId);

    /// <summary>An obstacle tile that a level goal still needed, by its tile group.</summary>
    public static void Obstacle(int tileGroup) => Progress(ItemType.Obstacle, tileGroup);

    /// <summary>One fired power-up effect, by its effect kind.</summary>
    public static void PowerUp(int matchGroup) => Progress(ItemType.PowerUp, matchGroup);

    /// <summary>Every sequence of a solve made by a match-shape detector reports its shape; none during the end-of-level bonus.</summary>
    public static void CrushPatterns<TGridSlot>(SolvedData<TGridSlot> solved) where TGridSlot : Match3.Core.Interfaces.IGridSlot
    {
        var manager = Manager;
        if (manager?.OnProgressingCompleteTargetMission == null) return;
        foreach (var sequence in solved.SolvedSequences)
            if (TryCrushPattern(sequence.SequenceDetectorType, out var pattern))
                manager.OnProgressingCompleteTargetMission?.Invoke(ItemType.CrushPattern, (int)pattern);
    }

    /// <summary>The match shape a detector finds: its type name up to a generic mark, read as a shape name in any case.</summary>
    public static bool TryCrushPattern(Type? detectorType, out AvailableCrushPattern pattern)
    {
        pattern = default;
        if (detectorType == null) return false;
        int value;
        lock (PatternOfDetector)
        {
            if (!PatternOfDetector.TryGetValue(detectorType, out value))
            {
                var name = detectorType.Name;
                var mark = name.IndexOf('`');
                if (mark >= 0) name = name[..mark];
                value = Enum.TryParse<AvailableCrushPattern>(name, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)
                    ? (int)parsed
                    : -1;
                PatternOfDetector[detectorType] = value;
            }
        }
        if (value < 0) return false;
        pattern = (AvailableCrushPattern)value;
        return true;
    }

    /// <summary>A won level: one weekly step and one more win in a row. Report it before the win's save.</summary>
    public static void LevelWon()
    {
        var manager = Manager;
        if (manager == null) return;
        manager.OnWeeklyProgressingCompleteTargetMission?.Invoke();
        manager.OnProgressingCompleteTargetMission?.Invoke(ItemType.ConsecutiveWin, 0);
    }

    /// <summary>The final lose of a level (quitting it is one): the wins in a row start again.</summary>
    public static void LevelLost() => Manager?.ResetProgressingMission?.Invoke(ItemType.ConsecutiveWin, 0);
}

/// <summary>The level's consumer of solves for the missions: every item of every solved sequence counts once per
/// sequence it is in; the obstacle cells a solve hits are not items and are not counted here.</summary>
public sealed class MissionSolvedOnBoard : ISolvedSequencesConsumer<IStageGridSlot>
{
    public void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
    {
        if (!MissionReports.IsListening) return;
        foreach (var sequence in solvedData.SolvedSequences)
            foreach (var slot in sequence.SolvedGridSlots)
                if (slot.HasItem) MissionReports.Item(slot.ItemId);
    }

    public Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
}
