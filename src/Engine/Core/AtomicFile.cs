using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Writes a file through a temporary sibling that is flushed and renamed over the old one, so a crash
/// mid-write leaves the previous file whole. The player's files are readable by the player only, whatever the umask.</summary>
public static partial class AtomicFile
{
    public const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var w = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true);
            w.Write(text);
        });

    public static void Write(string path, Action<Stream> writeBody)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = TemporaryPath(path);
        try
        {
            using (var fs = CreateUserOnly(tmp))
            {
                writeBody(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        // The rename itself lives in the folder: without this a power cut can bring back the old file.
        SyncFolder(dir);
    }

    /// <summary>A new file that only the user may read and write, also under a umask that would take those rights.</summary>
    public static FileStream CreateUserOnly(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        var fs = new FileStream(path, options);
        try
        {
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(fs.SafeFileHandle, UserOnly);
        }
        catch
        {
            fs.Dispose();
            throw;
        }
        return fs;
    }

    /// <summary>Renames a file (or whatever stands in its place) that cannot be used to "name{marker}yyyyMMdd-HHmmss",
    /// never over another, and returns the new path. Throws what the rename throws.</summary>
    public static string MoveAside(string path, string marker)
    {
        var stamp = TimeProvider.System.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + marker + stamp;
        for (var n = 1; RegularFile.Kind(target, followLinks: false) != FileKind.Missing; n++)
            target = string.Create(CultureInfo.InvariantCulture, $"{path}{marker}{stamp}-{n}");
        if (RegularFile.Kind(path, followLinks: false) == FileKind.Directory) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return target;
    }

    /// <summary>The temporary sibling a write of <paramref name="path"/> goes through: ".name.pid.random.tmp".</summary>
    public static string TemporaryPath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, string.Create(CultureInfo.InvariantCulture,
            $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp"));
    }

    /// <summary>Removes temporary siblings of <paramref name="path"/> that a crash mid-write left behind. A sibling of a
    /// process still running is its write in progress and stays. Returns how many went.</summary>
    public static int CleanLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var prefix = "." + Path.GetFileName(full) + ".";
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(file).AsSpan(prefix.Length);
                var dot = middle.IndexOf('.');
                if (dot <= 0 || !int.TryParse(middle[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
                if (pid != Environment.ProcessId && IsRunning(pid)) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"[AtomicFile] Could not remove the leftover {file}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed has nothing we could clean; its own readers report it.
        }
        if (removed > 0) Debug.Log($"[AtomicFile] Removed {removed} unfinished write(s) of {full}");
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Flushes a folder's entries to disk (best effort: some file systems cannot).</summary>
    public static void SyncFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(dir, 0);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
