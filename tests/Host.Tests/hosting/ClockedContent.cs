namespace LittleHelpers.Host.Tests;

/// <summary>
/// A copy of a content folder whose every scene also draws its own play time: a magenta square on a
/// canvas of its own over everything, that starts at the bottom left as the scene starts and moves
/// right 64 units a second, touching nothing. A real-input case reads it off the screen, so it waits
/// on the scene's play time, as a playthrough does, however slowly the frames come.
/// </summary>
public sealed class ClockedContent : IDisposable
{
    private const string Clock = """

          - name: TestClock
            components:
              - Canvas: { SortOrder: 1000 }
            children:
              - name: TestClockHand
                rect: { pos: [-950, -530], size: [20, 20] }
                components:
                  - Image: { Color: "#FF00FF", RaycastTarget: false }
                  - AnimationPlayer:
                      Clips:
                        - Name: Run
                          Length: 30
                          Tracks:
                            - { Path: "", Property: Position, Keys: [[0, [-950, -530]], [30, [970, -530]]] }

        """;

    private readonly TempFolder _folder = new();

    public ClockedContent(string content)
    {
        Folder = Path.Combine(_folder.Path, "content");
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // A scene file holds its objects alone, so the clock is one more of them at the end.
        foreach (var scene in Directory.EnumerateFiles(Path.Combine(Folder, "scenes"), "*.yaml"))
            File.AppendAllText(scene, Clock);
    }

    public string Folder { get; }

    public void Dispose() => _folder.Dispose();
}
