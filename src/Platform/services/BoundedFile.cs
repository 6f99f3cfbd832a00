using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace LittleHelpers.Platform;

/// <summary>
/// Reads a file that a player or a command line can point the game at: only a regular file, and
/// only up to a size, so a pipe cannot stall the start and an endless device cannot fill the memory.
/// Logs are appended to the same way. Whatever it refuses is an <see cref="IOException"/> whose
/// message says why, in words.
/// </summary>
public static class BoundedFile
{
    /// <summary>Settings and configuration: a few lines each.</summary>
    public const int SettingsLimit = 1 << 20;

    /// <summary>Scenes, scripts and sprites: the largest are some tens of kilobytes.</summary>
    public const int ContentLimit = 16 << 20;

    /// <summary>The file's text, UTF-8 with or without a byte order mark.</summary>
    public static string ReadAllText(string path, int limit)
    {
        var bytes = ReadAllBytes(path, limit);
        var bom = Encoding.UTF8.Preamble;
        var skip = bytes.AsSpan().StartsWith(bom) ? bom.Length : 0;
        return Encoding.UTF8.GetString(bytes, skip, bytes.Length - skip);
    }

    public static byte[] ReadAllBytes(string path, int limit)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        using var stream = new FileStream(Open(path), FileAccess.Read, bufferSize: 0);
        // Pipes, sockets and terminals cannot seek; they may never end or never answer.
        if (!stream.CanSeek) throw new IOException("it is a pipe or a device, not a regular file");
        if (stream.Length > limit)
        {
            // Just over the limit, the rounded sizes read alike.
            var size = Size(stream.Length) == Size(limit) ? stream.Length.ToString("N0", CultureInfo.InvariantCulture) + " bytes" : Size(stream.Length);
            throw new IOException($"it is {size}, more than the {Size(limit)} such a file may be");
        }
        // One byte more than it says it holds, to see one that goes on.
        var buffer = new byte[stream.Length + 1];
        var filled = 0;
        int read;
        while ((read = stream.Read(buffer, filled, buffer.Length - filled)) > 0)
        {
            filled += read;
            if (filled < buffer.Length) continue;
            // A device can claim no size and give bytes without end.
            if (filled > limit) throw new IOException($"it goes on past {Size(limit)}, so it is not a regular file");
            Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, limit + 1L));
        }
        Array.Resize(ref buffer, filled);
        return buffer;
    }

    private static string Size(long bytes) => bytes >= 1 << 30
        ? (bytes / (double)(1 << 30)).ToString("0.#", CultureInfo.InvariantCulture) + " GB"
        : bytes >= 1 << 20 ? (bytes / (double)(1 << 20)).ToString("0.#", CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024.0).ToString("0.#", CultureInfo.InvariantCulture) + " KB";

    /// <summary>
    /// A log to append to, created when missing: only a regular file, opened without waiting, since a
    /// pipe opened for writing would wait for a reader that never comes.
    /// </summary>
    public static FileStream OpenToAppend(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        FileStream stream;
        if (OperatingSystem.IsWindows() || !File.Exists(path) && !IsLink(path))
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        else stream = new FileStream(Open(path, write: true), FileAccess.Write, bufferSize: 0);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException("it is a pipe or a device, not a regular file");
        }
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Opens without waiting: a pipe opened for reading would otherwise wait for a writer that never comes.</summary>
    private static SafeFileHandle Open(string path, bool write = false)
    {
        var access = write ? FileAccess.Write : FileAccess.Read;
        var share = write ? FileShare.ReadWrite : FileShare.Read;
        if (OperatingSystem.IsWindows()) return File.OpenHandle(path, FileMode.Open, access, share);
        // The system would read the name only up to it, and open another file.
        if (path.Contains('\0')) throw new IOException("its name holds a null character");
        var nonBlocking = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
        var closeOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        var append = OperatingSystem.IsMacOS() ? 0x8 : 0x400;
        const int writeOnly = 1;
        var fd = open(Encoding.UTF8.GetBytes(Path.GetFullPath(path) + "\0"), nonBlocking | closeOnExec | (write ? writeOnly | append : 0));
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A pipe that nothing reads refuses a writer that will not wait.
            const int noReader = 6;
            if (write && error == noReader) throw new IOException("it is a pipe or a device, not a regular file");
            // The usual messages (no such file, access denied), from the ordinary open that fails the same way.
            File.OpenHandle(path, FileMode.Open, access, share).Dispose();
            throw new IOException($"it cannot be opened (error {error})");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

#pragma warning disable SYSLIB1054 // the path goes as UTF-8 bytes, so no marshalling code is needed
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);
#pragma warning restore SYSLIB1054
}
