namespace LittleHelpers.Window;

/// <summary>
/// The display's OpenGL, asked on a worker on a connection of its own as soon as the program knows
/// it will open a window: loading the driver is most of the asking, and the window then finds it
/// loaded. The connection stays open until the window is up, as an X server resets when its last
/// client leaves.
/// </summary>
public sealed class OpenGlProbe : IDisposable
{
    private readonly Task<(X11Display? Display, string? Problem)> _asked;
    private readonly Lock _closing = new();
    private bool _closed;

    private OpenGlProbe(Task<(X11Display?, string?)> asked) => _asked = asked;

    public static OpenGlProbe Start() => new(Task.Run(() =>
    {
        var own = X11Display.Open();
        return (own, own?.OpenGlProblem());
    }));

    /// <summary>What the display lacks, in words, or null when it gives the OpenGL needed (or is not there at all); waits for the answer.</summary>
    public string? Problem => _asked.GetAwaiter().GetResult().Problem;

    /// <summary>Waits for the answer, and closes the probe's connection; from any thread, and again.</summary>
    public void Dispose()
    {
        lock (_closing)
        {
            if (_closed) return;
            _closed = true;
            _asked.GetAwaiter().GetResult().Display?.Dispose();
        }
    }
}
