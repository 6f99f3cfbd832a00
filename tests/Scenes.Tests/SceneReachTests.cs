using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>
/// Every scene can be reached by a player from the first scene, through doors and buttons that name
/// it, and is entered by a playthrough: a scene nothing leads to, or that no script plays, is a
/// scene nobody has checked.
/// </summary>
public sealed class SceneReachTests
{
    /// <summary>
    /// The ways into a scene that are no button of another: the scene, where the player is when it
    /// comes (null: anywhere), and how. A scene added behind the parental gate, or one the game shows
    /// when play time is up, is declared here with its reason, as
    /// <c>["ParentsCorner"] = ("MainMenu", "through the parental gate")</c> or
    /// <c>["RestTime"] = (null, "when play time is up")</c>.
    /// </summary>
    private static readonly Dictionary<string, (string? From, string How)> OtherWays = new()
    {
        ["ParentsCorner"] = ("MainMenu", "through the parental gate, from the grown-ups' button and the privacy card's Read more"),
        ["RestTime"] = (null, "when the day's play time is up"),
    };

    private const string First = GameOptions.FirstScene;

    [Fact]
    public void Every_scene_is_reached_from_the_first_through_doors_and_buttons_or_a_way_declared()
    {
        var content = TestContent.RepositoryContent();

        Assert.Empty(Unreached(Links(content), OtherWays));
        Assert.All(OtherWays, way => Assert.True(TestContent.Loader(content).Exists(way.Key), $"{way.Key} is declared, {way.Value.How}, but is no scene"));
    }

    [Fact]
    public void Every_scene_is_entered_by_a_playthrough()
    {
        var content = TestContent.RepositoryContent();
        var links = Links(content);
        var played = new HashSet<string>(StringComparer.Ordinal);
        foreach (var script in Directory.EnumerateFiles(PlaythroughTests.Folder, "*.script"))
            played.UnionWith(Entered(script, content, links));

        Assert.Empty(links.Keys.Where(scene => !played.Contains(scene)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_scene_that_no_button_names_or_only_an_unreached_scene_names_is_unreached()
    {
        static string Scene(params string[] leadsTo) => "objects:\n  - name: Canvas\n    components: [ Canvas: {} ]\n    children:\n"
            + string.Concat(leadsTo.Select(s => $"      - name: To{s}\n        rect: {{ size: [100, 100] }}\n        components:\n"
                + $"          - Image: {{}}\n          - Scene_Load: {{}}\n          - Button: {{ OnClick: [ {{ call: Scene_Load.loadlevel, arg: {s} }} ] }}\n"));
        using var temp = TestContent.Write(
            ($"scenes/{First}.yaml", Scene("Map")),
            ("scenes/Map.yaml", Scene("Task", First)),
            ("scenes/Task.yaml", Scene("Map")),
            ("scenes/Lost.yaml", Scene("Hidden", "Map")),
            ("scenes/Hidden.yaml", Scene("Lost")),
            ("scenes/Rest.yaml", Scene()));
        var links = Links(temp.Content);

        Assert.Equal(["Hidden", "Lost", "Rest"], Unreached(links, []));
        Assert.Equal(["Hidden", "Lost"], Unreached(links, new() { ["Rest"] = (null, "when play time is up") }));
        Assert.Empty(Unreached(links, new() { ["Rest"] = (null, "when play time is up"), ["Lost"] = ("Task", "through the gate") }));
        Assert.Equal(["Hidden", "Lost", "Rest"], Unreached(links, new() { ["Lost"] = ("Hidden", "through the gate") }));
    }

    /// <summary>Each scene, with the scenes its buttons name.</summary>
    private static Dictionary<string, HashSet<string>> Links(string content)
    {
        var loader = TestContent.Loader(content);
        var world = TestContent.WorldFor(content);
        var links = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var scene in loader.SceneNames)
            links[scene] = [.. Buttons(loader.Build(scene, world)).SelectMany(b => b.Leads).Where(loader.Exists)];
        return links;
    }

    /// <summary>Every button of the trees, with the scenes its calls name.</summary>
    private static IEnumerable<(SceneObject Object, IEnumerable<string> Leads)> Buttons(IEnumerable<SceneObject> roots) =>
        roots.SelectMany(Tree)
            .Select(o => (o, o.GetComponent<Button>()))
            .Where(b => b.Item2 is not null)
            .Select(b => (b.o, b.Item2!.OnClick.Select(c => c.Argument).OfType<string>()));

    private static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);

    private static List<string> Unreached(Dictionary<string, HashSet<string>> links, Dictionary<string, (string? From, string How)> otherWays)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var next = new Queue<string>([First, .. otherWays.Where(w => w.Value.From is null).Select(w => w.Key)]);
        while (next.TryDequeue(out var scene))
        {
            if (!links.ContainsKey(scene) || !reached.Add(scene)) continue;
            foreach (var to in links[scene].Concat(otherWays.Where(w => w.Value.From == scene).Select(w => w.Key))) next.Enqueue(to);
        }
        return [.. links.Keys.Where(s => !reached.Contains(s)).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// The scenes a playthrough enters, followed as it is written: a scene line, and a tap on, or a
    /// press and release of, a button that names a scene.
    /// </summary>
    private static IEnumerable<string> Entered(string script, string content, Dictionary<string, HashSet<string>> links)
    {
        var parsed = ScriptParser.ParseFile(script, TestContent.Components, out var problems) ?? throw new InvalidOperationException(string.Join('\n', problems));
        var loader = TestContent.Loader(content);
        var world = TestContent.WorldFor(content);
        // A script starts in the first scene.
        var scene = First;
        var pressed = "";
        var entered = new List<string> { First };
        foreach (var command in parsed.Commands)
        {
            var clicked = command.Verb switch
            {
                ScriptVerb.Tap => command.Subject!.ToString(),
                ScriptVerb.Release => pressed,
                _ => null,
            };
            if (command.Verb == ScriptVerb.Press) pressed = command.Subject!.ToString();
            var to = command.Verb == ScriptVerb.Scene ? command.Text!
                : clicked is null ? null
                : Buttons(loader.Build(scene, world)).Where(b => b.Object.Name == clicked).SelectMany(b => b.Leads).FirstOrDefault(links.ContainsKey);
            if (to is null) continue;
            scene = to;
            entered.Add(scene);
        }
        return entered;
    }
}
