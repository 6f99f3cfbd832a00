using System.Collections.Concurrent;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>
/// What a component cannot work without, checked where it is written: its required fields, and the
/// components its object must carry too. Left out, the component would only fail later, in play,
/// far from the line that is wrong.
/// </summary>
internal static class Requirements
{
    private sealed record Of((string Name, string Written)[] Fields, Type[] Components);

    private static readonly ConcurrentDictionary<Type, Of> Known = new();

    public static void Check(SceneBuild b, Source src, YamlNode at, YamlNode fields, Component component)
    {
        var type = component.GetType();
        if (!Known.TryGetValue(type, out var of)) of = Known.GetOrAdd(type, new Of(
            [.. MemberMap.Of(type).Values.Where(m => m.Required).OrderBy(m => m.Name, StringComparer.Ordinal).Select(m => (m.Name, Written(m.Type)))],
            [.. type.GetCustomAttributes<NeedsAttribute>(inherit: true).SelectMany(n => n.Components).Distinct()]));
        foreach (var (name, written) in of.Fields)
        {
            var given = fields is YamlMappingNode map && map.Children.TryGetValue(new YamlScalarNode(name), out var value) && !SceneBuild.IsNull(value);
            if (!given) b.Problem(src, at, $"{type.Name} cannot work without '{name}': give it {written}");
        }
        if (of.Components.Length == 0) return;
        var holder = component.Object;
        // Components written after this one count too.
        b.Later(() =>
        {
            foreach (var needed in of.Components)
                if (holder.GetComponent(needed) is null)
                    b.Problem(src, at, $"{type.Name} cannot work without a{(IsVowel(needed.Name[0]) ? "n" : "")} {needed.Name} on '{holder.Name}' too");
        });
    }

    private static bool IsVowel(char c) => "AEIOU".Contains(c);

    private static string Written(Type t) =>
        t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t) ? "a path"
        : t == typeof(Sprite) ? "a sprite name"
        : t == typeof(SoundClip) ? "a sound name"
        : "a value";
}
