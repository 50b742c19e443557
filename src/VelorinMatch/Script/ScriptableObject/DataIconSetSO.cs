using VelorinMatch.GameModes.Common.Models;

namespace VelorinMatch.DataSO;

/// <summary>Pictures and templates of the colour items, power-ups and item obstacles.</summary>
[Serializable]
public class DataIconSetSO
{
    public const string FileName = "DataIconSet.json";

    public ItemIconSo[] itemsColor = [];
    public PowerUpModel[] _itemsPowerup = [];
    public ItemObstacleSo[] itemsObstacle = [];

    /// <summary>The goal picture of a colour (its record's picture) or an item obstacle (the first of its record's);
    /// unset when no record has it.</summary>
    public static SpriteRef GoalPicture(ItemIconSo[] colours, ItemObstacleSo[] obstacles, int id, bool isColor)
    {
        if (isColor)
        {
            foreach (var colour in colours)
                if (colour.idColor == id) return colour.spriteColor;
            return default;
        }

        foreach (var obstacle in obstacles)
            if ((int)obstacle.idObstacle == id) return obstacle.spriteObs is [var first, ..] ? first : default;
        return default;
    }

    /// <summary>The tutorial text of an item obstacle in the current language; "" when none has that id.</summary>
    public string GetStrTutorialObstacle(ObstacleItemGroup idGroup)
    {
        foreach (var o in itemsObstacle)
            if (o.idObstacle == idGroup) return o.langTutorial?.GetText() ?? "";
        return "";
    }
}

[Serializable]
public class ItemIconSo
{
    public int idColor;
    public Engine.Color color;
    public SpriteRef spriteColor;
    public string? _infoItem;
}

[Serializable]
public class ItemObstacleSo
{
    public ObstacleItemGroup idObstacle;
    public SpriteRef[] spriteObs = [];
    public TemplateRef obstacleItem;
    public string? _infoItemForEditor;
    public LanguageData? langTutorial;
}
