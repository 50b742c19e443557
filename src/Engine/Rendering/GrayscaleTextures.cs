using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Grey copies of textures for the grayscale material: drawn once per texture (and again when the texture is
/// rewritten), so a grey button costs the same to draw as a coloured one.
/// </summary>
public static class GrayscaleTextures
{
    private sealed class Copy
    {
        public required Texture Grey;
        public int Version = -1;
    }

    private static readonly ConditionalWeakTable<Texture, Copy> Copies = new();

    /// <summary>The grey copy of <paramref name="source"/>, brought up to date with it.</summary>
    public static Texture Of(Texture source)
    {
        var copy = Copies.GetValue(source, s => new Copy { Grey = new Texture(s.Width, s.Height, name: s.Name + "-grey") { Atlased = s.Atlased } });
        if (copy.Version != source.Version)
        {
            Fill(source.Pixels, copy.Grey.Pixels);
            copy.Version = source.Version;
            copy.Grey.Apply();
        }
        return copy.Grey;
    }

    /// <summary>A colour turned to its grey of the same lightness, alpha kept.</summary>
    public static Color Desaturate(Color c)
    {
        var l = Luma(c.R, c.G, c.B);
        return new Color(l, l, l, c.A);
    }

    private static float Luma(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    private static void Fill(byte[] from, byte[] to)
    {
        for (var i = 0; i < from.Length; i += 4)
        {
            var l = (byte)Math.Clamp((int)MathF.Round(Luma(from[i], from[i + 1], from[i + 2])), 0, 255);
            to[i] = to[i + 1] = to[i + 2] = l;
            to[i + 3] = from[i + 3];
        }
    }
}
