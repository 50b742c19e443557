namespace VelorinMatch.GameModes.Common.ItemObstacle;

/// <summary>An item obstacle that leaves an item in its cell when it is cleared (the pouch, the bomb obstacle, the dye pot).</summary>
public interface ISpawnNew
{
    /// <summary>The content id of the item it leaves.</summary>
    int NewItemId { get; set; }

    bool IsItemCreating { get; set; }

    IStageItem? SpawnedItem { get; set; }

    /// <summary>Sets what it leaves; -1 lets the obstacle pick.</summary>
    void SetNewItem(int content);
}
