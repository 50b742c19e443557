using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using VelorinMatch.Converter;

namespace VelorinMatch.SavedData;

/// <summary>The enciphered save file on disk. Writes go through a temporary file renamed over the old one; a file that
/// cannot be read is moved aside, never overwritten.</summary>
public sealed class SaveFile
{
    public const string FileName = "save.dajs";
    public const string CorruptMarker = ".corrupt-";

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    private readonly byte[] _key;
    private string? _blockedBy;

    public SaveFile(string folder, byte[] key)
    {
        if (key.Length != SaveKey.KeyLength) throw new ArgumentException($"The save key must be {SaveKey.KeyLength} bytes.", nameof(key));
        Folder = folder;
        _key = key;
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public bool Exists => File.Exists(FilePath);

    /// <summary>Lets tests put a failing stream between the writer and the disk.</summary>
    public Func<Stream, Stream>? StreamFilter { get; set; }

    public static string ToJson(SerializableSaveData data) => JsonSerializer.Serialize(data, JsonOptions);

    /// <summary>Reads a record; a missing field keeps its default and a list or record written as null starts empty.</summary>
    public static SerializableSaveData FromJson(string json)
    {
        var data = JsonSerializer.Deserialize<SerializableSaveData>(json, JsonOptions)
            ?? throw new JsonException("The save record is null.");
        if (FillNulls(data)) Engine.Debug.LogWarning("[SaveData] The save record held null in place of a list; it starts empty.");
        return data;
    }

    // Every reader walks these lists without a test; a null (from a hand-edited file or another build) would throw later.
    private static bool FillNulls(SerializableSaveData d)
    {
        var filled = false;
        d.powerUpExist = OrEmpty(d.powerUpExist, ref filled);
        d.boosterUpExist = OrEmpty(d.boosterUpExist, ref filled);
        d.missionData = OrEmpty(d.missionData, ref filled);
        d.otherPlayerData3DM = OrEmpty(d.otherPlayerData3DM, ref filled);
        d.tenun = OrEmpty(d.tenun, ref filled);
        if (d.levelAds == null)
        {
            d.levelAds = new DataAdsShow();
            filled = true;
        }
        if (d.roomData != null)
        {
            foreach (var room in d.roomData)
            {
                if (room == null) continue;
                room.itemUnlocked = OrEmpty(room.itemUnlocked, ref filled);
                room.itemShowInstall = OrEmpty(room.itemShowInstall, ref filled);
                room.itemCheckmark = OrEmpty(room.itemCheckmark, ref filled);
            }
        }
        return filled;
    }

    private static List<T> OrEmpty<T>(List<T>? list, ref bool filled)
    {
        if (list != null) return list;
        filled = true;
        return new List<T>();
    }

    /// <summary>Writes the record; false (and a log line) when the disk refused it, the previous file then stands.</summary>
    public bool Write(SerializableSaveData data)
    {
        if (_blockedBy != null)
        {
            Engine.Debug.LogError($"[SaveData] Not saving: the unreadable save at {_blockedBy} could not be moved aside.");
            return false;
        }
        var text = ConverterJsonData.Encrypt(ToJson(data), _key);
        try
        {
            Engine.AtomicFile.Write(FilePath, stream =>
            {
                var target = StreamFilter?.Invoke(stream) ?? stream;
                var bytes = Encoding.ASCII.GetBytes(text);
                target.Write(bytes, 0, bytes.Length);
                target.Flush();
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogError($"[SaveData] Failed to write {FilePath}: {e.Message}");
            return false;
        }
    }

    public enum ReadResult { Missing, Loaded, Corrupt }

    /// <summary>Reads the file. A file that cannot be deciphered or parsed is moved to "save.dajs.corrupt-…" and
    /// reported as <see cref="ReadResult.Corrupt"/>.</summary>
    public ReadResult TryRead(out SerializableSaveData? data)
    {
        data = null;
        if (!Exists) return ReadResult.Missing;
        try
        {
            data = FromJson(ConverterJsonData.Decrypt(File.ReadAllText(FilePath), _key));
            return ReadResult.Loaded;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or ArgumentException or NotSupportedException)
        {
            var aside = MoveAside();
            Engine.Debug.LogError(aside != null
                ? $"[SaveData] The save file could not be read ({e.GetType().Name}); kept it as {aside} and started a new record."
                : $"[SaveData] The save file could not be read ({e.GetType().Name}) nor moved aside; started a new record that will not be saved over it.");
            return ReadResult.Corrupt;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not known to be broken, only unreachable now: leave it be and never write over it this run.
            _blockedBy = FilePath;
            Engine.Debug.LogError($"[SaveData] The save file could not be opened ({e.Message}); started a new record that will not be saved over it.");
            return ReadResult.Corrupt;
        }
    }

    private string? MoveAside()
    {
        var stamp = GameClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + CorruptMarker + stamp;
        for (var n = 1; File.Exists(target); n++) target = FormattableString.Invariant($"{FilePath}{CorruptMarker}{stamp}-{n}");
        try
        {
            File.Move(FilePath, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blockedBy = FilePath;
            return null;
        }
    }

    /// <summary>Removes the file (development reset).</summary>
    public void Delete()
    {
        if (Exists) File.Delete(FilePath);
    }
}
