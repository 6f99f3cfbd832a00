namespace LittleHelpers.Platform.Tests;

public sealed class FileSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-settings-").FullName;
    private readonly Diagnostics _diagnostics = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, FileSettings.FileName);

    private string[] FilesLeft() => Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void Values_are_written_at_once_and_survive_a_new_instance_with_no_temporary_file_left()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        Assert.Equal(7, settings.GetInt("SoundOn", 7));
        settings.SetInt("SoundOn", 0);
        settings.SetInt("accept", 1);

        var again = new FileSettings(_folder, _diagnostics);
        Assert.Equal(0, again.GetInt("SoundOn", 1));
        Assert.Equal(1, again.GetInt("accept", 0));
        Assert.False(again.Has("Coins"));
        Assert.Equal([FileSettings.FileName], FilesLeft());
        Assert.Empty(_diagnostics.Messages);
    }

    [Fact]
    public void Storing_the_value_already_kept_leaves_the_file_alone()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        settings.SetInt("Coins", 100);
        File.Delete(FilePath);

        settings.SetInt("Coins", 100);
        Assert.False(File.Exists(FilePath));

        settings.SetInt("Coins", 200);
        Assert.Equal(200, new FileSettings(_folder, _diagnostics).GetInt("Coins", 0));
    }

    [Fact]
    public void A_text_setting_is_kept_beside_the_numbers_and_a_number_in_its_place_is_dropped_and_named()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        settings.SetInt("SoundOn", 0);
        settings.SetText(LanguageChoice.SettingKey, "pt-BR");

        var again = new FileSettings(_folder, _diagnostics);
        Assert.Equal("pt-BR", again.GetText(LanguageChoice.SettingKey));
        Assert.Equal(0, again.GetInt("SoundOn", 1));
        Assert.Throws<ArgumentException>(() => again.SetText("SoundOn", "off"));
        Assert.Empty(_diagnostics.Messages);

        File.WriteAllText(FilePath, """{"SoundOn":0,"language":3}""");
        var damaged = new FileSettings(_folder, _diagnostics);
        Assert.Null(damaged.GetText(LanguageChoice.SettingKey));
        Assert.Contains("\"language\" (3 is not a text) is dropped; kept SoundOn", Assert.Single(_diagnostics.Messages));
    }

    [Fact]
    public void The_settings_folder_is_created_when_missing()
    {
        var nested = Path.Combine(_folder, "a", "b");
        new FileSettings(nested, _diagnostics).SetInt("level", 3);
        Assert.Equal(3, new FileSettings(nested, _diagnostics).GetInt("level", 0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"SoundOn\": \"yes\"}")]
    [InlineData("{\"Coins\": 99999999999}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_file_of_which_nothing_can_be_read_is_moved_aside_with_a_diagnostic_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(FilePath, content);

        var settings = new FileSettings(_folder, _diagnostics);

        Assert.Equal(1, settings.GetInt("SoundOn", 1));
        var message = Assert.Single(_diagnostics.Messages);
        Assert.Contains(FilePath, message);
        var aside = Assert.Single(Directory.GetFiles(_folder, FileSettings.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));

        settings.SetInt("SoundOn", 0);
        Assert.Equal(0, new FileSettings(_folder, _diagnostics).GetInt("SoundOn", 1));
    }

    [Fact]
    public void A_write_that_cannot_start_reports_it_and_leaves_the_old_file_intact()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        settings.SetInt("MusicOn", 1);
        var before = File.ReadAllText(FilePath);
        // A folder where the temporary file would go: the write fails however privileged the process.
        Directory.CreateDirectory(SafeFile.TemporaryFor(FilePath));

        settings.SetInt("MusicOn", 0);

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Contains(_diagnostics.Messages, m => m.Contains("could not be saved"));
        Assert.Equal(0, settings.GetInt("MusicOn", 1));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_said_once_and_no_temporary_file_is_left_behind()
    {
        // The finished temporary file cannot be moved over a folder.
        Directory.CreateDirectory(FilePath);
        var settings = new FileSettings(_folder, _diagnostics);

        settings.SetInt("SoundOn", 1);
        settings.SetInt("SoundOn", 0);

        var message = Assert.Single(_diagnostics.Messages);
        Assert.Contains("is a folder", message);
        Assert.Equal([FileSettings.FileName], FilesLeft());
        Assert.Equal(0, settings.GetInt("SoundOn", 1));
    }

    [Fact]
    public void A_failing_save_is_said_once_a_run_even_when_saves_work_in_between()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        var blocker = Directory.CreateDirectory(SafeFile.TemporaryFor(FilePath));

        settings.SetInt("SoundOn", 1);
        settings.SetInt("SoundOn", 0);
        blocker.Delete();
        settings.SetInt("SoundOn", 1);
        Directory.CreateDirectory(SafeFile.TemporaryFor(FilePath));
        settings.SetInt("SoundOn", 0);

        Assert.Contains("could not be saved", Assert.Single(_diagnostics.Messages));
        Assert.Equal(1, new FileSettings(_folder, new Diagnostics()).GetInt("SoundOn", -1));
    }

    public static TheoryData<string, string, string?> Salvaged => new()
    {
        // file, what is kept afterwards, what the one diagnostic names (null: nothing to say)
        { """{"SoundOn":"0","MusicOn":0,"accept":1}""", "MusicOn=0 accept=1", "\"SoundOn\" (\"0\" is not a number) is dropped; kept MusicOn, accept" },
        { """{"SoundOn":0,"MusicOn":1,"accept":1,}""", "SoundOn=0 MusicOn=1 accept=1", null },
        { """{"SoundOn":0,"MusicOn":1,"accept":1""", "SoundOn=0 MusicOn=1 accept=1", "breaks off before its closing '}'" },
        { "{\n  \"accept\": 1,\n  \"SoundOn\": 0\n  \"MusicOn\": 0\n}", "accept=1 SoundOn=0", "from line 4 on the file is not JSON, and that part is dropped; kept accept, SoundOn" },
        { """{"accept":1,"Coins":99999999999,"level":[1,{"a":2}],"x":true,"MusicOn":0}""", "accept=1 MusicOn=0",
            "\"Coins\" (99999999999 is not a whole number from -2147483648 to 2147483647) is dropped; \"level\" (a list is not a number) is dropped; \"x\" (true is not a number) is dropped; kept accept, MusicOn" },
        { """{"accept":1}{"SoundOn":0}""", "accept=1", "from line 1 on the file is not JSON" },
        { "{\n  \"accept\": 1,\n  \"Sou", "accept=1", "kept accept" },
    };

    [Theory]
    [MemberData(nameof(Salvaged))]
    public void Every_value_that_can_be_read_is_kept_in_place_and_what_was_dropped_is_named(string content, string kept, string? said)
    {
        File.WriteAllText(FilePath, content);

        var settings = new FileSettings(_folder, _diagnostics);

        var values = kept.Split(' ').Select(p => p.Split('=')).ToArray();
        foreach (var v in values) Assert.Equal(int.Parse(v[1]), settings.GetInt(v[0], -1));
        Assert.False(settings.Has("SoundOn") && !kept.Contains("SoundOn="));
        if (said is null) Assert.Empty(_diagnostics.Messages);
        else Assert.Contains(said, Assert.Single(_diagnostics.Messages));
        Assert.Equal([FileSettings.FileName], FilesLeft());

        settings.SetInt("Coins", 5);
        var again = new FileSettings(_folder, _diagnostics);
        foreach (var v in values) Assert.Equal(int.Parse(v[1]), again.GetInt(v[0], -1));
        Assert.Equal(5, again.GetInt("Coins", 0));
    }

    [Fact]
    public void Broken_files_of_the_same_second_are_all_kept()
    {
        File.WriteAllText(FilePath, "first");
        _ = new FileSettings(_folder, _diagnostics);
        File.WriteAllText(FilePath, "second");
        _ = new FileSettings(_folder, _diagnostics);

        var kept = Directory.GetFiles(_folder, FileSettings.FileName + ".broken-*").Select(File.ReadAllText).Order();
        // Usually the same second; when the clock turns between them, the names differ anyway.
        Assert.Equal(["first", "second"], kept);
    }
}
