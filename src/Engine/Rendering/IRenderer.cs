using System.Numerics;

namespace Engine.Rendering;

/// <summary>A texture the backend owns; 0 is no texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
}

/// <summary>The drawing a backend offers, in screen pixels with y growing downwards. Angles in degrees,
/// clockwise on screen from the +x axis.</summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }

    void Clear(Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    void FillRect(Rect rect, Color color);
    void StrokeRect(Rect rect, float thickness, Color color);
    void FillRoundedRect(Rect rect, float cornerRadius, Color color);
    void StrokeRoundedRect(Rect rect, float cornerRadius, float thickness, Color color);
    void Line(Vector2 from, Vector2 to, float thickness, Color color);
    void Arc(Vector2 center, float radius, float startAngle, float endAngle, float thickness, Color color);

    /// <summary>Uploads RGBA pixels (4 bytes a pixel, rows top to bottom) as a texture.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    void ReleaseTexture(TextureHandle texture);

    /// <summary>Draws the <paramref name="source"/> part of a texture into <paramref name="dest"/>, rotated about
    /// the destination's centre and multiplied by <paramref name="tint"/>.</summary>
    void DrawTexture(TextureHandle texture, Rect source, Rect dest, float rotation, Color tint);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; size is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);
    Vector2 MeasureText(string text, float size);

    /// <summary>Limits drawing to a rectangle until the matching <see cref="EndClip"/>.</summary>
    void BeginClip(Rect rect);
    void EndClip();
}

/// <summary>Helpers every renderer gets for free.</summary>
public static class RendererExtensions
{
    public static void DrawTextCentered(this IRenderer r, string text, Vector2 center, float size, Color color)
    {
        var m = r.MeasureText(text, size);
        r.DrawText(text, center - m / 2f, size, color);
    }
}
