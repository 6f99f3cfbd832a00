/*
 * Parse walks the arguments once from left to right, replacing its options with a changed copy for
 * each flag, and stops at the first fault with a null result and a message. A help or version flag
 * ends the walk at once, and the caller learns of it through the out parameters. Help and
 * VersionText hold the texts that go with those two flags. A new flag that takes a value needs an
 * entry in Flags, in IsKnown and in the switch of Parse.
 */
using System.Globalization;
using LittleHelpers.Game;

namespace LittleHelpers.Host;

/// <summary>Turns the program's arguments into <see cref="GameOptions"/>, or into one line saying what is wrong.</summary>
public static class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so no line of text may start
    /// further left than they do.
    /// </summary>
    private const string Flags = """
        Little Helpers: a game of short drag-and-drop tasks.

        Usage: LittleHelpers [flags]

          --scene NAME          go to scene NAME once the first scene has started (so its lasting
                                services, such as the sound service, exist)
          --headless            no window and no audio device; frames advance at a fixed 1/60 s
          --script FILE         drive the game from an input script (see below)
          --frames N            stop after N frames
          --screenshot FILE     save a PNG of the last frame (window mode only)
          --settings-dir DIR    where the stored settings and diagnostics.log live
                                (default: the user's configuration folder)
          --seed N              seed of the random numbers (default: taken from the clock)
          --language CODE       speak this language for this run only, by its code as the
                                files of content/texts name it (fr, pt-BR, zh-Hans; a region
                                or script may be left out: pt, zh); a grown-up's stored choice
                                is kept for the next start
          --content DIR         play another content folder; without a MainMenu scene there,
                                the game starts directly in --scene
          --help                show this text
          --version             show the game's version

        The game's debug log goes to standard output, diagnostics to standard error.
        Exit status: 0 done, 1 a script expectation failed or the game ended before the script's
        last line, 2 bad arguments, a scene that does not load, or the game already open with the
        same settings folder.
        """;

    /// <summary>The flags, then the script language.</summary>
    public static string Help { get; } = Flags + "\n\n" + ScriptLanguage.Reference;

    /// <summary>The game's name and version, as the build stamped it (without the build's source details).</summary>
    public static string VersionText { get; } =
        "Little Helpers " + (GameContent.Version is { Length: > 0 } version ? version : "unknown");

    /// <summary>The parsed options; null with <paramref name="error"/> set when the arguments are wrong.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out bool help, out bool version, out string? error)
    {
        var options = new GameOptions();
        // Holds the flags met so far, so that "--seed 1 --seed 2" is refused instead of the last
        // one winning.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        help = false;
        version = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Tested before the "--" check, which would refuse "-h". Faults further left still
            // win: "--frames 0 --help" reports the frames, while whatever follows --help is not
            // looked at.
            if (flag is "--help" or "-h")
            {
                help = true;
                return options;
            }
            if (flag == "--version")
            {
                version = true;
                return options;
            }
            if (!flag.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{flag}'", out error);
            if (!seen.Add(flag) && IsKnown(flag))
                return Fail($"{flag} is given more than once", out error);
            // This flag takes no value, so it must be dealt with before the value check below,
            // which would refuse it as the last argument.
            if (flag == "--headless")
            {
                options = options with { Headless = true };
                continue;
            }
            // Checked before the value, so a mistyped flag at the end is called unknown rather
            // than short of a value.
            if (!IsKnown(flag))
                return Fail($"unknown flag '{flag}'", out error);
            // "--scene --headless" is reported as a missing value instead of taking "--headless"
            // for the scene's name. A single dash is let through, which "--seed -5" needs.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"{flag} needs a value", out error);
            // Moving i on here keeps the loop from reading the value as the next flag.
            var value = args[++i];
            // There is no default case: a name added to IsKnown but not here would have its value
            // swallowed without a word.
            switch (flag)
            {
                case "--scene": options = options with { Scene = value }; break;
                case "--script": options = options with { ScriptPath = value }; break;
                case "--screenshot": options = options with { ScreenshotPath = value }; break;
                case "--settings-dir": options = options with { SettingsDir = value }; break;
                case "--content": options = options with { ContentRoot = value }; break;
                case "--language": options = options with { Language = value }; break;
                case "--frames":
                    // Digits only, so "-1" fails to parse, while "0" parses and is caught by the
                    // second test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'", out error);
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number, not '{value}'", out error);
                    options = options with { Seed = seed };
                    break;
            }
        }
        // The two flags may come in either order, so the clash can be judged only after the loop.
        if (options.Headless && options.ScreenshotPath is not null)
            return Fail("--screenshot needs the window; leave out --headless", out error);
        return options;
    }

    /// <summary>
    /// The help and version flags are missing because Parse has returned before it asks.
    /// </summary>
    private static bool IsKnown(string flag) => flag is "--scene" or "--headless" or "--script" or "--frames"
        or "--screenshot" or "--settings-dir" or "--seed" or "--content" or "--language";

    /// <summary>
    /// Sets the error and returns null together, so a caller can leave in one statement and a null
    /// result comes with a message.
    /// </summary>
    private static GameOptions? Fail(string message, out string error)
    {
        error = message + " (see --help)";
        return null;
    }
}
