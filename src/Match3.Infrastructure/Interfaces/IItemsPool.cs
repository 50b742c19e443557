namespace Match3.Infrastructure.Interfaces;

/// <summary>Where the board takes its items from and gives them back to; items are never created during play.</summary>
public interface IItemsPool<TItem>
{
    /// <summary>An item of a random allowed colour.</summary>
    TItem GetItem();

    /// <summary>An item of that content id; null when the pool has no kind for it.</summary>
    TItem? GetItemWithIndex(int index);

    void ReturnItem(TItem item);

    void DisposeObstacle();
}
