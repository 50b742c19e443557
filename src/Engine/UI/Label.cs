using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Sprites that texts can show inline with &lt;sprite name="..."&gt;, looked up by name.</summary>
public static class TextSprites
{
    private static readonly Dictionary<string, Sprite> Table = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite>.AlternateLookup<ReadOnlySpan<char>> Lookup = Table.GetAlternateLookup<ReadOnlySpan<char>>();

    public static void Register(Sprite sprite) => Table[sprite.Name] = sprite;
    public static void Register(string name, Sprite sprite) => Table[name] = sprite;
    public static Sprite? Find(ReadOnlySpan<char> name) => Lookup.TryGetValue(name, out var s) ? s : null;
    public static void Clear() => Table.Clear();
}

/// <summary>
/// A text in the UI (a label): TTF font, size, colour, alignment, wrapping and rich text. Layout is redone only when the
/// text, the size or the rectangle changes; a typewriter shows the first <see cref="MaxVisibleCharacters"/>.
/// </summary>
public sealed class Label : Graphic
{
    private static readonly TextLayout.SpriteLookup DefaultLookup = TextSprites.Find;

    private string _text = "";
    private FontFace? _font;
    private float _fontSize = 36f;
    private TextAlignment _alignment = TextAlignment.TopLeft;
    private bool _wrap = true, _rich = true, _dirty = true;
    private float _layoutW = -1, _layoutH = -1;
    private Color _layoutColor;
    private readonly TextLayout _layout = new();

    public Label() => RaycastTarget = false;

    public string Text { get => _text; set { value ??= ""; if (!ReferenceEquals(value, _text) && value != _text) { _text = value; _dirty = true; TextChanged(); } } }
    public FontFace Font { get => _font ?? FontFace.Default; set { _font = value; _dirty = true; TextChanged(); } }
    public float FontSize { get => _fontSize; set { if (value != _fontSize) { _fontSize = value; _dirty = true; TextChanged(); } } }
    public TextAlignment Alignment { get => _alignment; set { if (value != _alignment) { _alignment = value; _dirty = true; TextChanged(); } } }
    public bool WordWrap { get => _wrap; set { if (value != _wrap) { _wrap = value; _dirty = true; TextChanged(); } } }
    public bool RichText { get => _rich; set { if (value != _rich) { _rich = value; _dirty = true; TextChanged(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (value != _lineSpacing) { _lineSpacing = value; TextChanged(); } } }
    private float _lineSpacing = 1f;

    // a label's size counts in the layout only through a layout group above it
    private void TextChanged()
    {
        if (RectTransform.ParentRect?.Layout != null) TouchLayout();
    }
    /// <summary>Shrinks the font (down to <see cref="FontSizeMin"/>) until the text fits its rectangle.</summary>
    public bool AutoSize { get => _autoSize; set { _autoSize = value; _dirty = true; TextChanged(); } }
    public float FontSizeMin { get; set; } = 18f;
    /// <summary>The size the text was drawn at after auto-sizing (the font size otherwise).</summary>
    public float ShownFontSize { get; private set; }
    private bool _autoSize;
    /// <summary>Draws the glyphs twice, a little apart, for a heavier face.</summary>
    public bool Bold { get; set; }
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;
    /// <summary>Where &lt;sprite&gt; names are looked up; the shared <see cref="TextSprites"/> by default.</summary>
    public TextLayout.SpriteLookup? SpriteLookup { get; set; }

    /// <summary>Count of characters after layout (tags removed; a sprite counts as one).</summary>
    public int CharacterCount { get { EnsureLayout(); return _layout.CharacterCount; } }
    public float PreferredWidth { get { EnsureLayout(float.MaxValue); return _layout.PreferredWidth; } }
    public float PreferredHeight { get { EnsureLayout(); return _layout.PreferredHeight; } }
    public TextLayout Layout { get { EnsureLayout(); return _layout; } }

    private void EnsureLayout(float widthOverride = -1)
    {
        var r = RectTransform.Rect;
        float w = widthOverride > 0 ? widthOverride : r.Width;
        if (!_dirty && w == _layoutW && r.Height == _layoutH && Color == _layoutColor) return;
        bool wrap = _wrap && widthOverride <= 0;
        float size = _fontSize;
        _layout.Layout(_text, Font.Metrics, size, Color, w, r.Height, _alignment, wrap, _rich, SpriteLookup ?? DefaultLookup, LineSpacing);
        if (_autoSize && widthOverride <= 0)
        {
            // step down a tenth at a time: a few layouts, and only when the text or the box changed
            while (size > FontSizeMin && (_layout.PreferredHeight > r.Height + 0.01f || _layout.PreferredWidth > w + 0.01f))
            {
                size = MathF.Max(FontSizeMin, size * 0.9f);
                _layout.Layout(_text, Font.Metrics, size, Color, w, r.Height, _alignment, wrap, _rich, SpriteLookup ?? DefaultLookup, LineSpacing);
            }
        }
        ShownFontSize = size;
        _layoutW = w;
        _layoutH = r.Height;
        _layoutColor = Color;
        _dirty = widthOverride > 0; // a measuring pass leaves the drawn layout to be redone
    }

    internal override void DrawInto(DrawState state, float alpha)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        var d = state.Device!;
        var m = TransformMath.LocalToWorld(Transform);
        var r = RectTransform.Rect;
        var origin = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float ox = origin.X, oy = d.Height - origin.Y;
        var tint = StateTint;
        var font = Font;
        int max = MaxVisibleCharacters;
        bool grey = Material is { IsGrayscale: true };
        foreach (ref readonly var g in _layout.Glyphs)
        {
            if (g.CharIndex >= max) break;
            var c = g.Color * tint;
            c = c.WithAlpha(c.A * alpha);
            if (c.A <= 0f) continue;
            if (grey) c = GrayscaleTextures.Desaturate(c);
            float x = ox + g.X * scale, y = oy + g.Y * scale, size = g.Size * scale;
            if (g.Sprite != null)
            {
                var s = g.Sprite;
                float w = size * s.PixelRect.Width / Math.Max(1f, s.PixelRect.Height);
                d.DrawQuad(grey ? GrayscaleTextures.Of(s.Texture) : s.Texture, UvRect.Of(s), Quad.FromRect(x, y, w, size), c);
                continue;
            }
            if (g.Codepoint == ' ') continue;
            d.DrawGlyph(font, g.Codepoint, x, y, size, c);
            if (g.Bold || Bold) d.DrawGlyph(font, g.Codepoint, x + MathF.Max(1f, size * 0.03f), y, size, c);
        }
    }
}
