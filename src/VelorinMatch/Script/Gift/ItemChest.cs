namespace VelorinMatch.Gift;

/// <summary>One chest kind: the chest that opens in place and the template that flies in.</summary>
[Serializable]
public class ItemChest
{
    public GiftChestTyepe idChest;
    /// <summary>The opening chest; its "Open" state plays when it is shown.</summary>
    public Animator? animChest;
    /// <summary>The chest that flies in from the caller's button.</summary>
    public Prefab? objectChest;
}
