using System.Collections;
using System.Reflection;
using System.Runtime.Loader;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// Every run starts by resetting the class-wide values, so a value declared as anything but 0, false
/// or empty (a <c>static int Lives = 3</c>) would never be seen: in a fresh copy of the game, before
/// anything touched it, the reset must change nothing.
/// </summary>
public sealed class ClassWideStartTests
{
    [Fact]
    public void Every_class_wide_value_is_declared_with_the_value_a_run_starts_from()
    {
        var context = new FreshCopy();
        try
        {
            var platform = context.LoadFromAssemblyPath(typeof(World).Assembly.Location);
            var game = context.LoadFromAssemblyPath(typeof(GameContent).Assembly.Location);
            var registry = Activator.CreateInstance(platform.GetType(typeof(ComponentRegistry).FullName!)!, [new[] { game }])!;
            var classes = (IReadOnlyList<Type>)registry.GetType().GetProperty(nameof(ComponentRegistry.Classes))!.GetValue(registry)!;
            var fields = classes
                .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .ToArray();
            var declared = fields.Select(f => Shown(f.GetValue(null))).ToArray();

            platform.GetType(typeof(ProgramStartValues).FullName!)!.GetMethod(nameof(ProgramStartValues.Restore))!.Invoke(null, [registry]);

            var changed = fields.Select((f, i) => (Field: f, Declared: declared[i], Reset: Shown(f.GetValue(null))))
                .Where(v => v.Declared != v.Reset)
                .Select(v => $"{v.Field.DeclaringType!.Name}.{v.Field.Name.Replace("k__BackingField", "").Trim('<', '>')} is declared {v.Declared}; a run starts it at {v.Reset}");
            Assert.Empty(changed);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>A value as the comparison sees it: a collection by its length, anything else without a value of its own by identity.</summary>
    private static string Shown(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IEnumerable e => $"{value.GetType().Name.Split('`')[0]} of {e.Cast<object?>().Count()}",
        ValueType => $"{value}",
        _ => $"{value.GetType().Name} #{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value)}",
    };

    /// <summary>The game and the platform loaded again, with class-wide values nothing has touched yet.</summary>
    private sealed class FreshCopy() : AssemblyLoadContext(isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var file = Path.Combine(AppContext.BaseDirectory, name.Name + ".dll");
            return name.Name!.StartsWith("LittleHelpers.", StringComparison.Ordinal) && File.Exists(file) ? LoadFromAssemblyPath(file) : null;
        }
    }
}
