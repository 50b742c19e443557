namespace VelorinMatch.Leaderboard;

/// <summary>One reward set: a room's completion chest or a three-day rank.</summary>
[Serializable]
public class GetDataReward
{
    public DataShopSO.CostumeSprite[] rewards = [];
}
