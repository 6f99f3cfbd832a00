/*
 * Plays small scripts against a world built in code and checks the exit status, the error text,
 * the log and where things end up. Prepare builds that world, parses the script and hands both
 * back as a Run, with a writer that collects the driver's errors. Most tests then pass these to
 * HeadlessHost.Run; those that must look between frames step the driver and the world themselves.
 * The last tests use ScriptParser alone, since a badly written line is refused before there is a
 * run. Recorder.Total and PlayerRoster.Chosen are static and outlive a test, so Prepare resets
 * them first.
 */
using System.Numerics;
using LittleHelpers.Game;
using LittleHelpers.Host;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>The script driver on a small world built in code: a button under a cover, an item that follows the finger, a slot.</summary>
public sealed class ScriptDriverTests
{
    /// <summary>
    /// The name the parser puts before each line number; no file by that name is read. Inside this
    /// class it also hides System.IO.File.
    /// </summary>
    private const string File = "t.script";

    private sealed class Run
    {
        public required World World { get; init; }
        public required ScriptDriver Driver { get; init; }
        public required StringWriter Errors { get; init; }
        /// <summary>
        /// Looks under the one root called Canvas, so objects under Controller are out of reach.
        /// Single throws if there is no such root or more than one.
        /// </summary>
        public SceneObject OnCanvas(string name) => World.Roots.Single(r => r.Name == "Canvas").Find(name)!;
    }

    private static Run Prepare(string text)
    {
        // A total left by an earlier test would still be there: "expect value Recorder.Total 3"
        // counts on finding 0.
        Recorder.Total = 0;
        PlayerRoster.Chosen = 0;
        // The sample's scenes, for the lines that name one.
        var world = new World(new Services { Scenes = TestContent.Loader(TestContent.SampleContent) });

        var controller = new SceneObject("Controller");
        // This Recorder and the one on Item are both loaded, yet "Recorder.Target" in a script
        // must mean this one, whose fields are filled below.
        var recorder = controller.AddComponent<Recorder>();
        controller.AddChild(new SceneObject("Twin"));
        // Comes before the canvas: the long script's test expects the back key to be logged by
        // Controller ahead of Item.
        world.Add(controller);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var play = Ui(canvas, "Play", new Vector2(-400, 0));
        play.AddComponent<Button>().AddListener(() => world.Log.Write("play"));
        // A tap here quits the game in mid-script, which EarlyEnds relies on.
        Ui(canvas, "Leave", new Vector2(400, 300)).AddComponent<Button>().AddListener(world.Quit);
        var slot = Ui(canvas, "Slot", new Vector2(400, -300));
        // Its Recorder is a drag handler that moves the item by the pointer's delta; without it a
        // drag would leave the item where it is.
        Ui(canvas, "Item", new Vector2(-400, -300)).AddComponent<Recorder>();
        // Same place and size as Play and added after it, so it lies on top and takes the tap
        // until a script hides it.
        Ui(canvas, "Cover", new Vector2(-400, 0));
        Ui(canvas, "Label", new Vector2(0, 400)).AddComponent<Text>().Content = "Go";
        canvas.AddChild(new SceneObject("Twin"));
        world.Add(canvas);

        recorder.Target = play;
        // Items[1] is the slot, which the long script checks, and Items[5] is past the end, for
        // the failure that tells the number of entries.
        recorder.Items = [play, slot];

        var script = ScriptParser.Parse(File, text, TestContent.Components, out var problems);
        Assert.Empty(problems);
        var errors = new StringWriter();
        return new Run { World = world, Driver = new ScriptDriver(script!, errors), Errors = errors };
    }

    /// <summary>
    /// The position is measured from the middle of the canvas, with y up: Slot at (400, -300) lies
    /// at (1360, 240) in world units, as the middle is (960, 540). A rectangle and an image are
    /// enough to take a tap, as Cover shows.
    /// </summary>
    private static SceneObject Ui(SceneObject parent, string name, Vector2 position)
    {
        var o = parent.AddChild(new SceneObject(name));
        o.AddComponent<LayoutRect>().SizeDelta = new Vector2(200, 120);
        o.GetComponent<LayoutRect>()!.AnchoredPosition = position;
        o.AddComponent<Image>();
        return o;
    }

    private static Vector2 Centre(SceneObject o) => o.GetComponent<LayoutRect>()!.WorldCentre;

