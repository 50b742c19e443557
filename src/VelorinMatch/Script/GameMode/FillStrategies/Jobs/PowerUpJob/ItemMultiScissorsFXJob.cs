/*
 * Sorts the cells of a scissors effect into rows and columns, then plays one timed sequence in
 * which figures cross the board while callbacks hit the cells. The constructor fixes the speed,
 * the crossing times and the groups, so all sorting is over before ExecuteAsync starts. There, Fly
 * adds the figures and Hits adds the cell callbacks to the same sequence; both derive their times
 * from SpeedMove, which keeps a hit in step with the figure passing over it. Each callback is also
 * registered in a JobSteps, from which an interrupted run finishes its remaining hits.
 */
using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Detectors;

namespace VelorinMatch.GameModes.FillStrategies.Jobs;

/// <summary>
/// Every effect that sweeps rows or columns: a scissors of either direction, two scissors, scissors with a bomb (three
/// rows and three columns) and scissors with a hammer (the rows or columns beside the start). A figure crosses the
/// board from marker to marker at a fixed speed and each cell is hit as it passes. Cut short, the figures go and the
/// cells not reached yet are hit at once.
/// </summary>
public sealed class ItemMultiScissorsFXJob : PowerUpFxJob
{
    private const string Tag = "[ItemMultiScissorsFXJob]";

    // Our scissors picture points its blades to the right: a row figure flies as drawn, a column one turned to point down.
    internal const float RowTurn = 0f;
    internal const float ColumnTurn = -90f;

    /// <summary>Cells the asset's <c>ScissorMove</c> time carries a figure across.</summary>
    public const float CellsPerScissorMove = 4f;

    /// <summary>
    /// Runs parallel to _vecData: entry i there is the world place of cell i here, so the two must
    /// keep the same length and order.
    /// </summary>
    private readonly List<DataGridCopy> _itemsData;
    private readonly List<Vector3> _vecData;
    public readonly float SpeedMove;
    public readonly float durationVertical;
    public readonly float durationHorizontal;
    private readonly float _delay;
    private readonly Dictionary<int, List<DataGridCopy>> groupItemdataHorizontal = new();
    private readonly Dictionary<int, List<Vector3>> groupVecDataHorizontal = new();
    private readonly Dictionary<int, List<DataGridCopy>> groupItemdataVertical = new();
    private readonly Dictionary<int, List<Vector3>> groupVecDataVertical = new();
    /// <summary>
    /// Row keys in the order they were first met. The sweep walks this list because a Dictionary
    /// promises no enumeration order.
    /// </summary>
    private readonly List<int> _rowOrder = new();
    private readonly List<int> _columnOrder = new();
    private readonly GridPosition _startGridPos;
    private readonly Vector3 _startPos;
    /// <summary>
    /// Fixed order: top, bottom, left, right. Only Y is read from the first two and only X from the
    /// last two.
    /// </summary>
    private readonly Vector3[] _edgePoints;
    private readonly MatchGroup _matchGroup;
    private readonly List<IStageGridSlot> _listSwapSlot;

    public ItemMultiScissorsFXJob(MatchDetectedData itemData, Transform[] edgePoints, IItemsPool<IStageItem>? itemsPool, int delayMultiplier,
        int executionOrder) : base(itemData, itemsPool, executionOrder)
    {
        var d = BoardJobs.Defaults;
        _itemsData = itemData.gridDataCopys ?? [];
        _vecData = itemData.itemsVector ?? [];
        _delay = d.DelayPerJobsDuration * delayMultiplier;
        _startGridPos = itemData.startGridPosition;
        _startPos = itemData.startOtherJob;
        _matchGroup = itemData.grupFx;
        _listSwapSlot = itemData.ListSwapSlot.Count > 0 ? itemData.ListSwapSlot : [];
        _edgePoints = EdgePoints(edgePoints);

        // The asset's value is the time a figure takes over a few cells: read as world units a second, a sweep
        // would take half a minute on our boards.
        var cell = BoardJobs.Renderer?._tileSize ?? LevelSprites.CellWorld;
        // With a cell of 1 unit and a ScissorMove of 0.5, the speed is 4 * 1 / 0.5 = 8 units a
        // second. A ScissorMove of zero or less would break the division, so the speed becomes
        // huge instead and the sweep is practically instant.
        SpeedMove = d.ScissorMove > 0f ? CellsPerScissorMove * cell / d.ScissorMove : float.MaxValue;
        // Positive only while the top marker lies above the bottom one; a top of 5.5 and a bottom
        // of -5.5 at speed 8 give 11 / 8 = 1.375 seconds.
        durationVertical = (_edgePoints[0].Y - _edgePoints[1].Y) / SpeedMove;
        durationHorizontal = (_edgePoints[3].X - _edgePoints[2].X) / SpeedMove;

        var rows = d.row;
        var columns = d.column;
        // Must come after the start position and the kind are set, since Group reads both to place
        // a cell.
        for (var i = 0; i < _itemsData.Count; i++) Group(i, rows, columns);
    }

