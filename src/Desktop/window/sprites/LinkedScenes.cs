using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using LittleHelpers.Platform;

namespace LittleHelpers.Desktop;

/// <summary>
/// The scenes the current one can lead to: those its buttons load and any other its objects name.
/// They are built one a frame, detached, while the player is still in the current scene, so that
/// their sprites can be drawn ahead; the trees are dropped once looked at.
/// </summary>
public sealed class LinkedScenes
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    private readonly Queue<string> _next = new();
    private readonly Dictionary<string, bool> _isScene = new(StringComparer.Ordinal);
    private SceneObject[]? _from;

    /// <summary>A new scene is current: what it leads to is looked for on the next <see cref="Next"/>.</summary>
    public void Start(IReadOnlyList<SceneObject> roots)
    {
        _next.Clear();
        _from = [.. roots];
    }

    /// <summary>
    /// One step: the first finds the names, each after builds one of those scenes. Null when this
    /// step built nothing; a scene that cannot be built is left to its own load to report.
    /// </summary>
    public IReadOnlyList<SceneObject>? Next(World world)
    {
        if (world.Scenes is not { } scenes) return null;
        if (_from is { } from)
        {
            _from = null;
            foreach (var name in Names(from))
                if (name != world.CurrentScene && IsScene(scenes, name) && !_next.Contains(name)) _next.Enqueue(name);
            return null;
        }
        while (_next.TryDequeue(out var name))
        {
            try { return scenes.Build(name, world); }
            catch (SceneLoadException) { }
        }
        return null;
    }

    private bool IsScene(ISceneProvider scenes, string name)
    {
        if (!_isScene.TryGetValue(name, out var known)) _isScene[name] = known = scenes.Exists(name);
        return known;
    }

    /// <summary>Every text the trees' components hold that may name a scene: arguments of their calls, and their own texts and lists of texts.</summary>
    public static IEnumerable<string> Names(IEnumerable<SceneObject> roots)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in roots) Collect(root, found);
        return found;
    }

    private static void Collect(SceneObject o, HashSet<string> found)
    {
        foreach (var component in o.Components)
            foreach (var member in MembersOf(component.GetType()))
                Add(Read(member, component), found);
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), found);
    }

    /// <summary>A member's value; a property that needs the tree in a world has none while it is detached.</summary>
    private static object? Read(MemberInfo member, Component component)
    {
        try { return member is FieldInfo f ? f.GetValue(component) : ((PropertyInfo)member).GetValue(component); }
        catch (TargetInvocationException) { return null; }
    }

    private static void Add(object? value, HashSet<string> found)
    {
        switch (value)
        {
            case string s when s.Length > 0:
                found.Add(s);
                break;
            case OperationCall { Argument: string a }:
                found.Add(a);
                break;
            case IEnumerable items and not string:
                foreach (var item in items)
                    if (item is string or OperationCall) Add(item, found);
                break;
        }
    }

    /// <summary>Public members that hold a text, a call, or a list of either.</summary>
    private static MemberInfo[] MembersOf(Type type) => Members.GetOrAdd(type, static type =>
    {
        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance;
        var fields = type.GetFields(members).Where(f => Holds(f.FieldType));
        var properties = type.GetProperties(members).Where(p => p.CanRead && p.GetIndexParameters().Length == 0 && Holds(p.PropertyType));
        return [.. fields, .. properties];
    });

    private static bool Holds(Type t) => t == typeof(string) || t == typeof(OperationCall) ||
        (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments() is [var item] && (item == typeof(string) || item == typeof(OperationCall)));
}
