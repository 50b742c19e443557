/*
 * Pools the items of a level and hands them out by content id, drawing on one queue per power-up
 * kind and per obstacle kind, with colour items left to the base class. The constructor registers
 * the kinds with empty queues, CreateItems fills them, GetItemWithIndex takes an item out and
 * dresses it, and ReturnItem puts it back by its ContentId. When a power-up or obstacle queue runs
 * dry, a new item is built on the spot. Sprites and the allowed colour indices must be set before
 * colour items are requested.
 */
using Match3.Infrastructure;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.Common.Items;

/// <summary>
/// The level's item pool: colour items in one queue, every power-up and item-obstacle kind in a queue of its own,
/// all built ahead from their templates. Items are handed out by content id with a new serial number and taken back;
/// play never builds or destroys one.
/// </summary>
public sealed class StageItemGenerator : ItemGenerator<IStageItem>, IStageItemGenerator
{
    private readonly Random _random = new();
    private readonly Transform _container;
    private readonly Prefab _itemTemplate;
    private readonly PowerUpModel[] _powerUpModels;
    private readonly ItemObstacleSo[] _obstacleModels;
    /// <summary>
    /// The position in this array is the content id of the colour; _colors is read with the same
    /// index.
    /// </summary>
    public Sprite[] _sprites = [];
    public Color[] _colors = [];
    /// <summary>
    /// The colour indices a random pick may yield.
    /// </summary>
    public int[] _idxOnlyShow = [];
    private readonly Dictionary<int, PowerUpModel> _powerUpModelsTable = new();
    private readonly Dictionary<int, Queue<IStageItem>> _powerUpsPool = new();
    private readonly Dictionary<int, ItemObstacleSo> _obstacleModelsTable = new();
    private readonly Dictionary<int, Queue<IStageItem>> _ObstaclesPool = new();
    private readonly int _currentLevel;
    /// <summary>
    /// The serial number the next dressed item gets; it rises on each hand-out, so a reused item
    /// gets a new one.
    /// </summary>
    private int _incrementItem;
    public int idCurrentBoard;

    public StageItemGenerator(Prefab itemTemplate, PowerUpModel[] powerUpModels, ItemObstacleSo[] obstacleItem,
        Transform container, int currentLevel)
    {
        _itemTemplate = itemTemplate;
        _powerUpModels = powerUpModels;
        _obstacleModels = obstacleItem;
        _container = container;
        _currentLevel = currentLevel;
        foreach (var model in powerUpModels)
        {
            // Add throws on a repeated id, so each model needs its own.
            _powerUpModelsTable.Add(model.ID, model);
            _powerUpsPool.Add(model.ID, new Queue<IStageItem>());
        }

        foreach (var model in obstacleItem)
        {
            _obstacleModelsTable.Add((int)model.idObstacle, model);
            _ObstaclesPool.Add((int)model.idObstacle, new Queue<IStageItem>());
        }
    }

    public int CurrentLevel => _currentLevel;

    public override void CreateItems(int capacity)
    {
        base.CreateItems(capacity);
        // Each kind gets 7.5 percent of the capacity, rounded up: a capacity of 100 gives 7.5, so
        // 8 items of every power-up and 8 of every obstacle.
        var n = (int)MathF.Ceiling(capacity * 0.075f);
        if (n <= 0) return;
        foreach (var model in _powerUpModels)
            for (var i = 0; i < n; i++) _powerUpsPool[model.ID].Enqueue(CreatePowerUp(model.ID));
        foreach (var model in _obstacleModels)
            for (var i = 0; i < n; i++) _ObstaclesPool[(int)model.idObstacle].Enqueue(CreateObstacle((int)model.idObstacle));
    }

    protected override IStageItem CreateItem() => Pooled(_itemTemplate);

    public IStageItem CreatePowerUp(int id) => Pooled(LevelTemplates.PowerUp(_powerUpModelsTable[id]));

    public IStageItem CreateObstacle(int id) => Pooled(LevelTemplates.Obstacle(_obstacleModelsTable[id]));

