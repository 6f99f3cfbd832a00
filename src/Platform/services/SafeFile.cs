using System.Globalization;

namespace LittleHelpers.Platform;

/// <summary>Writing a player's file so that a crash or a full disk never leaves it half written, and keeping a broken one.</summary>
public static class SafeFile
{
    /// <summary>
    /// Writes the file through a temporary one beside it, flushed to disk before it replaces the old
    /// file. When anything fails the old file is untouched, no temporary file lingers, and the error is thrown.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var temp = TemporaryFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp))
            {
                try { File.Delete(temp); }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            }
            throw;
        }
    }

    /// <summary>
    /// The temporary file beside <paramref name="path"/>: one of this process's own, so two programs
    /// writing the same file never write through the same temporary one.
    /// </summary>
    public static string TemporaryFor(string path) => $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.tmp";

    /// <summary>Temporary files that processes killed mid-write left in <paramref name="folder"/>; only for one who knows no other process writes there.</summary>
    public static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmp"))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                var process = stem.AsSpan(stem.LastIndexOf('.') + 1);
                if (process.Length == stem.Length || process.IsEmpty || process.ContainsAnyExceptInRange('0', '9')) continue;
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover costs a few bytes; the next start tries again.
        }
    }

    /// <summary>
    /// Moves a file that cannot be read to a name of its own beside it, never over an earlier one, so
    /// the player's data is kept for someone to look at. The new path, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path) => Aside(path, move: true);

    /// <summary>As <see cref="MoveAside"/>, but the file stays where it is, to be written afresh.</summary>
    public static string? CopyAside(string path) => Aside(path, move: false);

    private static string? Aside(string path, bool move)
    {
        var stem = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n < 100; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                if (move) File.Move(path, aside, overwrite: false);
                else File.Copy(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (move && File.Exists(aside))
            {
                // Taken meanwhile; try the next name. (A copy that failed may have left part of itself there.)
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
