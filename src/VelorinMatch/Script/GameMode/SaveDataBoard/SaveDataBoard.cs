using System.Globalization;

namespace VelorinMatch.GameModes;

/// <summary>
/// Picks the level to play, reads it and hands it to the board renderer and the HUD; the editor saves, lists and
/// previews level files through it. A level that cannot be read is logged with its name and what is wrong and
/// treated as no level, never a crash.
/// </summary>
public sealed class SaveDataBoard : Behaviour
{
    public const string FileExtension = ".json";

    /// <summary>The folder of the data folder where the editor saves levels.</summary>
    public const string LevelsFolderName = "levels";

    private static SaveDataBoard? _instance;

    public StageGameBoardRenderer? _gameBoardRenderer;
    public int totalBoard;
    public JsonDataSave? _jsonData;
    public TextAssetRef? jsonFileLevelEdit;

    /// <summary>The loaded record; the goal canvas listens.</summary>
    public event Action<JsonDataSave>? OnJsonLoad;

    /// <summary>The number of level files; the end panel listens and may leave for the menu.</summary>
    public event Action<int>? CheckForPlayGame;

    public bool isEditorPreview;

    /// <summary>The 1-based level to load.</summary>
    public int currentLevel = 1;

    public string nativePath = "";

    /// <summary>The live instance.</summary>
    public static SaveDataBoard? instance => IsAlive(_instance) ? _instance : null;

    public StageGameBoardRenderer? GameBoardRenderer => _gameBoardRenderer;

    /// <summary>The level record in play; null before a load or after a failed one.</summary>
    public JsonDataSave? JsonData => _jsonData;

    protected override void Awake()
    {
        if (instance != null && instance != this) return;
        _instance = this;
        CheckForPlayGame?.Invoke(GameManage.Instance._levelSo.jsonFileLevel.Length);
        nativePath = LevelsFolder;
    }

    /// <summary>Where the editor's levels are saved (made when the first one is).</summary>
    public static string LevelsFolder => Path.Combine(AppPaths.DataFolder, LevelsFolderName);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// Loads the level and draws its empty boards. False, with a log line naming the level and the fault, when there is
    /// no level to play: nothing is built then.
    /// </summary>
    public bool LoadDataFromJson()
    {
        var fromList = GameObject.Scene.name == GameScenes.Level;
        var files = GameManage.Instance._levelSo.jsonFileLevel;
        var name = !fromList ? "the edited level"
            : currentLevel >= 1 && currentLevel <= files.Length ? $"level {currentLevel} (\"{files[currentLevel - 1].Path}\")" : $"level {currentLevel}";
        string? text = fromList ? ReadLevelText(currentLevel, out var fault) : NonEmpty(GameManage.Instance.editorJsonFile, out fault);
        if (text == null || !LevelJson.TryRead(text, GameManage.Instance.dtDefault, out var record, out fault))
        {
            Debug.LogWarning($"[SaveDataBoard] {name} is not played: {fault}");
            _jsonData = null;
            return false;
        }

        Apply(record!);
        return true;
    }

    /// <summary>Takes a checked record as the level: fills empty ink grids, tells the HUD, builds the empty boards.</summary>
    public void Apply(JsonDataSave record)
    {
        _jsonData = record;
        totalBoard = record.totalBoard;
        var renderer = _gameBoardRenderer;
        if (renderer != null)
        {
            renderer.LevelData = record;
            renderer.totalBoard = record.totalBoard;
            renderer._rowCount = record.row;
            renderer._columnCount = record.column;
        }

        foreach (var board in record.itemGameBoard!)
        {
            if (board == null || board.dataBackTile is { Length: > 0 }) continue;
            var inks = new int[record.row, record.column];
            for (var r = 0; r < record.row; r++)
                for (var c = 0; c < record.column; c++) inks[r, c] = 300;
            board.dataBackTile = inks;
        }

        OnJsonLoad?.Invoke(record);
        renderer?.CreateBoard();
    }

    /// <summary>The text of a shipped level, or null with the reason: no entry, no file, or no readable file.</summary>
    public static string? ReadLevelText(int level, out string fault) => ReadLevelText(GameManage.Instance._levelSo.jsonFileLevel, level, out fault);

