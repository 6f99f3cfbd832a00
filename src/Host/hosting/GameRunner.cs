using LittleHelpers.Platform;
using LittleHelpers.Window;

namespace LittleHelpers.Host;

/// <summary>The whole program in-process: arguments in, exit status out, log and diagnostics on the given writers.</summary>
public static class GameRunner
{
    public const int Done = 0;
    public const int ExpectationFailed = 1;
    public const int BadStart = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        errors = new PrintableWriter(errors);

        var options = CommandLine.Parse(args, out var help, out var version, out var error);
        if (help || version)
        {
            output.WriteLine(help ? CommandLine.Help : CommandLine.VersionText);
            return Done;
        }
        if (options is null)
        {
            errors.WriteLine(error);
            return BadStart;
        }
        // The window cannot open before the display's OpenGL is known, and asking it takes a while: it is asked at once.
        using var openGl = options.Headless ? null : OpenGlProbe.Start();
        // A run starts from program-start values even when tests run several in one process.
        ProgramStartValues.Restore(GameSetup.Components);

        var content = options.ContentRoot ?? GameSetup.FindContent();
        if (content is null || !Directory.Exists(content))
        {
            errors.WriteLine(content is null ? "the game's content folder cannot be found; name one with --content" : $"{content}: no such content folder");
            return BadStart;
        }

        if (options.Language is { } code && TextTable.FromContent(content, new Diagnostics()) is var texts && texts.Find(code) is null)
        {
            errors.WriteLine($"--language {code}: the game does not speak it; it speaks {string.Join(", ", texts.Languages.Select(l => l.Code))} (see --help)");
            return BadStart;
        }

        if (options.SettingsDir is null)
        {
            try { _ = FileSettings.DefaultFolder(); }
            catch (IOException e)
            {
                errors.WriteLine(e.Message);
                return BadStart;
            }
        }
        if (options.SettingsDir is { } settings && !Directory.Exists(settings) && (File.Exists(settings) || new FileInfo(settings).LinkTarget is not null))
        {
            var what = LeadsNowhere(settings) ? "is a link that leads to no folder (round in a loop, or to nothing)" : "is a file";
            errors.WriteLine($"{settings}: {what}; --settings-dir needs a folder, where the settings can be kept");
            return BadStart;
        }

        Script? script = null;
        if (options.ScriptPath is { } path)
        {
            script = ScriptParser.ParseFile(path, GameSetup.Components, out var problems);
            if (script is null)
            {
                foreach (var p in problems) errors.WriteLine(p);
                return BadStart;
            }
        }

        // Two copies writing one folder's settings would lose them; a child may well start the game twice.
        using var folderLock = FolderLock.Take(options.SettingsFolder, out var heldElsewhere, out var lockProblem);
        if (heldElsewhere)
        {
            var said = $"Little Helpers is already open with the settings in {options.SettingsFolder}, so this second copy closes "
                + "and leaves them to it; to run two at once, give each its own --settings-dir";
            errors.WriteLine(said);
            new DiagnosticsFile(Path.Combine(options.SettingsFolder, GameSetup.DiagnosticsFileName), errors).Append(said);
            return BadStart;
        }

        var driver = script is null ? null : new ScriptDriver(script, errors);
        if (options.Headless)
        {
            var world = new World(GameSetup.Finish(Begin(), options, content));
            return Start(world, options, content) ? HeadlessHost.Run(world, options, driver) : BadStart;
        }
        // The services are made and the first scene loaded on workers while the window opens.
        return WindowHost.Run(openGl!, Startup.OnWorkers(Begin, options, content, world => Start(world, options, content)), content, options, driver);

        EarlyServices Begin()
        {
            var early = GameSetup.Begin(options, content, output, errors);
            if (lockProblem is not null) early.Diagnostics.Report(lockProblem);
            return early;
        }
    }

    /// <summary>A link that goes round in a loop or to nothing reads as a file that exists.</summary>
    private static bool LeadsNowhere(string path)
    {
        if (new FileInfo(path).LinkTarget is null) return false;
        try { return File.ResolveLinkTarget(path, returnFinalTarget: true) is not { Exists: true }; }
        catch (IOException) { return true; }
    }

    /// <summary>Loads the first scene and, once it has run its first frame, the one --scene names.</summary>
    private static bool Start(World world, GameOptions options, string content)
    {
        var first = world.Scenes!.Exists(GameOptions.FirstScene) ? GameOptions.FirstScene : options.Scene;
        if (first is null)
        {
            world.Diagnostics.Report($"{content}: there is no {GameOptions.FirstScene} scene to start in; name one with --scene");
            return false;
        }
        if (!TryLoad(world, first)) return false;
        if (options.Scene is not { } scene || scene == first) return true;
        world.Frame(HeadlessHost.FrameSeconds);
        return TryLoad(world, scene);
    }

    private static bool TryLoad(World world, string scene)
    {
        try
        {
            world.LoadSceneNow(scene);
            return true;
        }
        catch (SceneLoadException e)
        {
            foreach (var p in e.Problems) world.Diagnostics.Report(p);
            return false;
        }
    }
}
