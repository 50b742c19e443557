using System.Text.Json;
using VelorinMatch.GameModes;

namespace VelorinMatch.Leaderboard;

/// <summary>Writes lists of missions as the mission server sends them (compact JSON, kinds as numbers), into the folder
/// "missions" of the data folder, under a name typed in the export popup.</summary>
public static class MissionExport
{
    public const string Title = "Save level as JSON";
    public const string DefaultName = "mission.json";
    public const string Extension = ".json";
    public const string FolderName = "missions";

    // The reply reader's shape: fields by name, enumerations as their numbers.
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>A folder of its own: a typed name never replaces the save or another file of the game.</summary>
    public static string Folder => Path.Combine(AppPaths.DataFolder, FolderName);

    public static string ToJson<T>(T missions) => JsonSerializer.Serialize(missions, Options);

    /// <summary>Opens the export popup for <paramref name="missions"/>; nothing is written until a name is confirmed.</summary>
    public static MissionExportPopup Ask<T>(T missions) => MissionExportPopup.Open(ToJson(missions));

    /// <summary>The file name for a typed name, ".json" added when missing; null with the reason when the level
    /// editor would refuse the name.</summary>
    public static string? FileNameFor(string? typed, out string fault)
    {
        var name = typed ?? "";
        var stem = name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? name[..^Extension.Length] : name;
        return SaveDataBoard.IsSafeFileName(stem, out fault) ? stem + Extension : null;
    }

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);

    /// <summary>Writes the file whole (a crash leaves the old one); returns its path.</summary>
    public static string Write(string fileName, string json)
    {
        var path = PathOf(fileName);
        Directory.CreateDirectory(Folder);
        AtomicFile.WriteAllText(path, json);
        return path;
    }
}
