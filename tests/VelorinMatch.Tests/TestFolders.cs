namespace VelorinMatch.Tests;

/// <summary>Tests that touch the app's folders, settings or the current engine runtime share process-wide state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppStateCollection
{
    public const string Name = "App state";
}

/// <summary>Temporary data and config folders and a settings store of their own, removed on dispose.</summary>
public sealed class TestFolders : IDisposable
{
    private readonly string? _savedKeyVariable;

    public TestFolders()
    {
        Root = Path.Combine(Path.GetTempPath(), "velorinmatch-tests", Guid.NewGuid().ToString("N"));
        DataPath = Path.Combine(Root, "data");
        ConfigPath = Path.Combine(Root, "config");
        Directory.CreateDirectory(DataPath);
        Directory.CreateDirectory(ConfigPath);
        AppPaths.Override(DataPath, ConfigPath);
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(ConfigPath, KeyValueStore.FileName));
        _savedKeyVariable = Environment.GetEnvironmentVariable(SavedData.SaveKey.EnvironmentVariable);
        Environment.SetEnvironmentVariable(SavedData.SaveKey.EnvironmentVariable, null);
        // Apps booted in tests fetch no missions unless a test hands them a server of its own.
        Leaderboard.MissionServer.Override = () => TestSupport.SilentMissionServer.Instance;
    }

    public string Root { get; }
    public string DataPath { get; }
    public string ConfigPath { get; }

    public void Dispose()
    {
        Leaderboard.MissionServer.Override = null;
        Environment.SetEnvironmentVariable(SavedData.SaveKey.EnvironmentVariable, _savedKeyVariable);
        AppPaths.Override(null, null);
        KeyValueStore.Shared = null!;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
