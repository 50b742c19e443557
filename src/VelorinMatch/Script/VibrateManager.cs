using Engine.Haptics;

namespace VelorinMatch;

/// <summary>Short haptic pulses when the player has vibration on ("vibrateDevice" = 1) on a mobile device.</summary>
public sealed class VibrateManager : Singleton<VibrateManager>
{
    public const int PulseMilliseconds = 25;

    /// <summary>The platform's test for a mobile device; tests stand in a phone.</summary>
    public static Func<bool> IsMobilePlatform { get; set; } = () => Vibration.IsMobilePlatform;

    protected override void Start() => Vibration.Device.Initialize();

    public void OnPlayVibrate() => Pulse();

    public void OnPlayVibrateButton() => Pulse();

    private static void Pulse()
    {
        if (KeyValueStore.Shared.GetInt(SettingKeys.VibrateDevice, SettingKeys.VibrateManagerDefault) != 1) return;
        if (!IsMobilePlatform()) return;
        Vibration.Device.Vibrate(PulseMilliseconds);
    }
}
