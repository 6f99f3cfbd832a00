namespace LittleHelpers.Platform;

/// <summary>
/// Hands http and https addresses to the system's browser, after a grown-up has passed the parental
/// gate; anything else, or any address while no gate is there, is refused.
/// </summary>
public sealed class WebLinks
{
    private readonly Func<Uri, bool>? _open;
    private readonly List<Uri> _opened = [];

    /// <param name="open">
    /// Hands an address to the browser, without a shell, and says whether one took it; null records only.
    /// </param>
    public WebLinks(Func<Uri, bool>? open, Diagnostics? diagnostics = null)
    {
        _open = open;
        Diagnostics = diagnostics ?? new Diagnostics();
    }

    public Diagnostics Diagnostics { get; }

    /// <summary>The addresses a grown-up let through, whether or not a browser took them.</summary>
    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>The gate of the current scene, if it has one.</summary>
    public IParentalGate? Gate { get; set; }

    public static bool IsAllowed(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Any(char.IsWhiteSpace)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    public bool Open(string? address)
    {
        if (!IsAllowed(address, out var uri))
        {
            Diagnostics.Report($"refused to open '{address}': only http and https addresses are opened");
            return false;
        }
        if (Gate is not { } gate)
        {
            Diagnostics.Report($"refused to open {uri}: there is no parental gate to ask");
            return false;
        }
        gate.Ask(uri, () => Launch(uri));
        return true;
    }

    private bool Launch(Uri uri)
    {
        _opened.Add(uri);
        try
        {
            if (_open is null || _open(uri)) return true;
            Diagnostics.Report($"could not open {uri}: no web browser could be started");
        }
        catch (Exception e) { Diagnostics.Report($"could not open {uri}: {e.Message}"); }
        return false;
    }
}
