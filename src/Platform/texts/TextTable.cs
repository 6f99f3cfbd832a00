using System.Text;
using System.Text.RegularExpressions;

namespace LittleHelpers.Platform;

/// <summary>
/// Every text a player or a parent reads, by key, in the language in use. English is the reference:
/// a text another language lacks, or writes with other placeholders than English's, is shown in
/// English, and what is wrong with a language's file is reported once, when it is first used.
/// </summary>
public sealed partial class TextTable
{
    public const string English = "en";

    /// <summary>The key of a language's own name, in its own script.</summary>
    public const string NameKey = "language.name";

    /// <summary>The key of a language's direction: <c>ltr</c>, or <c>rtl</c> for one written right to left.</summary>
    public const string DirectionKey = "language.direction";

    private readonly List<Language> _languages;
    private readonly Diagnostics? _diagnostics;
    private readonly Dictionary<Language, Dictionary<string, string>> _shown = [];
    private readonly Dictionary<Language, List<string>> _problems = [];
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private Dictionary<string, string> _current;

    /// <summary>A table without texts: English alone, which has none (worlds built in code).</summary>
    public TextTable() : this([new Language(English, null, English)], null) { }

    private TextTable(List<Language> languages, Diagnostics? diagnostics)
    {
        _languages = languages;
        _diagnostics = diagnostics;
        Reference = languages.Find(l => l.Code == English)!;
        Current = Reference;
        _current = Shown(Reference);
    }

    /// <summary>The languages of <c>texts/</c> under <paramref name="contentRoot"/>, one file each, named by their tags.</summary>
    public static TextTable FromContent(string contentRoot, Diagnostics diagnostics)
    {
        var root = Path.GetFullPath(contentRoot);
        var names = new ContentFileNames(root);
        var folder = Path.Combine(root, "texts");
        var languages = new List<Language>();
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
                languages.Add(new Language(Path.GetFileNameWithoutExtension(file), file, names.Of(file)));
        if (!languages.Exists(l => l.Code == English))
            languages.Add(new Language(English, null, names.Of(Path.Combine(folder, English + ".yaml"))));
        // English first, as the reference every other one is held to.
        languages.Sort((a, b) => a.Code == English ? -1 : b.Code == English ? 1 : string.CompareOrdinal(a.Code, b.Code));
        return new TextTable(languages, diagnostics);
    }

    public IReadOnlyList<Language> Languages => _languages;

    /// <summary>English: the keys every language has, and the texts shown where one lacks them.</summary>
    public Language Reference { get; }

    public Language Current { get; private set; }

    /// <summary>The language in use is written right to left: rows that read in an order run the other way.</summary>
    public bool RightToLeft => _current.TryGetValue(DirectionKey, out var d) && d == "rtl";

    /// <summary>The keys English has.</summary>
    public IEnumerable<string> Keys => Reference.Texts.Keys;

    public bool Has(string key) => Reference.Texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the language in use; a key English lacks shows as itself, said once.</summary>
    public string this[string key]
    {
        get
        {
            if (_current.TryGetValue(key, out var text)) return text;
            if (_unknownReported.Add(key)) _diagnostics?.Report($"{Reference.File}: no text has the key '{key}'{SceneBuild.Suggest(key, Keys)}, so the key itself is shown");
            return key;
        }
    }

    /// <summary>The text of <paramref name="key"/> with each <c>{name}</c> it holds replaced by its value.</summary>
    public string Format(string key, params ReadOnlySpan<(string Name, string Value)> values)
    {
        var text = this[key];
        var built = new StringBuilder(text.Length + 16);
        var at = 0;
        foreach (Match m in Placeholder().Matches(text))
        {
            built.Append(text, at, m.Index - at);
            var name = m.Groups[1].ValueSpan;
            var given = -1;
            for (var i = 0; i < values.Length && given < 0; i++)
                if (name.SequenceEqual(values[i].Name)) given = i;
            built.Append(given >= 0 ? values[given].Value : m.Value);
            at = m.Index + m.Length;
        }
        return built.Append(text, at, text.Length - at).ToString();
    }

