namespace LittleHelpers.Platform;

/// <summary>
/// Keeps a second copy of the game out of a settings folder while one runs there. The operating
/// system holds the lock for the open file, so a copy that crashes or is killed leaves nothing stuck.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "settings.lock";

    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null: with <paramref name="heldElsewhere"/> when
    /// another program holds it, else with <paramref name="problem"/> saying why it could not be had.
    /// </summary>
    public static FolderLock? Take(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // No sharing at all: on Linux and macOS this is an exclusive lock of the open file.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Whatever a killed copy was writing is of no use now, and no one else writes here.
            SafeFile.RemoveLeftovers(folder);
            return new FolderLock(file);
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot be locked ({e.Message}), so a second copy of the game is not kept out of this settings folder";
        }
        return null;
    }

    // Windows says sharing or lock violation; elsewhere the error is the lock's own "would block".
    private static bool IsHeld(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _file.Dispose();
}
