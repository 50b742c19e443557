namespace Engine;

/// <summary>Where the game keeps its files: the persistent data folder and the settings folder.</summary>
public static class AppPaths
{
    /// <summary>Overrides the data folder (tests point it at a temporary folder).</summary>
    public const string DataDirVariable = "VELORINMATCH_DATA_DIR";

    /// <summary>Overrides the config folder.</summary>
    public const string ConfigDirVariable = "VELORINMATCH_CONFIG_DIR";

    private static string? _dataOverride;
    private static string? _configOverride;

    /// <summary>The data folder, made when missing. Throws <see cref="IOException"/> naming the folder when it cannot be.</summary>
    public static string PersistentDataPath => Ensure(DataFolder, "data");

    /// <summary>The config folder, made when missing. Throws <see cref="IOException"/> naming the folder when it cannot be.</summary>
    public static string ConfigPath => Ensure(ConfigFolder, "config");

    /// <summary>Where the data folder is, without making it.</summary>
    public static string DataFolder => _dataOverride
        ?? Environment.GetEnvironmentVariable(DataDirVariable).NullIfEmpty()
        ?? Path.Combine(XdgDir("XDG_DATA_HOME", ".local/share"), "velorinmatch");

    /// <summary>Where the config folder is, without making it.</summary>
    public static string ConfigFolder => _configOverride
        ?? Environment.GetEnvironmentVariable(ConfigDirVariable).NullIfEmpty()
        ?? Path.Combine(XdgDir("XDG_CONFIG_HOME", ".config"), "velorinmatch");

    /// <summary>Points both folders somewhere else for this process; null restores the defaults.</summary>
    public static void Override(string? dataPath, string? configPath)
    {
        _dataOverride = dataPath;
        _configOverride = configPath;
    }

    private static string XdgDir(string variable, string fallbackUnderHome)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(v) && Path.IsPathRooted(v)) return v;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }

    private static string Ensure(string dir, string what)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"The {what} folder {dir} cannot be made: {e.Message}", e);
        }
        return dir;
    }

    private static string? NullIfEmpty(this string? s) => string.IsNullOrEmpty(s) ? null : s;
}
