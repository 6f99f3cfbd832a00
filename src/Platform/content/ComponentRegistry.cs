using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace LittleHelpers.Platform;

/// <summary>
/// The component classes that scene files, scripts and class-wide resets know, found once in the
/// given assemblies and the platform's own. A class is named by its bare class name, so a name two
/// classes share would pick one at random: it is refused, wherever it is written.
/// </summary>
public sealed class ComponentRegistry
{
    /// <summary>Why finding classes by name holds in a trimmed program (Directory.Build.props roots both assemblies).</summary>
    public const string KeptWhole = "The component assemblies are kept whole when the program is trimmed; the package check loads every scene on the trimmed package.";

    private readonly Dictionary<string, Type[]> _byName = new(StringComparer.Ordinal);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptWhole)]
    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        Assemblies = assemblies.Prepend(typeof(Component).Assembly).Distinct().ToArray();
        Classes = Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.ContainsGenericParameters)
            .ToArray();
        foreach (var group in Classes.Where(t => !t.IsAbstract).GroupBy(t => t.Name, StringComparer.Ordinal))
            _byName[group.Key] = [.. group];
    }

    public IReadOnlyList<Assembly> Assemblies { get; }

    /// <summary>Every component class, abstract ones too (they may hold class-wide values).</summary>
    public IReadOnlyList<Type> Classes { get; }

    /// <summary>The names that more than one class has, each with those classes.</summary>
    public IEnumerable<(string Name, IReadOnlyList<Type> Classes)> SharedNames =>
        _byName.Where(e => e.Value.Length > 1).Select(e => (e.Key, (IReadOnlyList<Type>)e.Value));

    /// <summary>Some class has that name (one, or more than one).</summary>
    public bool Has(string name) => _byName.ContainsKey(name);

    /// <summary>The component class of that name, or null with why there is none.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2063", Justification = KeptWhole)]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (!_byName.TryGetValue(name, out var types))
            problem = $"unknown component '{name}'{SceneBuild.Suggest(name, _byName.Keys)}";
        else if (types.Length > 1)
            problem = $"component name '{name}' is ambiguous: {string.Join(" and ", types.Select(t => t.FullName!.Replace('+', '.')))} have it; rename one";
        else return types[0];
        return null;
    }
}
