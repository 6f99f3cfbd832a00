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

    private readonly record struct Token(string Text, bool Quoted);

    private readonly ComponentRegistry _components;
    private readonly List<string> _problems = [];

    private ScriptParser(ComponentRegistry components) => _components = components;

    /// <summary>The script in <paramref name="path"/>, or null with one line per problem, each naming FILE:LINE.</summary>
    public static Script? ParseFile(string path, ComponentRegistry components, out IReadOnlyList<string> problems)
    {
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

    public static Script? Parse(string file, string text, ComponentRegistry components, out IReadOnlyList<string> problems)
    {
        var parser = new ScriptParser(components);
        var commands = new List<ScriptCommand>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            try
            {
                var tokens = Tokenize(lines[i]);
                if (tokens.Count > 0) commands.Add(parser.Command(line, tokens));
            }
            catch (FormatException e)
            {
                parser._problems.Add($"{file}:{line}: {e.Message}");
            }
        }
        problems = parser._problems;
        return problems.Count == 0 ? new Script(file, commands) : null;
    }

    private ScriptCommand Command(int line, List<Token> t)
    {
        var verb = t[0].Quoted ? "" : t[0].Text;
        switch (verb)
        {
            case "scene":
                Expect(t, 2, "scene NAME");
                return new ScriptCommand(line, ScriptVerb.Scene) { Text = t[1].Text };
            case "tap":
                Expect(t, 2, "tap OBJECT");
                return new ScriptCommand(line, ScriptVerb.Tap) { Subject = Object(t[1]) };
            case "drag" when t.Count == 4 && t[2] is { Text: "off", Quoted: false }:
                return new ScriptCommand(line, ScriptVerb.Drag) { Subject = Object(t[1]), Off = Side(t[3]) };
            case "drag":
                if (t.Count != 4 || t[2] is not { Text: "to", Quoted: false }) throw Usage("drag OBJECT to TARGET (or: drag OBJECT off SIDE)");
                return new ScriptCommand(line, ScriptVerb.Drag) { Subject = Object(t[1]), Target = Object(t[3]) };
            case "press":
                Expect(t, 2, "press OBJECT");
                return new ScriptCommand(line, ScriptVerb.Press) { Subject = Object(t[1]) };
            case "release":
                Expect(t, 1, "release");
                return new ScriptCommand(line, ScriptVerb.Release);
            case "move" when t.Count == 3 && t[1] is { Text: "off", Quoted: false }:
                return new ScriptCommand(line, ScriptVerb.Move) { Off = Side(t[2]) };
            case "move" when t.Count == 4 && t[1] is { Text: "by", Quoted: false }:
                return new ScriptCommand(line, ScriptVerb.Move) { By = new Vector2(Number(t[2].Text, "DX"), Number(t[3].Text, "DY")) };
            case "move":
                Expect(t, 2, "move OBJECT (or: move off SIDE, move by DX DY)");
                return new ScriptCommand(line, ScriptVerb.Move) { Subject = Object(t[1]) };
            case "key":
                if (t.Count != 2 || t[1].Text != "back") throw Usage("key back");
                return new ScriptCommand(line, ScriptVerb.KeyBack);
            case "wait":
                Expect(t, 2, "wait SECONDS");
                return new ScriptCommand(line, ScriptVerb.Wait) { Number = Frames(t[1].Text) };
            case "call":
                if (t.Count is < 2 or > 3) throw Usage("call CLASS.OPERATION [ARG]");
                return new ScriptCommand(line, ScriptVerb.Call) { Call = Call(t[1].Text, t.Count == 3 ? t[2] : null) };
            case "store":
                Expect(t, 3, "store KEY VALUE");
                return new ScriptCommand(line, ScriptVerb.Store) { Text = t[1].Text, Number = Integer(t[2].Text, "VALUE") };
            case "expect":
                return Expectation(line, t);
            default:
                throw new FormatException($"unknown command '{t[0].Text}'");
        }
    }

    private ScriptCommand Expectation(int line, List<Token> t)
    {
        switch (t.Count > 1 ? t[1].Text : "")
        {
            case "active":
                Expect(t, 3, "expect active OBJECT");
                return new ScriptCommand(line, ScriptVerb.ExpectActive) { Subject = Object(t[2]) };
            case "inactive":
                Expect(t, 3, "expect inactive OBJECT");
                return new ScriptCommand(line, ScriptVerb.ExpectInactive) { Subject = Object(t[2]) };
            case "log":
                Expect(t, 3, "expect log TEXT");
                return new ScriptCommand(line, ScriptVerb.ExpectLog) { Text = t[2].Text };
            case "value":
                Expect(t, 4, "expect value CLASS.FIELD V");
                return new ScriptCommand(line, ScriptVerb.ExpectValue) { Member = Member(t[2].Text), Text = t[3].Text };
            case "text":
                Expect(t, 4, "expect text OBJECT TEXT");
                return new ScriptCommand(line, ScriptVerb.ExpectText) { Subject = Object(t[2]), Text = t[3].Text };
            case "over":
                Expect(t, 4, "expect over OBJECT TARGET");
                return new ScriptCommand(line, ScriptVerb.ExpectOver) { Subject = Object(t[2]), Target = Object(t[3]) };
            case "voices":
                Expect(t, 4, "expect voices OBJECT N");
                return new ScriptCommand(line, ScriptVerb.ExpectVoices) { Subject = Object(t[2]), Number = Integer(t[3].Text, "N") };
            case "setting":
                Expect(t, 4, "expect setting KEY VALUE");
                return new ScriptCommand(line, ScriptVerb.ExpectSetting) { Text = t[2].Text, Number = Integer(t[3].Text, "VALUE") };
            case "no" when t.Count > 2 && t[2].Text == "log":
                Expect(t, 4, "expect no log TEXT");
                return new ScriptCommand(line, ScriptVerb.ExpectNoLog) { Text = t[3].Text };
            case "no" when t.Count > 2 && t[2].Text == "setting":
                Expect(t, 4, "expect no setting KEY");
                return new ScriptCommand(line, ScriptVerb.ExpectNoSetting) { Text = t[3].Text };
            default:
                throw new FormatException("expect needs one of: active, inactive, log, value, text, over, voices, setting, no log, no setting");
        }
    }

    private static void Expect(List<Token> t, int count, string usage)
    {
        if (t.Count != count) throw Usage(usage);
    }

    private static FormatException Usage(string usage) => new($"write it as: {usage}");

    private static readonly string[] Sides = ["left", "right", "top", "bottom", "top-left", "top-right", "bottom-left", "bottom-right"];

    /// <summary>The way out of the window a SIDE names, y up: bottom-left is (-1, -1).</summary>
    private static Vector2 Side(Token side)
    {
        if (side.Quoted || !Sides.Contains(side.Text)) throw new FormatException($"SIDE is one of {string.Join(", ", Sides)}, not '{side.Text}'");
        var x = side.Text.EndsWith("left", StringComparison.Ordinal) ? -1 : side.Text.EndsWith("right", StringComparison.Ordinal) ? 1 : 0;
        var y = side.Text.StartsWith("top", StringComparison.Ordinal) ? 1 : side.Text.StartsWith("bottom", StringComparison.Ordinal) ? -1 : 0;
        return new Vector2(x, y);
    }

    /// <summary>A distance in canvas units, no more than the canvas is wide.</summary>
    private static float Number(string text, string what)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value) || MathF.Abs(value) > 1920)
            throw new FormatException($"{what} needs a number of canvas units from -1920 to 1920, not '{text}'");
        return value;
    }

    private static int Frames(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds is < 0 or > MaxWait || !float.IsFinite(seconds))
            throw new FormatException($"wait needs a number of seconds from 0 to {MaxWait}, not '{text}'");
        // Whole frames, at least as long as asked; the small allowance keeps 0.5 at 30 frames.
        return (int)Math.Ceiling(seconds * 60 - 1e-3);
    }

    private static int Integer(string text, string what) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{what} must be a whole number, not '{text}'");

    private Type Class(string name) =>
        _components.Find(name, out var problem) ?? throw new FormatException(problem);

    private ComponentMember Member(string text)
    {
        var dot = text.IndexOf('.');
        if (dot <= 0) throw new FormatException($"'{text}' is not CLASS.FIELD");
        var type = Class(text[..dot]);
        return ComponentMember.Find(type, text[(dot + 1)..]) ?? throw new FormatException($"{type.Name} has no field or property '{text[(dot + 1)..]}'");
    }

    private ObjectReference Object(Token token)
    {
        var m = FieldReference().Match(token.Text);
        if (!m.Success || !_components.Has(m.Groups[1].Value)) return ObjectReference.ByName(token.Text);
        var carrier = Class(m.Groups[1].Value);
        if (m.Groups[2].Value == "object" && !m.Groups[3].Success) return ObjectReference.ByCarrier(token.Text, carrier);
        var member = Member(m.Groups[1].Value + "." + m.Groups[2].Value);
        int? index = null;
        if (m.Groups[3].Success)
            index = int.TryParse(m.Groups[3].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : throw new FormatException($"{token.Text}: the index is too large");
        var refers = index is null ? member.ValueType : ListEntryType(member.ValueType);
        if (refers is null || !(refers == typeof(SceneObject) || typeof(Component).IsAssignableFrom(refers)))
            throw new FormatException($"{token.Text} does not refer to an object or a component");
        return ObjectReference.ByField(token.Text, member, index);
    }

    private static Type? ListEntryType(Type list) =>
        list.IsArray ? list.GetElementType()
        : list.GetInterfaces().Append(list).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0];

    private ScriptCall Call(string text, Token? argument)
    {
        var dot = text.IndexOf('.');
        if (dot <= 0) throw new FormatException($"'{text}' is not CLASS.OPERATION");
        var type = Class(text[..dot]);
        var name = text[(dot + 1)..];
        if (argument is not { } arg)
            return Operations.Find(type, name) is { } call
                ? ScriptCall.WithoutArgument(type, name, call)
                : throw new FormatException($"{type.Name} has no operation '{name}' without an argument");

        if (Operations.FindWithArgument(type, name) is not { } with)
            throw new FormatException($"{type.Name} has no operation '{name}' taking an argument");
        var p = with.Arg;
        if (p == typeof(string)) return ScriptCall.WithValue(type, name, with, arg.Text);
        if (p == typeof(SceneObject) || typeof(Component).IsAssignableFrom(p)) return ScriptCall.WithObject(type, name, with, Object(arg));
        object? value = p == typeof(int) ? Read(arg, "a whole number", s => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null)
            : p == typeof(float) ? Read(arg, "a number", s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null)
            : p == typeof(bool) ? Read(arg, "True or False", s => bool.TryParse(s, out var b) ? b : null)
            : throw new FormatException($"{type.Name}.{name} takes a {p.Name}, which a script cannot pass");
        return ScriptCall.WithValue(type, name, with, value);

        object Read(Token a, string kind, Func<string, object?> read) =>
            (a.Quoted ? null : read(a.Text)) ?? throw new FormatException($"{type.Name}.{name} takes {kind}, not '{a.Text}'");
    }

    /// <summary>Splits a line into words and "quoted texts" (with \" and \\ inside); '#' at the start of a word begins a comment.</summary>
    private static List<Token> Tokenize(string line)
    {
        var tokens = new List<Token>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '#') break;
            if (line[i] != '"')
            {
                var start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
                var word = line[start..i];
                if (word.Contains('"')) throw new FormatException($"a quote inside the word {word}; put the whole text in quotes");
                tokens.Add(new Token(word, false));
                continue;
            }
            var text = new StringBuilder();
            for (i++; ; i++)
            {
                if (i >= line.Length) throw new FormatException("a quoted text is not closed");
                var c = line[i];
                if (c == '"') { i++; break; }
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') c = line[++i];
                text.Append(c);
            }
            if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new FormatException("a quoted text must be followed by a space");
            tokens.Add(new Token(text.ToString(), true));
        }
        return tokens;
    }

    [GeneratedRegex(@"^([A-Za-z_][A-Za-z0-9_]*)\.([A-Za-z_][A-Za-z0-9_]*)(?:\[(\d+)\])?$")]
    private static partial Regex FieldReference();
}
