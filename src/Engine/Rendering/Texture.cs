namespace Engine.Rendering;

/// <summary>
/// An RGBA8 picture held in memory (row 0 at the top). The backend uploads it on first use, small ones into a
/// shared atlas, and again whenever <see cref="Version"/> changes. A texture made from a source draws its pixels
/// only when they are first needed, and lets them go once the backend holds them (<see cref="ReleasePixels"/>):
/// art that is never shown is never drawn, and art on the GPU is not kept twice.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    private byte[]? _pixels;
    private readonly Func<byte[]>? _source;

    public Texture(int width, int height, byte[]? rgba = null, string? name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Name = name ?? "texture";
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A texture of a known size whose pixels <paramref name="source"/> makes when they are first needed
    /// (on any thread, once at a time) and again after they were released.</summary>
    public Texture(int width, int height, Func<byte[]> source, string? name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        ArgumentNullException.ThrowIfNull(source);
        Width = width;
        Height = height;
        _source = source;
        Name = name ?? "texture";
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, made by the source first when there are none in memory.</summary>
    public byte[] Pixels => _pixels ?? MakePixels();

    /// <summary>True while the pixels are in memory (always, for a texture without a source).</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>True for a texture that can make its pixels again, so the backend may let them go after upload.</summary>
    public bool CanReleasePixels => _source != null;

    /// <summary>Draws the pixels now if they are not in memory (a worker thread can prepare what a frame will need).</summary>
    public void Prepare() => _ = Pixels;

    /// <summary>Lets the pixels of a texture with a source go; the next use makes them again.</summary>
    public void ReleasePixels()
    {
        if (_source == null) return;
        lock (_source) _pixels = null;
    }

    private byte[] MakePixels()
    {
        lock (_source!)
        {
            if (_pixels != null) return _pixels;
            var made = _source();
            if (made.Length != Width * Height * 4) throw new InvalidOperationException($"The source of texture {Name} made pixels of the wrong size.");
            return _pixels = made;
        }
    }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it sees a new value.</summary>
    public int Version { get; private set; }
    /// <summary>Large or often-rewritten textures (screen captures) get a GPU texture of their own.</summary>
    public bool Atlased { get; set; } = true;
    /// <summary>Set by the backend; opaque to the engine.</summary>
    public object? BackendHandle { get; set; }
    public bool Destroyed { get; private set; }

    public void Apply() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Apply();
    }

    /// <summary>Frees the backend copy; the texture must not be drawn afterwards.</summary>
    public void Destroy() => Destroyed = true;

    private static Texture? _white;
    /// <summary>A 4x4 white texture, used for plain rectangles.</summary>
    public static Texture White => _white ??= MakeWhite();

    private static Texture MakeWhite()
    {
        var t = new Texture(4, 4, name: "white");
        Array.Fill(t.Pixels, (byte)255);
        return t;
    }
}

/// <summary>An axis-aligned rectangle; x grows right, y grows up unless a caller states otherwise.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public System.Numerics.Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public bool Overlaps(RectF o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;
    public static RectF MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}

/// <summary>A picture cut from a texture: its pixel rectangle, pivot, scale to world units and 9-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF? pixelRect = null, float pixelsPerUnit = 100f, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect ?? new RectF(0, 0, texture.Width, texture.Height);
        PixelsPerUnit = pixelsPerUnit;
        PivotX = pivotX;
        PivotY = pivotY;
        Uv = UvRect.Compute(this);
        float w = WorldWidth, h = WorldHeight;
        LocalX0 = -PivotX * w;
        LocalY0 = -PivotY * h;
        LocalX1 = LocalX0 + w;
        LocalY1 = LocalY0 + h;
    }

    // what drawing needs of a sprite every frame, worked out once
    internal readonly UvRect Uv;
    internal readonly float LocalX0, LocalY0, LocalX1, LocalY1;

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Rectangle in texture pixels, y down from the texture's top row.</summary>
    public RectF PixelRect { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Pivot as a share of the sprite, (0, 0) bottom-left.</summary>
    public float PivotX { get; }
    public float PivotY { get; }
    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) Border { get; init; }
    public bool HasBorder => Border.Left > 0 || Border.Right > 0 || Border.Top > 0 || Border.Bottom > 0;

    /// <summary>Size in world units.</summary>
    public float WorldWidth => PixelRect.Width / PixelsPerUnit;
    public float WorldHeight => PixelRect.Height / PixelsPerUnit;

    public override string ToString() => $"Sprite({Name})";

    /// <summary>A sprite of a known pixel size drawn by <paramref name="draw"/> only when first needed, and again
    /// after the backend let its pixels go. With a <paramref name="cacheKey"/> (one picture per key and size) the
    /// pixels come from <see cref="MadeCache"/> when a start before drew them.</summary>
    public static Sprite DrawnOnUse(string name, int width, int height, Func<Engine.Graphics.PixelImage> draw, float pixelsPerUnit = 100f,
        float pivotX = 0.5f, float pivotY = 0.5f, string? cacheKey = null) =>
        new(name, new Texture(width, height, cacheKey == null ? () => draw().Pixels : () => MadeCache.Picture(cacheKey, width, height, () => draw().Pixels), name),
            null, pixelsPerUnit, pivotX, pivotY);
}

public static class TextureImageExtensions
{
    /// <summary>A texture over the image's pixels (shared, not copied: later drawing into the image shows after Apply).</summary>
    public static Texture ToTexture(this Engine.Graphics.PixelImage image, string? name = null) =>
        new(image.Width, image.Height, image.Pixels, name);

    /// <summary>A sprite covering the whole image.</summary>
    public static Sprite ToSprite(this Engine.Graphics.PixelImage image, string name, float pixelsPerUnit = 100f, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(name, image.ToTexture(name), null, pixelsPerUnit, pivotX, pivotY);
}
