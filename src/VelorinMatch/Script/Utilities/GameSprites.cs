using Engine.Graphics;
using VelorinMatch.Art;
using Canvas = VelorinMatch.Art.Canvas;

namespace VelorinMatch;

/// <summary>The game's pictures by name, drawn once from the shared sprite bank and kept. The shop-icon names of the
/// data assets ("icon_coin", ...) are spelled here onto the bank's drawings.</summary>
public static class GameSprites
{
    /// <summary>Pixels of one board cell in the shared bank: sharp on a 1080-wide canvas.</summary>
    public const int CellPixels = 128;

    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal)
    {
        ["icon_power_scissors"] = "powerup_scissors_v",
        ["icon_power_bomb"] = "powerup_bomb",
        ["icon_power_pin"] = "powerup_pin",
        ["icon_star"] = "ui_star",
        ["icon_coin"] = "ui_coin",
        ["icon_life_heart"] = "ui_heart",
        ["icon_booster_scissors"] = "booster_one",
        ["icon_booster_bomb"] = "booster_two",
        ["icon_booster_pin"] = "booster_three",
        ["booster_scissors"] = "booster_one",
        ["booster_bomb"] = "booster_two",
        ["booster_pin"] = "booster_three",
    };

    private static readonly Dictionary<string, Func<PixelImage>> Extra = new(StringComparer.Ordinal)
    {
        ["icon_no_ads"] = NoAdsIcon,
    };

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static SpriteBank? _bank;

    public static SpriteBank Bank => _bank ??= new SpriteBank(CellPixels);

    public static Sprite Get(SpriteRef sprite) => Get(sprite.Name ?? "");

    /// <summary>Whether <see cref="Get(string)"/> finds a picture of that name (else it gives the placeholder).</summary>
    public static bool Has(string? name) =>
        !string.IsNullOrEmpty(name) && (Extra.ContainsKey(name) || Bank.Contains(Aliases.GetValueOrDefault(name, name)));

    /// <summary>The sprite of a name; an unknown name gives the bank's placeholder (and one warning).</summary>
    public static Sprite Get(string name)
    {
        if (Cache.TryGetValue(name, out var sprite)) return sprite;
        // drawn when first shown, and again only if the GPU copy is ever lost
        var bank = Bank;
        var art = Aliases.GetValueOrDefault(name, name);
        sprite = Extra.TryGetValue(name, out var draw)
            ? draw().ToSprite(name, pixelsPerUnit: CellPixels / 0.6f)
            : Sprite.DrawnOnUse(name, bank.SizeOf(art).Width, bank.SizeOf(art).Height, () => bank.Draw(art), pixelsPerUnit: CellPixels / 0.6f, cacheKey: "game-" + art);
        Cache[name] = sprite;
        return sprite;
    }

    /// <summary>A screen with "AD" on it under a red no-entry ring.</summary>
    private static PixelImage NoAdsIcon()
    {
        const int size = CellPixels;
        var img = new PixelImage(size, size);
        var c = new Art.Canvas(img, size / SpriteBank.CellUnits);
        var outline = ArtPalette.Outline;
        c.RoundRect(26, 36, 76, 56, 10, outline);
        c.RoundRect(30, 40, 68, 48, 7, Canvas.Lin(30, 40, 30, 88, ArtPalette.Blue.Light, ArtPalette.Blue.Base));
        // "A"
        c.Polyline([Canvas.V(42, 78), Canvas.V(50, 50), Canvas.V(58, 78)], 6, Rgba32.White);
        c.Line(45, 68, 55, 68, 5, Rgba32.White);
        // "D"
        c.Polyline([Canvas.V(66, 50), Canvas.V(66, 78), Canvas.V(74, 78), Canvas.V(82, 70), Canvas.V(82, 58), Canvas.V(74, 50), Canvas.V(66, 50)], 6, Rgba32.White);
        c.StrokeCircle(64, 64, 50, 14, outline);
        c.StrokeCircle(64, 64, 50, 9, ArtPalette.Red.Base);
        c.Line(29, 99, 99, 29, 14, outline);
        c.Line(29, 99, 99, 29, 9, ArtPalette.Red.Base);
        return img;
    }
}
