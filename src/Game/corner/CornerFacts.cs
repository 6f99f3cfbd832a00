using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>What the corner's privacy and about pages say of this copy of the game: where its files are kept, and its version.</summary>
public sealed class CornerFacts : Behaviour
{
    /// <summary>Given the folder the settings are kept in.</summary>
    public Text? Folder;

    /// <summary>Given the text of "about.version" with the game's version.</summary>
    public Text? Version;

    protected override void OnActivated() => Write();

    protected override void OnLanguageChanged() => Write();

    private void Write()
    {
        // Settings kept in memory (a test's) have no folder.
        if (Folder is not null) Folder.Content = World.Settings is FileSettings file ? file.Folder : "";
        if (Version is not null) Version.Content = World.Texts.Format("about.version", ("version", GameContent.Version));
    }
}
