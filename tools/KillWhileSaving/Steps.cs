using LittleHelpers.Platform;

namespace LittleHelpers.KillWhileSaving;

/// <summary>
/// What the writer does, step by step, the same in every run: step 0 adds a second player; then the
/// two players finish the tasks in turn, and every fortieth step the second starts afresh, which
/// changes many values at once. The checker follows the same steps on a plain model.
/// </summary>
public static class Steps
{
    public static readonly string[] Scenes = [.. Game.TaskAreas.All.SelectMany(a => a.Scenes)];

    public static (string Verb, int Player, string? Scene) At(long step) =>
        step == 0 ? ("add", 2, null)
        : step % 40 == 39 ? ("reset", 2, null)
        : ("finish", 1 + (int)(step % 2), Scenes[step / 2 % Scenes.Length]);

    /// <summary>Does the step to the players' store, kept before this returns.</summary>
    public static void Do(long step, Game.PlayerProgress progress)
    {
        var (verb, player, scene) = At(step);
        var done = verb switch
        {
            "add" => progress.Add(0, out _) == player,
            "reset" => progress.Reset(player, out _),
            _ => progress.Finish(player, scene!) > 0,
        };
        if (!done) throw new InvalidOperationException($"step {step} ({verb} {player} {scene}) could not be done");
    }

    /// <summary>The step on the model: how many players, and each one's count of each task.</summary>
    public static void Model(long step, ref int players, Dictionary<(int, string), int> times)
    {
        var (verb, player, scene) = At(step);
        switch (verb)
        {
            case "add":
                players = 2;
                break;
            case "reset":
                foreach (var s in Scenes) times[(player, s)] = 0;
                break;
            default:
                times[(player, scene!)] = times.GetValueOrDefault((player, scene!)) + 1;
                break;
        }
    }

    /// <summary>What the file holds, as the model counts it; null with <paramref name="problem"/> when it cannot be read whole.</summary>
    public static (int Players, Dictionary<(int, string), int> Times)? Read(string folder, string file, out string? problem)
    {
        var diagnostics = new Diagnostics();
        var progress = new Game.PlayerProgress(new FileSettings(folder, diagnostics, file));
        problem = diagnostics.Messages.Count > 0 ? string.Join("; ", diagnostics.Messages) : null;
        if (problem is not null) return null;
        var times = new Dictionary<(int, string), int>();
        foreach (var player in new[] { 1, 2 })
            foreach (var scene in Scenes)
                times[(player, scene)] = progress.Times(player, scene);
        return (progress.Players.Count, times);
    }
}
