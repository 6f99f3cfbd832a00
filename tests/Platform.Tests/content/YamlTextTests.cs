/*
 * Feeds YAML texts to YamlText.Read, which answers with a root node, with a fault that has a line
 * and a message, or with neither when the text is empty. The helpers build texts that are short to
 * write but deep or huge once read, to go just up to the limits on nesting and aliases or past
 * them.
 */
using System.Text;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform.Tests;

public sealed class YamlTextTests
{
    /// <summary>Nested flow maps: <c>{a: {a: ... 1}}</c>, all on line 1.</summary>
    private static string FlowMaps(int depth) => new StringBuilder().Insert(0, "{a: ", depth).Append('1').Append('}', depth).ToString();

    /// <summary>Nested block maps, one level a line: level N opens on line N.</summary>
    private static string BlockMaps(int depth)
    {
        var text = new StringBuilder();
        for (var i = 0; i < depth; i++) text.Append(' ', i).Append("a:\n");
        return text.Append(' ', depth).Append("b: 1\n").ToString();
    }

    /// <summary>A small text whose aliases multiply tenfold a line, to 10^<paramref name="lines"/> nodes.</summary>
    private static string AliasBomb(int lines)
    {
        // Line l0 holds ten scalars and each later line names the one before it ten times, so
        // three lines make l2 stand for 1000 scalars.
        var text = new StringBuilder($"l0: &l0 [{string.Join(", ", Enumerable.Repeat("x", 10))}]\n");
        for (var i = 1; i < lines; i++)
            text.Append($"l{i}: &l{i} [{string.Join(", ", Enumerable.Repeat($"*l{i - 1}", 10))}]\n");
        return text.ToString();
    }

    public static TheoryData<string, int, string> Unreadable => new()
    {
        // The reader gives up on these with exceptions of its own, not syntax errors.
        { "window: { width: [800\nadverts: false\n", 1, "left open" },
        { "a: 1\nwindow:\n : width: 800\n", 3, "at the end of the file" },
        { "- : \n", 1, "" },
        { "a: [1, 2\n", 1, "did not find expected ',' or ']' at the end of the file" },
        { "objects:\n  - &a {name: A, children: [*a]}\n", 2, "alias *a is used inside &a itself" },
        { FlowMaps(20_000), 1, "nested deeper than 100 levels" },
        { BlockMaps(1_000), 101, "nested deeper than 100 levels" },
        { AliasBomb(7), 4, "aliases expand to more than 10000 nodes" },
        { "objects: []\n---\nobjects: [b]\n", 2, "a second document starts here" },
        { "deep: &d " + FlowMaps(60) + "\nuse: " + FlowMaps(50).Replace("1", "*d") + "\n", 2, "alias *d nests deeper than 100 levels" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_text_is_one_fault_with_its_line(string text, int line, string words)
    {
        var root = YamlText.Read(new StringReader(text), out var fault);

        Assert.Null(root);
        Assert.NotNull(fault);
        Assert.Equal(line, fault.Line);
        Assert.Contains(words, fault.Message);
    }

    [Fact]
    public void Nesting_up_to_the_limit_modest_aliases_and_one_marked_document_read_as_written()
    {
        var marked = YamlText.Read(new StringReader("---\na: 1\n...\n"), out var fault);
        Assert.Null(fault);
        Assert.IsType<YamlMappingNode>(marked);

        // Exactly the limit still reads: the scalar inside the innermost map does not count as one
        // more level.
        var deep = YamlText.Read(new StringReader(FlowMaps(YamlText.MaxDepth)), out fault);
        Assert.Null(fault);
        Assert.IsType<YamlMappingNode>(deep);

        var shared = YamlText.Read(new StringReader(AliasBomb(3)), out fault);
        Assert.Null(fault);
        var top = (YamlSequenceNode)((YamlMappingNode)shared!).Children[new YamlScalarNode("l2")];
        // Follows the last of ten entries from l2 through l1 to l0, so the aliases are seen to
        // lead to the real nodes.
        Assert.Equal("x", ((YamlScalarNode)((YamlSequenceNode)((YamlSequenceNode)top[9])[9])[9]).Value);
    }

    [Fact]
    public void An_empty_text_is_no_node_and_no_fault()
    {
        Assert.Null(YamlText.Read(new StringReader("# nothing\n"), out var fault));
        Assert.Null(fault);
    }
}
