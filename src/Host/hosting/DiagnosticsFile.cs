using System.Globalization;
using System.Text;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>Appends diagnostics to a file beside the settings, so a parent can pass them on after the window has closed.</summary>
public sealed class DiagnosticsFile(string path, TextWriter errors)
{
    private bool _broken;

    public string Path { get; } = path;

    public void Append(string message)
    {
        if (_broken) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var log = BoundedFile.OpenToAppend(Path);
            log.Write(Encoding.UTF8.GetBytes(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + message + Environment.NewLine));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; the messages still reach standard error.
            _broken = true;
            errors.WriteLine($"{Path}: diagnostics cannot be written there: {e.Message}");
        }
    }
}
