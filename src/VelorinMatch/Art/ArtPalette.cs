using Engine.Graphics;

namespace VelorinMatch.Art;

/// <summary>One colour family: light for highlights, base, dark for shading and outlines.</summary>
public readonly record struct Swatch(Rgba32 Light, Rgba32 Base, Rgba32 Dark)
{
    public static Swatch Of(string light, string @base, string dark) => new(Rgba32.Hex(light), Rgba32.Hex(@base), Rgba32.Hex(dark));
}

/// <summary>The game's palette: warm creams and felt browns around five bright yarn colours.</summary>
public static class ArtPalette
{
    // Yarn colours, indexed by colour id (Green, Red, Blue, Yellow, Pink).
    public static readonly Swatch Green = Swatch.Of("#C2F27E", "#5DBE3C", "#23702A");
    public static readonly Swatch Red = Swatch.Of("#FFA07A", "#E8402F", "#8A1A22");
    public static readonly Swatch Blue = Swatch.Of("#A6DCFF", "#3B8FE6", "#173F95");
    public static readonly Swatch Yellow = Swatch.Of("#FFF3A6", "#FFC326", "#B8660A");
    public static readonly Swatch Pink = Swatch.Of("#FFD0F0", "#F47CCB", "#A2307F");
    public static readonly Swatch Purple = Swatch.Of("#D7B8FF", "#8E55D6", "#4B2385");
    public static readonly Swatch Orange = Swatch.Of("#FFD08A", "#F58A25", "#A4470E");
    public static readonly Swatch Teal = Swatch.Of("#A8F0E4", "#2DB5A5", "#12645E");

    public static readonly Swatch[] Yarn = [Green, Red, Blue, Yellow, Pink];

    // Felt, cloth and wood.
    public static readonly Rgba32 Cream = Rgba32.Hex("#FBF1DE");
    public static readonly Rgba32 CreamDark = Rgba32.Hex("#EEDDBF");
    public static readonly Rgba32 Linen = Rgba32.Hex("#E6D2AE");
    public static readonly Rgba32 Stitch = Rgba32.Hex("#B88F5E");
    public static readonly Rgba32 Brown = Rgba32.Hex("#8A5A34");
    public static readonly Rgba32 BrownDark = Rgba32.Hex("#4E2F1C");
    public static readonly Swatch Wood = Swatch.Of("#E2A86A", "#B8763F", "#6E4122");
    public static readonly Swatch Gold = Swatch.Of("#FFF1A0", "#FFC531", "#B06A0C");
    public static readonly Swatch Silver = Swatch.Of("#FFFFFF", "#CBD6E2", "#6E7F96");
    public static readonly Swatch Stone = Swatch.Of("#DCD9D4", "#A39E97", "#5E5953");
    public static readonly Swatch Ice = Swatch.Of("#FFFFFF", "#BDEBFF", "#5AAED8");
    public static readonly Swatch Navy = Swatch.Of("#6B7BA8", "#2C3557", "#121629");
    public static readonly Swatch Leaf = Swatch.Of("#B8EE78", "#58B13A", "#2A6A22");
    public static readonly Swatch Burlap = Swatch.Of("#F0D7A4", "#CFA66A", "#84602F");

    /// <summary>Warm brown used for shadows so nothing looks grey and dirty on cream.</summary>
    public static readonly Rgba32 Shadow = Rgba32.Hex("#4A2A12");
    public static readonly Rgba32 Outline = Rgba32.Hex("#3B2416");
    public static readonly Rgba32 White = Rgba32.White;

    public static Swatch YarnOf(int colorId) => Yarn[Math.Clamp(colorId, 0, Yarn.Length - 1)];
}
