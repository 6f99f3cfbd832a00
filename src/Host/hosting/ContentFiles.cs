using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>
/// What the services read from the content folder alone, apart from the settings: a window's worker
/// reads it while another reads the configuration. Its problems are kept, each file's apart, to be
/// reported where the services are made, in the order they always were.
/// </summary>
public sealed record ContentFiles(TextTable Texts, Diagnostics TextProblems, SpriteCatalog Sprites, Diagnostics SpriteProblems, SceneLoader Scenes)
{
    public static ContentFiles Read(string contentRoot)
    {
        var (textProblems, spriteProblems) = (new Diagnostics(), new Diagnostics());
        // Side by side, as none of the three needs another.
        var texts = Task.Run(() => TextTable.FromContent(contentRoot, textProblems));
        var sprites = Task.Run(() => SpriteCatalog.FromFolder(Path.Combine(contentRoot, "sprites"), spriteProblems));
        var scenes = new SceneLoader(contentRoot, GameSetup.Components);
        return new ContentFiles(texts.GetAwaiter().GetResult(), textProblems, sprites.GetAwaiter().GetResult(), spriteProblems, scenes);
    }

    public static void Report(Diagnostics problems, Diagnostics to)
    {
        foreach (var message in problems.Messages) to.Report(message);
    }
}
