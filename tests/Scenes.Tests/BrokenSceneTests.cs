using LittleHelpers.Platform;
using Xunit.Abstractions;

namespace LittleHelpers.Scenes.Tests;

public sealed class BrokenSceneTests(ITestOutputHelper output)
{
    private const string Scene = "content/scenes/Broken.yaml";
    private const string Piece = "content/scenes/pieces/P.yaml";

    /// <summary>Each broken scene (and the piece P it may include) with the line it must be reported on and the words saying why.</summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "objects:\n  - name: A\n    components: [ { Image: { Color: \"#FFF\" } } ]\n  - name: B: C\n  - name: D", "", Scene + ":4:", "YAML syntax error" },
        { "objects:\n  - name: A\n    name: B", "", Scene + ":3:", "YAML syntax error" },
        { "objects:\n  - name: A\n    colour: red", "", Scene + ":3:", "unknown key 'colour' on an object" },
        { "objects:\n  - name: A\n    rect: { anchr: [0, 0] }", "", Scene + ":3:", "unknown key 'anchr' in a rect" },
        { "objects:\n  - name: A\n    rect: { stretch: true }\n    components:\n      - LayoutRect: {}", "", Scene + ":5:", "has a layout rectangle already" },
        { "objects:\n  - name: A\n    components:\n      - Imagee: {}", "", Scene + ":4:", "unknown component 'Imagee'" },
        { "objects:\n  - name: A\n    components:\n      - Image: { Sprit: room }", "", Scene + ":4:", "unknown field 'Sprit' on Image" },
        { "objects:\n  - name: A\n    components:\n      - Probe:\n          Count: 2.5", "", Scene + ":5:", "'Count' on Probe: expected a whole number, got '2.5'" },
        { "objects:\n  - name: A\n    components:\n      - Fragile: {}", "", Scene + ":4:", "Fragile could not be made: InvalidOperationException: broken on purpose" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Level: -1 }", "", Scene + ":4:", "'Level' on Probe does not take '-1': a level is never negative" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Mode: Sleepy }", "", Scene + ":4:", "expected one of Calm, Busy" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Offset: [1, 2, 3] }", "", Scene + ":4:", "expected [x, y]" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Tint: \"#12\" }", "", Scene + ":4:", "expected \"#RRGGBB\"" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Target: /A/Nope }", "", Scene + ":4:", "unresolved path '/A/Nope'" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Picture: . }", "", Scene + ":4:", "has no Image" },
        { "objects:\n  - name: A\n    components:\n      - Image: { Sprite: nothing_here }", "", Scene + ":4:", "missing sprite 'nothing_here'" },
        { "objects:\n  - name: A\n    rect: {}\n    components:\n      - Text: { Key: menu.play }", "", Scene + ":5:", "unknown text 'menu.play' for 'Key' on Text: the keys are those of content/texts/en.yaml" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Sound: hum }", "", Scene + ":4:", "unknown sound 'hum'" },
        { "objects:\n  - name: A\n    components:\n      - Probe: {}\n      - Button:\n          OnClick:\n            - { call: Probe.Pong }", "", Scene + ":7:", "unknown operation 'Pong' on Probe" },
        { "objects:\n  - name: A\n    components:\n      - Probe: {}\n      - Button:\n          OnClick:\n            - { call: Probe.Ping, arg: 3 }", "", Scene + ":7:", "takes no argument" },
        { "objects:\n  - name: A\n    components:\n      - Probe: {}\n      - Button:\n          OnClick:\n            - { call: Probe.SetCount }", "", Scene + ":7:", "needs an argument" },
        { "objects:\n  - name: A\n    components:\n      - Probe: {}\n      - Button:\n          OnClick:\n            - { call: Probe.SetCount, arg: many }", "", Scene + ":7:", "the argument of Probe.SetCount: expected a whole number" },
        { "objects:\n  - name: A\n    components:\n      - Button:\n          OnClick:\n            - { call: Probe.Ping }", "", Scene + ":6:", "has no Probe" },
        { "objects:\n  - name: A\n    components:\n      - Probe: {}\n      - AnimationPlayer:\n          Clips:\n            - Name: C\n              Events: [ { Time: 0, Call: Nap } ]", "", Scene + ":8:", "unknown operation 'Nap'" },
        { "objects:\n  - name: A\n    components:\n      - AnimationPlayer: { Clips: [ Missing ] }", "", Scene + ":4:", "unknown animation clip 'Missing'" },
        { "objects:\n  - name: A\n    components:\n      - AnimationPlayer:\n          Clips:\n            - Name: C\n              Tracks: [ { Path: Leg, Property: Rotation } ]", "", Scene + ":7:", "unresolved path 'Leg'" },
        { "objects:\n  - name: A\n    components:\n      - AnimationPlayer:\n          Clips: [ { Name: C } ]\n          Triggers: { go: D }", "", Scene + ":6:", "names clip 'D'" },
        { "objects:\n  - name: A\n    components:\n      - EventCallbacks: { Entries: [ { EventId: 42 } ] }", "", Scene + ":4:", "expected one of Enter, Exit" },
        { "objects:\n  - include: Nope", "", Scene + ":2:", "unknown include 'Nope'" },
        { "objects:\n  - include: P", "objects:\n  - include: P", Piece + ":2:", "include cycle: P -> P" },
        { "objects:\n  - include: P", "objects:\n  - name: B\n    components:\n      - Image: { Sprit: room }", Piece + ":4:", "unknown field 'Sprit' on Image" },
        { "objects:\n  - include: P\n    with: { titel: Hi }", "objects:\n  - name: B", Scene + ":3:", "the piece P has no '$titel'" },
        { "objects:\n  - include: P", "objects:\n  - name: $title", Piece + ":2:", "no value for '$title'" },
        { "objects:\n  - include: P", "objects:\n  - name: B\n  - name: C: D\n  - name: E", Piece + ":3:", "YAML syntax error" },
        // Texts the YAML reader gives up on with exceptions of its own, and texts built to exhaust the loader.
        { "objects:\n  - name: A\n    rect: { pos: [0, 0\n  - name: B", "", Scene + ":3:", "YAML syntax error: the text cannot be read on from here" },
        { "objects:\n  - include: P", "objects:\n  - name: B\n    rect: { size: [80, 80\n  - name: C", Piece + ":3:", "YAML syntax error" },
        { "objects:\n  - name: A\n  - : \n", "", Scene + ":3:", "YAML syntax error" },
        { "objects:\n  - &a {name: A, children: [*a]}", "", Scene + ":2:", "alias *a is used inside &a itself" },
        { "objects:\n  - name: A\n    components: [ Probe: " + string.Concat(Enumerable.Repeat("{a: ", 20_000)) + "1" + new string('}', 20_000) + " ]", "", Scene + ":3:", "nested deeper than 100 levels" },
        { "objects:\n" + Nested("  - name: A\n    children:\n", 500, indent: 4), "", Scene + ":100:", "nested deeper than 100 levels" },
        { AliasBomb(6), "", Scene + ":6:", "aliases expand to more than 10000 nodes" },
        // Numbers: never NaN or infinite, and within the field's range.
        { "objects:\n  - name: A\n    rect: {}\n    components:\n      - Text: { Content: Hi, FontSize: Infinity }", "", Scene + ":5:", "'FontSize' on Text: expected a finite number, got 'Infinity'" },
        { "objects:\n  - name: A\n    rect: {}\n    components:\n      - Text: { Content: Hi, FontSize: 30000 }", "", Scene + ":5:", "'FontSize' on Text: expected a number from 1 to 1000, got '30000'" },
        { "objects:\n  - name: A\n    components:\n      - ParticleEffect: { Count: 100000000 }", "", Scene + ":4:", "'Count' on ParticleEffect: expected a whole number from 0 to 10000" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Speed: NaN }", "", Scene + ":4:", "'Speed' on Probe: expected a finite number, got 'NaN'" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Speed: 1e309 }", "", Scene + ":4:", "'Speed' on Probe: expected a finite number, got '1e309'" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Count: 2000000 }", "", Scene + ":4:", "'Count' on Probe: expected a whole number from -1000000 to 1000000" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Offset: [.inf, 0] }", "", Scene + ":4:", "'Offset' on Probe: expected [x, y], got [.inf, 0]" },
        { "objects:\n  - name: A\n    components:\n      - Probe: { Tint: [2, 0, 0] }", "", Scene + ":4:", "from 0 to 1, got [2, 0, 0]" },
        { "objects:\n  - name: A\n    rect: { size: [50000000, 10] }", "", Scene + ":3:", "rect 'size' of 'A': expected [x, y], each from -1000000 to 1000000" },
        { "objects:\n  - name: A\n    transform: { position: [0, 0, 1e39] }", "", Scene + ":3:", "transform 'position' of 'A': expected [x, y, z]" },
        { "objects:\n  - name: A\n    components:\n      - AnimationPlayer:\n          Clips:\n            - Name: C\n              Tracks: [ { Path: \"\", Property: Rotation, Keys: [[NaN, 0]] } ]", "", Scene + ":7:", "expected [time, value]" },
        // References and parts a component cannot work without.
        { "objects:\n  - name: A\n    rect: {}\n    components:\n" + DragParts + "      - Drag_Drop: { front: /A }", "", Scene + ":10:", "Drag_Drop cannot work without 'canvas'" },
        { "objects:\n  - name: A\n    rect: {}\n    components:\n" + DragParts + "      - Drag_Drop: { canvas: ~, front: /A }", "", Scene + ":10:", "Drag_Drop cannot work without 'canvas'" },
        { "objects:\n  - name: A\n    rect: {}\n    components:\n      - Canvas: {}\n      - Drag_Drop: { canvas: /A, front: /A }", "", Scene + ":6:", "Drag_Drop cannot work without a PointerGate on 'A' too" },
        { "objects:\n  - name: A\n    rect: {}\n    components:\n      - Image: {}\n      - LockedLook: {}", "", Scene + ":6:", "LockedLook cannot work without a PointerGate on 'A' too" },
        { "objects:\n  - include: P", "objects:\n  - name: B\n    components:\n      - StepHint: { steps: [] }", Piece + ":4:", "StepHint cannot work without 'hand'" },
    };

    private const string DragParts = "      - Canvas: {}\n      - Image: {}\n      - BoxCollider: {}\n      - PointerGate: {}\n      - Body2D: {}\n";

    [Fact]
    public void Parts_written_after_a_component_count_for_what_it_needs()
    {
        using var temp = TestContent.Write(("scenes/Fine.yaml", "objects:\n  - name: A\n    rect: {}\n    components:\n      - LockedLook: {}\n      - PointerGate: {}\n      - Image: {}\n"));

        var roots = TestContent.Loader(temp.Content).Build("Fine", TestContent.WorldFor(temp.Content));

        Assert.NotNull(Assert.Single(roots).GetComponent<LittleHelpers.Game.LockedLook>());
    }

    [Fact]
    public void A_failure_in_play_names_the_object_and_the_file_and_line_that_wrote_it()
    {
        using var temp = TestContent.Write(
            ("scenes/Broken.yaml", "objects:\n  - name: A\n    children:\n      - include: P\n"),
            ("scenes/pieces/P.yaml", "objects:\n  - name: B\n    components:\n      - Faulty: {}\n"));
        var world = TestContent.WorldFor(temp.Content, TestContent.Loader(temp.Content));

        world.LoadSceneNow("Broken");
        world.Frame(1 / 60f);

        Assert.Equal(["Faulty on /A/B (" + Piece + ":4): OnFirstFrame stopped: InvalidOperationException: failed on purpose"], world.Diagnostics.Messages);
    }

    /// <summary><paramref name="times"/> copies of the lines of <paramref name="text"/>, each indented <paramref name="indent"/> more than the one before.</summary>
    private static string Nested(string text, int times, int indent)
    {
        var all = new System.Text.StringBuilder();
        for (var i = 0; i < times; i++)
            foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) all.Append(' ', i * indent).Append(line).Append('\n');
        return all.ToString();
    }

    /// <summary>A scene of a few lines whose aliases multiply its objects tenfold a line.</summary>
    private static string AliasBomb(int lines)
    {
        var text = new System.Text.StringBuilder("objects:\n  - &o0 {name: A}\n");
        for (var i = 1; i < lines; i++)
            text.Append($"  - &o{i} {{name: A, children: [{string.Join(", ", Enumerable.Repeat($"*o{i - 1}", 10))}]}}\n");
        return text.ToString();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Names_the_file_the_line_and_the_fault(string scene, string piece, string place, string words)
    {
        var files = new List<(string, string)> { ("scenes/Broken.yaml", scene) };
        if (piece.Length > 0) files.Add(("scenes/pieces/P.yaml", piece));
        using var temp = TestContent.Write([.. files]);

        var e = Fails(temp, "Broken");

        foreach (var p in e.Problems) output.WriteLine(p);
        Assert.Contains(e.Problems, p => p.StartsWith(place + " ", StringComparison.Ordinal) && p.Contains(words, StringComparison.Ordinal));
    }

    [Fact]
    public void Reports_every_problem_at_once()
    {
        using var temp = TestContent.Write(("scenes/Broken.yaml", """
            objects:
              - name: A
                components:
                  - Image: { Sprit: room, Color: blue }
                  - Nothing: {}
              - name: B
                components:
                  - Probe: { Target: ../C }
            """));

        var e = Fails(temp, "Broken");

        string[] expected =
        [
            Scene + ":4: unknown field 'Sprit' on Image",
            Scene + ":4: wrong value for 'Color' on Image",
            Scene + ":5: unknown component 'Nothing'",
            Scene + ":8: unresolved path '../C' for 'Target' on Probe",
        ];
        Assert.Equal(expected.Length, e.Problems.Count);
        Assert.All(expected.Zip(e.Problems), pair => Assert.StartsWith(pair.First, pair.Second));
    }

    [Fact]
    public void A_missing_scene_is_one_clear_line()
    {
        using var temp = TestContent.Write(("scenes/Other.yaml", "objects: []"));

        var e = Fails(temp, "Nope");

        Assert.Equal(["content/scenes/Nope.yaml: no such scene file"], e.Problems);
    }

    private static SceneLoadException Fails(TempContent temp, string scene) =>
        Assert.Throws<SceneLoadException>(() => TestContent.Loader(temp.Content).Build(scene, TestContent.WorldFor(temp.Content)));
}