    public MatchGroup Kind => _matchGroup;

    /// <summary>The rows swept, each with its cells in sweep order.</summary>
    public IReadOnlyDictionary<int, List<DataGridCopy>> Rows => groupItemdataHorizontal;

    public IReadOnlyDictionary<int, List<DataGridCopy>> Columns => groupItemdataVertical;

    protected override bool SkipsChainedCells => true;

    protected override bool HitsTileWhileCreatingItem => false;

    /// <summary>
    /// Compares one coordinate by exact float equality, so both positions must carry the identical
    /// value. A row sweep matches on X, whatever the row; a column sweep, and two crossed scissors,
    /// match on Y.
    /// </summary>
    protected override bool IsAttachedJobCell(Vector3 jobPosition, Vector3 vecData) => _matchGroup switch
    {
        MatchGroup.ScissorsHorizontal or MatchGroup.ScissorsHorXHammer => jobPosition.X == vecData.X,
        MatchGroup.ScissorsVertical or MatchGroup.ScissorsXScissors or MatchGroup.ScissorsVerXHammer => jobPosition.Y == vecData.Y,
        MatchGroup.ScissorsXBomb => base.IsAttachedJobCell(jobPosition, vecData),
        _ => false,
    };

    // Markers of a board view; without them, the board's own edges a cell and a half out.
    private static Vector3[] EdgePoints(Transform[] markers)
    {
        if (markers.Length >= 4) return [markers[0].Position, markers[1].Position, markers[2].Position, markers[3].Position];
        var renderer = BoardJobs.Renderer;
        // With neither markers nor a renderer, a fixed box reaching 3 units each way from the
        // origin keeps the durations defined.
        if (renderer == null) return [new Vector3(0, 3, 0), new Vector3(0, -3, 0), new Vector3(-3, 0, 0), new Vector3(3, 0, 0)];
        // Row 0 is taken as the highest and column 0 as the leftmost: the margin is added above
        // and left of this cell, and below and right of the last one.
        var first = renderer.GetWorldPosition(new GridPosition(0, 0), -1);
        var last = renderer.GetWorldPosition(new GridPosition(renderer._rowCount - 1, renderer._columnCount - 1), -1);
        var margin = renderer._tileSize * 1.5f;
        return [new Vector3(0, first.Y + margin, 0), new Vector3(0, last.Y - margin, 0), new Vector3(first.X - margin, 0, 0), new Vector3(last.X + margin, 0, 0)];
    }

