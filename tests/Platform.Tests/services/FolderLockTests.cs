/*
 * Checks that FolderLock lets one holder at a time have a folder and that taking it clears
 * abandoned temporary files. Take returns the lock or null; its two out values tell a folder
 * already held from another problem.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class FolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void One_holder_at_a_time_and_the_lock_is_free_again_once_let_go()
    {
        var first = FolderLock.Take(_folder, out var held, out var problem);
        Assert.NotNull(first);
        Assert.False(held);
        Assert.Null(problem);

        // Null with held true and no problem means someone else has it, which is not a failure.
        Assert.Null(FolderLock.Take(_folder, out held, out problem));
        Assert.True(held);
        Assert.Null(problem);

        first.Dispose();
        using var again = FolderLock.Take(_folder, out held, out _);
        Assert.NotNull(again);
        Assert.False(held);
    }

    [Fact]
    public void Taking_it_clears_what_killed_writers_left_and_nothing_else()
    {
        var settings = Path.Combine(_folder, FileSettings.FileName);
        // Just the name with a number between the settings file's name and .tmp is cleared; the
        // two below lack it and stay.
        File.WriteAllText(settings + ".4242.tmp", "{\"Sou");
        File.WriteAllText(settings + ".tmp", "an older game's");
        File.WriteAllText(Path.Combine(_folder, "notes.tmp"), "a parent's");

        using var held = FolderLock.Take(_folder, out _, out _);

        Assert.False(File.Exists(settings + ".4242.tmp"));
        Assert.True(File.Exists(settings + ".tmp"));
        Assert.True(File.Exists(Path.Combine(_folder, "notes.tmp")));
    }
}
