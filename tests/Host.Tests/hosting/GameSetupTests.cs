
namespace LittleHelpers.Host.Tests;

public class GameSetupTests
{
    [Fact]
    public void The_configuration_file_decides_whether_adverts_show_and_how_often()
    {
        using var content = new TempFolder();
        using var settings = new TempFolder();
        content.Write(ConfigurationFile.FileName, "adverts: true\nstorePage: https://shop.example/lh\n");
        settings.Write(ConfigurationFile.FileName, "adverts: false\nadvertMinutes: 4.5\n");
        var options = new GameOptions { Headless = true, SettingsDir = settings.Path };
        var world = GameSetup.CreateWorld(options, content.Path, TextWriter.Null, TextWriter.Null);

        Assert.True(world.Adverts.Disabled);
        Assert.Equal(270, world.Adverts.Interval);
        Assert.Equal("https://shop.example/lh", world.Configuration.StorePageAddress);
    }
}
