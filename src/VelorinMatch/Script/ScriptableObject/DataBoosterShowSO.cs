namespace VelorinMatch.DataSO;

/// <summary>The in-level boosters; their order is the order of the save record's booster list.</summary>
[Serializable]
public class DataBoosterShowSO
{
    public const string FileName = "DataBoosterShow.json";

    public BoosterInLevel[] dataBooster = [];

    /// <summary>The power-up a booster fires; scissors when no booster has that id.</summary>
    public PowerUpGroup GetIdPowerup(PowerUpGroup idBooster)
    {
        foreach (var b in dataBooster)
            if (b.idBoost == idBooster) return b.idPowerup;
        return PowerUpGroup.ScissorsVertical;
    }
}

[Serializable]
public class BoosterInLevel
{
    public PowerUpGroup idBoost;
    public PowerUpGroup idPowerup;
    public SpriteRef spriteBooster;
    public int priceBooster;
}
