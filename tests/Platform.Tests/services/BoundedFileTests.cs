/*
 * Checks that BoundedFile reads regular files whole up to a byte limit and refuses others with an
 * IOException that says why. xunit makes a new instance, and so a new temporary folder, per test
 * case; Dispose deletes it with what the test put there.
 */
using System.Diagnostics;
using System.Text;

namespace LittleHelpers.Platform.Tests;

public sealed class BoundedFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_regular_file_is_read_whole_without_its_byte_order_mark()
    {
        File.WriteAllText(In("a.yaml"), "name: é\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        File.WriteAllText(In("empty"), "");
        Assert.Equal("name: é\n", BoundedFile.ReadAllText(In("a.yaml"), BoundedFile.SettingsLimit));
        Assert.Equal("", BoundedFile.ReadAllText(In("empty"), BoundedFile.SettingsLimit));
        // Exactly at the limit is still allowed.
        File.WriteAllBytes(In("full"), new byte[1024]);
        Assert.Equal(1024, BoundedFile.ReadAllBytes(In("full"), 1024).Length);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "fifo", "not a regular file" },
        { "zero", "goes on past 1 MB" },
        { "sparse", "it is 3 GB, more than the 1 MB" },
        { "just over", "it is 1,048,577 bytes, more than the 1 MB" },
        { "folder", "folder" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Files_that_never_end_or_are_too_large_are_refused_at_once_saying_why(string kind, string said)
    {
        // mkfifo and /dev/zero are Unix things, so on Windows the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var path = In(kind);
        switch (kind)
        {
            // Nobody writes to this pipe, so a reader that simply opened it would block and hang
            // the test.
            case "fifo": Process.Start("mkfifo", path).WaitForExit(); break;
            // The device has no end to measure, so the limit has to bite while reading.
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "sparse":
                // 3L << 30 is 3,221,225,472 bytes; without the L the shift would overflow int.
                using (var f = File.Create(path)) f.SetLength(3L << 30);
                break;
            case "just over": File.WriteAllBytes(path, new byte[BoundedFile.SettingsLimit + 1]); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        // Assert.Throws wants exactly IOException; a derived type would fail here.
        var e = Assert.Throws<IOException>(() => BoundedFile.ReadAllText(path, BoundedFile.SettingsLimit));
        Assert.Contains(said, e.Message);
    }

    [Fact]
    public void A_missing_file_is_the_usual_error()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllText(In("none"), BoundedFile.SettingsLimit));
    }
}
