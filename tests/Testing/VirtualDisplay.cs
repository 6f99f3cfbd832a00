using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace LittleHelpers.Testing;

/// <summary>
/// An X server of its own on a virtual screen. It takes the first free display number itself and
/// says which (-displayfd), so displays started side by side never race for one; its screen is kept
/// in a file (-fbdir) that a test or a script reads pixels from while the game runs.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Task<string> _log;
    private readonly string _folder;

    private VirtualDisplay(Process server, Task<string> log, string folder, string name)
    {
        _server = server;
        _log = log;
        _folder = folder;
        Name = name;
    }

    /// <summary>As DISPLAY takes it: ":7".</summary>
    public string Name { get; }

    /// <summary>The screen as an XWD file, updated as the server draws.</summary>
    public string Framebuffer => Path.Combine(_folder, "Xvfb_screen0");

    /// <summary>A screen of <paramref name="screen"/> pixels ("1280x720"); skips where Xvfb is not installed or cannot run at all.</summary>
    public static VirtualDisplay Start(string screen, params string[] serverArgs)
    {
        Skip.If(GameProcess.FindOnPath("Xvfb") is null, "Xvfb is not installed (apt-get install xvfb), so no display can be started");
        var folder = Directory.CreateTempSubdirectory("lh-display-").FullName;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Without -noreset the server starts afresh each time its last client leaves, and refuses a
        // connection meanwhile: a script's xdotool that comes and goes as the game connects made the
        // game find no display, now and then, on a busy machine.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", screen + "x24", "-fbdir", folder, "-nolisten", "tcp", "-noreset", .. serverArgs])
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var log = server.StandardError.ReadToEndAsync();
        // The number comes once the server listens, however long a busy machine takes; a server that
        // cannot run ends at once and says why. Only one that does neither is given up on.
        var number = server.StandardOutput.ReadLineAsync();
        var started = number.Wait(TimeSpan.FromMinutes(2));
        if (started && int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return new VirtualDisplay(server, log, folder, ":" + number.Result);
        if (!started) server.Kill();
        server.WaitForExit();
        Directory.Delete(folder, recursive: true);
        Assert.True(started, "Xvfb neither started nor ended within two minutes: " + log.Result.Trim());
        throw new SkipException("Xvfb cannot run here: " + log.Result.Trim());
    }

    /// <summary>What the server said, once it has ended.</summary>
    public string Log
    {
        get
        {
            Stop();
            return _log.Result;
        }
    }

    // Asked to end, the server takes its lock and socket with it; killed, it would leave them behind.
    private void Stop()
    {
        if (_server.HasExited) return;
        using (var term = Process.Start("kill", ["-TERM", _server.Id.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
        if (!_server.WaitForExit(TimeSpan.FromSeconds(10))) _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        _server.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
