/*
 * Turns the way a script names an object into a live SceneObject. A factory records which way of
 * naming applies, and Resolve then picks the search that fits: field, carrier class, path or plain
 * name. Nothing found is kept between calls, so the same reference can give another object after a
 * scene change. A name that matches nothing ends in a ScriptFailure, not in null.
 */
using System.Collections;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>
/// How a script names an object: by its name (unique among the loaded objects), by a path from a
/// root, by a component field that refers to it, optionally an entry of a list field, or as the
/// object that carries the first component of a class.
/// </summary>
public sealed class ObjectReference
{
    private readonly string _text;
    private readonly ComponentMember? _field;
    private readonly int? _index;
    private readonly Type? _carried;

    private ObjectReference(string text, ComponentMember? field, int? index, Type? carried)
    {
        _text = text;
        _field = field;
        _index = index;
        _carried = carried;
    }

    public static ObjectReference ByName(string name) => new(name, null, null, null);

    public static ObjectReference ByField(string text, ComponentMember field, int? index) => new(text, field, index, null);

    /// <summary>The object of the first <paramref name="component"/> in tree order.</summary>
    public static ObjectReference ByCarrier(string text, Type component) => new(text, null, null, component);

    public override string ToString() => _text;

    public SceneObject Resolve(World world)
    {
        if (_field is not null) return FromField(world);
        if (_carried is not null) return SceneSearch.FirstComponent(world, _carried).Object;
        // The leading slash alone marks a path, so an object whose own name starts with one cannot
        // be found by name.
        if (_text.StartsWith('/')) return FromPath(world);
        SceneObject? found = null;
        var count = 0;
        foreach (var o in SceneSearch.All(world))
        {
            if (o.Name != _text) continue;
            found ??= o;
            count++;
        }
        // The search runs on past the first match so that a shared name is refused, not settled by
        // tree order; the first match only lends its path to the message.
        return count switch
        {
            0 => throw new ScriptFailure($"no loaded object is named \"{_text}\""),
            1 => found!,
            _ => throw new ScriptFailure($"{count} loaded objects are named \"{_text}\"; name it by its path, such as {found!.Path}"),
        };
    }

    private SceneObject FromPath(World world)
    {
        // Starting at 1 skips the leading slash: "/Room/Table/Cup" gives root "Room" and leaves
        // "Table/Cup" to Find, while "/Room" has no second slash and means the root itself.
        var slash = _text.IndexOf('/', 1);
        var rootName = slash < 0 ? _text[1..] : _text[1..slash];
        SceneObject? root = null;
        foreach (var r in world.Roots)
        {
            if (r.IsDestroyed || r.Name != rootName) continue;
            if (root is not null) throw new ScriptFailure($"several root objects are named \"{rootName}\"");
            root = r;
        }
        var found = slash < 0 ? root : root?.Find(_text[(slash + 1)..]);
        return found is { IsDestroyed: false } ? found : throw new ScriptFailure($"no loaded object has the path {_text}");
    }

    private SceneObject FromField(World world)
    {
        var value = _field!.Read(world);
        if (_index is { } i && value is IList list)
        {
            // With 3 entries, [2] is the last that resolves and [3] fails here.
            if (i >= list.Count) throw new ScriptFailure($"{_field} has {list.Count} entries, so there is no [{i}]");
            value = list[i];
        }
        return value switch
        {
            SceneObject { IsDestroyed: false } o => o,
            Component { IsDestroyed: false } c => c.Object,
            null => throw new ScriptFailure($"{_text} refers to nothing"),
            _ => throw new ScriptFailure($"{_text} refers to a destroyed object"),
        };
    }
}
