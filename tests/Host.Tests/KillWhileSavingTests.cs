namespace LittleHelpers.Host.Tests;

/// <summary>The players' progress under a sudden kill (SIGKILL): the tool's rounds, each a writer killed at a random moment and the file it left checked.</summary>
public sealed class KillWhileSavingTests
{
    [Fact]
    public void A_writer_killed_at_random_moments_never_loses_a_kept_step_nor_leaves_a_file_that_cannot_be_read()
    {
        var (code, errors) = GameProcess.Run("dotnet", [GameProcess.KillWhileSavingDll, "--rounds", "300", "--parallel", "6"], withoutDisplay: true);

        Assert.True(code == 0, $"exit {code}: {errors}");
    }
}
