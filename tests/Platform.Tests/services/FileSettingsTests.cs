/*
 * Checks how FileSettings keeps values in a JSON file: saving, salvaging damaged files, reporting
 * trouble and choosing the default folder. Most tests change or damage the file through one
 * instance or by hand, then open a second FileSettings on the same folder, which can know the
 * values just from disk. The instances mostly share one Diagnostics, so a message count covers the
 * whole test and not a single instance. Files set aside are recognised by the ".broken-" part of
 * their names.
 */
using System.Text;
using System.Text.Json;

namespace LittleHelpers.Platform.Tests;

public sealed class FileSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lh-settings-").FullName;
    /// <summary>
    /// Shared by the instances a test opens, so a clean reload is proved by the count not growing.
    /// Tests that want a reload left out of the count pass a fresh Diagnostics.
    /// </summary>
    private readonly Diagnostics _diagnostics = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, FileSettings.FileName);

    /// <summary>
    /// Lists folders as well as files, so a leftover temporary file, a copy set aside or a blocking
    /// folder would show up in the comparison.
    /// </summary>
    private string[] FilesLeft() => Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).ToArray()!;

    [Fact]
    public void Values_are_written_at_once_and_survive_a_new_instance_with_no_temporary_file_left()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        // Nothing is stored yet, so the default passed in comes back.
        Assert.Equal(7, settings.GetInt("SoundOn", 7));
        settings.SetInt("SoundOn", 0);
        settings.SetInt("accept", 1);

        var again = new FileSettings(_folder, _diagnostics);
        // The default, 1, differs from the stored 0, so a lost value could not pass unnoticed.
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
        // Deleting the file behind the instance's back makes a write visible: a save would bring
        // the file back.
        File.Delete(FilePath);

        settings.SetInt("Coins", 100);
        Assert.False(File.Exists(FilePath));

        // 200 differs from the 100 in memory, so this one is saved and the file is created again.
        settings.SetInt("Coins", 200);
        Assert.Equal(200, new FileSettings(_folder, _diagnostics).GetInt("Coins", 0));
    }

    [Fact]
    public void A_text_setting_is_kept_beside_the_numbers_and_a_number_in_its_place_is_said_once_and_replaced_when_chosen_anew()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        settings.SetInt("SoundOn", 0);
        settings.SetText(LanguageChoice.SettingKey, "pt-BR");

        var again = new FileSettings(_folder, _diagnostics);
        Assert.Equal("pt-BR", again.GetText(LanguageChoice.SettingKey));
        Assert.True(again.Has(LanguageChoice.SettingKey));
        Assert.Equal(0, again.GetInt("SoundOn", 1));
        // Holding a number is not by itself the reason for the refusal: further down, a text does
        // replace the number 3 under the language key.
        Assert.Throws<ArgumentException>(() => again.SetText("SoundOn", "off"));
        Assert.Empty(_diagnostics.Messages);

        File.WriteAllText(FilePath, """{"SoundOn":0,"language":3}""");
        var damaged = new FileSettings(_folder, _diagnostics);
        Assert.Null(damaged.GetText(LanguageChoice.SettingKey));
        // The second read repeats the first on purpose: both give null, but the message must come
        // once.
        Assert.Null(damaged.GetText(LanguageChoice.SettingKey));
        Assert.False(damaged.Has(LanguageChoice.SettingKey));
        Assert.Contains("\"language\" holds 3, not a text", Assert.Single(_diagnostics.Messages));
        // Choosing anew overwrites the unusable 3, so the next instance reads a text again.
        damaged.SetText(LanguageChoice.SettingKey, "he");
        Assert.Equal("he", new FileSettings(_folder, _diagnostics).GetText(LanguageChoice.SettingKey));
    }

    [Fact]
    public void The_settings_folder_is_created_when_missing()
    {
        var nested = Path.Combine(_folder, "a", "b");
        new FileSettings(nested, _diagnostics).SetInt("level", 3);
        Assert.Equal(3, new FileSettings(nested, _diagnostics).GetInt("level", 0));
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        // file, what the one diagnostic says of it
        { "", "the file is empty" },
        { " \n", "the file is empty" },
        { "null", "it holds null, not settings in { }" },
        { "[1, 2]", "it holds a list, not settings in { }" },
        { "\u0000\u0001garbage", "from line 1 on the file is not JSON" },
        { """{"\ud800": 1}""", "a name that is not readable text (byte 2) is dropped with its value" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_of_which_nothing_can_be_read_is_moved_aside_with_a_diagnostic_and_the_defaults_are_used(string content, string said)
    {
        File.WriteAllText(FilePath, content);

        var settings = new FileSettings(_folder, _diagnostics);

        // The default is what comes back, since the file gave no value.
        Assert.Equal(1, settings.GetInt("SoundOn", 1));
        var message = Assert.Single(_diagnostics.Messages);
        Assert.Contains(FilePath, message);
        Assert.Contains(said, message);
        var aside = Assert.Single(Directory.GetFiles(_folder, FileSettings.FileName + ".broken-*"));
        // The file set aside must hold the content unchanged, so that nothing the player had is
        // destroyed.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));

        // With the bad file out of the way, the next save creates a good one under the usual name.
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
        // The failed save does not undo the change: memory holds 0 for the rest of the run while
        // the file still says 1.
        Assert.Equal(0, settings.GetInt("MusicOn", 1));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_said_once_and_no_temporary_file_is_left_behind()
    {
        // The finished temporary file cannot be moved over a folder.
        Directory.CreateDirectory(FilePath);
        var settings = new FileSettings(_folder, _diagnostics);

        // The two values differ because storing a value already held would not try to save, and
        // the second failure would go untested.
        settings.SetInt("SoundOn", 1);
        settings.SetInt("SoundOn", 0);

        var message = Assert.Single(_diagnostics.Messages);
        Assert.Contains("is a folder", message);
        // The one entry left is the blocking folder itself, which bears the settings file's name.
        Assert.Equal([FileSettings.FileName], FilesLeft());
        Assert.Equal(0, settings.GetInt("SoundOn", 1));
    }

    [Fact]
    public void A_failing_save_is_said_once_a_run_even_when_saves_work_in_between()
    {
        var settings = new FileSettings(_folder, _diagnostics);
        var blocker = Directory.CreateDirectory(SafeFile.TemporaryFor(FilePath));

        // Both saves fail on the blocker but give one message. The values alternate through the
        // test so that each call has something new to save.
        settings.SetInt("SoundOn", 1);
        settings.SetInt("SoundOn", 0);
        blocker.Delete();
        // With the blocker gone this save works and puts 1 in the file; it must not re-arm the
        // message for the failure that follows.
        settings.SetInt("SoundOn", 1);
        Directory.CreateDirectory(SafeFile.TemporaryFor(FilePath));
        settings.SetInt("SoundOn", 0);

        Assert.Contains("could not be saved", Assert.Single(_diagnostics.Messages));
        // The last save, of 0, failed, so the file still holds the 1 from the save that worked.
        Assert.Equal(1, new FileSettings(_folder, new Diagnostics()).GetInt("SoundOn", -1));
    }

    /// <summary>
    /// A syntax error ends the reading, so later entries are lost, while an unreadable name or text
    /// costs just its own entry and MusicOn after it survives. A lone trailing comma is accepted
    /// silently. Byte numbers are offsets from 0: in {"accept":1,"Sound the first twelve bytes run
    /// up to the comma, the quote is byte 12 and the name starts at byte 13.
    /// </summary>
    public static TheoryData<string, string, string?> Salvaged => new()
    {
        // file (written byte for byte, so \u00c3 and \u00ff stand for lone bytes that are not UTF-8),
        // what is kept afterwards, what the one diagnostic names (null: nothing to say)
        { """{"SoundOn":0,"MusicOn":1,"accept":1,}""", "SoundOn=0 MusicOn=1 accept=1", null },
        { """{"SoundOn":0,"MusicOn":1,"accept":1""", "SoundOn=0 MusicOn=1 accept=1", "breaks off before its closing '}'" },
        { "{\n  \"accept\": 1,\n  \"SoundOn\": 0\n  \"MusicOn\": 0\n}", "accept=1 SoundOn=0", "from line 4 on the file is not JSON, and that part is dropped; kept accept, SoundOn" },
        { """{"accept":1}{"SoundOn":0}""", "accept=1", "from line 1 on the file is not JSON" },
        { "{\n  \"accept\": 1,\n  \"Sou", "accept=1", "kept accept" },
        { "{\"accept\":1,\"Sound\u00c3n\":0,\"MusicOn\":0}", "accept=1 MusicOn=0", "a name that is not readable text (byte 13) is dropped with its value; kept accept, MusicOn" },
        { """{"\ud800":1,"accept":1}""", "accept=1", "a name that is not readable text (byte 2) is dropped with its value; kept accept" },
        { """{"accept":1,"name":"Sam\udc00","MusicOn":0}""", "accept=1 MusicOn=0", "\"name\" (a text that is not readable) is dropped; kept accept, MusicOn" },
        { "{\"accept\":1,\"p\":{\"k\":[\"\u00ff\"]},\"MusicOn\":0}", "accept=1 MusicOn=0", "\"p\" (a text that is not readable) is dropped" },
    };

    [Theory]
    [MemberData(nameof(Salvaged))]
    public void Every_value_that_can_be_read_is_kept_in_place_and_what_was_dropped_is_named_beside_a_copy_of_the_file(string content, string kept, string? said)
    {
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var settings = new FileSettings(_folder, _diagnostics);

        var values = kept.Split(' ').Select(p => p.Split('=')).ToArray();
        // No row holds -1, so a value that was dropped shows up as a mismatch.
        foreach (var v in values) Assert.Equal(int.Parse(v[1]), settings.GetInt(v[0], -1));
        // Where the row does not list SoundOn as kept, it must be absent and not merely read as
        // some default.
        Assert.False(settings.Has("SoundOn") && !kept.Contains("SoundOn="));
        var copies = Directory.GetFiles(_folder, FileSettings.FileName + ".broken-*");
        if (said is null)
        {
            Assert.Empty(_diagnostics.Messages);
            Assert.Empty(copies);
        }
        else
        {
            var message = Assert.Single(_diagnostics.Messages);
            Assert.Contains(said, message);
            // The copy is compared as bytes, because decoding it as text would hide exactly the
            // invalid bytes being tested.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(copies)));
            Assert.Contains(Assert.Single(copies), message);
        }

        // This save rewrites the file from the salvaged values, so the reload finds clean JSON
        // with the old values and the new one.
        settings.SetInt("Coins", 5);
        var again = new FileSettings(_folder, _diagnostics);
        foreach (var v in values) Assert.Equal(int.Parse(v[1]), again.GetInt(v[0], -1));
        Assert.Equal(5, again.GetInt("Coins", 0));
        // Still the count from the first load: the repaired file gives the second instance nothing
        // to report.
        Assert.Equal(said is null ? 0 : 1, _diagnostics.Messages.Count);
    }

    [Fact]
    public void Values_of_kinds_the_game_does_not_read_are_kept_as_they_stand_and_a_read_one_is_said_once()
    {
        // The spacing inside is part of the test: the value must come back character for
        // character.
        const string profile = """{ "name": "Zoé", "stars": [1, 2.5, null] }""";
        // With two dollar signs, single braces are plain JSON and {{profile}} is the inserted
        // value.
        File.WriteAllText(FilePath, $$"""
            { "volume": 0.70, "profile": {{profile}}, "lastScene": "Runner", "SoundOn": "0", "Coins": 99999999999, "accept": 1 }
            """);

        var settings = new FileSettings(_folder, _diagnostics);
        // Loading alone reports nothing about values of other kinds; the message comes when GetInt
        // asks for one.
        Assert.Empty(_diagnostics.Messages);
        Assert.Equal(1, settings.GetInt("accept", 0));
        Assert.Equal(1, settings.GetInt("SoundOn", 1));
        Assert.Equal(1, settings.GetInt("SoundOn", 1));
        // A text under a number's key counts as not there, although it is still kept for the file.
        Assert.False(settings.Has("SoundOn"));
        Assert.Contains("\"SoundOn\" holds \"0\", not a whole number", Assert.Single(_diagnostics.Messages));

        settings.SetInt("MusicOn", 0);
        // 99999999999 is above int's largest value, 2,147,483,647, so it was held as it stood. It
        // was not read before being replaced, hence no message about it.
        settings.SetInt("Coins", 7);

        using var written = JsonDocument.Parse(File.ReadAllText(FilePath));
        var root = written.RootElement;
        // The trailing zero shows that the original text was carried over; parsing and rewriting
        // the number would give 0.7.
        Assert.Equal("0.70", root.GetProperty("volume").GetRawText());
        Assert.Equal(profile, root.GetProperty("profile").GetRawText());
        Assert.Equal("Runner", root.GetProperty("lastScene").GetString());
        // Saving other keys must not replace the unreadable switch with the default that GetInt
        // handed out.
        Assert.Equal("0", root.GetProperty("SoundOn").GetString());
        Assert.Equal(7, root.GetProperty("Coins").GetInt32());
        Assert.Equal(0, root.GetProperty("MusicOn").GetInt32());
        Assert.Equal([FileSettings.FileName], FilesLeft());
        Assert.Single(_diagnostics.Messages);

        // The switch's own write replaces what it could not read.
        settings.SetInt("SoundOn", 0);
        Assert.Equal(0, new FileSettings(_folder, new Diagnostics()).GetInt("SoundOn", 1));
    }

    /// <summary>
    /// The arguments are HOME, XDG_CONFIG_HOME and the folder expected, null meaning refused. TEMP
    /// stands for the test's folder, because attribute arguments must be constants. In the last row
    /// the relative XDG_CONFIG_HOME is passed over and .config under HOME is used.
    /// </summary>
    [Theory]
    [InlineData("/nonexistent", null, null)]
    [InlineData("relative/home", null, null)]
    [InlineData("/nonexistent", "/var/cfg", "/var/cfg/LittleHelpers")]
    [InlineData("TEMP", "relative/cfg", "TEMP/.config/LittleHelpers")]
    public void The_default_folder_is_an_absolute_one_or_refused_naming_the_flag(string home, string? xdg, string? expected)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        // Environment variables belong to the whole process, so the old values are put back in the
        // finally block even when an assertion fails.
        var (oldHome, oldXdg) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"));
        try
        {
            Environment.SetEnvironmentVariable("HOME", home.Replace("TEMP", _folder));
            // A null value removes the variable, which is how the first two rows run without it.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg);
            if (expected is null)
            {
                var e = Assert.Throws<IOException>(FileSettings.DefaultFolder);
                Assert.Contains("--settings-dir", e.Message);
            }
            else Assert.Equal(expected.Replace("TEMP", _folder), FileSettings.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", oldXdg);
        }
    }

    [Fact]
    public void Keys_name_every_value_held_and_a_removed_one_is_gone_from_the_file_of_any_kind()
    {
        File.WriteAllText(FilePath, """{ "p1.hat": "red", "p1.Runner": 2, "p2.Runner": 1 }""");
        var settings = new FileSettings(_folder, _diagnostics);

        // The keys come in the order of the file, and the text p1.hat is listed beside the
        // numbers.
        Assert.Equal(["p1.hat", "p1.Runner", "p2.Runner"], settings.Keys);
        settings.Remove("p1.hat");
        settings.Remove("p1.Runner");
        // Removing a key that is not there is no error and leaves no message.
        settings.Remove("nothing");

        var again = new FileSettings(_folder, _diagnostics);
        Assert.Equal(["p2.Runner"], again.Keys);
        Assert.Empty(_diagnostics.Messages);
    }

    [Fact]
    public void Changes_made_together_are_written_once_when_the_last_of_them_is_made()
    {
        // The third argument names the file, so this instance leaves the usual settings file
        // alone, as the end of the test checks.
        var settings = new FileSettings(_folder, _diagnostics, "progress.json");
        var file = Path.Combine(_folder, "progress.json");
        settings.SetInt("a", 1);

        settings.Change(() =>
        {
            settings.Remove("a");
            settings.SetInt("b", 2);
            // The end of an inner Change does not write; the outer one does. The fresh instance
            // opened next therefore still finds a = 1 in the file.
            settings.Change(() => settings.SetInt("c", 3));
            // Nothing of it is in the file until all of it is.
            Assert.Equal(1, new FileSettings(_folder, _diagnostics, "progress.json").GetInt("a", 0));
        });

        var again = new FileSettings(_folder, _diagnostics, "progress.json");
        Assert.Equal(["b", "c"], again.Keys);
        Assert.Equal(["progress.json"], FilesLeft());
        Assert.False(File.Exists(FilePath));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void Broken_files_of_the_same_second_are_all_kept()
    {
        File.WriteAllText(FilePath, "first");
        _ = new FileSettings(_folder, _diagnostics);
        // The first file was moved aside, so this one takes its place and is moved too. A name
        // built from the second alone would collide here.
        File.WriteAllText(FilePath, "second");
        _ = new FileSettings(_folder, _diagnostics);

        // GetFiles promises no order, so the contents are sorted before comparing.
        var kept = Directory.GetFiles(_folder, FileSettings.FileName + ".broken-*").Select(File.ReadAllText).Order();
        // Usually the same second; when the clock turns between them, the names differ anyway.
        Assert.Equal(["first", "second"], kept);
    }
}
