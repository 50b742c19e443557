/*
 * Turns a PixelImage into PNG bytes: Encode and Save both go through Write, which emits the
 * signature and then the chunks in order. Each image row is tried with five filters and the one
 * with the lowest score is streamed into zlib. The compressed result is gathered in memory first,
 * because a chunk states its length before its data. WriteChunk ends each chunk with a checksum
 * from Crc32, whose lookup table is built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Graphics;

/// <summary>Writes RGBA8 PNG files: one IHDR, one zlib IDAT with per-row adaptive filters, IEND.</summary>
public static class PngEncoder
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(PixelImage image, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var ms = new MemoryStream();
        Write(image, ms, level);
        return ms.ToArray();
    }

    public static void Save(PixelImage image, string path, CompressionLevel level = CompressionLevel.Optimal)
    {
        // Resolving the full path first lets a bare file name yield the current directory rather
        // than an empty string.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(image, fs, level);
    }

    public static void Write(PixelImage image, Stream output, CompressionLevel level = CompressionLevel.Optimal)
    {
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], image.Height);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // colour type: RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // no interlace
        WriteChunk(output, "IHDR"u8, ihdr);

        using (var raw = new MemoryStream())
        {
            // Disposing the zlib stream flushes its last data, so it must close before raw.Length
            // is read; leaveOpen keeps raw usable.
            using (var z = new ZLibStream(raw, level, leaveOpen: true))
                WriteFilteredRows(image, z);
            // GetBuffer avoids a copy but can be longer than what was written, hence the slice.
            WriteChunk(output, "IDAT"u8, raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static void WriteFilteredRows(PixelImage image, Stream z)
    {
        int stride = image.Width * 4;
        var px = image.Pixels;
        // Zeros stand in for the row above the first one; later it holds the previous row
        // unfiltered.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var best = new byte[stride + 1];
        var trial = new byte[stride + 1];
        for (int y = 0; y < image.Height; y++)
        {
            Buffer.BlockCopy(px, y * stride, cur, 0, stride);
            long bestScore = long.MaxValue;
            for (byte f = 0; f <= 4; f++)
            {
                trial[0] = f;
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 4 ? cur[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    byte v = (byte)(cur[i] - pred);
                    trial[i + 1] = v;
                    // Residuals count by signed size, so 250 costs 6, just as 6 does.
                    score += v < 128 ? v : 256 - v;
                }
                // Swapping buffers keeps the winner without a copy; a tie keeps the lower filter
                // number.
                if (score < bestScore) { bestScore = score; (best, trial) = (trial, best); }
            }
            z.Write(best, 0, stride + 1);
            (prev, cur) = (cur, prev);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties favouring a, then b. For 10, 20, 12 the
    /// estimate is 18 and the gaps 8, 2, 6, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not the length, chained so the two need no
        // joining.
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }
}

/// <summary>CRC-32 (ISO-HDLC polynomial 0xEDB88320) as PNG chunks use it.</summary>
public static class Crc32
{
    private static readonly uint[] Table = BuildTable();

    private static uint[] BuildTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>Continues a running CRC (start with 0xFFFFFFFF, finish by xor with 0xFFFFFFFF).</summary>
    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        // Each table entry stands for eight single-bit steps, so a byte takes one lookup.
        foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Compute(ReadOnlySpan<byte> data) => Update(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;
}
