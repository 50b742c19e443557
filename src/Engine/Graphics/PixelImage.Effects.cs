/*
 * Composites, resamples, blurs and textures an image held in Pixels as four bytes per pixel, row
 * by row, with straight alpha last. Drawing goes through BlendAt, which takes a byte index and
 * 0..1 components; the shadow and outline switch Mode to Behind around those calls and then
 * restore it. Filtering works on colour weighted by alpha, so that hidden colours do not leak, and
 * divides the alpha out again before storing. Blur buffers come from the shared array pool, so
 * they can be longer than asked and hold old data. Noise and ArtRandom supply repeatable values
 * computed from a seed.
 */
namespace Engine.Graphics;

public sealed partial class PixelImage
{
    /// <summary>Composites another image with its top-left at (dx, dy), using the current blend mode.</summary>
    public void DrawImage(PixelImage src, int dx, int dy, float opacity = 1f)
    {
        int x0 = Math.Max(0, dx), y0 = Math.Max(0, dy);
        int x1 = Math.Min(Width, dx + src.Width), y1 = Math.Min(Height, dy + src.Height);
        const float inv = 1f / 255f;
        var s = src.Pixels;
        for (int y = y0; y < y1; y++)
        {
            // Adding x to this gives the source pixel index, with dx already subtracted. With dx =
            // -5, target column 0 reads source column 5.
            int srow = (y - dy) * src.Width - dx;
            int drow = y * Width;
            for (int x = x0; x < x1; x++)
            {
                int si = (srow + x) * 4;
                byte a = s[si + 3];
                // A fully transparent source pixel leaves the target untouched, whatever the blend
                // mode.
                if (a == 0) continue;
                BlendAt((drow + x) * 4, s[si] * inv, s[si + 1] * inv, s[si + 2] * inv, a * inv * opacity);
            }
        }
    }

