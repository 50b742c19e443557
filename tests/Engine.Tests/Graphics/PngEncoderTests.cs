using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class PngEncoderTests
{
    private static PixelImage Sample()
    {
        // Uneven content so every filter type gets chosen somewhere.
        var img = new PixelImage(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                img.SetPixel(x, y, new Rgba32((byte)(x * 50), (byte)(y * 90), (byte)(x * y * 17), (byte)(255 - x * 30)));
        return img;
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[], uint)>();
        int p = 8;
        while (p < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(p));
            string type = System.Text.Encoding.ASCII.GetString(png, p + 4, 4);
            var data = png.AsSpan(p + 8, len).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(p + 8 + len));
            list.Add((type, data, crc));
            p += 12 + len;
        }
        return list;
    }

    [Fact]
    public void OutputHasSignatureHeaderAndValidChunkCrcs()
    {
        var png = PngEncoder.Encode(Sample());
        Assert.Equal(PngEncoder.Signature, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var ihdr = chunks[0].Data;
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(ihdr));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)));
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, ihdr[8..]);
        foreach (var (type, data, crc) in chunks)
            Assert.Equal(Crc32.Compute([.. System.Text.Encoding.ASCII.GetBytes(type), .. data]), crc);
    }

    [Fact]
    public void IdatInflatesToFilteredRowsThatRebuildThePixels()
    {
        var img = Sample();
        var idat = Chunks(PngEncoder.Encode(img)).Single(c => c.Type == "IDAT").Data;
        using var z = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = img.Width * 4;
        Assert.Equal(img.Height * (stride + 1), bytes.Length);

        var prev = new byte[stride];
        var decoded = new List<byte>();
        for (int y = 0; y < img.Height; y++)
        {
            byte f = bytes[y * (stride + 1)];
            var row = bytes.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (int i = 0; i < stride; i++)
            {
                int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => throw new InvalidDataException($"filter {f}") };
                row[i] = (byte)(row[i] + pred);
            }
            decoded.AddRange(row);
            prev = row;
        }
        Assert.Equal(img.Pixels, decoded.ToArray());
    }

    [Fact]
    public void Crc32MatchesTheStandardCheckValue() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
}
