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

    public static string PersistentDataPath => Ensure(_dataOverride
        ?? Environment.GetEnvironmentVariable(DataDirVariable).NullIfEmpty()
        ?? Path.Combine(XdgDir("XDG_DATA_HOME", ".local/share"), "velorinmatch"));

    public static string ConfigPath => Ensure(_configOverride
        ?? Environment.GetEnvironmentVariable(ConfigDirVariable).NullIfEmpty()
        ?? Path.Combine(XdgDir("XDG_CONFIG_HOME", ".config"), "velorinmatch"));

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

    private static string Ensure(string dir)
    {
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string? NullIfEmpty(this string? s) => string.IsNullOrEmpty(s) ? null : s;
}
