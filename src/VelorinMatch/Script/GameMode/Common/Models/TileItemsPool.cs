using Match3.Core.Interfaces;
using VelorinMatch.GameModes.Common.GridTiles;

namespace VelorinMatch.GameModes.Common.Models;

/// <summary>
/// The tile objects of one board: one queue and one template per tile kind, so that tiles are exchanged without
/// building scene objects each time. The pool only grows.
/// </summary>
public sealed class TileItemsPool
{
    private readonly Transform _itemsContainer;
    private readonly Dictionary<TileGroup, Prefab> _tileTemplates = new();
    private readonly Dictionary<TileGroup, Queue<IGridTile>> _itemsPool = new();

    public TileItemsPool(IEnumerable<TileModel> tiles, Transform container)
    {
        foreach (var model in tiles)
        {
            if (_tileTemplates.ContainsKey(model.Group))
                throw new ArgumentException($"Two tile models of group {model.Group}.", nameof(tiles));
            _tileTemplates.Add(model.Group, LevelTemplates.Tile(model));
            _itemsPool.Add(model.Group, new Queue<IGridTile>());
        }

        _itemsContainer = container;
    }

    /// <summary>The oldest pooled tile of the kind (or a new one), active, with the checker sprite of its cell.</summary>
    public IGridTile GetGridTile(TileGroup tileGroup, Sprite? spGrey)
    {
        if (!_itemsPool.TryGetValue(tileGroup, out var queue))
            throw new KeyNotFoundException($"The tile set has no tile of group {tileGroup}.");
        var tile = queue.Count > 0 ? queue.Dequeue() : CreateTile(_tileTemplates[tileGroup]);
        tile.SetActive(true);
        if (tile is SpriteGridTile sprite) sprite.SetSpriteRandomGray(spGrey);
        return tile;
    }

    public IGridTile CreateTile(Prefab template) =>
        SceneObjectExtensions.CreateNew<IGridTile>(template, System.Numerics.Vector3.Zero, _itemsContainer);

    /// <summary>Back to its kind's queue, in its first state and switched off.</summary>
    public void ReturnGridTile(IGridTile tile)
    {
        if (tile is IStatefulSlot<StatefulGridTile> stateful) stateful.ResetState();
        tile.SetActive(false);
        if (!_itemsPool.TryGetValue((TileGroup)tile.GroupId, out var queue))
            throw new KeyNotFoundException($"The tile set has no tile of group {tile.GroupId}.");
        queue.Enqueue(tile);
    }

    public int CountTemplateTile() => _tileTemplates.Count;
}
