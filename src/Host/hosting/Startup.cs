using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>
/// A game started on workers while its window opens, handed to the window's thread in two steps:
/// the configuration the window is shown in, as soon as it is read, then the world, its services
/// whole and its first scene loaded. The window's thread can reach nothing the workers still use.
/// </summary>
public sealed record Startup(HandOff<GameConfiguration> Configuration, HandOff<StartedWorld> World)
{
    /// <summary>Makes the early services with <paramref name="begin"/>, then the rest and the world, which <paramref name="start"/> starts.</summary>
    public static Startup OnWorkers(Func<EarlyServices> begin, GameOptions options, string contentRoot, Func<World, bool> start)
    {
        var early = HandOff<EarlyServices>.Make(begin);
        // The content's files are read beside the settings and the configuration, which need none of them.
        var read = Task.Run(() => ContentFiles.Read(contentRoot));
        return new Startup(early.Then(e => e.Configuration), early.Then(e =>
        {
            var world = new World(GameSetup.Finish(e, read.GetAwaiter().GetResult(), options));
            return new StartedWorld(world, start(world));
        }));
    }
}
