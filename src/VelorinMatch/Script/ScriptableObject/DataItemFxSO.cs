namespace VelorinMatch.DataSO;

/// <summary>The effect templates of the level: per colour, item obstacle and tile obstacle, and the shared ones.</summary>
[Serializable]
public class DataItemFxSO
{
    public const string FileName = "DataItemFx.json";

    public FxColorSo[] colorsFx = [];
    public FxItemObstacleSo[] itemobstaclesFx = [];
    public FxTileObstacleSo[] TileobstaclesFx = [];
    public TemplateRef hideItemFXTemplate;
    public TemplateRef scissorItemFXTemplate;
    public TemplateRef bomItemFXTemplate;
    /// <summary>One per colour id, in colour-id order.</summary>
    public List<TemplateRef> dyeItemFXTemplate = new();
}

[Serializable]
public class FxColorSo
{
    public ColorGroup idItem;
    public TemplateRef[] matchFx = [];
}

/// <summary>The effects of an item obstacle (not the pouch content record of the same name).</summary>
[Serializable]
public class FxItemObstacleSo
{
    public ObstacleItemGroup idItem;
    public TemplateRef[] matchFx = [];
}

[Serializable]
public class FxTileObstacleSo
{
    public TileGroup idItem;
    public TemplateRef[] matchFx = [];
}
