/*
 * Holds the fenced block in docs/building.md equal to ScriptLanguage.Reference, so a change to
 * either must be made in both.
 */
namespace LittleHelpers.Host.Tests;

public class ScriptLanguageTests
{
    [Fact]
    public void The_guide_shows_the_script_language_as_the_parser_reads_it()
    {
        var guide = File.ReadAllLines(Path.Combine(Repository.Root, "docs", "building.md"));
        var section = Array.IndexOf(guide, "## The script language");
        Assert.True(section >= 0, "docs/building.md has no section \"## The script language\"");
        // The slice runs from the line after the opening fence up to the closing one, leaving both
        // fences out.
        var start = Array.FindIndex(guide, section, l => l.StartsWith("```", StringComparison.Ordinal)) + 1;
        var end = Array.FindIndex(guide, start, l => l.StartsWith("```", StringComparison.Ordinal));

        Assert.Equal(ScriptLanguage.Reference.TrimEnd('\n'), string.Join('\n', guide[start..end]));
    }
}
