using Engine.Graphics;

namespace VelorinMatch.Art;

/// <summary>
/// The pixel buffers of drawing layers, kept for the next layer of the same size: a picture is drawn through a dozen
/// layers as large as itself, and each new one would be a large allocation the collector has to sweep up. Safe on
/// any thread; holds a few megabytes at most.
/// </summary>
internal static class LayerPool
{
    private const long MaxBytes = 12L << 20;
    private const int MaxPerSize = 4;

    private static readonly Dictionary<(int W, int H), Stack<PixelImage>> Free = new();
    private static long _held;

    /// <summary>A clear image of the size, drawn in the normal blend mode without a clip.</summary>
    public static PixelImage Rent(int width, int height)
    {
        PixelImage? image = null;
        lock (Free)
        {
            if (Free.TryGetValue((width, height), out var stack) && stack.Count > 0)
            {
                image = stack.Pop();
                _held -= image.Pixels.Length;
            }
        }
        if (image == null) return new PixelImage(width, height);
        Array.Clear(image.Pixels);
        image.Mode = BlendMode.Normal;
        image.Clip = null;
        return image;
    }

    public static void Return(PixelImage image)
    {
        lock (Free)
        {
            if (_held + image.Pixels.Length > MaxBytes) return;
            if (!Free.TryGetValue((image.Width, image.Height), out var stack)) Free[(image.Width, image.Height)] = stack = new Stack<PixelImage>();
            if (stack.Count >= MaxPerSize) return;
            stack.Push(image);
            _held += image.Pixels.Length;
        }
    }
}
