using System.Runtime.InteropServices;
using System.Text;

namespace Engine;

public enum FileKind { Missing, Regular, Directory, Link, Other }

/// <summary>Reads files the game keeps or ships only when they are plain files of a sane size. Opening a named pipe
/// to read waits for a writer and a huge file would be read whole into memory, so both are refused before any read.</summary>
public static partial class RegularFile
{
    private static bool _statxMissing;

    /// <summary>What <paramref name="path"/> names, without opening it. With <paramref name="followLinks"/> false a
    /// symbolic link is reported as <see cref="FileKind.Link"/>. Throws <see cref="IOException"/> when the path
    /// cannot be examined (a folder on the way that may not be entered).</summary>
    public static FileKind Kind(string path, bool followLinks = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return KindFromStatx(path, followLinks);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _statxMissing = true;
            }
        }
        return KindFromFileSystemInfo(path, followLinks);
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>. Throws
    /// <see cref="FileNotFoundException"/> when nothing is there, <see cref="InvalidDataException"/> when the path is
    /// not a regular file or is larger, and <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be read.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var kind = Kind(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"There is no file {path}.", path);
        if (kind != FileKind.Regular) throw new InvalidDataException($"it is {Describe(kind)}, not a plain file");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        if (fs.Length > maxBytes) throw TooLarge(fs.Length, maxBytes);
        // The file may grow while it is read: stop one byte past the limit to notice.
        using var into = new MemoryStream((int)Math.Min(fs.Length, maxBytes));
        var chunk = new byte[(int)Math.Clamp(fs.Length + 1, 1, 81920)];
        long total = 0;
        int n;
        while ((n = fs.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - total))) > 0)
        {
            into.Write(chunk, 0, n);
            total += n;
            if (total > maxBytes) throw TooLarge(total, maxBytes);
        }
        return into.ToArray();
    }

    /// <summary>The text of a regular file as UTF-8 (a leading byte order mark is dropped); throws as
    /// <see cref="ReadAllBytes"/> does.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Link => "a symbolic link",
        _ => "a pipe, socket or device",
    };

    private static InvalidDataException TooLarge(long length, long maxBytes) =>
        new($"it is {length} bytes, more than the {maxBytes} such a file may have");

    private static FileKind KindFromFileSystemInfo(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    // statx has one layout on every Linux architecture, unlike stat; the file type sits in stx_mode at byte 28.
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;
    private const int NotImplemented = 38;

    private static unsafe FileKind KindFromStatx(string path, bool followLinks)
    {
        var buffer = stackalloc byte[256];
        if (Statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is NoEntry or NotDirectory) return FileKind.Missing;
            if (errno == NotImplemented)
            {
                _statxMissing = true;
                return KindFromFileSystemInfo(path, followLinks);
            }
            throw new IOException($"{path} cannot be examined: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return (*(ushort*)(buffer + ModeOffset) & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            TypeLink => FileKind.Link,
            _ => FileKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirFd, string path, int flags, uint mask, byte* buffer);
}
