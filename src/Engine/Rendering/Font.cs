namespace Engine.Rendering;

/// <summary>Glyph measures of a font at a given pixel size; the backend fills them from the loaded font.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one codepoint at <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, float size);
    /// <summary>Distance between two baselines at <paramref name="size"/> pixels.</summary>
    float LineHeight(float size);
}

/// <summary>Stand-in measures used before (or without) a real font: a proportional guess close to a sans serif.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float Advance(int codepoint, float size)
    {
        if (codepoint == ' ') return size * 0.32f;
        if (codepoint is 'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' or ':' or ';') return size * 0.28f;
        if (codepoint is 'm' or 'w' or 'M' or 'W') return size * 0.85f;
        if (codepoint >= 'A' && codepoint <= 'Z') return size * 0.66f;
        return size * 0.55f;
    }

    public float LineHeight(float size) => size * 1.2f;
}

/// <summary>A TTF font asset. The backend loads the file and replaces <see cref="Metrics"/> with real glyph advances.</summary>
public sealed class FontFace
{
    public FontFace(string name, string? path = null)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string? Path { get; }
    public IFontMetrics Metrics { get; set; } = ApproximateFontMetrics.Instance;
    /// <summary>Backend data (the loaded font); opaque to the engine.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The font every text uses unless it names another one.</summary>
    public static FontFace Default { get; set; } = new("Default");

    /// <summary>Width of a plain line of text (no markup) at <paramref name="size"/>.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += Metrics.Advance(r.Value, size);
        return w;
    }
}
