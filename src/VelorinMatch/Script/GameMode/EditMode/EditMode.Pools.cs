/*
 * Supplies the items and tiles that painting puts on the boards and takes them back for reuse.
 * FillPools makes hidden items ahead: one queue serves all colours, while each power-up and
 * obstacle id has its own. GetItemWithIndex chooses a queue by id range, and ItemBackToPool
 * applies the same ranges to the item's ContentId, so both must keep agreeing. Tiles go through
 * _tileItemsPool, with GetTile and ReturnTile as its two ends.
 */
using VelorinMatch.GameModes.Common.GridTiles;
using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.GameModes.EditMode;

/// <summary>The pools the boards draw on: items by content id, made ahead for every colour, power-up and item
/// obstacle of the icon set, and tiles by group.</summary>
public sealed partial class EditMode
{
    /// <summary>
    /// Rows and Columns must be set first, as they size the queues. On a 9 by 9 board the capacity
    /// is 81 + 18 = 99 colour items, and each other kind gets 15, which is 14.85 rounded up.
    /// </summary>
    private void FillPools()
    {
        itemsPoolCapacity = Rows * Columns + 2 * Math.Max(Rows, Columns);
        var perKind = (int)MathF.Ceiling(itemsPoolCapacity * 0.15f);
        _itemColorPrefab ??= LevelTemplates.Item();
        for (var i = 0; i < itemsPoolCapacity; i++) _itemsColorPool.Enqueue(NewItem(_itemColorPrefab));
        foreach (var model in _iconSets.DataPowerup)
        {
            // An id met twice keeps its first model and queue; the later record is ignored.
            if (model._group == PowerUpGroup.BoomObstacle || _powerUpModelsTable.ContainsKey(model.ID)) continue;
            _powerUpModelsTable[model.ID] = model;
            var queue = new Queue<IStageItem>();
            for (var i = 0; i < perKind; i++) queue.Enqueue(NewItem(LevelTemplates.PowerUp(model)));
            _powerUpsPool[model.ID] = queue;
        }

        foreach (var record in _iconSets.DataObsTacle)
        {
            var id = (int)record.idObstacle;
            if (_obstacleModelsTable.ContainsKey(id)) continue;
            _obstacleModelsTable[id] = record;
            var queue = new Queue<IStageItem>();
            for (var i = 0; i < perKind; i++) queue.Enqueue(NewItem(LevelTemplates.Obstacle(record)));
            _obstaclesPool[id] = queue;
        }
    }

    private IStageItem NewItem(Prefab template)
    {
        var item = SceneObjectExtensions.CreateNew<IStageItem>(template, Vector3.Zero, _itemPoolParent);
        item.Hide();
        item.Transform.GameObject.SetActive(false);
        return item;
    }

    /// <summary>An item of a content id, not yet placed; an empty queue makes a new one.</summary>
    public IStageItem GetItemWithIndex(int id)
    {
        IStageItem item;
        if (AppDefaults.IsInRangeColor(id))
        {
            // Colour items are interchangeable, so one from the queue may last have worn another
            // colour. Picture and tint are therefore set on each request; an id beyond either
            // array gets no picture or plain white.
            item = _itemsColorPool.Count > 0 ? _itemsColorPool.Dequeue() : NewItem(_itemColorPrefab ??= LevelTemplates.Item());
            var sprites = _iconSets.Sprites;
            var colors = _iconSets.Colors;
            item.SetSprite(id, id < sprites.Length ? sprites[id] : null);
            item.SetColor(id < colors.Length ? colors[id] : Color.White);
            return item;
        }

        if (AppDefaults.IsInRangePowerUp(id))
        {
            if (!_powerUpsPool.TryGetValue(id, out var powerUps)) _powerUpsPool[id] = powerUps = new Queue<IStageItem>();
            item = powerUps.Count > 0 ? powerUps.Dequeue() : NewItem(PowerUpTemplate(id));
        }
        else
        {
            // Whatever is neither a colour nor a power-up is treated as an obstacle. An id
            // FillPools never met gets an empty queue here, and its item is made on the spot.
            if (!_obstaclesPool.TryGetValue(id, out var obstacles)) _obstaclesPool[id] = obstacles = new Queue<IStageItem>();
            item = obstacles.Count > 0 ? obstacles.Dequeue() : NewItem(ObstacleTemplate(id));
        }

        item.SetSprite(id, null);
        item.SetColor(Color.White);
        return item;
    }

    /// <summary>
    /// An id without a known model still yields a template, from a bare model carrying just the
    /// group.
    /// </summary>
    private Prefab PowerUpTemplate(int id) => LevelTemplates.PowerUp(_powerUpModelsTable.TryGetValue(id, out var model)
        ? model
        : new PowerUpModel { _group = (PowerUpGroup)id });

    private Prefab ObstacleTemplate(int id) => LevelTemplates.Obstacle(_obstacleModelsTable.TryGetValue(id, out var record)
        ? record
        : new ItemObstacleSo { idObstacle = (ObstacleItemGroup)id });

    /// <summary>
    /// The caller hides the item, detaches it and clears its slot, as RemoveItem does. Nothing here
    /// checks for repeats: an item returned twice would later be handed to two cells.
    /// </summary>
    public void ItemBackToPool(IStageItem item)
    {
        var id = item.ContentId;
        if (AppDefaults.IsInRangeColor(id)) _itemsColorPool.Enqueue(item);
        else if (AppDefaults.IsInRangePowerUp(id))
        {
            if (!_powerUpsPool.TryGetValue(id, out var q)) _powerUpsPool[id] = q = new Queue<IStageItem>();
            q.Enqueue(item);
        }
        else
        {
            if (!_obstaclesPool.TryGetValue(id, out var q)) _obstaclesPool[id] = q = new Queue<IStageItem>();
            q.Enqueue(item);
        }
    }

    /// <summary>
    /// Null means either that no model has this ink or that its model has no picture set.
    /// </summary>
    public Sprite? GetInkSprite(int ink)
    {
        foreach (var model in _TileType.inkTileModel)
            if ((int)model.idInk == ink) return model.spriteInk.IsSet ? LevelSprites.Get(model.spriteInk) : null;
        return null;
    }

    /// <summary>A tile of a group from the pool, at the cell's centre, its checker picture after the cell.</summary>
    public IGridTile GetTile(int row, int column, int group)
    {
        var pool = _tileItemsPool ?? throw new InvalidOperationException("The editor's tile pool is not built.");
        var tile = pool.GetGridTile((TileGroup)group, null);
        // The picture follows the parity of the running cell number. With 9 columns, cell (0,0) is
        // number 0 and takes picture 1, while (1,0) is number 9 and takes picture 0.
        if (tile is SpriteGridTile sprite)
            sprite.SetSpriteRandomGray((column + row * Columns) % 2 != 1 ? _spriteRandomGray[1] : _spriteRandomGray[0]);
        tile.SetWorldPosition(GetWorldPosition(row, column));
        return tile;
    }

    /// <summary>A tile back to the pool, which resets it (a multi-cell tile forgets its link and its turn).</summary>
    public void ReturnTile(IGridTile? tile)
    {
        // A missing tile or an unbuilt pool is passed over quietly, whereas GetTile throws without
        // a pool.
        if (tile == null || _tileItemsPool == null) return;
        if (tile is GridTile { IsInScene: true } scene && _tilePoolParent != null) scene.Transform.SetParent(_tilePoolParent, true);
        _tileItemsPool.ReturnGridTile(tile);
    }
}
