namespace VelorinMatch;

/// <summary>How the app tells the player what stops or hampers a start, also with the log off, and how it stops with
/// an exit code a launcher or script can see.</summary>
public static class AppExit
{
    /// <summary>The exit code of a start that stopped on an error (a bad key, an unusable folder, a scene that could not be built).</summary>
    public const int Failed = 1;

    /// <summary>The exit code of a command line that could not be understood.</summary>
    public const int Usage = 2;

    /// <summary>One line for the player: into the log when it is on, else straight to the error output.</summary>
    public static void Tell(string line)
    {
        if (Debug.Enabled) Debug.LogError(line);
        else Console.Error.WriteLine(line);
    }

    /// <summary>A warning for whoever runs the game, also with the log off (a picture the art lacks): into the log
    /// when it is on, else straight to the error output as the log would write it.</summary>
    public static void Warn(string line)
    {
        if (Debug.Enabled) Debug.LogWarning(line);
        else Console.Error.WriteLine($"{LogLevel.Warning}: {line}");
    }

    /// <summary>Tells <paramref name="line"/> and asks the running game to stop at the end of this frame with
    /// <see cref="Failed"/>.</summary>
    public static void Stop(string line)
    {
        Tell(line);
        EngineRuntime.Current?.RequestQuit(Failed);
    }
}