    public static string? ReadLevelText(TextAssetRef[] files, int level, out string fault)
    {
        if (level < 1 || level > files.Length)
        {
            fault = $"the level list has {files.Length} levels";
            return null;
        }

        var file = files[level - 1];
        try
        {
            return NonEmpty(file.text, out fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder or an unreadable file where the level should be is a missing level.
            fault = $"\"{file.Path}\" cannot be read ({e.Message})";
            return null;
        }
    }

    private static string? NonEmpty(string? text, out string fault)
    {
        fault = string.IsNullOrWhiteSpace(text) ? "the level text is empty" : "";
        return fault.Length == 0 ? text : null;
    }

    /// <summary>The editor's save: writes the level as name + ".json" in the persistent folder. A name that would leave the
    /// folder or that the file system reserves is refused.</summary>
    public bool SaveJson1(JsonDataSave record, string name) => SaveJsonNative(record, name);

    /// <summary>The editor's preview: the compact JSON goes to the app manager for the preview scene.</summary>
    public void SaveJson2(JsonDataSave record, string name, bool isCache) => GameManage.Instance.editorJsonFile = LevelJson.Write(record);

    public bool SaveJsonNative(JsonDataSave record, string name)
    {
        if (nativePath.Length == 0) nativePath = LevelsFolder;
        return SaveTo(nativePath, record, name);
    }

    /// <summary>Writes a level as name + ".json" in a folder, made when missing; a name that is not a plain file name is
    /// refused with a log line.</summary>
    public static bool SaveTo(string folder, JsonDataSave record, string name)
    {
        if (!IsSafeFileName(name, out var fault))
        {
            Debug.LogWarning($"[SaveDataBoard] The level is not saved as \"{name}\": {fault}");
            return false;
        }

        Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(Path.Combine(folder, name + FileExtension), LevelJson.Write(record));
        return true;
    }

    /// <summary>Every ".json" level in the persistent folder as (name, level number, record); an unreadable one is logged
    /// and left out, the others are listed.</summary>
    public void GetAllJson(Action<List<(string Name, int Level, JsonDataSave Data)>>? callback)
    {
        if (nativePath.Length == 0) nativePath = LevelsFolder;
        ListLevels(nativePath, callback);
    }

    /// <summary>Every ".json" level of a folder, in listing order. A missing folder lists nothing; a file that cannot be
    /// read as a level (broken, too big, not a plain file) is logged and left out.</summary>
    public static void ListLevels(string folder, Action<List<(string Name, int Level, JsonDataSave Data)>>? callback)
    {
        var list = new List<(string, int, JsonDataSave)>();
        IEnumerable<string> paths;
        try
        {
            paths = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + FileExtension, SearchOption.TopDirectoryOnly) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[SaveDataBoard] The levels folder \"{folder}\" cannot be listed: {e.Message}");
            paths = [];
        }

        foreach (var path in paths)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                var text = RegularFile.ReadAllText(path, TextAssetRef.MaxBytes);
                if (LevelJson.TryRead(text, GameManage.Instance.dtDefault, out var record, out var fault))
                    list.Add((name, GetLevelNumber(name), record!));
                else Debug.LogWarning($"[SaveDataBoard] \"{Path.GetFileName(path)}\" is left out: {fault}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Debug.LogWarning($"[SaveDataBoard] \"{Path.GetFileName(path)}\" is left out: {e.Message}");
            }
        }

        callback?.Invoke(list);
    }

    /// <summary>The shipped levels of a level list, followed by the levels the editor saved, by level number.</summary>
    public static void AddSavedLevels(DataLevelSO levels, string? folder = null)
    {
        folder ??= LevelsFolder;
        var shipped = levels.jsonFileLevel.Where(l => l.IsInsideAssets).ToList();
        var saved = new List<TextAssetRef>();
        ListLevels(folder, files =>
        {
            foreach (var file in files.OrderBy(f => f.Level))
                saved.Add(TextAssetRef.InFolder(folder, file.Name + FileExtension));
        });
        levels.jsonFileLevel = [.. shipped, .. saved];
    }

    /// <summary>After a save: the app manager's level list takes the new file in.</summary>
    public static void RefreshLevelList()
    {
        if (GameManage.HasInstance) AddSavedLevels(GameManage.Instance._levelSo);
    }

    /// <summary>The number between the first and the second underscore of a file name; 0 when there is none.</summary>
    public static int GetLevelNumber(string name)
    {
        var parts = name.Split('_');
        if (parts.Length < 2) return 0;
        return int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    private static readonly string[] ReservedNames =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>A bare file name that stays inside the levels folder on every system.</summary>
    public static bool IsSafeFileName(string? name, out string fault)
    {
        fault = "";
        if (string.IsNullOrWhiteSpace(name)) fault = "the name is empty";
        else if (name.Contains("..", StringComparison.Ordinal)) fault = "the name holds \"..\"";
        else if (Path.IsPathRooted(name) || name.IndexOfAny(['/', '\\']) >= 0) fault = "the name is a path";
        else if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Any(char.IsControl)) fault = "the name holds a character files cannot have";
        else if (name != name.Trim() || name.EndsWith('.')) fault = "the name starts or ends with a space or a dot";
        else if (Array.IndexOf(ReservedNames, name.Split('.')[0].ToUpperInvariant()) >= 0) fault = "the name is reserved";
        return fault.Length == 0;
    }
}
