/*
 * Settings reach a GameConfiguration in layers: Load starts from a new object's own values and
 * runs Apply on each file in turn, so a later value replaces an earlier one. Apply reads the file
 * as a YAML mapping and gives the settings' values to a checker (Address, Flag, Whole or Number),
 * which returns the parsed value, or reports the fault and returns null so that nothing is
 * assigned. SaveWindow goes the other way: it reads the player's file again, swaps in a new window
 * entry and replaces the file. No state is held here between calls.
 */
using System.Globalization;
using LittleHelpers.Platform;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Host;

/// <summary>
/// The game's configuration file: the shipped content/config.yaml, then a config.yaml in the settings
/// folder over it. A bad value is reported with its file and line and the value below it is kept.
/// The window's size and fullscreen state are written back to the settings folder's file.
/// </summary>
public static class ConfigurationFile
{
    public const string FileName = "config.yaml";

    /// <summary>
    /// The limits serve both ways: ApplyWindow refuses a size outside them and SaveWindow clamps to
    /// them, so a saved size is one the next Load accepts.
    /// </summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public const double MaxAdvertMinutes = 24 * 60;

    /// <summary>
    /// The range for a capped frame rate; 0 lies outside it and is let through separately by Whole.
    /// </summary>
    public const int MinFrameRate = 10;
    public const int MaxFrameRate = 1000;

    /// <summary>
    /// The leading # makes this a YAML comment, so it is not read back as a setting and each save
    /// writes it afresh without piling up.
    /// </summary>
    private const string Header = "# Little Helpers: your own configuration; it overrides the game's content/config.yaml.";

    /// <summary>
    /// The order of the two Apply calls decides who wins. With frameRate 60 in the content folder
    /// and 5 in the settings folder, the 5 is below MinFrameRate, so it is reported and 60 stays.
    /// </summary>
    public static GameConfiguration Load(string contentRoot, string settingsFolder, Diagnostics diagnostics)
    {
        var config = new GameConfiguration();
        Apply(Path.Combine(contentRoot, FileName), config, diagnostics);
        Apply(Path.Combine(settingsFolder, FileName), config, diagnostics);
        return config;
    }

    /// <summary>Reads one file over <paramref name="config"/>; a missing file changes nothing.</summary>
    public static void Apply(string file, GameConfiguration config, Diagnostics diagnostics)
    {
        if (!File.Exists(file)) return;
        // Null means the file was unusable and Read has already reported it; the whole layer is
        // then skipped, while a single bad value costs only itself.
        if (Read(file, diagnostics) is not { } root) return;
        foreach (var (keyNode, value) in root.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            switch (key)
            {
                // Page names are data held by the configuration, not constants, so they are looked
                // up before the fixed names; a page named like a fixed setting would take its
                // place.
                case var _ when config.Pages.TryGetValue(key, out var kept):
                    // An empty string also matches the pattern and is stored, which is how a
                    // player's file removes a page set by the shipped one. Only null leaves the
                    // page alone.
                    if (Address(file, key, value, kept, diagnostics) is { } address) config.SetPage(key, address);
                    break;
                case "adverts":
                    if (Flag(file, key, value, config.AdvertsEnabled, diagnostics) is { } adverts) config.AdvertsEnabled = adverts;
                    break;
                case "advertMinutes":
                    if (Number(file, key, value, 0, MaxAdvertMinutes, "minutes", config.AdvertMinutes, diagnostics) is { } minutes) config.AdvertMinutes = minutes;
                    break;
                case "switchMode":
                    if (Flag(file, key, value, config.SwitchMode, diagnostics) is { } switching) config.SwitchMode = switching;
                    break;
                case "scanSeconds":
                    if (Number(file, key, value, Highlight.MinScanSeconds, Highlight.MaxScanSeconds, "seconds", config.ScanSeconds, diagnostics) is { } scan) config.ScanSeconds = scan;
                    break;
                case "frameRate":
                    if (Whole(file, key, value, MinFrameRate, MaxFrameRate, config.FrameRate, diagnostics, zero: "for no cap") is { } rate) config.FrameRate = rate;
                    break;
                // The guard sends only a mapping to ApplyWindow; a plain value such as "window:
                // 800" falls to the unguarded case below, so this case must stay first.
                case "window" when value is YamlMappingNode window:
                    ApplyWindow(file, window, config, diagnostics);
                    break;
                case "window":
                    Bad(file, value, "'window' must hold width, height and fullscreen", diagnostics);
                    break;
                default:
                    diagnostics.Report($"{file}:{Line(keyNode)}: unknown setting '{key}'; it is ignored");
                    break;
            }
        }
    }

