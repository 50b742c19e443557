using System.Globalization;
using System.Text.Json.Serialization;

namespace VelorinMatch.DataSO;

/// <summary>A localized text asset: an entry key of the language tables; its value follows the current language.</summary>
[JsonConverter(typeof(NameRefConverter<LocalizedTextRef>))]
public sealed class LocalizedTextRef : INameRef<LocalizedTextRef>
{
    /// <summary>Turns an entry key into its text in the current language (the shared localization by default).</summary>
    public static Func<string, string?> Resolver { get; set; } = key => Engine.Localization.LocalizationManager.Instance.GetText(key);

    /// <summary>Turns an entry key into its sprite name in the current language.</summary>
    public static Func<string, string?> SpriteResolver { get; set; } = key => Engine.Localization.LocalizationManager.Instance.GetSpriteName(key);

    public LocalizedTextRef(string? key) => Key = key ?? "";

    public string Key { get; }
    public string? Name => Key;
    public bool IsEmpty => Key.Length == 0;

    /// <summary>The text in the current language, or the key itself when no table holds it.</summary>
    public string GetLocalizedString() => IsEmpty ? "" : Resolver(Key) ?? Key;

    public string GetLocalizedString(params object?[] args) =>
        string.Format(CultureInfo.CurrentCulture, GetLocalizedString(), args);

    public static LocalizedTextRef FromName(string? name) => new(name);
    public override string ToString() => Key;
}

/// <summary>A localized sprite asset: an entry key whose value, per language, is a sprite name.</summary>
[JsonConverter(typeof(NameRefConverter<LocalizedSpriteRef>))]
public sealed class LocalizedSpriteRef : INameRef<LocalizedSpriteRef>
{
    public LocalizedSpriteRef(string? key) => Key = key ?? "";

    public string Key { get; }
    public string? Name => Key;
    public bool IsEmpty => Key.Length == 0;

    public SpriteRef GetLocalizedSprite() => IsEmpty ? default : new SpriteRef(LocalizedTextRef.SpriteResolver(Key) ?? Key);

    public static LocalizedSpriteRef FromName(string? name) => new(name);
    public override string ToString() => Key;
}