    /// <summary>
    /// One long script in which later steps build on earlier ones. Player 1 is there from the
    /// start, the first two add lines make 2 and 3, and removing 2 leaves 1 and 3, so the count is
    /// 2. Once 3 is taken away while playing, 1 plays, and the two players added after that do not
    /// change it.
    /// </summary>
    [Fact]
    public void Plays_a_script_through_hit_testing_and_passes_its_expectations()
    {
        // A log expectation moves past the line it matches, which is why "expect no log" passes
        // for "two words" although the log still holds it.
        var run = Prepare("""
            tap Play                          # under the cover: nothing is clicked
            call Recorder.Hide /Canvas/Cover
            expect inactive Cover
            tap Recorder.Target               # the button, by the field that refers to it
            expect log play
            drag Item to Slot
            expect active Recorder.Items[1]
            call Recorder.Add 2
            expect value Recorder.Total 2
            key back
            wait 0.5
            expect log "back on Item"
            call Recorder.Say "two words"
            expect log "two words"
            press Item                        # on the slot now, and drawn over it
            move /Canvas/Play
            release
            store level 3
            expect setting level 3
            expect no setting Coins
            expect no log "two words"
            expect text Label Go
            expect players 1
            add player 0
            add player 5
            choose player 3
            expect playing 3
            expect finished Sample 0
            remove player 2
            reset player 3
            expect players 2
            expect playing 3
            remove player 3
            add player 0
            add player 0
            expect playing 1
            """);

        var code = HeadlessHost.Run(run.World, new GameOptions { Headless = true }, run.Driver);

        Assert.Equal("", run.Errors.ToString());
        Assert.Equal(0, code);
        // A single "play" shows that the first tap, with the cover in place, clicked nothing.
        Assert.Equal(["play", "back on Controller", "back on Item", "two words"], run.World.Log.Lines);
        // Pressing Item and moving to Play carried the item along.
        Assert.Equal(Centre(run.OnCanvas("Play")), Centre(run.OnCanvas("Item")));
    }

    [Fact]
    public void A_dragged_item_is_under_the_pointer_in_every_frame_of_the_drag()
    {
        var run = Prepare("drag Item to Slot");
        var item = run.OnCanvas("Item");
        var dragFrames = 0;

        // Steps the driver and the world by hand, so that positions can be read after each frame.
        // BeforeFrame comes first, as it feeds the script's next step to the frame, and returns
        // false once the script is over.
        while (run.Driver.BeforeFrame(run.World))
        {
            run.World.Frame(HeadlessHost.FrameSeconds);
            // Frames in which the item is not being dragged, such as those before the drag begins,
            // are left out of the count.
            if (run.World.Pointer.Dragged != item) continue;
            dragFrames++;
            Assert.Equal(run.World.Pointer.Position, Centre(item));
        }

        Assert.Equal(ScriptDriver.DragFrames, dragFrames);
        Assert.Equal(Centre(run.OnCanvas("Slot")), Centre(item));
    }

    [Fact]
    public void A_move_by_goes_from_where_the_pointer_is_in_canvas_units_with_y_up()
    {
        // Item starts at (560, 240), so the pointer goes to (1360, 840) and then to (960, 840):
        // the second move counts from where the first ended, not from the item's start.
        var run = Prepare("press Item\nmove by 800 600\nmove by -400 0");
        var item = Centre(run.OnCanvas("Item"));
        var at = new List<Vector2>();

        while (run.Driver.BeforeFrame(run.World))
        {
            run.World.Frame(HeadlessHost.FrameSeconds);
            // Keeps a position once however many frames the pointer rests there. The test for an
            // empty list must come first, as at[^1] throws on one.
            if (run.World.Pointer.IsDown && (at.Count == 0 || at[^1] != run.World.Pointer.Position)) at.Add(run.World.Pointer.Position);
        }

        Assert.Equal([item, item + new Vector2(800, 600), item + new Vector2(400, 600)], at);
    }

    /// <summary>
    /// One frame runs before the first line. A wait then takes its time rounded up to whole frames,
    /// 60 to the second: 0.5 gives 30 and a total of 31, 0.001 gives 1 and a total of 2, and 0
    /// gives none. A tap takes two frames and a key one, while the call and expect lines here take
    /// none.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", 31)]
    [InlineData("wait 1", 61)]
    [InlineData("wait 0.001", 2)]
    [InlineData("wait 0", 1)]
    [InlineData("tap Play", 3)]
    [InlineData("drag Item to Slot", ScriptDriver.DragFrames + 3)]
    [InlineData("key back", 2)]
    [InlineData("call Recorder.Add 1\nexpect value Recorder.Total 1", 1)]
    public void Starts_after_the_first_frame_and_takes_whole_frames_of_game_time(string script, int frames)
    {
        var run = Prepare(script);

        HeadlessHost.Run(run.World, new GameOptions { Headless = true }, run.Driver);

        Assert.Equal(frames, run.World.FrameCount);
    }

