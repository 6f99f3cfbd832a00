/*
 * Keeps the script language as one table, in which each entry joins the way a line is written, the
 * words that explain it and the function that turns its tokens into a ScriptCommand. Parsing
 * relies on the usage and the function, the reference on the usage and the meaning, so a form
 * added to Forms reaches both. Reference is built once by Write, when the class is first set up.
 * Static properties get their values in the order they stand, so Forms has to stay above
 * Reference: Write would otherwise find it null.
 */
using System.Text;

namespace LittleHelpers.Host;

/// <summary>
/// Every form of a script line, in the order the reference lists them. The parser reads a line by the
/// form it matches, and the reference (--help, docs/building.md) is written from the same table.
/// </summary>
public static class ScriptLanguage
{
    /// <summary>
    /// The functions pick tokens by their place in the usage, fixed words included: in "drag OBJECT
    /// to TARGET" the object is t[1] and the target t[3], so a reworded usage needs its indices
    /// changed with it. ScriptForm.Matches compares the number of tokens first, which keeps these
    /// indices in range; only the call form has an optional word and must look at t.Count. The line
    /// "key back" fits both "key back" and "key KEY", and the exact form stands first. The 8 frames
    /// and 200 pixels named in the drag texts repeat DragFrames and OffWindow of ScriptDriver and
    /// must change with them.
    /// </summary>
    public static IReadOnlyList<ScriptForm> Forms { get; } =
    [
        new("scene NAME", "load scene NAME, as a button's scene switch would, and go on after its first frame",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.Scene) { Text = t[1].Text }),
        new("tap OBJECT", "press and release at the centre of OBJECT",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.Tap) { Subject = p.Object(t[1]) }),
        new("drag OBJECT to TARGET", "press at OBJECT, move over 8 frames to TARGET, release",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.Drag) { Subject = p.Object(t[1]), Target = p.Object(t[3]) }),
        new("drag OBJECT off SIDE", "the same to 200 pixels outside the window's SIDE: left, right, top, bottom, "
            + "top-left, top-right, bottom-left or bottom-right",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.Drag) { Subject = p.Object(t[1]), Off = ScriptParser.Side(t[3]) }),
        new("press OBJECT", "press at the centre of OBJECT: the first half of a drag",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.Press) { Subject = p.Object(t[1]) }),
        new("release", "let the pressed pointer go where it is: the second half",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.Release)),
        new("move OBJECT", "move the pressed pointer to OBJECT's centre",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.Move) { Subject = p.Object(t[1]) }),
        new("move off SIDE", "move the pressed pointer outside the window's SIDE",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.Move) { Off = ScriptParser.Side(t[2]) }),
        new("move by DX DY", "move the pressed pointer from where it is by DX and DY canvas units, y up: a rub, or an item taken by another part than its middle",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.Move) { By = new(ScriptParser.Distance(t[2].Text, "DX"), ScriptParser.Distance(t[3].Text, "DY")) }),
        new("key back", "the back key",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.KeyBack)),
        new("key KEY", "another key: escape (the back key too), tab, shift-tab, left, right, up, down, enter, space, or other "
            + "(any other key). Tab and the arrows move the highlight, Enter and Space press what it is on; left and right "
            + "are the runner's arrow keys too",
            (_, line, t) => ScriptParser.Key(line, ScriptVerb.Key, t[1], 1)),
        new("hold KEY SECONDS", "hold enter (or space) down: on a place, what the highlight carries is rubbed there until it is let go",
            (_, line, t) => t[1].Text is "enter" or "space" && !t[1].Quoted
                ? ScriptParser.Key(line, ScriptVerb.Hold, t[1], Math.Max(1, ScriptParser.Frames(t[2].Text, "hold")))
                : throw new FormatException("only enter and space are held: write it as hold enter SECONDS")),
        new("switch", "one press of the switch, in switch mode",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.SwitchPress)),
        new("switch mode on", "switch mode: the highlight moves by itself, and any key, button or touch presses what it is on; "
            + "stored as the player's choice",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.SwitchMode) { On = true }),
        new("switch mode off", "the highlight moves by keys again; stored likewise",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.SwitchMode) { On = false }),
        new("switch speed SECONDS", "how long the scan waits at each thing, from 0.5 to 10 seconds; stored likewise",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.SwitchSpeed) { Seconds = ScriptParser.ScanSeconds(t[2].Text) }),
        new("scan to OBJECT", "wait until the scan comes to OBJECT, within one round of what it offers",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ScanTo) { Subject = p.Object(t[2]) }),
        new("scan STEPS", "wait until the scan has moved on STEPS times (1 to 1000)",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.Scan) { Number = ScriptParser.Steps(t[1].Text) }),
        new("pad press BUTTON", "hold a gamepad's BUTTON down: a, b, up, down, left or right (the d-pad), or other",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.PadPress) { Buttons = ScriptParser.PadButton(t[2]) }),
        new("pad release BUTTON", "let the BUTTON go",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.PadRelease) { Buttons = ScriptParser.PadButton(t[2]) }),
        new("pad stick X Y SECONDS", "hold the left stick at X, Y (each -1 to 1, y up) for SECONDS",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.PadStick)
            {
                Stick = new System.Numerics.Vector2(ScriptParser.Tilt(t[2].Text), ScriptParser.Tilt(t[3].Text)),
                Number = Math.Max(1, ScriptParser.Frames(t[4].Text, "pad stick")),
            }),
        new("pad aim OBJECT", "tilt the stick, as a thumb would, until the pad's hand is over OBJECT",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.PadAim) { Subject = p.Object(t[2]) }),
        new("pad BUTTON", "press a gamepad's BUTTON and let it go",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.PadTap) { Buttons = ScriptParser.PadButton(t[1]) }),
        new("store KEY VALUE", "store VALUE under the setting KEY: a whole number, or a language's code under \"language\"",
            (_, line, t) => ScriptParser.Setting(new ScriptCommand(line, ScriptVerb.Store), t[1].Text, t[2].Text)),
        new("language CODE", "speak the language CODE from now on, as a grown-up's choice would: every text changes at once and the choice is stored",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.Language) { Text = t[1].Text }),
        new("choose player N", "make the player in place N (1 to 4) the one playing, as a tap on their picture would",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ChoosePlayer) { Number = ScriptParser.Integer(t[2].Text, "N") }),
        new("add player PICTURE", "add a player known by picture PICTURE (1 to 6; 0: the first no one has), as the parents' corner would",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.AddPlayer) { Number = ScriptParser.Integer(t[2].Text, "PICTURE") }),
        new("remove player N", "take the player in place N away, with all they have done",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.RemovePlayer) { Number = ScriptParser.Integer(t[2].Text, "N") }),
        new("reset player N", "forget all the player in place N has done; they keep their place and picture",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ResetPlayer) { Number = ScriptParser.Integer(t[2].Text, "N") }),
        new("answer gate", "type the answer to the parental gate's question on its keypad, key by key, as a grown-up would",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.AnswerGate)),
        new("wait SECONDS", "let game time pass, in whole frames of 1/60 s",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.Wait) { Number = ScriptParser.Frames(t[1].Text) }),
        new("call CLASS.OPERATION [ARG]", "run an operation of the first CLASS component; ARG is a number, a \"quoted text\" or an OBJECT",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.Call) { Call = p.Call(t[1].Text, t.Count == 3 ? t[2] : null) }),
        new("expect active OBJECT", "OBJECT and every object above it are switched on",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectActive) { Subject = p.Object(t[2]) }),
        new("expect inactive OBJECT", "OBJECT, or an object above it, is switched off",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectInactive) { Subject = p.Object(t[2]) }),
        new("expect log TEXT", "TEXT was logged as a whole line since the last matched line",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectLog) { Text = t[2].Text }),
        new("expect value CLASS.FIELD V", "the field or property shows V in its text form",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectValue) { Member = p.Member(t[2].Text), Text = t[3].Text }),
        new("expect text OBJECT TEXT", "the text on OBJECT reads TEXT",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectText) { Subject = p.Object(t[2]), Text = t[3].Text }),
        new("expect over OBJECT TARGET", "OBJECT's centre lies on TARGET's rectangle",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectOver) { Subject = p.Object(t[2]), Target = p.Object(t[3]) }),
        new("expect left OBJECT TARGET", "OBJECT's centre lies left of TARGET's (rows turn round in a language written right to left)",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectLeft) { Subject = p.Object(t[2]), Target = p.Object(t[3]) }),
        new("expect voices OBJECT N", "the audio player on OBJECT has started N voices so far",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectVoices) { Subject = p.Object(t[2]), Number = ScriptParser.Integer(t[3].Text, "N") }),
        new("expect loudness OBJECT P", "the audio player on OBJECT sounds at P percent: its own volume times the grown-ups' level for effects or music",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectLoudness) { Subject = p.Object(t[2]), Number = ScriptParser.Integer(t[3].Text, "P") }),
        new("expect scale OBJECT X", "OBJECT's own scale across is X, to three places",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectScale) { Subject = p.Object(t[2]), Text = ScriptParser.Decimal(t[3].Text, "X") }),
        new("expect particles OBJECT N", "the burst on OBJECT has N particles in flight",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectParticles) { Subject = p.Object(t[2]), Number = ScriptParser.Integer(t[3].Text, "N") }),
        new("expect breaks N", "N break cards have been shown so far",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectBreaks) { Number = ScriptParser.Integer(t[2].Text, "N") }),
        new("expect setting KEY VALUE", "the stored setting KEY holds VALUE",
            (_, line, t) => ScriptParser.Setting(new ScriptCommand(line, ScriptVerb.ExpectSetting), t[2].Text, t[3].Text)),
        new("expect players N", "there are N players",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectPlayers) { Number = ScriptParser.Integer(t[2].Text, "N") }),
        new("expect playing N", "the player in place N is the one playing",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectPlaying) { Number = ScriptParser.Integer(t[2].Text, "N") }),
        new("expect finished SCENE N", "the one playing has finished the task of SCENE N times, as kept",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectFinished) { Text = t[2].Text, Number = ScriptParser.Integer(t[3].Text, "N") }),
        new("expect highlight OBJECT", "the highlight rests on OBJECT",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectHighlight) { Subject = p.Object(t[2]) }),
        new("expect carrying OBJECT", "the highlight carries OBJECT",
            (p, line, t) => new ScriptCommand(line, ScriptVerb.ExpectCarrying) { Subject = p.Object(t[2]) }),
        new("expect no highlight", "the highlight does not show",
            (_, line, _) => new ScriptCommand(line, ScriptVerb.ExpectNoHighlight)),
        new("expect no log TEXT", "TEXT was not logged since the last matched line",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectNoLog) { Text = t[3].Text }),
        new("expect no setting KEY", "nothing is stored under KEY",
            (_, line, t) => new ScriptCommand(line, ScriptVerb.ExpectNoSetting) { Text = t[3].Text }),
    ];

    /// <summary>
    /// The indentation up to the closing quotes is not part of the text, and neither is a line end
    /// after the last line, so Write adds that itself. The promise about the first frame is kept by
    /// ScriptDriver, whose count of idle frames starts at 1.
    /// </summary>
    private const string Opening = """
        Script commands, one per line, '#' starts a comment, "quotes" around text with spaces.
        A script starts once its scene has run its first frame, as a player first sees it.
        """;

    /// <summary>
    /// Goes into the reference as it stands: Write wraps only the lines of the forms, so longer
    /// text here must be broken by hand. The rule on values matters to whoever writes a script,
    /// because expect value compares text and not numbers: 0.950 does not match a value shown as
    /// 0.95.
    /// </summary>
    private const string Closing = """
        OBJECT is a name (unique among the loaded objects), a path from a root (/Canvas/Panel/NLB),
        CLASS.field (a field of the first CLASS component that refers to an object or component),
        CLASS.field[i] (an entry of such a list) or CLASS.object (the object that carries the first
        CLASS component). Values are compared in invariant text form:
        numbers as 3 or 0.95, booleans as True or False, objects as their path, nothing as null.
        """;

    /// <summary>
    /// Width of the usage column with the space that closes it, but without the two spaces before
    /// it; the meanings therefore start after 31 characters. The longest usages, such as "call
    /// CLASS.OPERATION [ARG]", have 26 and fit the 28 there are. A longer one would not be cut, but
    /// would push its meaning out of line with the others, so this number has to grow with it.
    /// </summary>
    private const int UsageWidth = 29;
    /// <summary>
    /// The most characters a line of a form may have, counted from its very start, so 31 for the
    /// indentation and usage leave 65 for the meaning.
    /// </summary>
    private const int LineWidth = 96;

    /// <summary>The script language as --help and docs/building.md show it: every form, with what it does.</summary>
    public static string Reference { get; } = Write();

    /// <summary>
    /// Sets each form as two columns, usage and meaning, and breaks the meaning between words: a
    /// word goes on the current line if it fits, or else starts a new one. It reads only Forms and
    /// the constants, so the result is the same each time.
    /// </summary>
    private static string Write()
    {
        // Line ends are added as a plain '\n' and not by AppendLine, whose line end depends on the
        // platform.
        var text = new StringBuilder(Opening).Append('\n');
        foreach (var form in Forms)
        {
            // Two spaces, the usage filled up to 28 and one more space make 31 characters. That
            // last space stands apart from the filling, so a usage of 28 or more is still
            // separated from its meaning.
            var line = new StringBuilder("  ").Append(form.Usage.PadRight(UsageWidth - 1)).Append(' ');
            // Splits at each single space. A meaning joined from several strings must therefore
            // keep the space at the joint, or two words would run together and count as one.
            foreach (var word in form.Meaning.Split(' '))
            {
                // The line already ends in a space, so the sum is where the word would end: at 90
                // characters a word of 6 still fits, ending at 96, and one of 7 moves on. The
                // second test asks whether a word stands in the meaning's column yet. Without it a
                // word of more than 65 characters would first send out a line with no meaning on
                // it; as it is, such a word stays and runs over the width.
                if (line.Length + word.Length > LineWidth && line.Length > UsageWidth + 2)
                {
                    // Trimmed, because each word brings a space after it that would otherwise end
                    // the line.
                    text.Append(line.ToString().TrimEnd()).Append('\n');
                    // The same builder is used again, starting with 31 spaces so that the meaning
                    // goes on straight under its first line. This must stay equal to the length
                    // the first line has before its first word, as the test above relies on it for
                    // both.
                    line.Clear().Append(' ', UsageWidth + 2);
                }
                // Reached by a word that has just moved to a new line as well, so none is lost at
                // a break.
                line.Append(word).Append(' ');
            }
            // The loop sends out a line only when another word needs room, so the last one is
            // still waiting here. It always has text, since it holds at least the word that came
            // last.
            text.Append(line.ToString().TrimEnd()).Append('\n');
        }
        // The last form has already ended its line, so this further '\n' leaves an empty line
        // before the closing text. The whole ends without a line end, which is left to whoever
        // prints it.
        return text.Append('\n').Append(Closing).ToString();
    }
}
