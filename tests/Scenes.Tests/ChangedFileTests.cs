namespace LittleHelpers.Scenes.Tests;

public sealed class ChangedFileTests
{
    [Fact]
    public void A_changed_file_is_read_again()
    {
        var content = TestContent.Write(("scenes/S.yaml", "objects:\n  - name: Before"));
        var loader = TestContent.Loader(content);
        var world = TestContent.WorldFor(content);
        Assert.Equal("Before", loader.Build("S", world)[0].Name);

        var file = Path.Combine(content, "scenes", "S.yaml");
        File.WriteAllText(file, "objects:\n  - name: After");
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddSeconds(5));

        Assert.Equal("After", loader.Build("S", world)[0].Name);
    }
}
