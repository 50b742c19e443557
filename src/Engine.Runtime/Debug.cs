namespace Engine;

/// <summary>The engine's debug log. Messages carry a bracketed tag at their start by convention.</summary>
public static class Debug
{
    private static readonly object Gate = new();

    /// <summary>When false every call is dropped; the app manager switches it off at start.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines go; tests swap it to capture output.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteConsole;

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Logs an exception behind a bracketed tag, e.g. "[Loader] System.IO.IOException: …".</summary>
    public static void LogException(Exception e, string? tag) =>
        Write(LogLevel.Error, string.IsNullOrEmpty(tag) ? e.ToString() : $"[{tag}] {e}");

    private static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        Sink(level, message);
    }

#pragma warning disable RS0030 // the log is the one place that writes to the console
    private static void WriteConsole(LogLevel level, string message)
    {
        lock (Gate)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
        }
    }
#pragma warning restore RS0030
}

public enum LogLevel { Info, Warning, Error }