    /// <summary>
    /// Files cell i under a row or a column, or drops it when the kind does not sweep there. Rows
    /// are tested first, so a cell on a crossing is filed once and hit once.
    /// </summary>
    private void Group(int i, int rows, int columns)
    {
        var c = _itemsData[i];
        var r = c.GridPos.RowIndex;
        var k = c.GridPos.ColumnIndex;
        var rr = _startGridPos.RowIndex;
        var kk = _startGridPos.ColumnIndex;
        switch (_matchGroup)
        {
            case MatchGroup.ScissorsVertical:
                if (k == kk) AddToVertical(i, c);
                break;
            case MatchGroup.ScissorsHorizontal:
                if (r == rr) AddToHorizontal(i, c);
                break;
            case MatchGroup.ScissorsXBomb:
                // With 9 rows and 9 columns and a start at row 4, column 4, rows 3 to 5 take all
                // their cells, and columns 3 to 5 keep only those outside these rows. At an edge
                // the missing neighbour is left out: a start on row 8 sweeps rows 7 and 8.
                if (r == rr || (r == rr - 1 && rr >= 1) || (r == rr + 1 && rr < rows - 1)) AddToHorizontal(i, c);
                else if (k == kk || (k == kk - 1 && kk >= 1) || (k == kk + 1 && kk < columns - 1)) AddToVertical(i, c);
                break;
            case MatchGroup.ScissorsVerXHammer:
                // The start column itself is not swept here, only its neighbours.
                if ((k == kk - 1 && kk >= 1) || (k == kk + 1 && kk < columns - 1)) AddToVertical(i, c);
                break;
            case MatchGroup.ScissorsHorXHammer:
                if ((r == rr - 1 && rr >= 1) || (r == rr + 1 && rr < rows - 1)) AddToHorizontal(i, c);
                break;
            default:
                // Two scissors land here, as does any kind not named above: the start's row in
                // full, then its column without the crossing cell.
                if (r == rr) AddToHorizontal(i, c);
                else if (k == kk) AddToVertical(i, c);
                break;
        }
    }

    /// <summary>
    /// The index must be the item's own in _itemsData, because its place is looked up by that
    /// index; a _vecData that is too short throws here.
    /// </summary>
    public void AddToHorizontal(int i, DataGridCopy item) =>
        Add(groupItemdataHorizontal, groupVecDataHorizontal, _rowOrder, item.GridPos.RowIndex, item, _vecData[i]);

    public void AddToVertical(int i, DataGridCopy item) =>
        Add(groupItemdataVertical, groupVecDataVertical, _columnOrder, item.GridPos.ColumnIndex, item, _vecData[i]);

    /// <summary>
    /// Keeps cells, places and order in step: a new key enters all three together, and a repeated
    /// item is skipped before either list grows, so index j always means the same cell in both
    /// lists.
    /// </summary>
    private static void Add(Dictionary<int, List<DataGridCopy>> cells, Dictionary<int, List<Vector3>> places, List<int> order, int key,
        DataGridCopy item, Vector3 at)
    {
        if (!cells.TryGetValue(key, out var list))
        {
            cells[key] = list = new List<DataGridCopy>();
            places[key] = new List<Vector3>();
            order.Add(key);
        }

        if (list.Contains(item)) return;
        list.Add(item);
        places[key].Add(at);
    }

    public override async Task ExecuteAsync(CancellationToken cancellationToken = default)
    {
        var figures = new List<GameObject>();
        var steps = new JobSteps(Tag);
        Sequence? sequence = null;
        // Cleared only once the sequence has completed, so a cancellation and any other exception
        // both take the finishing path below.
        var cutShort = true;
        try
        {
            await Wait.Seconds(_delay, cancellationToken);
            sequence = Tween.CreateSequence();
            _otherTask = new List<Task>();
            // Done after the delay and before any figure is created, so the swapped items stay on
            // the board while the job waits.
            if (_matchGroup is MatchGroup.ScissorsVerXHammer or MatchGroup.ScissorsHorXHammer) RemoveSwappedPowerUps();

            var left = _edgePoints[2].X;
            var right = _edgePoints[3].X;
            var top = _edgePoints[0].Y;
            var bottom = _edgePoints[1].Y;
            // The two named kinds send a figure across even when no cell was filed under a row;
            // other kinds need at least one row.
            if (_rowOrder.Count > 0 || _matchGroup is MatchGroup.ScissorsHorizontal or MatchGroup.ScissorsXScissors)
            {
                // One figure on the start's own line serves every row, including the three of the
                // bomb kind. The hammer kind leaves that line out and gets a figure for each row
                // below.
                if (_matchGroup != MatchGroup.ScissorsHorXHammer)
                    Fly(sequence, figures, new Vector3(left, _startPos.Y, 0f), new Vector3(right, _startPos.Y, 0f), RowTurn, durationHorizontal);
                foreach (var row in _rowOrder)
                {
                    var cells = groupItemdataHorizontal[row];
                    var places = groupVecDataHorizontal[row];
                    if (_matchGroup == MatchGroup.ScissorsHorXHammer)
                        Fly(sequence, figures, new Vector3(left, places[0].Y, 0f), new Vector3(right, places[0].Y, 0f), RowTurn, durationHorizontal);
                    Hits(sequence, steps, cells, places, p => MathF.Abs(left - p.X));
                }
            }

            if (_columnOrder.Count > 0 || _matchGroup is MatchGroup.ScissorsVertical or MatchGroup.ScissorsXScissors)
            {
                if (_matchGroup != MatchGroup.ScissorsVerXHammer)
                    Fly(sequence, figures, new Vector3(_startPos.X, top, 0f), new Vector3(_startPos.X, bottom, 0f), ColumnTurn, durationVertical);
                foreach (var column in _columnOrder)
                {
                    var cells = groupItemdataVertical[column];
                    var places = groupVecDataVertical[column];
                    if (_matchGroup == MatchGroup.ScissorsVerXHammer)
                        Fly(sequence, figures, new Vector3(places[0].X, top, 0f), new Vector3(places[0].X, bottom, 0f), ColumnTurn, durationVertical);
                    Hits(sequence, steps, cells, places, p => MathF.Abs(top - p.Y));
                }
            }

            // Appended after all the inserts, so the figures go back when the sweep has run out.
            sequence.AppendCallback(() => ReturnFigures(figures));
            await sequence.AwaitCompletion(cancellationToken);
            cutShort = false;
        }
        finally
        {
            // Killed first, so that no tween moves a returned figure and no timed callback fires
            // alongside the remaining steps.
            sequence?.Kill();
            ReturnFigures(figures);
            if (cutShort)
            {
                steps.RunRemaining();
                await FinishAttachedJobsAsync(true);
            }
        }

        // Reached only by a completed run; after an interruption the exception leaves the method
        // once the finally block is done.
        await Task.WhenAll(_otherTask);
        await FinishAttachedJobsAsync(false);
        await Wait.NextFrame(cancellationToken);
    }