    /// <summary>Composites another image scaled into the rectangle (x, y, w, h), filtered (area when shrinking).</summary>
    public void DrawImage(PixelImage src, float x, float y, float w, float h, float opacity = 1f)
    {
        if (w <= 0 || h <= 0) return;
        int x0 = Math.Max(0, (int)MathF.Floor(x)), y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + w)), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        float sx = src.Width / w, sy = src.Height / h;
        // Samples per target pixel along each axis. Shrinking 100 pixels to 30 steps 3.33 source
        // pixels at a time, so 4 samples are averaged and no source column is skipped; enlarging
        // takes a single sample at the pixel's centre.
        int nx = Math.Max(1, (int)MathF.Ceiling(sx)), ny = Math.Max(1, (int)MathF.Ceiling(sy));
        float invN = 1f / (nx * ny);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                // Edge pixels of the target rectangle are only partly covered.
                float covX = MathF.Min(px + 1, x + w) - MathF.Max(px, x);
                float covY = MathF.Min(py + 1, y + h) - MathF.Max(py, y);
                if (covX <= 0 || covY <= 0) continue;
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < ny; j++)
                {
                    float v = (py + (j + 0.5f) / ny - y) * sy;
                    for (int i = 0; i < nx; i++)
                    {
                        float u = (px + (i + 0.5f) / nx - x) * sx;
                        src.SampleBilinearPremultiplied(u, v, out float sr, out float sg, out float sb, out float sa);
                        r += sr; g += sg; b += sb; a += sa;
                    }
                }
                a *= invN;
                if (a <= 0) continue;
                r *= invN; g *= invN; b *= invN;
                // The sums are premultiplied while BlendAt is given straight colour, hence the
                // division by alpha; the check above keeps it from being zero. Coverage scales
                // only the alpha: a rectangle starting at x = 2.25 gives column 2 a factor of
                // 0.75.
                BlendAt((py * Width + px) * 4, r / a, g / a, b / a, a * opacity * MathF.Min(1f, covX) * MathF.Min(1f, covY));
            }
        }
    }

    /// <summary>Bilinear sample at (u, v) in pixel units, premultiplied result, edges clamped to transparent.</summary>
    public void SampleBilinearPremultiplied(float u, float v, out float r, out float g, out float b, out float a)
    {
        // Pixel centres lie at half units, so u = 2.5 reads exactly column 2. At u = 0 the weight
        // is split between column -1, which adds nothing, and column 0, so the image fades out
        // over its border.
        u -= 0.5f; v -= 0.5f;
        int ix = (int)MathF.Floor(u), iy = (int)MathF.Floor(v);
        float fx = u - ix, fy = v - iy;
        r = g = b = a = 0;
        Acc(ix, iy, (1 - fx) * (1 - fy), ref r, ref g, ref b, ref a);
        Acc(ix + 1, iy, fx * (1 - fy), ref r, ref g, ref b, ref a);
        Acc(ix, iy + 1, (1 - fx) * fy, ref r, ref g, ref b, ref a);
        Acc(ix + 1, iy + 1, fx * fy, ref r, ref g, ref b, ref a);
    }

    /// <summary>
    /// Adds one neighbour to the sample. The unsigned casts turn negative coordinates into huge
    /// ones, so a single comparison rejects both sides. Colour is weighted by alpha as well as by
    /// w, so a transparent pixel's hidden colour does not count.
    /// </summary>
    private void Acc(int x, int y, float w, ref float r, ref float g, ref float b, ref float a)
    {
        if (w <= 0 || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        const float inv = 1f / 255f;
        float pa = Pixels[i + 3] * inv * w;
        r += Pixels[i] * inv * pa; g += Pixels[i + 1] * inv * pa; b += Pixels[i + 2] * inv * pa; a += pa;
    }

    /// <summary>A new image of another size with the content filtered into it.</summary>
    public PixelImage Resized(int width, int height)
    {
        var dst = new PixelImage(width, height);
        // Blending happens on the new image, so its own Mode applies and not this image's.
        dst.DrawImage(this, 0f, 0f, width, height);
        return dst;
    }

    /// <summary>Copies a rectangle of raw pixels (no blending).</summary>
    public void Blit(PixelImage src, int sx, int sy, int w, int h, int dx, int dy)
    {
        // Both ends are checked for each pixel, so a rectangle hanging over either image copies
        // just the part inside both. Copying runs from top left to bottom right, so an overlapping
        // copy within one image is only faithful when moving up, or left along the same rows;
        // otherwise it reads pixels it has already overwritten.
        for (int y = 0; y < h; y++)
        {
            int syy = sy + y, dyy = dy + y;
            if ((uint)syy >= (uint)src.Height || (uint)dyy >= (uint)Height) continue;
            for (int x = 0; x < w; x++)
            {
                int sxx = sx + x, dxx = dx + x;
                if ((uint)sxx >= (uint)src.Width || (uint)dxx >= (uint)Width) continue;
                Buffer.BlockCopy(src.Pixels, (syy * src.Width + sxx) * 4, Pixels, (dyy * Width + dxx) * 4, 4);
            }
        }
    }

    /// <summary>A copy turned a quarter clockwise.</summary>
    public PixelImage Rotated90()
    {
        var dst = new PixelImage(Height, Width);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Buffer.BlockCopy(Pixels, (y * Width + x) * 4, dst.Pixels, (x * Height + (Height - 1 - y)) * 4, 4);
        return dst;
    }

    public PixelImage FlippedHorizontally()
    {
        var dst = new PixelImage(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Buffer.BlockCopy(Pixels, (y * Width + x) * 4, dst.Pixels, (y * Width + (Width - 1 - x)) * 4, 4);
        return dst;
    }

    /// <summary>Gaussian-like blur (three box passes) on premultiplied colour, in place.</summary>
    public void Blur(float radius)
    {
        // Converts the radius to the half-width of one box; three passes of it approximate the
        // wider bell curve. A radius of 10 gives 6, and one below about 0.85 rounds to 0 and
        // leaves the image as it was.
        int r = (int)MathF.Round(radius / 1.7f);
        if (r < 1) return;
        int n = Width * Height;
        var buf = System.Buffers.ArrayPool<float>.Shared.Rent(n * 4);
        const float inv = 1f / 255f;
        for (int i = 0; i < n; i++)
        {
            float a = Pixels[i * 4 + 3] * inv;
            buf[i * 4] = Pixels[i * 4] * inv * a; buf[i * 4 + 1] = Pixels[i * 4 + 1] * inv * a;
            buf[i * 4 + 2] = Pixels[i * 4 + 2] * inv * a; buf[i * 4 + 3] = a;
        }
        var tmp = System.Buffers.ArrayPool<float>.Shared.Rent(n * 4);
        // Each pass goes across into tmp and down back into buf, so the result ends in buf
        // whatever the number of passes.
        for (int pass = 0; pass < 3; pass++)
        {
            BoxPass(buf, tmp, Width, Height, r, true);
            BoxPass(tmp, buf, Width, Height, r, false);
        }
        for (int i = 0; i < n; i++)
        {
            float a = buf[i * 4 + 3];
            // Returns to straight colour. Where almost no alpha is left the colour becomes 0,
            // which avoids dividing by zero.
            float ia = a > 1e-6f ? 1f / a : 0f;
            Pixels[i * 4] = Rgba32.ToByte(buf[i * 4] * ia); Pixels[i * 4 + 1] = Rgba32.ToByte(buf[i * 4 + 1] * ia);
            Pixels[i * 4 + 2] = Rgba32.ToByte(buf[i * 4 + 2] * ia); Pixels[i * 4 + 3] = Rgba32.ToByte(a);
        }
        System.Buffers.ArrayPool<float>.Shared.Return(buf);
        System.Buffers.ArrayPool<float>.Shared.Return(tmp);
    }

    /// <summary>
    /// Averages the 2r + 1 pixels around each one with a running sum, so the cost does not grow
    /// with r. The divisor stays 2r + 1 at the borders, which treats the outside as transparent:
    /// with r = 2, an even value of 1 becomes 0.6 in the first column. src and dst must be
    /// different arrays, because values are read again when they leave the window.
    /// </summary>
    private static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        float norm = 1f / (2 * r + 1);
        if (horizontal)
        {
            for (int y = 0; y < h; y++)
            {
                int row = y * w * 4;
                float s0 = 0, s1 = 0, s2 = 0, s3 = 0;
                for (int k = 0; k <= r && k < w; k++)
                {
                    int i = row + k * 4;
                    s0 += src[i]; s1 += src[i + 1]; s2 += src[i + 2]; s3 += src[i + 3];
                }
                for (int x = 0; x < w; x++)
                {
                    int o = row + x * 4;
                    dst[o] = s0 * norm; dst[o + 1] = s1 * norm; dst[o + 2] = s2 * norm; dst[o + 3] = s3 * norm;
                    // The sum now covers x - r to x + r; moving on one pixel takes in x + r + 1
                    // and drops x - r, where those exist.
                    int inX = x + r + 1, outX = x - r;
                    if (inX < w) { int i = row + inX * 4; s0 += src[i]; s1 += src[i + 1]; s2 += src[i + 2]; s3 += src[i + 3]; }
                    if (outX >= 0) { int i = row + outX * 4; s0 -= src[i]; s1 -= src[i + 1]; s2 -= src[i + 2]; s3 -= src[i + 3]; }
                }
            }
            return;
        }
        // Vertical: keep one running sum per column and walk the rows in order (cache friendly).
        int stride = w * 4;
        var acc = System.Buffers.ArrayPool<float>.Shared.Rent(stride);
        // Rented arrays keep old contents, and the sums below only add to what is there.
        Array.Clear(acc, 0, stride);
        for (int k = 0; k <= r && k < h; k++)
        {
            int row = k * stride;
            for (int i = 0; i < stride; i++) acc[i] += src[row + i];
        }
        for (int y = 0; y < h; y++)
        {
            int o = y * stride;
            for (int i = 0; i < stride; i++) dst[o + i] = acc[i] * norm;
            int inY = y + r + 1, outY = y - r;
            if (inY < h) { int row = inY * stride; for (int i = 0; i < stride; i++) acc[i] += src[row + i]; }
            if (outY >= 0) { int row = outY * stride; for (int i = 0; i < stride; i++) acc[i] -= src[row + i]; }
        }
        System.Buffers.ArrayPool<float>.Shared.Return(acc);
    }

    /// <summary>The silhouette of this image in one colour, blurred: a soft drop shadow or glow.</summary>
    public PixelImage Silhouette(Rgba32 color, float blur, float opacity = 1f)
    {
        var dst = new PixelImage(Width, Height);
        // Dividing by 255 here folds the conversion from alpha bytes to 0..1 into the factor: an
        // alpha of 255 with an opaque colour and opacity 0.5 becomes 0.5.
        var a = BlurredAlpha(color.Af * opacity / 255f, blur);
        for (int i = 0, n = Width * Height; i < n; i++)
        {
            int o = i * 4;
            // The colour goes into transparent pixels too, so a later filter finds no other colour
            // at the soft edge.
            dst.Pixels[o] = color.R; dst.Pixels[o + 1] = color.G; dst.Pixels[o + 2] = color.B;
            dst.Pixels[o + 3] = Rgba32.ToByte(a[i]);
        }
        System.Buffers.ArrayPool<float>.Shared.Return(a);
        return dst;
    }

    /// <summary>This image's alpha times <paramref name="k"/>, box-blurred three times, in a pooled buffer the caller returns.</summary>
    private float[] BlurredAlpha(float k, float blur)
    {
        int n = Width * Height;
        var a = System.Buffers.ArrayPool<float>.Shared.Rent(n);
        for (int i = 0; i < n; i++) a[i] = Pixels[i * 4 + 3] * k;
        int r = (int)MathF.Round(blur / 1.7f);
        // With a smaller blur the scaled alpha is returned unblurred, still in a rented buffer.
        // The buffer may be longer than n, so callers must index by pixel count and not by its
        // Length.
        if (r >= 1)
        {
            var tmp = System.Buffers.ArrayPool<float>.Shared.Rent(n);
            for (int pass = 0; pass < 3; pass++)
            {
                BoxPass1(a, tmp, Width, Height, r, true);
                BoxPass1(tmp, a, Width, Height, r, false);
            }
            System.Buffers.ArrayPool<float>.Shared.Return(tmp);
        }
        return a;
    }

    /// <summary>One box pass over a single-channel buffer.</summary>
    private static void BoxPass1(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        float norm = 1f / (2 * r + 1);
        if (horizontal)
        {
            for (int y = 0; y < h; y++)
            {
                int row = y * w;
                float sum = 0;
                for (int k = 0; k <= r && k < w; k++) sum += src[row + k];
                for (int x = 0; x < w; x++)
                {
                    dst[row + x] = sum * norm;
                    if (x + r + 1 < w) sum += src[row + x + r + 1];
                    if (x - r >= 0) sum -= src[row + x - r];
                }
            }
            return;
        }
        var acc = System.Buffers.ArrayPool<float>.Shared.Rent(w);
        Array.Clear(acc, 0, w);
        for (int k = 0; k <= r && k < h; k++) for (int x = 0; x < w; x++) acc[x] += src[k * w + x];
        for (int y = 0; y < h; y++)
        {
            int o = y * w;
            for (int x = 0; x < w; x++) dst[o + x] = acc[x] * norm;
            if (y + r + 1 < h) { int row = (y + r + 1) * w; for (int x = 0; x < w; x++) acc[x] += src[row + x]; }
            if (y - r >= 0) { int row = (y - r) * w; for (int x = 0; x < w; x++) acc[x] -= src[row + x]; }
        }
        System.Buffers.ArrayPool<float>.Shared.Return(acc);
    }

    /// <summary>Draws a blurred, offset copy of this image's silhouette underneath it.</summary>
    public void AddDropShadow(float dx, float dy, float blur, Rgba32 color)
    {
        // the silhouette's pixels as Silhouette makes them, put underneath without a picture of their own
        var a = BlurredAlpha(color.Af / 255f, blur);
        int ox = (int)MathF.Round(dx), oy = (int)MathF.Round(dy);
        var old = Mode;
        Mode = BlendMode.Behind;
        const float inv = 1f / 255f;
        float r = color.R * inv, g = color.G * inv, b = color.B * inv;
        // The offset is in whole pixels, and the shadow is cut off at the image's borders because
        // the image does not grow; room for it has to be there already.
        int x0 = Math.Max(0, ox), y0 = Math.Max(0, oy), x1 = Math.Min(Width, ox + Width), y1 = Math.Min(Height, oy + Height);
        for (int y = y0; y < y1; y++)
        {
            int srow = (y - oy) * Width - ox, drow = y * Width;
            for (int x = x0; x < x1; x++)
            {
                // Going through a byte gives the same rounding as Silhouette, and faint remains
                // that round to 0 are skipped.
                byte al = Rgba32.ToByte(a[srow + x]);
                if (al == 0) continue;
                BlendAt((drow + x) * 4, r, g, b, al * inv * 1f);
            }
        }
        Mode = old;
        System.Buffers.ArrayPool<float>.Shared.Return(a);
    }

    /// <summary>Adds an outline of the given width around the visible shape, underneath it.</summary>
    public void AddOutline(float width, Rgba32 color)
    {
        // Blurring the alpha and pushing it up grows the shape with a smooth edge.
        var grown = BlurredAlpha(Rgba32.White.Af / 255f, width * 1.2f);
        float gain = 1f + width;
        var old = Mode;
        Mode = BlendMode.Behind;
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            // The gain turns the soft blur into a mostly solid band. For width 2 it is 3 * 2.2 =
            // 6.6, so blurred alpha above about 0.15 becomes fully opaque and only the outer rim
            // stays soft. Shifting i right by 2 turns the byte index into a pixel index.
            float a = MathF.Min(1f, Rgba32.ToByte(grown[i >> 2]) / 255f * gain * 2.2f);
            // Blurring can thin out small details, so the outline is kept at least as opaque as
            // the pixel it lies under.
            a = MathF.Max(a, Pixels[i + 3] / 255f);
            BlendAt(i, color.Rf, color.Gf, color.Bf, a * color.Af);
        }
        Mode = old;
        System.Buffers.ArrayPool<float>.Shared.Return(grown);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0), a few pixels deep, so a
    /// filtered or mipmapped texture does not pull dark fringes in from empty black pixels.
    /// </summary>
    public void BleedTransparentEdges(int passes = 3)
    {
        // Marks the pixels whose colour may be spread: at first the visible ones, later also those
        // filled by earlier passes.
        var done = new bool[Width * Height];
        for (int i = 0; i < done.Length; i++) done[i] = Pixels[i * 4 + 3] > 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int idx = y * Width + x;
                    if (done[idx]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                            int j = ny * Width + nx;
                            if (!done[j]) continue;
                            r += Pixels[j * 4]; g += Pixels[j * 4 + 1]; b += Pixels[j * 4 + 2]; n++;
                        }
                    // New colours are held back until the scan ends. Written at once, they would
                    // feed pixels later in the same scan and smear colour right and down; this way
                    // each pass reaches exactly one pixel further.
                    if (n > 0) next.Add((idx, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            // Nothing left to fill, or no visible pixel to start from, so further passes would
            // change nothing.
            if (next.Count == 0) break;
            foreach (var (i, r, g, b) in next)
            {
                Pixels[i * 4] = r; Pixels[i * 4 + 1] = g; Pixels[i * 4 + 2] = b;
                done[i] = true;
            }
        }
    }

    /// <summary>The pixels with colour multiplied by alpha, for premultiplied-alpha blending.</summary>
    public byte[] ToPremultiplied()
    {
        var dst = new byte[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            int a = Pixels[i + 3];
            // Adding 127 rounds to the nearest value in integer arithmetic: 200 at alpha 127 gives
            // 100, where plain division would give 99.
            dst[i] = (byte)((Pixels[i] * a + 127) / 255);
            dst[i + 1] = (byte)((Pixels[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((Pixels[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    /// <summary>Multiplies every pixel's alpha by a mask (Width x Height, 0..1).</summary>
    public void ApplyMask(float[] mask)
    {
        // The mask's length drives the loop, so it must hold one value per pixel in row order, as
        // AlphaMask produces; a longer one runs past the end of Pixels.
        for (int i = 0; i < mask.Length; i++) Pixels[i * 4 + 3] = Rgba32.ToByte(Pixels[i * 4 + 3] / 255f * mask[i]);
    }

    /// <summary>This image's alpha as a mask, usable as <see cref="Clip"/>.</summary>
    public float[] AlphaMask()
    {
        var m = new float[Width * Height];
        for (int i = 0; i < m.Length; i++) m[i] = Pixels[i * 4 + 3] / 255f;
        return m;
    }

    /// <summary>
    /// Felt and fibre look: brightens and darkens existing pixels by smooth value noise (cell size in pixels)
    /// mixed with a little per-pixel grain. Alpha is left alone.
    /// </summary>
    public void AddNoise(float amount, float cellSize, int seed, float grain = 0.35f)
    {
        // Lattice values once per image, then a smoothed bilinear look-up per pixel.
        float inv = 1f / MathF.Max(cellSize, 1e-3f);
        // Each look-up also reads the next lattice column and row, so the grid must reach past the
        // image. Width 64 with cells of 8 gives 11 columns, and x = 63 reads columns 7 and 8.
        int gw = (int)(Width * inv) + 3, gh = (int)(Height * inv) + 3;
        var lattice = new float[gw * gh];
        for (int j = 0; j < gh; j++)
            for (int i = 0; i < gw; i++) lattice[j * gw + i] = Noise.Hash(i, j, seed);
        for (int y = 0; y < Height; y++)
        {
            float fy = y * inv;
            int iy = (int)fy;
            float ty = fy - iy;
            // Smoothstep flattens the slope at the lattice lines, so cell borders do not show as
            // creases; 0.25 becomes about 0.156.
            ty = ty * ty * (3 - 2 * ty);
            int row0 = iy * gw, row1 = row0 + gw;
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (Pixels[i + 3] == 0) continue;
                float fx = x * inv;
                int ix = (int)fx;
                float tx = fx - ix;
                tx = tx * tx * (3 - 2 * tx);
                float a = lattice[row0 + ix], b = lattice[row0 + ix + 1], c = lattice[row1 + ix], d = lattice[row1 + ix + 1];
                float n = (a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty) * 2f - 1f;
                // The shifted seed keeps the grain from repeating the lattice's values. Both parts
                // run from -1 to 1, so for grain in 0..1 their mix stays within plus or minus
                // amount.
                float g = Noise.Hash(x, y, seed + 17) * 2f - 1f;
                float k = (n * (1f - grain) + g * grain) * amount;
                for (int ch = 0; ch < 3; ch++)
                {
                    float v = Pixels[i + ch] * (1f / 255f);
                    // Positive k moves the channel towards white and negative k towards black, so
                    // the result stays in 0..1 while k is within -1..1: 0.5 becomes 0.6 for k =
                    // 0.2 and 0.4 for k = -0.2.
                    v = k >= 0 ? v + (1f - v) * k : v * (1f + k);
                    Pixels[i + ch] = Rgba32.ToByte(v);
                }
            }
        }
    }
}

/// <summary>Deterministic hash and value noise for textures.</summary>
public static class Noise
{
    /// <summary>
    /// Mixes the coordinates and seed by wrapping multiplication and shifts, so equal inputs give
    /// equal results and negative coordinates work too. The low 24 bits, which a float holds
    /// exactly, are divided by their maximum, so both 0 and 1 can occur. Changing a constant
    /// changes the textures made from it.
    /// </summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth noise in 0..1 with features about one unit wide.</summary>
    public static float Value(float x, float y, int seed)
    {
        // Floor rather than a cast keeps the cells even below zero: -0.25 falls in cell -1 at
        // 0.75. At whole coordinates the result is that point's Hash.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}

/// <summary>A small deterministic random source so generated art is the same every run.</summary>
public sealed class ArtRandom(int seed)
{
    /// <summary>
    /// Adding 1 gives seed 0 a non-zero start; the shifts in Next could never leave a state of 0.
    /// </summary>
    private uint _s = (uint)seed * 2654435761u + 1u;

    /// <summary>
    /// Each call advances the state, so inserting or reordering draws changes the values that
    /// follow. Dividing 24 bits by 2 to the 24th gives 0 up to but not including 1.
    /// </summary>
    public float Next()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return (_s & 0xFFFFFF) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
    /// <summary>
    /// The cast drops the fraction: for bounds 2 and 5, a draw of 0.99 gives 2 + 2 = 4. Equal
    /// bounds return the minimum but still use up a draw.
    /// </summary>
    public int Int(int minInclusive, int maxExclusive) => minInclusive + (int)(Next() * (maxExclusive - minInclusive));
}
