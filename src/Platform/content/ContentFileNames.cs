namespace LittleHelpers.Platform;

/// <summary>
/// A content folder's files as messages name them: from the folder's parent, with forward slashes
/// (<c>content/texts/fr.yaml</c>), so a message reads the same wherever the game is installed.
/// </summary>
public sealed class ContentFileNames
{
    private readonly string _from;

    public ContentFileNames(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        _from = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? root;
    }

    public string Of(string file) => Path.GetRelativePath(_from, file).Replace('\\', '/');
}
