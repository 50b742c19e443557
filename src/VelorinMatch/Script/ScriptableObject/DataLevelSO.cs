namespace VelorinMatch.DataSO;

/// <summary>The level files in level order: level n is entry n - 1.</summary>
[Serializable]
public class DataLevelSO
{
    public const string FileName = "DataLevel.json";

    public TextAssetRef[] jsonFileLevel = [];
}
