using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What the game makes by code (pictures it draws, sounds it synthesises), kept on disk for the next start of the same
/// build: a start then reads the result instead of making it again, which takes many times the memory and time. A
/// file holds what it is (a picture's size, a sound's rate and length), a check sum and the raw data; one that does not
/// match is made anew and written over. Writes go on a worker thread through a temporary file (one that fails only
/// means making it again next time); without a folder nothing is kept.
/// </summary>
public static class MadeCache
{
    private const uint PictureMagic = 0x58504D56; // "VMPX"
    private const uint SoundMagic = 0x4E534D56; // "VMSN"
    private const int HeaderBytes = 20;
    private const long MaxSoundBytes = 64L << 20;

    private static readonly object Gate = new();
    private static Task _writes = Task.CompletedTask;

    /// <summary>The folder of this build's files, or null to keep none.</summary>
    public static string? Folder { get; private set; }

    /// <summary>Builds whose files are kept beside the running one's (two builds started in turn keep theirs).</summary>
    public const int OtherBuildsKept = 2;

    /// <summary>Keeps files in a folder of <paramref name="root"/> named after <paramref name="build"/>, and removes,
    /// in the background, those of other builds but the <see cref="OtherBuildsKept"/> started last.</summary>
    public static void Open(string root, string build)
    {
        var folder = Path.Combine(root, "made-" + build);
        Folder = folder;
        Queue(() =>
        {
            if (!Directory.Exists(root)) return;
            if (Directory.Exists(folder))
            {
                foreach (var tmp in Directory.EnumerateFiles(folder, ".*.tmp")) File.Delete(tmp);
                File.WriteAllBytes(Path.Combine(folder, UsedMark), []);
            }
            var others = Directory.EnumerateDirectories(root, "made-*")
                .Where(d => !string.Equals(d, folder, StringComparison.Ordinal))
                .OrderByDescending(d => File.GetLastWriteTimeUtc(Path.Combine(d, UsedMark)))
                .Skip(OtherBuildsKept);
            foreach (var old in others) Directory.Delete(old, recursive: true);
        });
    }

    // Rewritten at each start of a build: which builds were started last.
    private const string UsedMark = ".used";

    /// <summary>Keeps nothing from now on (pending writes of the closed folder are dropped).</summary>
    public static void Close() => Folder = null;

    /// <summary>The RGBA pixels kept under <paramref name="key"/> at this size, or else those <paramref name="draw"/>
    /// makes, which are then kept.</summary>
    public static byte[] Picture(string key, int width, int height, Func<byte[]> draw)
    {
        var folder = Folder;
        if (folder == null) return draw();
        var path = Path.Combine(folder, FileName(key, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{width}x{height}.px")));
        long n = (long)width * height * 4;
        if (TryRead(path, PictureMagic, width, height, n, n) is { } kept) return kept;
        var pixels = draw();
        if (pixels.Length == n) Queue(() => Write(folder, path, PictureMagic, width, height, pixels));
        return pixels;
    }

    /// <summary>The samples kept under <paramref name="key"/> at this rate, or else those <paramref name="make"/>
    /// synthesises, which are then kept.</summary>
    public static float[] Sound(string key, int sampleRate, Func<float[]> make)
    {
        var folder = Folder;
        if (folder == null) return make();
        var path = Path.Combine(folder, FileName(key, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{sampleRate}.sn")));
        if (TryRead(path, SoundMagic, sampleRate, -1, 0, MaxSoundBytes) is { } kept && kept.Length % 4 == 0)
        {
            var samples = new float[kept.Length / 4];
            kept.AsSpan().CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        var made = make();
        Queue(() => Write(folder, path, SoundMagic, sampleRate, made.Length, MemoryMarshal.AsBytes(made.AsSpan()).ToArray()));
        return made;
    }

    /// <summary>Waits for the writes queued so far (tests; a closing program need not).</summary>
    public static void Flush()
    {
        Task writes;
        lock (Gate) writes = _writes;
        writes.Wait();
    }

    private static string FileName(string key, string suffix)
    {
        var name = new char[key.Length];
        for (var i = 0; i < key.Length; i++) name[i] = char.IsAsciiLetterOrDigit(key[i]) || key[i] is '-' or '_' ? key[i] : '_';
        return new string(name) + "_" + suffix;
    }

    // The data of a file whose header says a and b (b of -1: any count, then taken as the data's length in
    // elements of four bytes) and whose data is between minBytes and maxBytes long; null for anything else.
    private static byte[]? TryRead(string path, uint magic, int a, int b, long minBytes, long maxBytes)
    {
        try
        {
            if (RegularFile.Kind(path) != FileKind.Regular) return null;
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var n = fs.Length - HeaderBytes;
            if (n < minBytes || n > maxBytes) return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            fs.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != a) return null;
            var count = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            if (b >= 0 ? count != b : (long)count * 4 != n) return null;
            var data = new byte[n];
            fs.ReadExactly(data);
            return BinaryPrimitives.ReadUInt64LittleEndian(header[12..]) == Sum(data) ? data : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Write(string folder, string path, uint magic, int a, int b, byte[] data)
    {
        // a cache closed meanwhile (its run is over) is left as it is
        if (Folder != folder) return;
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, UsedMark), []);
        }
        var tmp = AtomicFile.TemporaryPath(path);
        try
        {
            using (var fs = AtomicFile.CreateUserOnly(tmp))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], a);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], b);
                BinaryPrimitives.WriteUInt64LittleEndian(header[12..], Sum(data));
                fs.Write(header);
                fs.Write(data);
            }
            // no sync: a file a crash leaves short or wrong fails its size or sum and is made again
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    // FNV-style over eight bytes at a time, with the tail bytes one by one.
    private static ulong Sum(ReadOnlySpan<byte> bytes)
    {
        const ulong prime = 0x100000001B3;
        ulong h = 0xCBF29CE484222325;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (h ^ w) * prime;
        for (var i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * prime;
        return h;
    }

    private static void Queue(Action work)
    {
        lock (Gate)
            _writes = _writes.ContinueWith(_ =>
            {
                // a folder that cannot be written only means making it again next time
                try { work(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }, TaskScheduler.Default);
    }
}
