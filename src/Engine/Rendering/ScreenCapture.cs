namespace Engine.Rendering;

/// <summary>A pending capture of part of the frame (screen pixels, origin bottom-left).</summary>
public sealed class ScreenCaptureRequest
{
    internal ScreenCaptureRequest(int x, int y, int width, int height, TaskCompletionSource<Texture> done)
    {
        X = x; Y = y; Width = width; Height = height; Done = done;
    }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    internal TaskCompletionSource<Texture> Done { get; }

    /// <summary>The backend hands the captured pixels (RGBA8, rows top down, alpha 255).</summary>
    public void Complete(Texture texture) => Done.TrySetResult(texture);
}

/// <summary>Reads the drawn frame back into a texture once the frame has been drawn.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Captures the rectangle (screen pixels, origin bottom-left) of the frame now being built, after it is drawn.
    /// The rectangle is clipped to the screen; an empty one fails with an argument error.
    /// </summary>
    public static Task<Texture> CaptureRectAsync(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return Task.FromException<Texture>(new ArgumentOutOfRangeException(nameof(width), "capture needs a positive size"));
        var tcs = new TaskCompletionSource<Texture>();
        PresentationSystem.Require().Captures.Add(new ScreenCaptureRequest(x, y, width, height, tcs));
        return tcs.Task;
    }
}
