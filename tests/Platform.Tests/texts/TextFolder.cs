/*
 * Writes language files into a temporary folder, has a TextTable read them, and deletes the whole
 * folder on Dispose.
 */
namespace LittleHelpers.Platform.Tests;

/// <summary>A throwaway content folder holding <c>texts/CODE.yaml</c> files.</summary>
public sealed class TextFolder : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("lh-texts-").FullName;

    public TextFolder(params (string Code, string Yaml)[] files)
    {
        Directory.CreateDirectory(Path.Combine(Content, "texts"));
        foreach (var (code, yaml) in files) File.WriteAllText(Path.Combine(Content, "texts", code + ".yaml"), yaml);
    }

    public string Content => Path.Combine(_root, "content");

    /// <summary>
    /// Tables made by Table share this one instance, so a test finds here whatever any of them
    /// reported.
    /// </summary>
    public Diagnostics Diagnostics { get; } = new();

    public TextTable Table() => TextTable.FromContent(Content, Diagnostics);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