    /// <summary>
    /// Builds an item switched off and marked as pooled, but puts it in no queue: the caller either
    /// enqueues it or dresses it, which clears the mark.
    /// </summary>
    private IStageItem Pooled(Prefab template)
    {
        var item = SceneObjectExtensions.CreateNew<IStageItem>(template, System.Numerics.Vector3.Zero, _container);
        item.IsInPool = true;
        item.Hide();
        // Obstacles stay shown when hidden in play; a pooled one is switched off all the same.
        item.Transform.GameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Picks evenly among the entries, so an index listed twice comes up twice as often. With [0,
    /// 2, 5] the draw is 0 to 2, and a draw of 1 gives colour 2. The list must not be empty, and
    /// its entries must be valid in _sprites.
    /// </summary>
    protected override IStageItem ConfigureItem(IStageItem item) =>
        Dress(item, _idxOnlyShow[_random.Next(0, _idxOnlyShow.Length)]);

    protected override IStageItem? ConfigureItemWithIndex(IStageItem item, int idx) =>
        idx >= 0 && idx < _sprites.Length ? Dress(item, idx) : null;

    private IStageItem Dress(IStageItem item, int color)
    {
        item.SetSprite(color, _sprites[color]);
        // A colour without an entry in _colors is handed out white.
        item.SetColor(_colors.Length > color ? _colors[color] : Color.White);
        item.IsInPool = false;
        item.IncrementId = _incrementItem++;
        return item;
    }

    private IStageItem ConfigureItemElse(IStageItem item, int idx)
    {
        // For obstacles this call stores the ContentId, by which ReturnItem later finds the right
        // queue; they get no sprite from here.
        item.SetSprite(idx, null);
        item.SetColor(Color.White);
        item.IncrementId = _incrementItem++;
        item.IsInPool = false;
        return item;
    }

    public override IStageItem? GetItemWithIndex(int index)
    {
        var defaults = GameManage.Instance.dtDefault;
        if (defaults.IsInRangeColor(index)) return base.GetItemWithIndex(index);
        if (defaults.IsInRangePowerUp(index))
        {
            if (!_powerUpModelsTable.ContainsKey(index)) return Missing(index);
            var queue = _powerUpsPool[index];
            return ConfigureItemElse(queue.Count > 0 ? queue.Dequeue() : CreatePowerUp(index), index);
        }

        // Whatever is neither a colour nor a power-up is looked up as an obstacle, so an id
        // outside all ranges also ends as a warning and null. The same happens to obstacle ids
        // after DisposeObstacle.
        if (!_obstacleModelsTable.ContainsKey(index)) return Missing(index);
        var obstacles = _ObstaclesPool[index];
        return ConfigureItemElse(obstacles.Count > 0 ? obstacles.Dequeue() : CreateObstacle(index), index);
    }

    // A kind the icon set lacks: the cell stays empty rather than the level stopping.
    private static IStageItem? Missing(int index)
    {
        Debug.LogWarning($"[StageItemGenerator] The icon set has no item {index}; the cell stays empty.");
        return null;
    }

    public override void ReturnItem(IStageItem item)
    {
        // An item already in the pool is ignored; queued twice, it could be handed to two cells at
        // once.
        if (item == null || item.IsInPool) return;
        item.IsInPool = true;
        item.Transform.SetParent(_container, true);
        var defaults = GameManage.Instance.dtDefault;
        // Only the lower bounds of the ranges count. If they were 100 and 200, content 3 would go
        // back to the colours, 104 to the power-ups and 202 to the obstacles.
        if (item.ContentId < defaults.powerupRange.x) base.ReturnItem(item);
        else if (item.ContentId < defaults.obstacleRange.x) Queue(_powerUpsPool, item).Enqueue(item);
        else Queue(_ObstaclesPool, item).Enqueue(item);
    }

    private static Queue<IStageItem> Queue(Dictionary<int, Queue<IStageItem>> pools, IStageItem item)
    {
        // An obstacle still on the board when DisposeObstacle cleared the queues comes back to a
        // missing key; it gets a fresh queue, which Dispose empties later.
        if (!pools.TryGetValue(item.ContentId, out var queue)) pools[item.ContentId] = queue = new Queue<IStageItem>();
        return queue;
    }

    public override void Dispose()
    {
        base.Dispose();
        DisposeQueues(_powerUpsPool);
        DisposeQueues(_ObstaclesPool);
        _powerUpModelsTable.Clear();
        _obstacleModelsTable.Clear();
    }

    /// <summary>
    /// Drops the obstacles alone; colour items and power-ups can still be handed out.
    /// </summary>
    public override void DisposeObstacle()
    {
        DisposeQueues(_ObstaclesPool);
        _obstacleModelsTable.Clear();
    }

    /// <summary>
    /// Reaches only items waiting in a queue; those out on the board are not in it.
    /// </summary>
    private static void DisposeQueues(Dictionary<int, Queue<IStageItem>> pools)
    {
        foreach (var queue in pools.Values)
        {
            foreach (var item in queue)
            {
                if (item == null) break;
                item.Dispose();
            }

            queue.Clear();
        }

        pools.Clear();
    }

    public void SetIdexShow(int[] idxShow) => _idxOnlyShow = idxShow;

    /// <summary>
    /// Until this is called the array is empty and ConfigureItemWithIndex returns null for every
    /// index.
    /// </summary>
    public void SetSprites(Sprite[] sprites) => _sprites = sprites;

    public void SetColors(Color[] colors) => _colors = colors;

    public void SetIdBoard(int idBoard) => idCurrentBoard = idBoard;
}
