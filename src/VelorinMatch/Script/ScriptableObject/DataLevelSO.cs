namespace VelorinMatch.DataSO;

/// <summary>The level files in level order: level n is entry n - 1.</summary>
[Serializable]
public class DataLevelSO : IDataAssetCheck
{
    public const string FileName = "DataLevel.json";

    public TextAssetRef[] jsonFileLevel = [];

    public string? Problem()
    {
        if (jsonFileLevel.Length == 0) return "it lists no level";
        foreach (var level in jsonFileLevel)
            if (level == null || !level.IsInsideAssets) return $"the level file \"{level?.Path}\" is not inside the Assets folder";
        return null;
    }
}
