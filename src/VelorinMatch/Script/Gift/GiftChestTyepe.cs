namespace VelorinMatch.Gift;

/// <summary>The kinds of reward chest; the value indexes <see cref="GiftManager.itemChest"/>.</summary>
public enum GiftChestTyepe
{
    Chest_Silver = 0,
    Chest_Gold = 1,
    Chest_Copper = 2,
}
