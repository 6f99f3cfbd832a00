/*
 * Turns script text into a Script of commands, or into a list of problems when at least one line
 * is bad. Parse cuts the text into lines, Tokenize cuts a line into words and quoted texts, and
 * Command hands those to the first form in ScriptLanguage.Forms that matches. The form receives
 * the parser and can call its internal readers for numbers, keys, members, objects and calls. A
 * reader refuses input by throwing FormatException, which Parse catches line by line, so one bad
 * line does not hide the next. Another exception type would escape Parse.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>
/// Reads a whole script before anything runs, so a typo fails at once with its line rather than
/// halfway through a playthrough. Classes, fields and operations are checked against the components.
/// </summary>
public sealed partial class ScriptParser
{
    /// <summary>A day of game time; longer is a typo, not a wait.</summary>
    private const int MaxWait = 86400;

    private readonly ComponentRegistry _components;
    /// <summary>Bad lines told one by one; a file of nothing else would print without end.</summary>
    private const int ShownProblems = 20;

    /// <summary>
    /// Belongs to a single parse: Parse makes a new parser each time and hands this same list out
    /// as its problems.
    /// </summary>
    private readonly List<string> _problems = [];

    private ScriptParser(ComponentRegistry components) => _components = components;

    /// <summary>The script in <paramref name="path"/>, or null with one line per problem, each naming FILE:LINE.</summary>
    public static Script? ParseFile(string path, ComponentRegistry components, out IReadOnlyList<string> problems)
    {
        // Asked before reading, so that a folder gets its own message instead of a general read
        // error.
        if (Directory.Exists(path))
        {
            problems = [$"{path}: is a folder, not a script file"];
            return null;
        }
        string text;
        try { text = BoundedFile.ReadAllText(path, BoundedFile.ContentLimit); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems = [$"{path}: the script cannot be read: {e.Message}"];
            return null;
        }
        return Parse(path, text, components, out problems);
    }

    /// <summary>
    /// Goes through the whole text even after a bad line, so one run reports many mistakes. A
    /// single problem is enough to drop the commands already read and return null.
    /// </summary>
    public static Script? Parse(string file, string text, ComponentRegistry components, out IReadOnlyList<string> problems)
    {
        var parser = new ScriptParser(components);
        var commands = new List<ScriptCommand>();
        var unshown = 0;
        // Line endings are made alike first; otherwise a \r\n file would leave a \r at the end of
        // its lines. Blank lines stay in the array, so i + 1 is the line number in the file.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            try
            {
                var tokens = Tokenize(lines[i]);
                // A blank or comment-only line gives no tokens and no command, which is why
                // Command may read t[0] without a check.
                if (tokens.Count > 0) commands.Add(parser.Command(line, tokens));
            }
            catch (FormatException e)
            {
                // Past the limit lines are only counted: 25 bad lines give 20 messages and one
                // closing line that says 5 more.
                if (parser._problems.Count < ShownProblems) parser._problems.Add($"{file}:{line}: {e.Message}");
                else unshown++;
            }
        }
        if (unshown > 0) parser._problems.Add($"{file}: {unshown.ToString(CultureInfo.InvariantCulture)} more bad lines, not shown");
        problems = parser._problems;
        return problems.Count == 0 ? new Script(file, commands) : null;
    }

    private ScriptCommand Command(int line, List<ScriptToken> t)
    {
        // The first match wins, so where two forms could match the same line, their order in Forms
        // decides.
        foreach (var form in ScriptLanguage.Forms)
            if (form.Matches(t)) return form.Read(this, line, t);

        // No form fits: the nearest ones say how the line is written.
        var family = ScriptLanguage.Forms.Where(f => f.Agrees(t) > 0).ToList();
        if (family.Count == 0) throw new FormatException($"unknown command '{t[0].Text}'");
        // Several forms agree with the line on one word only, and their keys are longer than that,
        // so the useful answer is the list of words that can follow.
        if (family.Count > 1 && family.All(f => f.Key.Count > 1 && f.Agrees(t) == 1))
            throw new FormatException($"{t[0].Text} needs one of: {string.Join(", ", family.Select(f => string.Join(' ', f.Key.Skip(1))))}");
        // Otherwise the forms that agree furthest are shown: the first as the advice, equals in
        // brackets after it.
        var best = family.Max(f => f.Agrees(t));
        var nearest = family.Where(f => f.Agrees(t) == best).Select(f => f.Usage).ToList();
        throw new FormatException($"write it as: {nearest[0]}" + (nearest.Count > 1 ? $" (or: {string.Join(", ", nearest.Skip(1))})" : ""));
    }

    /// <summary>A setting and its value: a text for the keys that hold one, else a whole number.</summary>
    internal static ScriptCommand Setting(ScriptCommand command, string key, string value) =>
        StoredSettings.TextKeys.Contains(key)
            ? command with { Text = key, Stored = value }
            : command with { Text = key, Number = Integer(value, "VALUE") };

    private static readonly string[] Sides = ["left", "right", "top", "bottom", "top-left", "top-right", "bottom-left", "bottom-right"];

    /// <summary>The way out of the window a SIDE names, y up: bottom-left is (-1, -1).</summary>
    internal static Vector2 Side(ScriptToken side)
    {
        // Side reads the name only by its start and end, so this list must be checked first, or
        // any word ending in "left" would pass. A quoted side is refused even when spelt
        // correctly.
        if (side.Quoted || !Sides.Contains(side.Text)) throw new FormatException($"SIDE is one of {string.Join(", ", Sides)}, not '{side.Text}'");
        // The two axes are read apart: "top-left" gives x -1 from its end and y 1 from its start,
        // while plain "top" leaves x at 0.
        var x = side.Text.EndsWith("left", StringComparison.Ordinal) ? -1 : side.Text.EndsWith("right", StringComparison.Ordinal) ? 1 : 0;
        var y = side.Text.StartsWith("top", StringComparison.Ordinal) ? 1 : side.Text.StartsWith("bottom", StringComparison.Ordinal) ? -1 : 0;
        return new Vector2(x, y);
    }

    /// <summary>A distance in canvas units, no more than the canvas is wide.</summary>
    internal static float Distance(string text, string what)
    {
        // NaN would slip past the range test, since comparing it is false, so finiteness is tested
        // as well.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || MathF.Abs(value) > 1920)
            throw new FormatException($"{what} needs a number of canvas units from -1920 to 1920, not '{text}'");
        return value;
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounding up: 0.51 gives 30.6 and so 31. The
    /// longest wait gives 5184000 frames, well within an int.
    /// </summary>
    internal static int Frames(string text, string verb = "wait")
    {
        // NaN is neither below 0 nor above MaxWait, so only the IsFinite test turns it away.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds is < 0 or > MaxWait || !float.IsFinite(seconds))
            throw new FormatException($"{verb} needs a number of seconds from 0 to {MaxWait}, not '{text}'");
        // Whole frames, at least as long as asked; the small allowance keeps 0.5 at 30 frames.
        return (int)Math.Ceiling(seconds * 60 - 1e-3);
    }

    /// <summary>A number as scale is compared: to three places.</summary>
    internal static string Decimal(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
            ? x.ToString("0.000", CultureInfo.InvariantCulture)
            : throw new FormatException($"{what} must be a number, not '{text}'");

    /// <summary>The keys a script can press, as the highlight and the runner hear them.</summary>
    private static readonly Dictionary<string, (NavigationKeys Keys, ArrowKeys Arrows)> KeyNames = new(StringComparer.Ordinal)
    {
        ["escape"] = default,
        ["tab"] = (NavigationKeys.Next, ArrowKeys.None),
        ["shift-tab"] = (NavigationKeys.Previous, ArrowKeys.None),
        ["left"] = (NavigationKeys.Left, ArrowKeys.Left),
        ["right"] = (NavigationKeys.Right, ArrowKeys.Right),
        ["up"] = (NavigationKeys.Up, ArrowKeys.None),
        ["down"] = (NavigationKeys.Down, ArrowKeys.None),
        ["enter"] = (NavigationKeys.Select, ArrowKeys.None),
        ["space"] = (NavigationKeys.Select, ArrowKeys.None),
        ["other"] = (NavigationKeys.Other, ArrowKeys.None),
    };

    /// <summary>A key pressed (or held) for <paramref name="frames"/>; escape is the back key.</summary>
    internal static ScriptCommand Key(int line, ScriptVerb verb, ScriptToken name, int frames)
    {
        // Names are matched by exact case, so "Tab" is refused, and so is a quoted name.
        if (name.Quoted || !KeyNames.TryGetValue(name.Text, out var key))
            throw new FormatException($"there is no key '{name.Text}'; a key is back or one of {string.Join(", ", KeyNames.Keys)}");
        // Escape leaves here as its own verb, so its default entry in KeyNames is never read; the
        // entry makes the name known and lists it in the message above.
        if (name.Text == "escape") return new ScriptCommand(line, ScriptVerb.KeyBack);
        return new ScriptCommand(line, verb) { Keys = key.Keys, Arrows = key.Arrows, Number = frames };
    }

    private const int MaxScanSteps = 1000;

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5" and "-5" fail at parsing, before the range is
    /// looked at.
    /// </summary>
    internal static int Steps(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var steps) && steps is >= 1 and <= MaxScanSteps
            ? steps
            : throw new FormatException($"STEPS must be a whole number from 1 to {MaxScanSteps}, not '{text}'");

    /// <summary>
    /// NaN needs no test of its own here: both comparisons are false for it, so it is refused.
    /// </summary>
    internal static float ScanSeconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= Highlight.MinScanSeconds && s <= Highlight.MaxScanSeconds
            ? s
            : throw new FormatException($"the scan waits from {Highlight.MinScanSeconds} to {Highlight.MaxScanSeconds} seconds at each thing, not '{text}'");

    private static readonly Dictionary<string, PadButtons> PadNames = new(StringComparer.Ordinal)
    {
        ["a"] = PadButtons.A,
        ["b"] = PadButtons.B,
        ["up"] = PadButtons.Up,
        ["down"] = PadButtons.Down,
        ["left"] = PadButtons.Left,
        ["right"] = PadButtons.Right,
        ["other"] = PadButtons.Other,
    };

    internal static PadButtons PadButton(ScriptToken name) =>
        !name.Quoted && PadNames.TryGetValue(name.Text, out var b)
            ? b
            : throw new FormatException($"there is no pad button '{name.Text}'; a button is one of {string.Join(", ", PadNames.Keys)}");

    internal static float Tilt(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v is >= -1 and <= 1
            ? v
            : throw new FormatException($"a stick's tilt is a number from -1 to 1, not '{text}'");

    /// <summary>
    /// Takes an optional sign and digits, without spaces or separators. A number too big for an
    /// int, such as 3000000000, gets the same message as a word.
    /// </summary>
    internal static int Integer(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{what} must be a whole number, not '{text}'");

    /// <summary>
    /// The attribute tells the trimmer to keep the members of the returned type, because they are
    /// looked up by name through reflection. An unknown class becomes a problem on its line.
    /// </summary>
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    private Type Class(string name) =>
        _components.Find(name, out var problem) ?? throw new FormatException(problem);

    internal ComponentMember Member(string text)
    {
        var dot = text.IndexOf('.');
        // Catches both a missing dot (-1) and a leading one (0). The split is at the first dot, so
        // later dots stay in the field name.
        if (dot <= 0) throw new FormatException($"'{text}' is not CLASS.FIELD");
        var type = Class(text[..dot]);
        return ComponentMember.Find(type, text[(dot + 1)..]) ?? throw new FormatException($"{type.Name} has no field or property '{text[(dot + 1)..]}'");
    }

    /// <summary>
    /// Decides what a token refers to: a CLASS.FIELD whose class is known is a reference, and other
    /// text is taken as an object's name. A dotted name is therefore still a name when its first
    /// part is no component class.
    /// </summary>
    internal ObjectReference Object(ScriptToken token)
    {
        var m = FieldReference().Match(token.Text);
        if (!m.Success || !_components.Has(m.Groups[1].Value)) return ObjectReference.ByName(token.Text);
        var carrier = Class(m.Groups[1].Value);
        // CLASS.object without an index means the object carrying that component; with an index,
        // "object" is looked up as a member like another field.
        if (m.Groups[2].Value == "object" && !m.Groups[3].Success) return ObjectReference.ByCarrier(token.Text, carrier);
        var member = Member(m.Groups[1].Value + "." + m.Groups[2].Value);
        int? index = null;
        if (m.Groups[3].Success)
            index = int.TryParse(m.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"{token.Text}: the index is too large");
        // With an index the entry's type counts, not the list's; it is null when the member is no
        // list, which the next test refuses. Whether the list has such an entry is not checked
        // here.
        var refers = index is null ? member.ValueType : ListEntryType(member.ValueType);
        if (refers is null || !(refers == typeof(SceneObject) || typeof(Component).IsAssignableFrom(refers)))
            throw new FormatException($"{token.Text} does not refer to an object or a component");
        return ObjectReference.ByField(token.Text, member, index);
    }

    /// <summary>
    /// Gives T for an array or an IList&lt;T&gt;, else null. GetInterfaces leaves out the type
    /// itself, so it is appended for a member declared as IList&lt;T&gt;.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The program uses IList<T> itself, so trimming keeps it on every list type that implements it.")]
    private static Type? ListEntryType(Type list) =>
        list.IsArray ? list.GetElementType()
        : list.GetInterfaces().Append(list).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0];

    internal ScriptCall Call(string text, ScriptToken? argument)
    {
        var dot = text.IndexOf('.');
        if (dot <= 0) throw new FormatException($"'{text}' is not CLASS.OPERATION");
        var type = Class(text[..dot]);
        var name = text[(dot + 1)..];
        // Having an argument or not picks the lookup, so an operation is found only in the shape
        // the script wrote.
        if (argument is not { } arg)
            return Operations.Find(type, name) is { } call
                ? ScriptCall.WithoutArgument(type, name, call)
                : throw new FormatException($"{type.Name} has no operation '{name}' without an argument");

        if (Operations.FindWithArgument(type, name) is not { } with)
            throw new FormatException($"{type.Name} has no operation '{name}' taking an argument");
        var p = with.Arg;
        // The parameter's type decides how the token is read: 3 stays the text "3" for a string
        // but becomes a number for an int.
        if (p == typeof(string)) return ScriptCall.WithValue(type, name, with, arg.Text);
        if (p == typeof(SceneObject) || typeof(Component).IsAssignableFrom(p)) return ScriptCall.WithObject(type, name, with, Object(arg));
        object? value = p == typeof(int) ? Read(arg, "a whole number", s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null)
            : p == typeof(float) ? Read(arg, "a number", s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null)
            : p == typeof(bool) ? Read(arg, "True or False", s => bool.TryParse(s, out var b) ? b : null)
            : throw new FormatException($"{type.Name}.{name} takes a {p.Name}, which a script cannot pass");
        return ScriptCall.WithValue(type, name, with, value);

        // Null from read means unreadable; 0 and False are boxed and so pass. Quoted text is
        // refused for numbers and booleans.
        object Read(ScriptToken a, string kind, Func<string, object?> read) =>
            (a.Quoted ? null : read(a.Text)) ?? throw new FormatException($"{type.Name}.{name} takes {kind}, not '{a.Text}'");
    }

    /// <summary>Splits a line into words and "quoted texts" (with \" and \\ inside); '#' at the start of a word begins a comment.</summary>
    private static List<ScriptToken> Tokenize(string line)
    {
        var tokens = new List<ScriptToken>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            // Reached only between tokens, so a#b stays one word and a # within quotes is kept.
            if (line[i] == '#') break;
            if (line[i] != '"')
            {
                var start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
                var word = line[start..i];
                if (word.Contains('"')) throw new FormatException($"a quote inside the word {word}; put the whole text in quotes");
                tokens.Add(new ScriptToken(word, false));
                continue;
            }
            var text = new StringBuilder();
            // Has no end condition: it leaves by the closing quote or by the exception for a text
            // still open at the line's end.
            for (i++; ; i++)
            {
                if (i >= line.Length) throw new FormatException("a quoted text is not closed");
                var c = line[i];
                if (c == '"') { i++; break; }
                // Only \" and \\ are escapes; before another character the backslash stays, so \n
                // is kept as two characters.
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') c = line[++i];
                text.Append(c);
            }
            if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new FormatException("a quoted text must be followed by a space");
            // Added even when empty, so "" counts as an argument.
            tokens.Add(new ScriptToken(text.ToString(), true));
        }
        return tokens;
    }

    /// <summary>
    /// Group 1 is the class, 2 the member and 3 the optional index: Door.parts[2] gives Door, parts
    /// and 2. The anchors make Door.parts.x fail, so Object takes it as a name.
    /// </summary>
    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)(?:\[(\d+)\])?$")]
    private static partial Regex FieldReference();
}
