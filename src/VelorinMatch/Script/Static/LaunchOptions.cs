namespace VelorinMatch;

/// <summary>Options of this launch, set by the program from its command line before the app manager starts.</summary>
public static class LaunchOptions
{
    public const string LogFlag = "--log";

    /// <summary>Keep the engine log on; the app manager otherwise switches it off when it is created.</summary>
    public static bool KeepLog { get; set; }

    public static void Parse(IEnumerable<string> args)
    {
        foreach (var a in args)
            if (string.Equals(a, LogFlag, StringComparison.Ordinal)) KeepLog = true;
    }
}
