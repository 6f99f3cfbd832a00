/*
 * Builds a scene, rewrites its file and builds again with the same loader, which must give the new
 * content.
 */
namespace LittleHelpers.Scenes.Tests;

public sealed class ChangedFileTests
{
    [Fact]
    public void A_changed_file_is_read_again()
    {
        using var temp = TestContent.Write(("scenes/S.yaml", "objects:\n  - name: Before"));
        var loader = TestContent.Loader(temp.Content);
        var world = TestContent.WorldFor(temp.Content);
        Assert.Equal("Before", loader.Build("S", world)[0].Name);

        var file = Path.Combine(temp.Content, "scenes", "S.yaml");
        File.WriteAllText(file, "objects:\n  - name: After");
        // Both writes could get the same file time; five seconds more makes the times differ.
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(5));

        Assert.Equal("After", loader.Build("S", world)[0].Name);
    }
}
