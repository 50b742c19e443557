using Engine.Graphics;

namespace VelorinMatch.Art;

/// <summary>
/// The pixel buffers of drawing layers, kept for the next layer of the same size: a picture is drawn through a dozen
/// layers as large as itself, and each new one would be a large allocation the collector has to sweep up. Kept
/// weakly, so a full collection takes what a burst of drawing left; safe on any thread.
/// </summary>
internal static class LayerPool
{
    private const int MaxPerSize = 4;

    private static readonly Dictionary<(int W, int H), Stack<WeakReference<PixelImage>>> Free = new();

    /// <summary>A clear image of the size, drawn in the normal blend mode without a clip.</summary>
    public static PixelImage Rent(int width, int height)
    {
        PixelImage? image = null;
        lock (Free)
        {
            if (Free.TryGetValue((width, height), out var stack))
                while (image == null && stack.Count > 0)
                    stack.Pop().TryGetTarget(out image);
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
            if (!Free.TryGetValue((image.Width, image.Height), out var stack)) Free[(image.Width, image.Height)] = stack = new Stack<WeakReference<PixelImage>>();
            if (stack.Count < MaxPerSize) stack.Push(new WeakReference<PixelImage>(image));
        }
    }
}
