using System.Diagnostics;
using System.Globalization;

namespace LittleHelpers.Window.Bench;

/// <summary>
/// A sound server of the bench's own whose one output discards what it is given, as a machine's
/// sound server would take it: private runtime folder, a null sink and no network modules.
/// </summary>
public sealed class PrivateSoundServer : IDisposable
{
    private readonly Process _server;
    private readonly string _folder;

    private PrivateSoundServer(Process server, string folder)
    {
        _server = server;
        _folder = folder;
    }

    /// <summary>What a child needs to find this server and no other: its runtime folder, as its HOME too.</summary>
    public IReadOnlyDictionary<string, string?> Environment => Reach(_folder);

    /// <summary>A running server, or null where pulseaudio is not installed or does not answer.</summary>
    public static PrivateSoundServer? Start()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var folder = Directory.CreateTempSubdirectory("lh-bench-pulse-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "run"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Process? server = null;
        try
        {
            server = Process.Start(Command("pulseaudio", folder, "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
                "-L", "module-native-protocol-unix", "-L", "module-null-sink sink_name=out"));
            if (server is not null)
            {
                server.OutputDataReceived += (_, _) => { };
                server.ErrorDataReceived += (_, _) => { };
                server.BeginOutputReadLine();
                server.BeginErrorReadLine();
                for (var i = 0; i < 100 && !server.HasExited; i++)
                {
                    if (Pactl(folder, "info")) return Pactl(folder, "set-default-sink", "out") ? new PrivateSoundServer(server, folder) : Failed();
                    Thread.Sleep(50);
                }
            }
        }
        catch (System.ComponentModel.Win32Exception) { }
        return Failed();

        PrivateSoundServer? Failed()
        {
            if (server is { HasExited: false }) server.Kill();
            server?.Dispose();
            Directory.Delete(folder, recursive: true);
            return null;
        }
    }

    /// <summary>What a child needs to find no sound server at all: an empty runtime folder.</summary>
    public static IReadOnlyDictionary<string, string?> Reach(string folder) => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = Path.Combine(folder, "run"),
        ["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "run"),
        ["PULSE_SERVER"] = null,
        ["HOME"] = folder,
    };

    /// <summary>Stops the server where it stands, so that it answers nothing, or lets it go on.</summary>
    public void Hold(bool held)
    {
        using var signal = Process.Start("kill", [held ? "-STOP" : "-CONT", _server.Id.ToString(CultureInfo.InvariantCulture)]);
        signal.WaitForExit();
    }

    private static ProcessStartInfo Command(string program, string folder, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in Reach(folder))
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        return start;
    }

    private static bool Pactl(string folder, params string[] args)
    {
        using var pactl = Process.Start(Command("pactl", folder, args))!;
        _ = pactl.StandardOutput.ReadToEnd();
        _ = pactl.StandardError.ReadToEnd();
        pactl.WaitForExit();
        return pactl.ExitCode == 0;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
