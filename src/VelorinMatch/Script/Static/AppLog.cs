namespace VelorinMatch;

/// <summary>Whether the engine log stays on. The app manager switches it off when it is created unless the
/// program was started with "--log" (the program sets <see cref="KeepLog"/> before the first scene loads).</summary>
public static class AppLog
{
    public const string Flag = "--log";

    public static bool KeepLog { get; set; }

    /// <summary>What switching the log off does; tests watch it instead of silencing the whole process.</summary>
    public static Action SwitchOffAction { get; set; } = () => Engine.Debug.Enabled = false;

    /// <summary>True when the command line asks to keep the log.</summary>
    public static bool IsRequested(IEnumerable<string> args) => args.Contains(Flag, StringComparer.Ordinal);

    /// <summary>Switches the log off for the whole app unless it is to be kept.</summary>
    public static void SwitchOffUnlessKept()
    {
        if (!KeepLog) SwitchOffAction();
    }
}
