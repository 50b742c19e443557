/*
 * Turns a string with optional tags into an array of positioned glyphs plus line and size totals.
 * Layout walks the text once from left to right, keeping the pen position and the open line in
 * locals that it passes by ref to EndLine and WrapLine; both close a line through FinishLine,
 * which sets its width and the y of its glyphs. ApplyTag handles markup by changing the colour and
 * size stacks, and a tag it refuses is drawn as plain text. Align runs last, since it needs every
 * line width and the total height. The buffers belong to the instance, so each Layout call
 * overwrites the result of the one before.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>One placed glyph or inline sprite, relative to the text box's top-left corner, y down.</summary>
public struct PlacedGlyph
{
    /// <summary>
    /// While Layout scans, X counts from the line's left edge and Y stays 0; FinishLine sets Y, and
    /// Align then shifts both into the box.
    /// </summary>
    public float X, Y;
    public float Size;
    /// <summary>
    /// Stays 0 for an inline sprite, so test Sprite before reading this as a character.
    /// </summary>
    public int Codepoint;
    public Sprite? Sprite;
    public Color Color;
    public bool Bold;
    /// <summary>Position among the visible characters (what a typewriter counts).</summary>
    public int CharIndex;
    public int Line;
}

/// <summary>
/// Lays out a text with optional rich-text tags (&lt;color&gt;, &lt;size&gt;, &lt;b&gt;, &lt;i&gt;, &lt;br&gt;,
/// &lt;sprite name="..."&gt;) into reusable glyph buffers. Layout runs only when its inputs change, and the buffers
/// grow but are never dropped, so a text that changes now and then does not churn memory.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Only the first GlyphCount entries are valid; those after them may be left from an earlier,
    /// longer text.
    /// </summary>
    private PlacedGlyph[] _glyphs = new PlacedGlyph[32];
    private float[] _lineWidths = new float[4];
    private float[] _lineHeights = new float[4];
    /// <summary>
    /// Slot 0 of both stacks holds the caller's base value and is never popped, so the top slot can
    /// be read without an empty check.
    /// </summary>
    private readonly Color[] _colorStack = new Color[8];
    private readonly float[] _sizeStack = new float[8];

    public int GlyphCount { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>Count of visible characters (sprites count as one).</summary>
    public int CharacterCount { get; private set; }
    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }

    /// <summary>
    /// A view over the live buffer, not a copy: read it before the next Layout call, which rewrites
    /// or replaces the array.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    /// <summary>Looks up sprites named in &lt;sprite name="..."&gt;; null hides the tag.</summary>
    public delegate Sprite? SpriteLookup(ReadOnlySpan<char> name);

    /// <summary>
    /// Does the whole layout anew on each call and does not compare inputs, so skipping unchanged
    /// text is up to the caller. The box size never cuts glyphs off: the width steers wrapping and
    /// alignment, the height only alignment.
    /// </summary>
    public void Layout(ReadOnlySpan<char> text, IFontMetrics font, float fontSize, Color color, float boxWidth, float boxHeight,
        TextAlignment alignment, bool wrap, bool richText, SpriteLookup? sprites = null, float lineSpacing = 1f)
    {
        GlyphCount = 0;
        LineCount = 0;
        CharacterCount = 0;
        int colorTop = 0, sizeTop = 0;
        _colorStack[0] = color;
        _sizeStack[0] = fontSize;
        bool bold = false;

        float x = 0;
        int lineStart = 0;
        int lastBreakGlyph = -1; // glyph index after the last space on this line
        float lineMaxSize = fontSize;
        float y = 0;

        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (richText && ch == '<')
            {
                // The index counts from i, not from the start of the text. For "<b>x" at i = 0,
                // close is 2, the tag is the 1 character between, and i += close lands on '>' so
                // that the loop's own step reaches 'x'.
                int close = text[i..].IndexOf('>');
                // An empty "<>" has close = 1 and falls through to be drawn as two ordinary
                // characters.
                if (close > 1)
                {
                    var tag = text.Slice(i + 1, close - 1);
                    if (ApplyTag(tag, ref colorTop, ref sizeTop, ref bold, fontSize, color, out bool lineBreak, out Sprite? sprite, sprites))
                    {
                        if (lineBreak)
                        {
                            EndLine(ref y, ref x, ref lineStart, ref lastBreakGlyph, ref lineMaxSize, font, lineSpacing);
                        }
                        else if (sprite != null)
                        {
                            float s = _sizeStack[sizeTop];
                            // The sprite is as tall as the current text size and keeps its aspect:
                            // 64x32 pixels at size 20 is 40 wide. The Math.Max keeps a zero height
                            // from dividing by zero.
                            float w = s * (sprite.PixelRect.Width / Math.Max(1f, sprite.PixelRect.Height));
                            if (wrap && x + w > boxWidth && GlyphCount > lineStart)
                                WrapLine(ref y, ref x, ref lineStart, ref lastBreakGlyph, ref lineMaxSize, font, lineSpacing);
                            // White keeps the sprite's own colours, while the alpha of the current
                            // text colour lets it fade along with the text.
                            Add(new PlacedGlyph { X = x, Y = 0, Size = s, Sprite = sprite, Color = Color.White.WithAlpha(_colorStack[colorTop].A), CharIndex = CharacterCount++ });
                            x += w;
                            lineMaxSize = Math.Max(lineMaxSize, s);
                        }
                        i += close;
                        continue;
                    }
                }
            }

            if (ch == '\n')
            {
                EndLine(ref y, ref x, ref lineStart, ref lastBreakGlyph, ref lineMaxSize, font, lineSpacing);
                continue;
            }
            // Dropped so that "\r\n" gives one line break, made by the '\n' alone.
            if (ch == '\r') continue;

            int cp = ch;
            // A surrogate pair becomes one code point, hence one glyph and one CharIndex; the
            // extra i++ skips its second half.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }

            float size = _sizeStack[sizeTop];
            float adv = font.Advance(cp, size);
            // A space never starts a wrap; it may hang past the edge, where FinishLine leaves it
            // out of the width. The GlyphCount test lets a glyph wider than the box stand on an
            // empty line instead of leaving blank lines before it.
            if (wrap && cp != ' ' && x + adv > boxWidth && GlyphCount > lineStart)
                WrapLine(ref y, ref x, ref lineStart, ref lastBreakGlyph, ref lineMaxSize, font, lineSpacing);

            Add(new PlacedGlyph { X = x, Size = size, Codepoint = cp, Color = _colorStack[colorTop], Bold = bold, CharIndex = CharacterCount++ });
            x += adv;
            lineMaxSize = Math.Max(lineMaxSize, size);
            if (cp == ' ') lastBreakGlyph = GlyphCount;
        }

        // The last line has no break to close it, so it is closed here. Empty text therefore still
        // counts as one line with a height, and a trailing '\n' adds an empty line.
        FinishLine(y, x, lineStart, lineMaxSize, font, lineSpacing);
        y += LineHeightOf(lineMaxSize, font, lineSpacing);

        PreferredHeight = y;
        float maxW = 0;
        for (int l = 0; l < LineCount; l++) maxW = Math.Max(maxW, _lineWidths[l]);
        PreferredWidth = maxW;

        Align(boxWidth, boxHeight, alignment);
    }

    private static float LineHeightOf(float size, IFontMetrics font, float spacing) => font.LineHeight(size) * spacing;

    private void Add(in PlacedGlyph g)
    {
        if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[GlyphCount] = g;
        // Provisional: WrapLine may carry this glyph to the next line, and FinishLine then stamps
        // the final number.
        _glyphs[GlyphCount].Line = LineCount;
        GlyphCount++;
    }

    /// <summary>
    /// Closes the glyphs from lineStart up to GlyphCount as line LineCount, so GlyphCount must mark
    /// the line's end when this is called. It does not advance y; the callers do.
    /// </summary>
    private void FinishLine(float y, float x, int lineStart, float lineMaxSize, IFontMetrics font, float spacing)
    {
        if (LineCount == _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
            Array.Resize(ref _lineHeights, _lineHeights.Length * 2);
        }
        // Each trailing blank pulls the width back to its own X: with 10-wide glyphs, "ab "
        // measures 20, and a line of only blanks measures 0.
        float width = x;
        // trailing blanks do not count toward the width used for alignment
        for (int g = GlyphCount - 1; g >= lineStart && _glyphs[g].Codepoint == ' ' && _glyphs[g].Sprite == null; g--)
            width = _glyphs[g].X;
        _lineWidths[LineCount] = width;
        float lh = LineHeightOf(lineMaxSize, font, spacing);
        _lineHeights[LineCount] = lh;
        // With a largest size of 30, a glyph of size 20 lands (30 - 20) * 0.8 = 8 below the line's
        // y.
        for (int g = lineStart; g < GlyphCount; g++)
        {
            // glyphs sit on a shared baseline: smaller ones move down to the line's largest size
            _glyphs[g].Y = y + (lineMaxSize - _glyphs[g].Size) * 0.8f;
            _glyphs[g].Line = LineCount;
        }
        LineCount++;
    }

    private void EndLine(ref float y, ref float x, ref int lineStart, ref int lastBreak, ref float lineMaxSize, IFontMetrics font, float spacing)
    {
        FinishLine(y, x, lineStart, lineMaxSize, font, spacing);
        y += LineHeightOf(lineMaxSize, font, spacing);
        x = 0;
        lineStart = GlyphCount;
        lastBreak = -1;
        // Restarts from the base size, not the current one, so a line holding only smaller text
        // keeps at least the base line height.
        lineMaxSize = _sizeStack[0];
    }

    /// <summary>
    /// Closes the line at its last blank and carries the unfinished word down. With 10-wide glyphs
    /// and a box of 45, "ab cd" overflows at 'd': 'c' moves from X 30 to 0, x drops from 40 to 10,
    /// and 'd' follows there. With no blank to break at, nothing is carried and x becomes 0.
    /// </summary>
    private void WrapLine(ref float y, ref float x, ref int lineStart, ref int lastBreak, ref float lineMaxSize, IFontMetrics font, float spacing)
    {
        int carryFrom = lastBreak > lineStart && lastBreak < GlyphCount ? lastBreak : GlyphCount;
        if (lastBreak == GlyphCount) carryFrom = GlyphCount;
        int carryCount = GlyphCount - carryFrom;
        // glyphs after the last blank move to the next line
        int saved = GlyphCount;
        // Lowered for the moment so that FinishLine sees only the glyphs that stay; the carried
        // ones come back when the count is restored.
        GlyphCount = carryFrom;
        float lineX = carryCount > 0 ? _glyphs[carryFrom].X : x;
        FinishLine(y, lineX, lineStart, lineMaxSize, font, spacing);
        y += LineHeightOf(lineMaxSize, font, spacing);
        GlyphCount = saved;
        // Read before the loop below, which changes this same X to 0.
        float shift = carryCount > 0 ? _glyphs[carryFrom].X : 0;
        float newMax = _sizeStack[0];
        for (int g = carryFrom; g < GlyphCount; g++)
        {
            _glyphs[g].X -= shift;
            newMax = Math.Max(newMax, _glyphs[g].Size);
        }
        x -= carryCount > 0 ? shift : x;
        lineStart = carryFrom;
        lastBreak = -1;
        lineMaxSize = newMax;
    }

    /// <summary>
    /// Adds a share of the free space to each glyph, so it must run just once per layout. A height
    /// of 40 centred in a box of 100 moves down 30; text larger than the box gives a negative shift
    /// and sticks out.
    /// </summary>
    private void Align(float boxWidth, float boxHeight, TextAlignment alignment)
    {
        float hShare = alignment switch
        {
            TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 0.5f,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 1f,
            _ => 0f,
        };
        float vShare = alignment switch
        {
            TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 0.5f,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 1f,
            _ => 0f,
        };
        float dy = (boxHeight - PreferredHeight) * vShare;
        for (int g = 0; g < GlyphCount; g++)
        {
            ref var gl = ref _glyphs[g];
            gl.X += (boxWidth - _lineWidths[gl.Line]) * hShare;
            gl.Y += dy;
        }
    }

    /// <summary>
    /// Returns true when the tag is consumed, even if it draws nothing, and false when Layout
    /// should show it as raw text. A refused tag leaves the stacks and bold untouched.
    /// </summary>
    private bool ApplyTag(ReadOnlySpan<char> tag, ref int colorTop, ref int sizeTop, ref bool bold, float baseSize, Color baseColor,
        out bool lineBreak, out Sprite? sprite, SpriteLookup? sprites)
    {
        lineBreak = false;
        sprite = null;
        tag = tag.Trim();
        // Bold is a flag, not a stack: one closing tag ends it however many were opened.
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold = true; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { bold = false; return true; }
        // Italic tags are swallowed without effect, as a placed glyph has no italic mark.
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return true;
        if (tag.Equals("br", StringComparison.OrdinalIgnoreCase) || tag.Equals("br/", StringComparison.OrdinalIgnoreCase)) { lineBreak = true; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colorTop > 0) colorTop--; return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { if (sizeTop > 0) sizeTop--; return true; }

        if (StartsWithName(tag, "color"))
        {
            var value = Unquote(ValueOf(tag, "color".Length));
            Color? c = value.Length > 0 && value[0] == '#' ? ParseHex(value) : NamedColor(value);
            if (c is null) return false;
            // Once the stack is full, a deeper tag overwrites the top slot instead of running past
            // the array. The size stack does the same.
            if (colorTop < _colorStack.Length - 1) colorTop++;
            // Multiplying by the base alpha fades tagged text with the rest: a tag alpha of 0.5 on
            // a base of 0.5 gives 0.25.
            _colorStack[colorTop] = c.Value.WithAlpha(c.Value.A * baseColor.A);
            return true;
        }
        if (StartsWithName(tag, "size"))
        {
            var value = Unquote(ValueOf(tag, "size".Length));
            float size;
            if (value.EndsWith("%"))
            {
                if (!float.TryParse(value[..^1], System.Globalization.CultureInfo.InvariantCulture, out var pct)) return false;
                // Percentages refer to the base size, not the enclosing tag: with base 20, "150%"
                // is 30 even inside another size tag.
                size = baseSize * pct / 100f;
            }
            else
            {
                if (value.EndsWith("px")) value = value[..^2];
                if (!float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out size)) return false;
            }
            if (sizeTop < _sizeStack.Length - 1) sizeTop++;
            _sizeStack[sizeTop] = size;
            return true;
        }
        if (StartsWithName(tag, "sprite"))
        {
            int n = tag.IndexOf("name", StringComparison.OrdinalIgnoreCase);
            if (n < 0) return false;
            var name = Unquote(ValueOf(tag, n + 4));
            sprite = sprites?.Invoke(name);
            return true; // an unknown sprite name draws nothing rather than the raw tag
        }
        return false;
    }

    /// <summary>
    /// The character after the name must be '=' or a space, so "colorful" is not taken for "color".
    /// The length test must come before the index it guards.
    /// </summary>
    private static bool StartsWithName(ReadOnlySpan<char> tag, string name) =>
        tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) && tag.Length > name.Length && (tag[name.Length] == '=' || tag[name.Length] == ' ');

    /// <summary>
    /// Gives what follows the '=', so " = red" yields "red". Without '=' the result is empty, which
    /// makes the colour and size tags fail.
    /// </summary>
    private static ReadOnlySpan<char> ValueOf(ReadOnlySpan<char> tag, int afterName)
    {
        var rest = tag[afterName..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return default;
        rest = rest[1..].Trim();
        return rest;
    }

    /// <summary>
    /// A quoted value may hold spaces and runs to its matching quote, or to the end if that is
    /// missing; an unquoted one stops at the first space.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\''))
        {
            int end = v[1..].IndexOf(v[0]);
            return end >= 0 ? v.Slice(1, end) : v[1..];
        }
        int space = v.IndexOf(' ');
        return space >= 0 ? v[..space] : v;
    }

    /// <summary>
    /// Expects a leading '#', which it drops unchecked. Digits are read as RRGGBB or RRGGBBAA; any
    /// other length or a non-hex digit gives null.
    /// </summary>
    private static Color? ParseHex(ReadOnlySpan<char> hex)
    {
        hex = hex[1..];
        if (hex.Length != 6 && hex.Length != 8) return null;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        // Six digits get full alpha appended: FF8000 becomes FF8000FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private static Color? NamedColor(ReadOnlySpan<char> name)
    {
        if (name.Equals("white", StringComparison.OrdinalIgnoreCase)) return Color.White;
        if (name.Equals("black", StringComparison.OrdinalIgnoreCase)) return Color.Black;
        if (name.Equals("red", StringComparison.OrdinalIgnoreCase)) return Color.Red;
        if (name.Equals("green", StringComparison.OrdinalIgnoreCase)) return Color.Green;
        if (name.Equals("blue", StringComparison.OrdinalIgnoreCase)) return Color.Blue;
        if (name.Equals("yellow", StringComparison.OrdinalIgnoreCase)) return new Color(1f, 0.92f, 0.016f);
        if (name.Equals("orange", StringComparison.OrdinalIgnoreCase)) return new Color(1f, 0.5f, 0f);
        if (name.Equals("purple", StringComparison.OrdinalIgnoreCase)) return new Color(0.63f, 0.13f, 0.94f);
        return null;
    }

    /// <summary>Offset of the caret before character <paramref name="index"/> of a plain (untagged) single-line text.</summary>
    public static Vector2 CaretOffset(ReadOnlySpan<char> text, int index, IFontMetrics font, float size)
    {
        float x = 0;
        // A negative index gives the start of the text, and one past the end gives its full width.
        index = Math.Clamp(index, 0, text.Length);
        for (int i = 0; i < index; i++) x += font.Advance(text[i], size);
        return new Vector2(x, 0);
    }
}
