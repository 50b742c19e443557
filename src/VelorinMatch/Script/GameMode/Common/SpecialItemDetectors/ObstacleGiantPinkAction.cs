using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.SpecialItemDetectors;

/// <summary>
/// The pink giant's clone action: when a solve finishes a giant, small pompoms clone themselves onto
/// <see cref="sizeTile"/> random plain cells holding a yarn, per finished giant. The action claims the giant, draws the
/// targets, takes their new tiles from the board's tile pool and marks the targets; the clone jobs fly them.
/// </summary>
public sealed class ObstacleGiantPinkAction : IActionObstacleDetector<IStageGridSlot>
{
    /// <summary>Targets per finished giant.</summary>
    public readonly int sizeTile;

    private readonly StageGameBoardRenderer _gameBoardRenderer;
    private readonly DataDefaultGameSO _defaults;

    public ObstacleGiantPinkAction(StageGameBoardRenderer gameBoardRenderer, DataDefaultGameSO defaults)
    {
        _gameBoardRenderer = gameBoardRenderer;
        _defaults = defaults;
        sizeTile = 4;
    }

    public TileGroup tilegroup => TileGroup.PinkGiant;

    public ActionObstacleData? GetDataAction(List<IStageGridSlot> sequenceSpecial, IGameBoard<IStageGridSlot> gameBoard,
        IReadOnlyList<GridPosition> gridChangePowerp)
    {
        var taken = ClaimFinishedGiants(sequenceSpecial);
        if (taken.Count == 0) return null;

        var board = _gameBoardRenderer.IndexCurrentBoard;
        var data = new ActionObstacleData();

        // One source per giant: the first of its cells met, its top-left cell when the whole giant was claimed.
        var sources = new List<PinkGiantState>();
        foreach (var slot in taken)
        {
            var main = MainOf(slot);
            if (main == null || sources.Contains(main)) continue;
            sources.Add(main);
            data.postFrom.Add(_gameBoardRenderer.GetWorldPosition(slot.GridPosition, board));
            data.gridposFrom.Add(slot.GridPosition);
        }

        var giants = sources.Count;
        foreach (var cell in gridChangePowerp) taken.Add(gameBoard[cell]);

        var candidates = new List<IStageGridSlot>();
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (IsCandidate(slot) && !taken.Contains(slot)) candidates.Add(slot);
            }

        var draws = candidates.Count;
        for (var i = 0; i < draws && data.posAction.Count < sizeTile * giants; i++)
        {
            var index = GameRandom.Range(0, candidates.Count);
            var slot = candidates[index];
            candidates.RemoveAt(index);
            if (!slot.HasItem) continue;
            var tile = _gameBoardRenderer.GetTile(slot.GridPosition.RowIndex, slot.GridPosition.ColumnIndex, TileGroup.PinkSmall, board);
            tile.SetActive(false);
            data.newTiles.Add(tile);
            data.posAction.Add(slot);
            slot.IsSolvedActionClone = true;
        }

        ReleaseUnshared(data, board);
        data.typeAct = TypeAction.isCloneTile;
        data.idTileObstacle = TileGroup.PinkSmall;
        return data.posAction.Count > 0 ? data : null;
    }

    /// <summary>The cells of the giants this solve finishes, each giant claimed once (its clones are issued now).</summary>
    private static List<IStageGridSlot> ClaimFinishedGiants(List<IStageGridSlot> sequenceSpecial)
    {
        var taken = new List<IStageGridSlot>();
        foreach (var slot in sequenceSpecial)
        {
            if (slot.State.GroupId != (int)TileGroup.PinkGiant || slot.State is not PinkGiantState giant) continue;
            if (giant.HasNextState() || taken.Contains(slot) || giant.isMatched || giant.isHasSolve) continue;
            var main = giant.mainTile ?? giant;
            if (!slot.IsSolvedActionClone && !AnyClaimed(giant.pairTile))
            {
                for (var i = 0; i < main.pairSlot.Count; i++)
                {
                    if (i < main.pairTile.Count) main.pairTile[i].isHasSolve = true;
                    taken.Add(main.pairSlot[i]);
                }

                // A giant that could not be linked still counts once, from this cell.
                if (main.pairSlot.Count == 0)
                {
                    giant.isHasSolve = true;
                    taken.Add(slot);
                }

                continue;
            }

            taken.Add(slot);
        }

        return taken;
    }

    private static bool AnyClaimed(List<PinkGiantState> cells)
    {
        foreach (var cell in cells)
            if (cell.isHasSolve) return true;
        return false;
    }

    private static PinkGiantState? MainOf(IStageGridSlot slot) => slot.State is PinkGiantState giant ? giant.mainTile ?? giant : null;

    /// <summary>A plain cell that may be cloned onto: open, not busy, and empty or holding a yarn.</summary>
    private bool IsCandidate(IStageGridSlot slot) =>
        slot.State.GroupId == (int)TileGroup.Available && slot.State.IsCanSolve && !slot.IsCreateNewItem && !slot.IsSolvedActionClone
        && (!slot.HasItem || _defaults.IsInRangeColor(slot.ItemId));

    /// <summary>
    /// The fill strategy gives each source targets div sources of them; the targets left beyond that would stay
    /// marked for a clone that never comes. They are let go here: unmarked, so their cells play on, and their tiles
    /// back in the pool.
    /// </summary>
    private void ReleaseUnshared(ActionObstacleData data, int board)
    {
        var keep = data.TargetsPerSource * data.postFrom.Count;
        for (var i = data.posAction.Count - 1; i >= keep; i--)
        {
            data.posAction[i].IsSolvedActionClone = false;
            _gameBoardRenderer._tileItemsPool[board].ReturnGridTile(data.newTiles[i]);
            data.posAction.RemoveAt(i);
            data.newTiles.RemoveAt(i);
        }
    }
}