    /// <summary>
    /// Each row is a script and the whole error text it must give. Blank lines and comments count
    /// in the line numbers, so the third row fails at 3. These scripts parse well and still fail,
    /// because objects, list entries and stored values are looked up when the step runs.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "expect inactive Cover", "t.script:1: expected Cover to be inactive, found it active" },
        { "call Recorder.Hide Canvas\nexpect active Play", "t.script:2: expected Play to be active, found it inactive (an object above it is switched off)" },
        { "\n# nothing yet\nexpect log play", "t.script:3: expected log \"play\", found nothing logged since the last matched line" },
        { "call Recorder.Say one\ncall Recorder.Say two\nexpect log two\nexpect log one", "t.script:4: expected log \"one\", found nothing logged since the last matched line" },
        { "call Recorder.Say one\nexpect log One", "t.script:2: expected log \"One\", found \"one\"" },
        { "tap Missing", "t.script:1: no loaded object is named \"Missing\"" },
        { "tap Twin", "t.script:1: 2 loaded objects are named \"Twin\"; name it by its path, such as /Controller/Twin" },
        { "tap /Canvas/Nope", "t.script:1: no loaded object has the path /Canvas/Nope" },
        { "tap Recorder.Items[5]", "t.script:1: Recorder.Items has 2 entries, so there is no [5]" },
        { "expect value Recorder.Total 3", "t.script:1: expected Recorder.Total to be 3, found 0" },
        { "expect value Recorder.Target /Canvas/Cover", "t.script:1: expected Recorder.Target to be /Canvas/Cover, found /Canvas/Play" },
        { "expect value Recorder.Broken 1", "t.script:1: Recorder.Broken could not be read: InvalidOperationException: not ready" },
        { "expect setting SoundOn 1", "t.script:1: expected setting SoundOn to hold 1, found nothing stored" },
        { "expect voices Play 1", "t.script:1: /Canvas/Play has no audio player" },
        { "expect loudness Play 50", "t.script:1: /Canvas/Play has no audio player" },
        { "expect particles Play 10", "t.script:1: /Canvas/Play has no particle effect" },
        { "expect breaks 1", "t.script:1: expected 1 break cards shown so far, found 0 (of 0 asked for)" },
        { "answer gate", "t.script:1: no parental gate is asking a question" },
        { "release", "t.script:1: release needs a pressed pointer; press first" },
        { "move Play", "t.script:1: move needs a pressed pointer; press first" },
        { "press Play\ntap Play", "t.script:2: the pointer is pressed already; release it first" },
        { "scene Elsewhere", "t.script:1: there is no scene Elsewhere" },
        { "call Recorder.Hide Controller\nexpect active Recorder.object", "t.script:2: expected Recorder.object to be active, found it inactive" },
        { "tap Slider.object", "t.script:1: no Slider component is loaded" },
        { "call Recorder.Say one\nexpect no log one", "t.script:2: expected no log \"one\" since the last matched line, found it" },
        { "store Coins 5\nexpect no setting Coins", "t.script:2: expected nothing stored under Coins, found 5" },
        { "expect text Play Go", "t.script:1: /Canvas/Play has no text" },
        { "expect text Label \"Go on\"", "t.script:1: expected Label to read \"Go on\", found \"Go\"" },
        { "expect left Slot Play", "t.script:1: expected Slot to be left of Play, found it at (1360, 240), Play at (560, 540)" },
        { "language kl", "t.script:1: the game does not speak 'kl'; it speaks en" },
        { "store language fr\nexpect setting language de", "t.script:2: expected setting language to hold de, found fr" },
        { "choose player 2", "t.script:1: there is no player 2; the players are 1" },
        { "add player 1", "t.script:1: picture 1 is taken by another player already" },
        { "remove player 1", "t.script:1: the only player cannot be taken away; there is always one" },
        { "reset player 4", "t.script:1: there is no player 4" },
        { "expect players 2", "t.script:1: expected 2 players, found 1: 1" },
        { "add player 0\nexpect playing 2", "t.script:2: expected player 2 to be playing, found player 1" },
        { "expect finished Sample 1", "t.script:1: expected player 1 to have finished Sample once, found never" },
        { "expect finished Sampel 0", "t.script:1: there is no scene Sampel" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_step_names_its_line_and_ends_the_run_with_1(string script, string message)
    {
        // The line added at the end would log "after" if the run went on past the failure, so its
        // absence below shows that the run stopped.
        var run = Prepare(script + "\ncall Recorder.Say after");

        var code = HeadlessHost.Run(run.World, new GameOptions { Headless = true }, run.Driver);

        Assert.Equal(1, code);
        Assert.Equal(message, run.Errors.ToString().TrimEnd());
        Assert.DoesNotContain("after", run.World.Log.Lines);
    }

    [Fact]
    public void Log_expectations_keep_their_place_when_the_log_lets_its_older_lines_go()
    {
        var run = Prepare("expect log mark\ncall Recorder.Say two\nexpect log two\nexpect no log mark");
        // Starts at 1, so Kept - 1 fillers and then the mark make Kept lines, and the next line
        // written pushes the oldest out. That next line is "two": a place remembered as a plain
        // index would then point past it, and "expect log two" would miss it.
        for (var i = 1; i < DebugLog.Kept; i++) run.World.Log.Write("filler");
        run.World.Log.Write("mark");

        var code = HeadlessHost.Run(run.World, new GameOptions { Headless = true }, run.Driver);

        Assert.Equal("", run.Errors.ToString());
        Assert.Equal(0, code);
        Assert.True(run.World.Log.Dropped > 0);
    }

    public static TheoryData<string, int?, int, string> EarlyEnds => new()
    {
        // The exit panel's yes, as a player taps it: the game quits in the frame of the release.
        { "tap Leave\nexpect active NoSuchObject", null, 1, "t.script:2: the game quit before this line ran" },
        { "call Recorder.Quit\n\n# the rest never runs\ncall Recorder.Say after\nexpect log after", null, 1, "t.script:4: the game quit before this line ran" },
        { "wait 1\ncall Recorder.Say after", 10, 1, "t.script:2: the run reached --frames 10 before this line ran" },
        // A quit on the last line is where the script meant to end.
        { "call Recorder.Say bye\ntap Leave", null, 0, "" },
        { "call Recorder.Quit", null, 0, "" },
    };

    [Theory]
    [MemberData(nameof(EarlyEnds))]
    public void A_game_that_ends_before_the_script_fails_it_at_the_first_line_not_run(string script, int? frames, int code, string message)
    {
        var run = Prepare(script);

        var exit = HeadlessHost.Run(run.World, new GameOptions { Headless = true, Frames = frames }, run.Driver);

        Assert.Equal(code, exit);
        Assert.Equal(message, run.Errors.ToString().TrimEnd());
        Assert.DoesNotContain("after", run.World.Log.Lines);
    }

    /// <summary>
    /// The parser refuses these with no world at hand: it knows the commands, their ranges and,
    /// from TestContent.Components, the members of a component and the arguments they take. "tap
    /// Missing" gets past it and fails when the step runs, as Failures shows, since loaded objects
    /// are not known yet.
    /// </summary>
    [Theory]
    [InlineData("jump Play", "unknown command 'jump'")]
    [InlineData("tap", "write it as: tap OBJECT")]
    [InlineData("drag Item Slot", "write it as: drag OBJECT to TARGET (or: drag OBJECT off SIDE)")]
    [InlineData("drag Item off up", "SIDE is one of left, right, top, bottom, top-left, top-right, bottom-left, bottom-right, not 'up'")]
    [InlineData("expect over Item", "write it as: expect over OBJECT TARGET")]
    [InlineData("key home", "there is no key 'home'; a key is back or one of escape, tab, shift-tab, left, right, up, down, enter, space, other")]
    [InlineData("hold tab 1", "only enter and space are held: write it as hold enter SECONDS")]
    [InlineData("hold enter -1", "hold needs a number of seconds from 0 to 86400, not '-1'")]
    [InlineData("switch speed 0.1", "the scan waits from 0.5 to 10 seconds at each thing, not '0.1'")]
    [InlineData("switch mode maybe", "write it as: switch mode on (or: switch mode off)")]
    [InlineData("scan 0", "STEPS must be a whole number from 1 to 1000, not '0'")]
    [InlineData("pad x", "there is no pad button 'x'; a button is one of a, b, up, down, left, right, other")]
    [InlineData("pad press start", "there is no pad button 'start'; a button is one of a, b, up, down, left, right, other")]
    [InlineData("pad stick 2 0 1", "a stick's tilt is a number from -1 to 1, not '2'")]
    [InlineData("expect highlight", "write it as: expect highlight OBJECT")]
    [InlineData("move by 10", "write it as: move by DX DY")]
    [InlineData("move by 10 far", "DY needs a number of canvas units from -1920 to 1920, not 'far'")]
    [InlineData("wait -1", "wait needs a number of seconds from 0 to 86400, not '-1'")]
    [InlineData("wait 1e9", "wait needs a number of seconds from 0 to 86400, not '1e9'")]
    [InlineData("call Nope.Go", "unknown component 'Nope'")]
    [InlineData("call Recorder.Fly", "Recorder has no operation 'Fly' without an argument")]
    [InlineData("call Recorder.Say", "Recorder has no operation 'Say' without an argument")]
    [InlineData("call Recorder.Add many", "Recorder.Add takes a whole number, not 'many'")]
    [InlineData("call Recorder.Add \"2\"", "Recorder.Add takes a whole number, not '2'")]
    [InlineData("tap Recorder.Nope", "Recorder has no field or property 'Nope'")]
    [InlineData("tap Recorder.Total", "Recorder.Total does not refer to an object or a component")]
    [InlineData("tap Recorder.Target[0]", "Recorder.Target[0] does not refer to an object or a component")]
    [InlineData("expect value Recorder.Nope 1", "Recorder has no field or property 'Nope'")]
    [InlineData("expect voices Play many", "N must be a whole number, not 'many'")]
    [InlineData("expect scale Play big", "X must be a number, not 'big'")]
    [InlineData("answer the door", "write it as: answer gate")]
    [InlineData("expect colour Play", "expect needs one of: active, inactive, log, value, text, over, left, voices, loudness, scale, particles, breaks, setting, players, playing, finished, highlight, carrying, no highlight, no log, no setting")]
    [InlineData("expect no colour Play", "write it as: expect no highlight (or: expect no log TEXT, expect no setting KEY)")]
    [InlineData("expect no log", "write it as: expect no log TEXT")]
    [InlineData("expect no setting a b", "write it as: expect no setting KEY")]
    [InlineData("store level", "write it as: store KEY VALUE")]
    [InlineData("store level three", "VALUE must be a whole number, not 'three'")]
    [InlineData("language", "write it as: language CODE")]
    [InlineData("choose player", "write it as: choose player N")]
    [InlineData("add player fox", "PICTURE must be a whole number, not 'fox'")]
    [InlineData("remove 2", "write it as: remove player N")]
    [InlineData("expect finished ChairRepair", "write it as: expect finished SCENE N")]
    [InlineData("expect players two", "N must be a whole number, not 'two'")]
    [InlineData("expect log \"open", "a quoted text is not closed")]
    [InlineData("expect log say\"so\"", "a quote inside the word say\"so\"; put the whole text in quotes")]
    public void A_bad_line_is_refused_before_anything_runs(string line, string problem)
    {
        ScriptParser.Parse(File, "tap Play\n" + line, TestContent.Components, out var problems);

        Assert.Equal([$"t.script:2: {problem}"], problems);
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once_and_comments_and_quotes_are_read()
    {
        var script = ScriptParser.Parse(File, "# a comment\njump\n\nexpect log \"say \\\"hi\\\" # not a comment\"  # a comment\nwait x\n", TestContent.Components, out var problems);

        Assert.Null(script);
        Assert.Equal(["t.script:2: unknown command 'jump'", "t.script:5: wait needs a number of seconds from 0 to 86400, not 'x'"], problems);
        // The good line parsed by itself: backslash and quote become a quote, the # inside the
        // quotes stays text, and the comment after them is dropped.
        Assert.Equal("say \"hi\" # not a comment", ScriptParser.Parse(File, "expect log \"say \\\"hi\\\" # not a comment\"  # a comment", TestContent.Components, out _)!.Commands[0].Text);

        // A file of little else is told in its first twenty bad lines and a count of the rest.
        ScriptParser.Parse(File, string.Concat(Enumerable.Repeat("jump\n", 100_000)), TestContent.Components, out problems);
        Assert.Equal(21, problems.Count);
        Assert.Equal("t.script:20: unknown command 'jump'", problems[19]);
        Assert.Equal("t.script: 99980 more bad lines, not shown", problems[20]);
    }
}