    /// <summary>
    /// Adds up the distance from the edge through each place and divides by the speed. With the
    /// left edge at -4, places at X -2, -1 and 1 and speed 8, the hits fall at 0.25, 0.375 and
    /// 0.625 seconds. A gap in the line costs its full distance, so later hits stay in time. The
    /// places must be in sweep order, as doubling back would add time.
    /// </summary>
    private void Hits(Sequence sequence, JobSteps steps, List<DataGridCopy> cells, List<Vector3> places, Func<Vector3, float> firstDistance)
    {
        var t = 0f;
        for (var j = 0; j < cells.Count; j++)
        {
            t += (j == 0 ? firstDistance(places[0]) : Vector3.Distance(places[j], places[j - 1])) / SpeedMove;
            // Copied into locals because the callback runs later, when the shared loop variable j
            // has already moved on.
            var cell = cells[j];
            var at = places[j];
            sequence.InsertCallback(t, steps.Add(() => Match(cell, at)));
        }
    }

    /// <summary>
    /// The figure is listed before its tween is added, so the clean-up can find it. Linear easing
    /// is needed because the hit times assume constant speed.
    /// </summary>
    private static void Fly(Sequence sequence, List<GameObject> figures, Vector3 from, Vector3 to, float rotation, float duration)
    {
        var figure = BoardFx.Scissors(from, rotation);
        figures.Add(figure);
        sequence.Insert(0f, figure.Transform.TweenMove(to, duration).SetEase(Ease.Linear));
    }

    private static void ReturnFigures(List<GameObject> figures)
    {
        foreach (var figure in figures) BoardFx.Return(figure);
        // Emptying the list lets this run twice, from the sequence's end and from the finally
        // block, without returning a figure a second time.
        figures.Clear();
    }

    private void RemoveSwappedPowerUps()
    {
        // The item is taken from the slot before the slot is cleared, as it still has to vanish
        // and go to the pool. Empty slots are skipped, and without any pool the slot is cleared
        // all the same.
        foreach (var slot in _listSwapSlot)
        {
            if (slot.Item is not { } item) continue;
            BoardJobs.Vanish(item);
            (_itemsPool ?? BoardJobs.Pool)?.ReturnItem(item);
            slot.Clear();
            slot.IsSolvedCantFall = false;
        }
    }

    /// <summary>The cell hit rule in its scissors form.</summary>
    public void Match(DataGridCopy dt, Vector3 vecData) => HitCell(dt, vecData);
}
