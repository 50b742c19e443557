namespace Engine.Rendering;

/// <summary>
/// Named float and texture properties that drawing reads. Our backend knows a few by name:
/// "_HighlightPower" brightens a sprite additively, "_CutOff" fades a raw image out as it falls toward -0.25,
/// "_Grayscale" above 0 draws UI images and texts in shades of grey (<see cref="CreateGrayscale"/>).
/// </summary>
public class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string name = "material") => Name = name;
    public Material(Material source) : this(source.Name)
    {
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        Highlight = source.Highlight;
    }

    /// <summary>"_HighlightPower" (0 when unset), kept apart: drawing reads it for every sprite.</summary>
    internal float Highlight { get; private set; }

    public string Name { get; }

    /// <summary>A material that draws what uses it in grey: unusable buttons, locked pictures.</summary>
    public static Material CreateGrayscale(string name = "grayscale")
    {
        var m = new Material(name);
        m.SetFloat(ShaderProperties.Grayscale, 1f);
        return m;
    }

    /// <summary>True when drawing with this material turns colours grey.</summary>
    public bool IsGrayscale => GetFloat(ShaderProperties.Grayscale) > 0f;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        if (name == ShaderProperties.HighlightPower) Highlight = value;
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public void SetTexture(string name, Texture? value) => _textures[name] = value;
    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
}

/// <summary>Per-renderer overrides of material properties, applied with <see cref="Renderer.SetPropertyBlock"/>.</summary>
public sealed class MaterialPropertyBlock
{
    // few properties per block: a small list beats a dictionary and never allocates on reads
    private readonly List<(string Name, float Value)> _floats = new(2);

    /// <summary>"_HighlightPower" and whether it is set, kept apart: drawing reads it for every sprite.</summary>
    internal bool HasHighlight { get; private set; }
    internal float Highlight { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (name == ShaderProperties.HighlightPower) (HasHighlight, Highlight) = (true, value);
        for (int i = 0; i < _floats.Count; i++)
            if (_floats[i].Name == name) { _floats[i] = (name, value); return; }
        _floats.Add((name, value));
    }

    public float GetFloat(string name)
    {
        for (int i = 0; i < _floats.Count; i++)
            if (_floats[i].Name == name) return _floats[i].Value;
        return 0f;
    }

    public bool TryGetFloat(string name, out float value)
    {
        for (int i = 0; i < _floats.Count; i++)
            if (_floats[i].Name == name) { value = _floats[i].Value; return true; }
        value = 0;
        return false;
    }

    public void Clear()
    {
        _floats.Clear();
        (HasHighlight, Highlight) = (false, 0f);
    }

    internal void CopyTo(MaterialPropertyBlock other)
    {
        other._floats.Clear();
        other._floats.AddRange(_floats);
        (other.HasHighlight, other.Highlight) = (HasHighlight, Highlight);
    }
}

public static class ShaderProperties
{
    public const string HighlightPower = "_HighlightPower";
    public const string CutOff = "_CutOff";
    public const string Grayscale = "_Grayscale";
    public const string MainTexture = "_MainTexture";
    public const string GlowTex = "_GlowTex";
}
