namespace Engine.RaylibBackend.Audio;

/// <summary>
/// Whether a machine has somewhere to play sound, asked before the audio library opens a device: without a sound
/// card or a sound server its backends each print their own errors while they look for one.
/// </summary>
public static class AudioDeviceProbe
{
    /// <summary>The machine this runs on.</summary>
    public static bool HasDevice() =>
        !OperatingSystem.IsLinux() || HasLinuxDevice(File.Exists, ReadOrNull, Environment.GetEnvironmentVariable);

    /// <summary>A sound card listed by the kernel, or a sound server (PulseAudio, PipeWire) to talk to.</summary>
    public static bool HasLinuxDevice(Func<string, bool> exists, Func<string, string?> read, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER"))) return true;
        var runtime = env("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        var cards = read("/proc/asound/cards");
        return cards != null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
