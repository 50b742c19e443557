namespace VelorinMatch.GameModes;

/// <summary>Templates built once per name and cell size: the art depends on the cell size, so a level of another cell
/// size gets templates of its own.</summary>
public sealed class CellSizedTemplates
{
    private readonly Dictionary<string, Prefab> _templates = new(StringComparer.Ordinal);

    public Prefab Get(string name, Func<GameObject> build)
    {
        var key = $"{name}@{LevelSprites.CellWorld}";
        if (_templates.TryGetValue(key, out var prefab)) return prefab;
        prefab = new Prefab(name, build);
        _templates[key] = prefab;
        return prefab;
    }
}
