using Match3.Infrastructure.Interfaces;

namespace Match3.Infrastructure;

/// <summary>
/// The pool base: one first-in first-out queue of items, filled ahead and topped up by <see cref="CreateItem"/>
/// when it runs dry. Subclasses decide what an item is and how it is dressed when handed out.
/// </summary>
public abstract class ItemGenerator<TItem> : IItemsPool<TItem>, IItemGenerator, IDisposable
{
    protected Queue<TItem>? _itemsPool;

    public virtual void CreateItems(int capacity)
    {
        _itemsPool ??= new Queue<TItem>(capacity);
        for (var i = 0; i < capacity; i++) _itemsPool.Enqueue(CreateItem());
    }

    public virtual TItem GetItem() => ConfigureItem(Take());

    public virtual TItem? GetItemWithIndex(int index)
    {
        var item = Take();
        var dressed = ConfigureItemWithIndex(item, index);
        // An id the pool cannot dress leaves the taken item in the queue rather than losing it.
        if (dressed == null) _itemsPool!.Enqueue(item);
        return dressed;
    }

    public virtual void ReturnItem(TItem item)
    {
        _itemsPool ??= new Queue<TItem>();
        _itemsPool.Enqueue(item);
    }

    public virtual void Dispose()
    {
        if (_itemsPool == null) return;
        foreach (var item in _itemsPool)
        {
            if (item is not IDisposable disposable) break;
            disposable.Dispose();
        }

        _itemsPool.Clear();
        _itemsPool = null;
        GC.SuppressFinalize(this);
    }

    public virtual void DisposeObstacle()
    {
    }

    protected abstract TItem CreateItem();

    protected abstract TItem ConfigureItem(TItem item);

    /// <summary>Dresses the item as content <paramref name="idx"/>; null when there is no such content.</summary>
    protected abstract TItem? ConfigureItemWithIndex(TItem item, int idx);

    private TItem Take()
    {
        _itemsPool ??= new Queue<TItem>();
        return _itemsPool.Count > 0 ? _itemsPool.Dequeue() : CreateItem();
    }
}
