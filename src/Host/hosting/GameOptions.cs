using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public const string FirstScene = "MainMenu";

    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public string? ScriptPath { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? SettingsDir { get; init; }
    public int? Seed { get; init; }
    public string? ContentRoot { get; init; }

    /// <summary>The language for this run alone, as its tag; the stored choice is left as it is.</summary>
    public string? Language { get; init; }

    /// <summary>Where the settings live: the folder named, else the user's configuration folder.</summary>
    public string SettingsFolder => SettingsDir ?? FileSettings.DefaultFolder();

    /// <summary>What ends the run before its next frame, in words, or null while it goes on.</summary>
    public string? RunOver(World world) =>
        world.QuitRequested ? "the game quit" : Frames is { } n && world.FrameCount >= n ? $"the run reached --frames {n}" : null;
}
