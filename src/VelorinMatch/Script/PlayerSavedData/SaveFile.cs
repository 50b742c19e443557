using System.Text;
using System.Text.Json;
using VelorinMatch.Converter;

namespace VelorinMatch.SavedData;

/// <summary>The enciphered save file on disk. Writes go through a temporary file renamed over the old one; a file that
/// cannot be read is moved aside, never overwritten. In a folder that cannot be written the file is only read: nothing
/// there is written, moved or cleaned.</summary>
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
    private bool _toldReadOnly;

    /// <summary>A record is a few kilobytes; a file far larger is not a save and is never read whole.</summary>
    public const long MaxFileBytes = 16 << 20;

    public SaveFile(string folder, byte[] key, bool readOnly = false)
    {
        if (key.Length != SaveKey.KeyLength) throw new ArgumentException($"The save key must be {SaveKey.KeyLength} bytes.", nameof(key));
        Folder = folder;
        _key = key;
        IsReadOnly = readOnly;
        // A crash mid-write leaves a temporary sibling; the save beside it is whole.
        if (!readOnly) Engine.AtomicFile.CleanLeftovers(FilePath);
    }

    public string Folder { get; }

    /// <summary>True for a save in a folder that cannot be written: it is read, never written.</summary>
    public bool IsReadOnly { get; }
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

    /// <summary>Reads a record; a missing field keeps its default, a list or record written as null starts empty and
    /// a null entry of a list is dropped.</summary>
    public static SerializableSaveData FromJson(string json)
    {
        var data = JsonSerializer.Deserialize<SerializableSaveData>(json, JsonOptions)
            ?? throw new JsonException("The save record is null.");
        if (FillNulls(data))
            Engine.Debug.LogWarning("[SaveData] The save record held null in place of a list or of a list's entry; such a list starts empty and such an entry is left out.");
        return data;
    }

    /// <summary>Fills the lists and records of <paramref name="d"/> that are null and drops null entries from its
    /// lists (a null room becomes an empty room, so the rooms after it keep their places). True when anything was.</summary>
    public static bool FillNulls(SerializableSaveData d)
    {
        // Every reader walks these lists without a test; a null (from a hand-edited file or another build) would throw later.
        var filled = false;
        d.powerUpExist = WithoutNulls(d.powerUpExist, ref filled);
        d.boosterUpExist = WithoutNulls(d.boosterUpExist, ref filled);
        d.missionData = WithoutNulls(d.missionData, ref filled);
        d.otherPlayerData3DM = WithoutNulls(d.otherPlayerData3DM, ref filled);
        d.tenun = WithoutNulls(d.tenun, ref filled);
        d.handledTransactions = WithoutNulls(d.handledTransactions, ref filled);
        if (d.levelAds == null)
        {
            d.levelAds = new DataAdsShow();
            filled = true;
        }
        if (d.roomData != null)
        {
            for (var i = 0; i < d.roomData.Count; i++)
            {
                if (d.roomData[i] is not { } room)
                {
                    d.roomData[i] = new SerializableRoomData();
                    filled = true;
                    continue;
                }
                room.itemUnlocked = WithoutNulls(room.itemUnlocked, ref filled);
                room.itemShowInstall = WithoutNulls(room.itemShowInstall, ref filled);
                room.itemCheckmark = WithoutNulls(room.itemCheckmark, ref filled);
            }
        }
        return filled;
    }

    private static List<T> WithoutNulls<T>(List<T>? list, ref bool filled)
    {
        if (list == null)
        {
            filled = true;
            return new List<T>();
        }
        if (list.RemoveAll(item => item is null) > 0) filled = true;
        return list;
    }

    /// <summary>Writes the record; false (and a log line) when the disk refused it, the previous file then stands.</summary>
    public bool Write(SerializableSaveData data)
    {
        if (IsReadOnly)
        {
            // The player has been told once; every later save would only repeat it.
            if (!_toldReadOnly) Engine.Debug.LogWarning($"[SaveData] Not saving: the data folder {Folder} cannot be written.");
            _toldReadOnly = true;
            return false;
        }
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
        if (IsReadOnly)
        {
            _blockedBy = FilePath;
            return null;
        }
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
