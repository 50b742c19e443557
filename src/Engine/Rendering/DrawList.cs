/*
 * Turns each drawing call into a value appended to one ordered list, so drawing code can run
 * without a screen and be inspected afterwards. Clearing the screen empties the list first, which
 * leaves it holding what was drawn since the last clear, with the clear command at its head.
 * Textures exist as numbered handles without stored pixels, and clip calls are recorded like other
 * commands rather than applied to them.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Clear is the zero value, so a default DrawCommand reads as a clear with a fully transparent
/// colour.
/// </summary>
public enum DrawKind { Clear, FillCircle, StrokeCircle, FillRect, StrokeRect, FillRoundedRect, StrokeRoundedRect, Line, Arc, Texture, Text, BeginClip, EndClip }

/// <summary>One recorded drawing call. Unused fields are zero.</summary>
public readonly record struct DrawCommand(DrawKind Kind, Color Color, Vector2 A, Vector2 B, float Radius, float Thickness, Rect Rect, float Angle0, float Angle1, TextureHandle Texture, string? Text);

/// <summary>A renderer that records what it is asked to draw: the headless backend's renderer and a test probe.
/// The command list is cleared when a frame clears the screen.</summary>
public sealed class DrawList : IRenderer
{
    private readonly List<DrawCommand> _commands = new();
    /// <summary>
    /// Starts at 1 because a handle with id 0 counts as no texture.
    /// </summary>
    private int _nextTexture = 1;

    public DrawList(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>
    /// Exposes the live list, not a copy: a later Clear or Reset empties it, and recording while
    /// enumerating it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>
    /// Unlike Clear, leaves no command behind; texture numbering carries on after either.
    /// </summary>
    public void Reset() => _commands.Clear();

    private void Add(DrawCommand c) => _commands.Add(c);

    public void Clear(Color color)
    {
        _commands.Clear();
        Add(new DrawCommand { Kind = DrawKind.Clear, Color = color });
    }

    public void FillCircle(Vector2 center, float radius, Color color) => Add(new DrawCommand { Kind = DrawKind.FillCircle, A = center, Radius = radius, Color = color });
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add(new DrawCommand { Kind = DrawKind.StrokeCircle, A = center, Radius = radius, Thickness = thickness, Color = color });
    public void FillRect(Rect rect, Color color) => Add(new DrawCommand { Kind = DrawKind.FillRect, Rect = rect, Color = color });
    public void StrokeRect(Rect rect, float thickness, Color color) => Add(new DrawCommand { Kind = DrawKind.StrokeRect, Rect = rect, Thickness = thickness, Color = color });
    public void FillRoundedRect(Rect rect, float cornerRadius, Color color) => Add(new DrawCommand { Kind = DrawKind.FillRoundedRect, Rect = rect, Radius = cornerRadius, Color = color });
    public void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color) => Add(new DrawCommand { Kind = DrawKind.StrokeRoundedRect, Rect = rect, Radius = cornerRadius, Thickness = thickness, Color = color });
    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => Add(new DrawCommand { Kind = DrawKind.Line, A = from, B = to, Thickness = thickness, Color = color });
    public void Arc(Vector2 center, float radius, float startAngle, float endAngle, float thickness, Color color) => Add(new DrawCommand { Kind = DrawKind.Arc, A = center, Radius = radius, Angle0 = startAngle, Angle1 = endAngle, Thickness = thickness, Color = color });

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Four bytes a pixel are the minimum, so 2 by 2 needs 16; a longer span is accepted.
        if (rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        return new TextureHandle(_nextTexture++, width, height);
    }

    public void ReleaseTexture(TextureHandle texture) { }

    /// <summary>
    /// Rotation is stored in Angle0. The source rectangle is not recorded, so draws that differ
    /// only in it compare equal.
    /// </summary>
    public void DrawTexture(TextureHandle texture, Rect source, Rect dest, float rotation, Color tint) => Add(new DrawCommand { Kind = DrawKind.Texture, Texture = texture, Rect = dest, Angle0 = rotation, Color = tint });
    /// <summary>
    /// Radius carries the text size here, and A the top-left corner.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color) => Add(new DrawCommand { Kind = DrawKind.Text, Text = text, A = position, Radius = size, Color = color });

    /// <summary>A rough measure (half the size per character) so layouts work without a font.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void BeginClip(Rect rect) => Add(new DrawCommand { Kind = DrawKind.BeginClip, Rect = rect });
    public void EndClip() => Add(new DrawCommand { Kind = DrawKind.EndClip });
}
