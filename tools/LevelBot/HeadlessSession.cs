using Engine;
using VelorinMatch;

namespace LevelBot;

/// <summary>
/// A headless runtime over a folder of its own, for one play or one stretch of editor work: the app's folders and
/// settings point into it, the log is kept, and the error lines this thread logs are collected; all of it is put back
/// when the session ends.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    private readonly Action<LogLevel, string> _savedSink = Engine.Debug.Sink;
    private readonly bool _savedEnabled = Engine.Debug.Enabled;
    private readonly bool _savedKeep = AppLog.KeepLog;
    private readonly Action _savedSwitch = AppLog.SwitchOffAction;
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public HeadlessSession(string folder, float fixedDeltaTime)
    {
        // Lines of this thread are the session's; other threads (tests beside this one) keep the sink they had.
        Engine.Debug.Sink = (level, message) =>
        {
            if (Environment.CurrentManagedThreadId != _thread) _savedSink(level, message);
            else if (level == LogLevel.Error || message.StartsWith("[SaveDataBoard]", StringComparison.Ordinal)) Errors.Add(message);
        };
        Engine.Debug.Enabled = true;
        AppLog.KeepLog = true;
        AppLog.SwitchOffAction = () => { };
        AppPaths.Override(Path.Combine(folder, "data"), Path.Combine(folder, "config"));
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(folder, "config", KeyValueStore.FileName));
        Runtime = EngineRuntime.CreateHeadless(fixedDeltaTime);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Errors the game logged on this thread (and the loader's refusals of a level).</summary>
    public List<string> Errors { get; } = new();

    public void Dispose()
    {
        Runtime.Dispose();
        AppPaths.Override(null, null);
        KeyValueStore.Shared = null!;
        Engine.Debug.Sink = _savedSink;
        Engine.Debug.Enabled = _savedEnabled;
        AppLog.KeepLog = _savedKeep;
        AppLog.SwitchOffAction = _savedSwitch;
    }
}