    private static void ApplyWindow(string file, YamlMappingNode window, GameConfiguration config, Diagnostics diagnostics)
    {
        foreach (var (keyNode, value) in window.Children)
        {
            // The prefix makes messages name the setting in full, such as 'window.width', and the
            // cases below must carry it too.
            var key = "window." + ((keyNode as YamlScalarNode)?.Value ?? "");
            switch (key)
            {
                case "window.width":
                    if (Whole(file, key, value, MinWidth, MaxSide, config.WindowWidth, diagnostics) is { } w) config.WindowWidth = w;
                    break;
                case "window.height":
                    if (Whole(file, key, value, MinHeight, MaxSide, config.WindowHeight, diagnostics) is { } h) config.WindowHeight = h;
                    break;
                case "window.fullscreen":
                    if (Flag(file, key, value, config.Fullscreen, diagnostics) is { } f) config.Fullscreen = f;
                    break;
                default:
                    diagnostics.Report($"{file}:{Line(keyNode)}: unknown setting '{key}'; it is ignored");
                    break;
            }
        }
    }

    /// <summary>
    /// Writes the window's size and state into the settings folder's file, keeping whatever else the
    /// player wrote there. A file that cannot be read is moved aside first, never overwritten.
    /// </summary>
    public static void SaveWindow(string settingsFolder, GameConfiguration config, Diagnostics diagnostics)
    {
        var file = Path.Combine(settingsFolder, FileName);
        try
        {
            var root = new YamlMappingNode();
            if (File.Exists(file))
            {
                // Read gets no diagnostics here because the reports below tell the player what
                // became of the file. Once it is moved aside, root is still the empty mapping, so
                // the new file holds only the window entry.
                if (Read(file, diagnostics: null) is { } existing) root = existing;
                else if (SafeFile.MoveAside(file) is { } aside)
                    diagnostics.Report($"{file}: could not be read, so it was moved to {aside} before the window's size was saved");
                else
                {
                    diagnostics.Report($"{file}: could not be read nor moved aside, so the window's size is not saved over it");
                    return;
                }
            }
            // A desktop may let the window shrink below the least the next start accepts.
            (string Key, string Value)[] window =
            [
                ("width", Math.Clamp(config.WindowWidth, MinWidth, MaxSide).ToString(CultureInfo.InvariantCulture)),
                ("height", Math.Clamp(config.WindowHeight, MinHeight, MaxSide).ToString(CultureInfo.InvariantCulture)),
                ("fullscreen", config.Fullscreen ? "true" : "false"),
            ];
            // Rewriting drops the player's comments and layout, so an unchanged window leaves the file as it is.
            if (root.Children.TryGetValue(new YamlScalarNode("window"), out var kept) && kept is YamlMappingNode old
                && old.Children.Count == window.Length
                && window.All(w => old.Children.TryGetValue(new YamlScalarNode(w.Key), out var v) && (v as YamlScalarNode)?.Value == w.Value))
                return;
            // The entry is built anew, so anything else under window is dropped. The comparison
            // above is by count and exact text: "fullscreen: yes" differs from "true" and leads to
            // a rewrite although both mean the same.
            var node = new YamlMappingNode();
            foreach (var (key, value) in window) node.Add(key, value);
            // Assigning by key replaces a window entry already there or adds a missing one, while
            // the other entries of root stay.
            root.Children[new YamlScalarNode("window")] = node;

            SafeFile.Replace(file, stream =>
            {
                // Disposing the writer flushes its text, and leaveOpen keeps the stream open for
                // SafeFile.Replace, which handed it in.
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.WriteLine(Header);
                new YamlStream(new YamlDocument(root)).Save(writer, assignAnchors: false);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics.Report($"{file}: the window's size could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// Null stands for a file that cannot be used: a read failure, a YAML fault or a root that is
    /// not a mapping. Text with no root at all gives an empty mapping instead, so SaveWindow fills
    /// such a file rather than moving it aside.
    /// </summary>
    private static YamlMappingNode? Read(string file, Diagnostics? diagnostics)
    {
        try
        {
            using var reader = new StringReader(BoundedFile.ReadAllText(file, BoundedFile.SettingsLimit));
            var root = YamlText.Read(reader, out var fault);
            if (fault is not null)
                diagnostics?.Report($"{file}:{fault.Line}: not readable YAML ({fault.Message}); the file is ignored");
            else if (root is null) return new YamlMappingNode();
            else if (root is YamlMappingNode map) return map;
            else diagnostics?.Report($"{file}:1: the configuration must be a list of 'name: value' lines; the file is ignored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics?.Report($"{file}: could not be read ({e.Message}); the file is ignored");
        }
        return null;
    }

    /// <summary>
    /// The two empty-looking results differ: "" is a valid answer meaning no page, null means the
    /// value was refused and reported.
    /// </summary>
    private static string? Address(string file, string key, YamlNode value, string kept, Diagnostics diagnostics)
    {
        var text = (value as YamlScalarNode)?.Value;
        // Left empty: no page, and the control that would lead to it does not show.
        if (string.IsNullOrEmpty(text) || WebLinks.IsAllowed(text, out _)) return text ?? "";
        Bad(file, value, $"'{key}' must be an http or https address, or empty for none, not '{text}'; it stays {(kept.Length > 0 ? kept : "empty")}", diagnostics);
        return null;
    }

    private static bool? Flag(string file, string key, YamlNode value, bool kept, Diagnostics diagnostics)
    {
        // The match is on exact lower-case text, so "True" is refused; a list or mapping gives
        // null here and is refused as well.
        switch ((value as YamlScalarNode)?.Value)
        {
            case "true" or "on" or "yes": return true;
            case "false" or "off" or "no": return false;
        }
        Bad(file, value, $"'{key}' must be true or false; it stays {(kept ? "true" : "false")}", diagnostics);
        return null;
    }

    /// <summary>A whole number from min to max; where <paramref name="zero"/> says what 0 means, 0 too.</summary>
    private static int? Whole(string file, string key, YamlNode value, int min, int max, int kept, Diagnostics diagnostics, string? zero = null)
    {
        var text = (value as YamlScalarNode)?.Value;
        // NumberStyles.None takes digits only, so a sign, a space or a separator fails, as does a
        // number too large for int. For frameRate, "0" passes because zero is given and "5" fails;
        // for window.width, "0" fails too.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && (n >= min && n <= max || n == 0 && zero is not null)) return n;
        var or = zero is null ? "" : $", or 0 {zero}";
        Bad(file, value, $"'{key}' must be a whole number from {min} to {max}{or}, not '{text}'; it stays {kept}", diagnostics);
        return null;
    }

    private static double? Number(string file, string key, YamlNode value, double min, double max, string unit, double kept, Diagnostics diagnostics)
    {
        var text = (value as YamlScalarNode)?.Value;
        // A decimal point is allowed but no sign, comma or exponent: "1.5" passes, "1,5" and "1e3"
        // do not. The range test also turns away NaN and infinity, as every comparison with NaN is
        // false.
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        // The limits are doubles, so the message is formatted with the invariant culture to show
        // the decimal point the file itself must use.
        Bad(file, value, string.Create(CultureInfo.InvariantCulture, $"'{key}' must be a number of {unit} from {min} to {max}, not '{text}'; it stays {kept}"), diagnostics);
        return null;
    }

    /// <summary>
    /// The line reported is where the value starts, which for a nested value can be below its key.
    /// </summary>
    private static void Bad(string file, YamlNode value, string message, Diagnostics diagnostics) =>
        diagnostics.Report($"{file}:{Line(value)}: {message}");

    private static long Line(YamlNode node) => node.Start.Line;
}
