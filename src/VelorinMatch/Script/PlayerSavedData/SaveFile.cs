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

    /// <summary>A record is a few kilobytes; a file far larger is not a save and is never read whole.</summary>
    public const long MaxFileBytes = 16 << 20;

    public SaveFile(string folder, byte[] key)
    {
        if (key.Length != SaveKey.KeyLength) throw new ArgumentException($"The save key must be {SaveKey.KeyLength} bytes.", nameof(key));
        Folder = folder;
        _key = key;
        // A crash mid-write leaves a temporary sibling; the save beside it is whole.
        Engine.AtomicFile.CleanLeftovers(FilePath);
    }

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public bool Exists => Engine.RegularFile.Kind(FilePath, followLinks: false) != Engine.FileKind.Missing;

    /// <summary>Where the last file that could not be read was moved; null when it stayed in place or none failed.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>True when an unreadable save could not be moved aside: nothing is written over it this run.</summary>
    public bool IsBlocked => _blockedBy != null;

    /// <summary>Lets tests put a failing stream between the writer and the disk.</summary>
    public Func<Stream, Stream>? StreamFilter { get; set; }

    public static string ToJson(SerializableSaveData data) => JsonSerializer.Serialize(data, JsonOptions);

    /// <summary>
    /// Sets up the reader of records on a worker thread (the serializer learns the record's types on first use, which
    /// takes longer than reading a save), so the boot's own read does not wait for it.
    /// </summary>
    public static void WarmUpInBackground() =>
        Engine.TaskExtensions.Forget(Task.Run(() => JsonSerializer.Deserialize<SerializableSaveData>("{}", JsonOptions)), "[SaveData] warm-up");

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

    /// <summary>Reads the file. A file that cannot be deciphered or parsed, or is no plain file of a sane size, is moved
    /// to "save.dajs.corrupt-…" and reported as <see cref="ReadResult.Corrupt"/>, whatever the failure; one out of reach
    /// (no rights, an I/O error) stays where it is and is never written over this run.</summary>
    public ReadResult TryRead(out SerializableSaveData? data)
    {
        data = null;
        KeptAsidePath = null;
        try
        {
            var text = Engine.RegularFile.ReadAllText(FilePath, MaxFileBytes);
            data = FromJson(ConverterJsonData.Decrypt(text, _key));
            return ReadResult.Loaded;
        }
        catch (FileNotFoundException) when (!Exists)
        {
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not FileNotFoundException)
        {
            // Not known to be broken, only unreachable now: leave it be and never write over it this run.
            _blockedBy = FilePath;
            Engine.Debug.LogError($"[SaveData] The save file could not be opened ({e.Message}); started a new record that will not be saved over it.");
            return ReadResult.Corrupt;
        }
        catch (Exception e)
        {
            var aside = MoveAside();
            Engine.Debug.LogError(aside != null
                ? $"[SaveData] The save file could not be read ({Problem(e)}); kept it as {aside} and started a new record."
                : $"[SaveData] The save file could not be read ({Problem(e)}) nor moved aside; started a new record that will not be saved over it.");
            return ReadResult.Corrupt;
        }
    }

    // Decryption and parse errors say little to a player; the kind of failure is enough, a size or file type says more.
    private static string Problem(Exception e) => e is InvalidDataException ? e.Message : e.GetType().Name;

    private string? MoveAside()
    {
        try
        {
            KeptAsidePath = Engine.AtomicFile.MoveAside(FilePath, CorruptMarker);
            return KeptAsidePath;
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
