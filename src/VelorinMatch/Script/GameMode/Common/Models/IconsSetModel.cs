namespace VelorinMatch.GameModes.Common.Models;

/// <summary>A named icon set: the colour items, power-ups and item obstacles of a level, with their pictures.</summary>
[Serializable]
public class IconsSetModel
{
    public string _name = "";
    public DataIconSetSO _dataItem = new();

    public string Name => _name;

    /// <summary>The colour pictures; index = colour id.</summary>
    public Sprite[] Sprites => Array.ConvertAll(_dataItem.itemsColor, c => LevelSprites.Get(c.spriteColor));

    public Color[] Colors => Array.ConvertAll(_dataItem.itemsColor, c => c.color);

    public string?[] InfoText => Array.ConvertAll(_dataItem.itemsColor, c => c._infoItem);

    public ItemIconSo[] DataItemColor => _dataItem.itemsColor;

    public ItemObstacleSo[] DataObsTacle => _dataItem.itemsObstacle;

    public PowerUpModel[] DataPowerup => _dataItem._itemsPowerup;
}
