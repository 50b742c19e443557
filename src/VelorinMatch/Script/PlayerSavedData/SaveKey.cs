using System.Security.Cryptography;

namespace VelorinMatch.SavedData;

/// <summary>Where the save file's 24-byte AES key comes from: the environment when set, else a key file of the user's
/// own, made on first run and readable by the user only. The key never appears in a log or a message.</summary>
public static class SaveKey
{
    public const string EnvironmentVariable = "VELORINMATCH_SAVE_KEY";
    public const string KeyFileName = "save.key";
    public const int KeyLength = 24;

    public static string KeyFilePath => Path.Combine(Engine.AppPaths.ConfigPath, KeyFileName);

    /// <summary>The key bytes. Throws <see cref="SaveKeyException"/> naming the setting when it is empty or malformed.</summary>
    public static byte[] Resolve()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (fromEnv != null) return Decode(fromEnv, $"the environment variable {EnvironmentVariable}");
        string path;
        try
        {
            path = KeyFilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveKeyException($"Could not make the folder of the key file {KeyFileName} (or set {EnvironmentVariable}): {e.Message}");
        }
        return ReadOrCreateKeyFile(path);
    }

    public static byte[] Decode(string base64, string source)
    {
        if (string.IsNullOrWhiteSpace(base64))
            throw new SaveKeyException($"The save key in {source} is empty; give {KeyLength} bytes as Base64 text.");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64.Trim()); }
        catch (FormatException) { throw new SaveKeyException($"The save key in {source} is not valid Base64 text."); }
        if (bytes.Length != KeyLength)
            throw new SaveKeyException($"The save key in {source} must decode to {KeyLength} bytes, not {bytes.Length}.");
        return bytes;
    }

    public static byte[] ReadOrCreateKeyFile(string path)
    {
        var source = $"the key file {path} (or set {EnvironmentVariable})";
        string text;
        try
        {
            Engine.AtomicFile.CleanLeftovers(path);
            if (Engine.RegularFile.Kind(path, followLinks: false) == Engine.FileKind.Missing) TryCreateKeyFile(path);
            RestrictToUser(path);
            text = Engine.RegularFile.ReadAllText(path, MaxKeyFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // A folder we may not write, a key file of another user or no file at all: say which file and which setting.
            throw new SaveKeyException($"Could not read or make {source}: {e.Message}");
        }
        return Decode(text, source);
    }

    // The key is 32 characters of Base64; a little room for a line end or spaces a user may have added.
    private const long MaxKeyFileBytes = 4096;

    private static void TryCreateKeyFile(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Engine.AtomicFile.TemporaryPath(path);
        try
        {
            using (var fs = Engine.AtomicFile.CreateUserOnly(tmp))
            using (var w = new StreamWriter(fs))
            {
                w.Write(Convert.ToBase64String(RandomNumberGenerator.GetBytes(KeyLength)));
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            // A key file that another process made in the meantime wins; ours is dropped.
            File.Move(tmp, path, overwrite: false);
            Engine.AtomicFile.SyncFolder(dir);
        }
        catch (IOException) when (File.Exists(path)) { }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    // chmod follows a symbolic link: through one the fix would change the rights of whatever file it points at, so a
    // linked key file keeps the rights its owner gave it.
    private static void RestrictToUser(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var kind = Engine.RegularFile.Kind(path, followLinks: false);
        if (kind == Engine.FileKind.Link)
        {
            Engine.Debug.LogWarning($"[SaveData] The key file {path} is a symbolic link; its rights are left as they are.");
            return;
        }
        if (kind != Engine.FileKind.Regular) throw new InvalidDataException($"it is {Engine.RegularFile.Describe(kind)}, not a plain file");
        File.SetUnixFileMode(path, Engine.AtomicFile.UserOnly);
    }
}

public sealed class SaveKeyException(string message) : Exception(message);
