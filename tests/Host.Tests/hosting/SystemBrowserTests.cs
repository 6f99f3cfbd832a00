/*
 * Checks what SystemBrowser.Open reports when its launcher succeeds, fails or does not exist, with
 * the Unix programs true and false as launchers so that no browser opens.
 */
using System.ComponentModel;

namespace LittleHelpers.Host.Tests;

public class SystemBrowserTests
{
    private static readonly Uri Address = new("https://littlehelpers.example/store");

    [SkippableTheory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void A_launcher_that_gives_up_at_once_took_nothing(string launcher, bool took)
    {
        Skip.If(OperatingSystem.IsWindows(), "the stand-in launchers are Unix programs");
        Assert.Equal(took, SystemBrowser.Open(Address, launcher));
    }

    /// <summary>
    /// The random suffix keeps the name from matching a real program.
    /// </summary>
    [Fact]
    public void A_launcher_that_is_not_there_throws_for_the_caller_to_report() =>
        Assert.ThrowsAny<Win32Exception>(() => SystemBrowser.Open(Address, "no-such-launcher-" + Guid.NewGuid().ToString("N")));
}
