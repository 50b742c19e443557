using Match3.Infrastructure.Interfaces;
using VelorinMatch.GameModes.Common.Models;
using VelorinMatch.GameModes.FillStrategies.Jobs;

namespace VelorinMatch.GameModes.FillStrategies;

/// <summary>
/// What every fill strategy shares: the level's item pool and board renderer from the registry, the offset patterns
/// of the no-match fill, and a first fill that puts a pool item into every empty cell and grows them in.
/// </summary>
public abstract class BaseFillStrategy : IBoardFillStrategy<IStageGridSlot>
{
    protected readonly IItemsPool<IStageItem> _itemsPool;
    protected readonly IStageGameBoardRenderer _gameBoardRenderer;
    protected readonly ItemIconSo[] _iconSet;

    /// <summary>
    /// The eight patterns the no-match fill looks at around a cell: the four lines of three ending there, then the
    /// four 2x2 squares holding it.
    /// </summary>
    protected readonly GridPosition[][] _LookupFill;

    protected BaseFillStrategy(IAppContext appContext)
    {
        var up = GridPosition.Up;
        var down = GridPosition.Down;
        var left = GridPosition.Left;
        var right = GridPosition.Right;
        _LookupFill =
        [
            [up, up + up],
            [left, left + left],
            [right, right + right],
            [down, down + down],
            [GridPosition.Zero, up, left, up + left],
            [GridPosition.Zero, up, right, up + right],
            [GridPosition.Zero, down, left, down + left],
            [GridPosition.Zero, down, right, down + right],
        ];
        _itemsPool = appContext.Resolve<IItemsPool<IStageItem>>();
        _gameBoardRenderer = appContext.Resolve<IStageGameBoardRenderer>();
        var icons = appContext.Resolve<IconsSetModel[]>();
        _iconSet = icons.Length > 0 ? icons[0].DataItemColor : [];
    }

    public abstract string Name { get; }

    /// <summary>A pool item in every empty cell that holds items, row by row; one show job grows them in.</summary>
    public virtual IEnumerable<IJob> GetFillJobs(IGameBoard<IStageGridSlot> gameBoard)
    {
        var placed = new List<IStageItem>();
        for (var row = 0; row < gameBoard.RowCount; row++)
            for (var column = 0; column < gameBoard.ColumnCount; column++)
            {
                var slot = gameBoard[row, column];
                if (!slot.CanSetItem) continue;
                var item = GetItemFromPool();
                Place(item, slot);
                placed.Add(item);
            }

        return [new ItemsShowJob(placed, 0)];
    }

    public abstract IEnumerable<IJob> GetSolveJobs(IGameBoard<IStageGridSlot> gameBoard, SolvedData<IStageGridSlot> solvedData);

    /// <summary>The item under the current board's item parent, at its cell, in its slot.</summary>
    protected void Place(IStageItem item, IStageGridSlot slot)
    {
        item.Transform.SetParent(ParentItem(), true);
        item.SetWorldPosition(GetWorldPosition(slot.GridPosition));
        slot.SetItem(item);
    }

    protected Transform ParentItem() => _gameBoardRenderer.GetCurrentParentItem();

    public Vector3 GetWorldPosition(GridPosition gridPosition) => _gameBoardRenderer.GetWorldPosition(gridPosition, -1);

    protected IStageItem GetItemFromPool() => _itemsPool.GetItem();

    protected IStageItem? GetItemFromPoolWithIndex(int idx) => _itemsPool.GetItemWithIndex(idx);

    protected Sprite? GetIncSprite(TileInk incId) => _gameBoardRenderer.GetInkSprite(incId);

    protected void ReturnItemToPool(IStageItem item) => _itemsPool.ReturnItem(item);
}
