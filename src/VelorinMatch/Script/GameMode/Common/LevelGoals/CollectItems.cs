using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.Leaderboard;
using VelorinMatch.SavedData;

namespace VelorinMatch.GameModes.Common.LevelGoals;

/// <summary>The goals of one board kept as entries that count down: reached once no entry has any left.</summary>
public abstract class CollectGoal : LevelGoal<IStageGridSlot>
{
    public readonly List<ItemCollect> ItemCollect = new();

    public override void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
    {
    }

    public override void CheckIsAchieved()
    {
        foreach (var entry in ItemCollect)
            if (entry.indexTile != -1 && entry.totalTile > 0) return;
        MarkAchieved();
    }
}

/// <summary>
/// The goals of one board that count removed items, item obstacles, tile obstacles, patches and coins. A removal
/// lowers its entry at once; the widget counts down when the removed picture arrives.
/// </summary>
public sealed class CollectItems : CollectGoal
{
    public const int Coin = 204;

    public readonly bool isCoinBonus;
    private readonly int _indexBoard;

    public CollectItems(JsonDataSave level, int indexBoard)
    {
        _indexBoard = indexBoard;
        foreach (var entry in BoardEntries(level, indexBoard))
            if (entry.totalTile > 0 && !entry.isInkTile) ItemCollect.Add(entry);
        isCoinBonus = ItemCollect.Exists(e => e.indexTile == Coin && e.totalTile > 0);
    }

    public int IndexBoard => _indexBoard;

    internal static IEnumerable<ItemCollect> BoardEntries(JsonDataSave level, int indexBoard) =>
        level.itemGameBoard is { } boards && indexBoard < boards.Count && boards[indexBoard]?.dataCollectItem is { } goals ? goals : [];

    public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk)
    {
        if (IsAchieved) return null;
        ItemCollect? entry;
        ItemType mission;
        if (dataGoal.IsObstacleTile && CheckPatch.IsPatch(dataGoal.idGoal))
        {
            entry = ItemCollect.Find(e => CheckPatch.IsPatch(e.indexTile) && e.totalTile > 0);
            mission = ItemType.Obstacle;
        }
        else if (dataGoal.IsObstacleTile)
        {
            entry = ItemCollect.Find(e => e.indexTile == dataGoal.idGoal && e.totalTile > 0 && !e.isColor);
            mission = ItemType.Obstacle;
        }
        else if (dataGoal.IsItemObstacle)
        {
            entry = ItemCollect.Find(e => e.indexTile == dataGoal.idGoal && e.totalTile > 0);
            mission = ItemType.Item;
        }
        else if (dataGoal.IsItemColor)
        {
            entry = ItemCollect.Find(e => e.indexTile == dataGoal.idGoal && e.totalTile > 0 && e.isColor);
            mission = ItemType.Item;
        }
        else
        {
            return null;
        }

        if (entry == null) return null;
        // In a coin level obstacles do not run down: every coin collected counts the coin widget up by one.
        var coinCount = dataGoal.IsItemObstacle && isCoinBonus;
        if (!coinCount) entry.totalTile -= 1;
        var mark = new MarkOneData { indexTile = dataGoal.IsObstacleTile && CheckPatch.IsPatch(dataGoal.idGoal) ? entry.indexTile : dataGoal.idGoal, totalTile = coinCount ? 1 : entry.totalTile, isInk = 0, isColor = entry.isColor };
        MissionReports.Progress(mission, entry.indexTile);
        CheckIsAchieved();
        return () => MarkOne(mark);
    }
}

/// <summary>The ink goals of one board: every newly inked tile counts at once.</summary>
public sealed class CollectInks : CollectGoal
{

    public CollectInks(JsonDataSave level, int indexBoard)
    {
        foreach (var entry in CollectItems.BoardEntries(level, indexBoard))
            if (entry.totalTile > 0 && entry.isInkTile) ItemCollect.Add(entry);
        isink = true;
    }

    public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk)
    {
        if (IsAchieved) return null;
        var entry = ItemCollect.Find(e => e.indexTile == idInk);
        if (entry != null)
        {
            entry.totalTile = Math.Max(0, entry.totalTile - 1);
            MarkOne(new MarkOneData { indexTile = entry.indexTile, totalTile = entry.totalTile, isInk = 1 });
        }

        CheckIsAchieved();
        return null;
    }
}

/// <summary>Reached by a row-long horizontal line; defined for designers, no provider builds it.</summary>
public sealed class CollectRowMaxItems : LevelGoal<IStageGridSlot>
{
    private readonly int _maxRowLength;

    public CollectRowMaxItems(IStageGridSlot[,] board)
    {
        for (var r = 0; r < board.GetLength(0); r++)
        {
            var run = 0;
            for (var c = 0; c < board.GetLength(1); c++)
            {
                run = board[r, c].CanContainItem ? run + 1 : 0;
                _maxRowLength = Math.Max(_maxRowLength, run);
            }
        }
    }

    public override void OnSequencesSolved(SolvedData<IStageGridSlot> solvedData)
    {
        foreach (var sequence in solvedData.SolvedSequences)
            if (sequence.SequenceDetectorType == typeof(Detectors.HorizontalLineDetector) && sequence.SolvedGridSlots.Count == _maxRowLength && !IsAchieved)
                MarkAchieved();
    }

    public override Action? OnSlotSolved(DataItemGoal dataGoal, int idInk) => null;
}
