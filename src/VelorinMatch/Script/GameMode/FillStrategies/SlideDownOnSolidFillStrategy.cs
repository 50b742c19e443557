using VelorinMatch.GameModes.Common.Detectors;
using VelorinMatch.GameModes.Common.SpecialItemDetectors;
using VelorinMatch.GameModes.Common.UiElements;
using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.GameModes.FillStrategies;

/// <summary>
/// The strategy play uses. It never moves items down nor makes refill items: the tiles refill every released cell
/// each frame. Its first fill never makes a ready-made match where it can help it; its solve jobs create power-ups,
/// play the effects, clone, ink and clear, and release the cells.
/// </summary>
public sealed partial class SlideDownOnSolidFillStrategy : BaseFillStrategy
{
    public readonly IGameUiCanvas? gameUiCanvas;
    public readonly PowerUpDetector<IStageGridSlot> powerUpDetector;
    private readonly ActionObstacleDetector<IStageGridSlot> _obstacleActionDetector;
    private readonly MovesPanel? _itemMovePanel;
    private readonly Transform[] _poinScissors;

    /// <summary>The level's fill pages; the per-frame refill uses them up, this strategy only holds them.</summary>
    public readonly List<List<int[]>> totalFillSpecific;
    public readonly List<List<int[,]>> boardFillSpecific;

    /// <summary>Whether the last solve was the end-of-level bonus.</summary>
    public bool isRemainingMove;

    public SlideDownOnSolidFillStrategy(IAppContext appContext, PowerUpDetector<IStageGridSlot> powerUpDetector,
        ActionObstacleDetector<IStageGridSlot> obstacleActioDetector) : base(appContext)
    {
        totalFillSpecific = new List<List<int[]>>();
        boardFillSpecific = new List<List<int[,]>>();
        if (SaveDataBoard.instance?.JsonData is { itemFillSpecific: { } pages } level)
        {
            totalFillSpecific = level.totalFillSpecific ?? totalFillSpecific;
            boardFillSpecific = pages;
        }

        this.powerUpDetector = powerUpDetector;
        _obstacleActionDetector = obstacleActioDetector;
        gameUiCanvas = TryResolve<IGameUiCanvas>(appContext);
        _itemMovePanel = gameUiCanvas?.GetMovePanel();
        _poinScissors = appContext.GetPointScissors();
        isRemainingMove = false;
    }

    public override string Name => "Slide Down Fill Strategy";

    // The canvas is optional: a board without one still plays, only without the bonus counter.
    private static T? TryResolve<T>(IAppContext appContext) where T : class
    {
        try
        {
            return appContext.Resolve<T>();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Fills every empty cell row by row, each with a level colour that completes no line of three and no square with
    /// the cells filled before it; where every colour would, any colour.
    /// </summary>
    public override IEnumerable<IJob> GetFillJobs(IGameBoard<IStageGridSlot> gameBoard)
    {
        var colours = LevelColours();
        var candidates = new List<int>(colours.Length);
        var found = new List<int>(4);
        var placed = new List<IStageItem>();
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (!slot.CanSetItem) continue;
                candidates.Clear();
                candidates.AddRange(colours);
                foreach (var pattern in _LookupFill)
                {
                    found.Clear();
                    foreach (var offset in pattern)
                    {
                        var at = slot.GridPosition + offset;
                        if (!gameBoard.IsPositionItemOnBoard(at)) break;
                        var neighbour = gameBoard[at];
                        if (!neighbour.HasItem) continue;
                        var id = neighbour.ItemId;
                        if (found.Count == 0 || found.Contains(id)) found.Add(id);
                    }

                    if (found.Count >= 2) candidates.Remove(found[0]);
                }

                var item = candidates.Count > 0
                    ? GetItemFromPoolWithIndex(candidates[GameRandom.Range(0, candidates.Count)]) ?? GetItemFromPool()
                    : GetItemFromPool();
                Place(item, slot);
                placed.Add(item);
            }

        return [new ItemsShowJob(placed, 0)];
    }

    private int[] LevelColours()
    {
        var hub = GameCheck.Current;
        if (hub is { idxColorOnlyShow.Length: > 0 }) return hub.idxColorOnlyShow;
        var all = new int[_iconSet.Length];
        for (var i = 0; i < all.Length; i++) all[i] = i;
        return all;
    }
}