    /// <summary>
    /// The language for a tag such as <c>pt-BR</c>, <c>pt_PT</c> or <c>zh</c>: the same tag, else the
    /// language without its region or script, else another region of the same language. Null when
    /// the game does not speak it.
    /// </summary>
    public Language? Find(string tag)
    {
        tag = tag.Trim().Replace('_', '-');
        if (tag.Length == 0) return null;
        var language = Subtag(tag);
        return _languages.Find(l => l.Code.Equals(tag, StringComparison.OrdinalIgnoreCase))
            ?? _languages.Find(l => l.Code.Equals(language, StringComparison.OrdinalIgnoreCase))
            ?? _languages.Find(l => Subtag(l.Code).Equals(language, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Shows <paramref name="language"/>'s texts from now on (reporting, the first time, what is wrong with its file).</summary>
    public void Use(Language language)
    {
        if (!_languages.Contains(language)) throw new ArgumentException($"{language.Code} is not a language of this table", nameof(language));
        Current = language;
        _current = Shown(language);
    }

    /// <summary>What differs from English in <paramref name="language"/>'s file, and what is wrong with it: nothing for a language in order.</summary>
    public IReadOnlyList<string> Problems(Language language)
    {
        Shown(language);
        return _problems[language];
    }

    /// <summary>The language's texts where they are in order, English's elsewhere; built once.</summary>
    private Dictionary<string, string> Shown(Language language)
    {
        if (_shown.TryGetValue(language, out var shown)) return shown;
        shown = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>(language.Faults);
        var own = language.Texts;
        var missing = new List<string>();
        foreach (var (key, (english, _)) in Reference.Texts)
        {
            if (!own.TryGetValue(key, out var text))
            {
                missing.Add(key);
                shown[key] = english;
            }
            else if (!Placeholders(text.Text).SequenceEqual(Placeholders(english)))
            {
                problems.Add($"{language.File}:{text.Line}: '{key}' has {Listed(Placeholders(text.Text))} where English has {Listed(Placeholders(english))}, so it shows in English");
                shown[key] = english;
            }
            else shown[key] = text.Text;
        }
        if (missing.Count > 0)
            problems.Add($"{language.File}: {Counted(missing.Count, "text")} English has {(missing.Count == 1 ? "is" : "are")} missing and show{(missing.Count == 1 ? "s" : "")} in English: {Quoted(missing)}");
        var extra = own.Keys.Where(k => !Reference.Texts.ContainsKey(k)).ToList();
        if (extra.Count > 0)
            problems.Add($"{language.File}: {Counted(extra.Count, "key")} English does not have {(extra.Count == 1 ? "is" : "are")} never shown: {Quoted(extra)}");
        if (own.TryGetValue(DirectionKey, out var direction) && direction.Text is not ("ltr" or "rtl"))
            problems.Add($"{language.File}:{direction.Line}: '{DirectionKey}' is '{direction.Text}'; write ltr, or rtl for a language written right to left");
        _shown[language] = shown;
        _problems[language] = problems;
        foreach (var p in problems) _diagnostics?.Report(p);
        return shown;
    }

    /// <summary>The text without its placeholders, such as the lettering needs to know which glyphs a table's texts use.</summary>
    public static string WithoutPlaceholders(string text) => Placeholder().Replace(text, "");

    private static IEnumerable<string> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal);

    private static string Listed(IEnumerable<string> placeholders) =>
        placeholders.Any() ? string.Join(" and ", placeholders) : "no placeholder";

    private static string Counted(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    private static string Quoted(IEnumerable<string> keys) => string.Join(", ", keys.Select(k => $"'{k}'"));

    private static string Subtag(string tag) => tag.Split('-')[0];

    [GeneratedRegex(@"\{([A-Za-z_][A-Za-z0-9_]*)\}")]
    private static partial Regex Placeholder();
}
