namespace VelorinMatch;

/// <summary>Keys and defaults of the player's settings in the key-value store.</summary>
public static class SettingKeys
{
    public const string BgmVolume = "bgmVolume";
    public const string SfxVolume = "sfxVolume";
    public const string VibrateDevice = "vibrateDevice";
    public const string Language = "language";

    public const float DefaultVolume = 0.5f;
    /// <summary>What a muted volume is stored as: log10 of zero has no value in decibels.</summary>
    public const float MutedVolume = 0.0001f;
    public const int DefaultVibrate = 1;
    /// <summary>The vibrate manager reads the setting with this default, so a never-set device stays still.</summary>
    public const int VibrateManagerDefault = 0;
    public const string DefaultLanguage = "en";

    public static float GetBgmVolume() => Engine.KeyValueStore.Shared.GetFloat(BgmVolume, DefaultVolume);
    public static float GetSfxVolume() => Engine.KeyValueStore.Shared.GetFloat(SfxVolume, DefaultVolume);
    public static int GetVibrate() => Engine.KeyValueStore.Shared.GetInt(VibrateDevice, DefaultVibrate);
    public static string GetLanguage() => Engine.KeyValueStore.Shared.GetString(Language, DefaultLanguage);
}
