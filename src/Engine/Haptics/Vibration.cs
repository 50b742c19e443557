namespace Engine.Haptics;

/// <summary>A device's vibration motor.</summary>
public interface IHapticsDevice
{
    /// <summary>True when the device can actually vibrate.</summary>
    bool IsSupported { get; }
    void Initialize();
    void Vibrate(int milliseconds);
}

/// <summary>Desktops have no motor: this stand-in records every call so the game's haptics can be checked.</summary>
public sealed class RecordingHaptics : IHapticsDevice
{
    private readonly List<int> _pulses = [];

    public bool IsSupported => false;
    public int InitializeCount { get; private set; }

    /// <summary>The durations asked for, in order.</summary>
    public IReadOnlyList<int> Pulses => _pulses;

    public void Initialize() => InitializeCount++;

    public void Vibrate(int milliseconds) => _pulses.Add(milliseconds);

    public void Reset()
    {
        _pulses.Clear();
        InitializeCount = 0;
    }
}

/// <summary>Where the game reaches the vibration device.</summary>
public static class Vibration
{
    public static IHapticsDevice Device { get; set; } = new RecordingHaptics();

    /// <summary>The platform test the vibrate manager uses before pulsing.</summary>
    public static bool IsMobilePlatform => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
}
