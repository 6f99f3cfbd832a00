/*
 * Finds the source tree by walking up from the test's output folder to the nearest folder that
 * holds LittleHelpers.slnx.
 */
namespace LittleHelpers.Testing;

/// <summary>Where the source tree is, seen from the test's output folder.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    public static string Content => Path.Combine(Root, "content");

    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "fixtures");

    /// <summary>
    /// Runs as the type is initialised, so a failure here reaches the caller inside a
    /// TypeInitializationException.
    /// </summary>
    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleHelpers.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the source tree was not found above " + AppContext.BaseDirectory);
    }
}
