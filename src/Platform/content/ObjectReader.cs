/*
 * Builds the object tree of a scene out of parsed YAML nodes. ReadScene takes the top-level list,
 * and ReadObjects sends each item either to ReadObject or, for an include, to Include, which
 * parses the piece and hands its list back to ReadObjects under the same parent. ReadObject calls
 * ReadObjects again for children, so the recursion follows the nesting of the files. Bad input is
 * recorded on the shared SceneBuild and reading goes on, so one load can report many mistakes.
 * Paths and anchored positions are only queued here; SceneBuild.Finish must run afterwards to
 * settle them.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>Reads the object tree of a scene file: objects, their rectangles and components, children and included pieces.</summary>
internal static class ObjectReader
{
    /// <summary>
    /// A null from ObjectsOf means its problem is recorded already, so there is nothing more to say
    /// here. The null parent makes the objects roots of the scene.
    /// </summary>
    public static void ReadScene(SceneBuild b, Source src, YamlNode root)
    {
        if (ObjectsOf(b, src, root) is { } objects) ReadObjects(b, src, objects, null);
    }

    /// <summary>The <c>objects:</c> list of a scene or piece file.</summary>
    private static YamlNode? ObjectsOf(SceneBuild b, Source src, YamlNode root)
    {
        // Both scene files and pieces come through here, so a piece has the same outer form as a
        // scene.
        if (root is not YamlMappingNode map)
        {
            b.Problem(src, root, "the file must be a map with an 'objects' list");
            return null;
        }
        YamlNode? objects = null;
        foreach (var (k, v) in map.Children)
        {
            // An unknown key does not stop the search, so a misspelt 'object' gives two problems:
            // the unknown key and the absent list.
            if (SceneBuild.Key(k) == "objects") objects = v;
            else b.Problem(src, k, $"unknown key '{SceneBuild.Key(k)}' (the file has only 'objects')");
        }
        // An 'objects:' key with nothing after it still has a node, so it passes here and
        // ReadObjects takes it as an empty list.
        if (objects is null) b.Problem(src, root, "the file has no 'objects' list");
        return objects;
    }

    /// <summary>
    /// Adds the listed objects to the parent, or to the scene's roots when the parent is null. An
    /// item of the wrong form is reported and skipped, and its siblings are still read.
    /// </summary>
    private static void ReadObjects(SceneBuild b, Source src, YamlNode node, SceneObject? parent)
    {
        if (SceneBuild.IsNull(node)) return;
        if (node is not YamlSequenceNode seq)
        {
            b.Problem(src, node, $"expected a sequence of objects, got {b.Shown(src, node)}");
            return;
        }
        foreach (var item in seq.Children)
        {
            if (item is not YamlMappingNode map)
                b.Problem(src, item, $"expected an object (a map with 'name') or an include, got {b.Shown(src, item)}");
            else if (map.Children.ContainsKey(IncludeKey)) Include(b, src, map, parent);
            else ReadObject(b, src, map, parent);
        }
    }

    /// <summary>
    /// Finds the key by value, since YAML scalar nodes compare by content. The key alone decides
    /// that a map is an include: 'name' written beside it is then reported as an unknown key.
    /// </summary>
    private static readonly YamlScalarNode IncludeKey = new("include");

    /// <summary>
    /// Puts a piece's objects where the include stands. The piece gets a Source of its own that
    /// links back to the including one, which is what the cycle check and the '$key' values work
    /// from.
    /// </summary>
    private static void Include(SceneBuild b, Source src, YamlMappingNode map, SceneObject? parent)
    {
        YamlNode? nameNode = null, withNode = null;
        Dictionary<string, string>? with = null;
        foreach (var (k, v) in map.Children)
        {
            switch (SceneBuild.Key(k))
            {
                case "include": nameNode = v; break;
                case "with":
                    withNode = v;
                    with = [];
                    if (v is YamlMappingNode values)
                        foreach (var (wk, wv) in values.Children)
                        {
                            // Resolved against the including file, so a piece can hand its own
                            // value on: inside a piece given title 'Shop', 'with: {label: $title}'
                            // passes 'Shop' to the inner piece.
                            if (wv is YamlScalarNode text) with[SceneBuild.Key(wk)] = b.Text(src, text);
                            else ValueReader.Wrong(b, src, wv, $"'{SceneBuild.Key(wk)}' in 'with'", "a text");
                        }
                    else ValueReader.Wrong(b, src, v, "'with'", "a map of texts");
                    break;
                default: b.Problem(src, k, $"unknown key '{SceneBuild.Key(k)}' in an include (include, with)"); break;
            }
        }
        // ReadObjects comes here only when the 'include' key is present, so nameNode is set and
        // the branch is left for a list or a map in place of the name.
        if (nameNode is not YamlScalarNode nameScalar)
        {
            ValueReader.Wrong(b, src, nameNode!, "'include'", "a piece name");
            return;
        }
        var name = b.Text(src, nameScalar);
        var file = b.Loader.ContentFile(System.IO.Path.Combine("scenes", "pieces"), name);
        if (file is null)
        {
            b.Problem(src, nameNode, $"'{name}' is not a piece name");
            return;
        }
        // Walks from the including file out to the scene. If piece a includes b and b includes a,
        // the walk starts at b, finds a one step out and reports 'a -> b -> a'. Without this the
        // recursion would not end. The scene itself has no piece name, so a piece may share its
        // name.
        for (var s = src; s is not null; s = s.IncludedFrom)
            if (s.Piece == name)
            {
                b.Problem(src, nameNode, $"include cycle: {string.Join(" -> ", src.Chain().Append(name))}");
                return;
            }
        var piece = new Source(b.Loader.Display(file), name, with, src);
        // A missing piece is reported at the include's line in the including file, while a syntax
        // error or an empty file is reported against the piece.
        var root = b.Parse(piece, file, (src, nameNode, $"unknown include '{name}' (no {b.Loader.Display(file)})"));
        // Leaves before the check of 'with' below: no text of the piece was read, so each given
        // key would wrongly be called unused.
        if (root is null || ObjectsOf(b, piece, root) is not { } objects) return;
        ReadObjects(b, piece, objects, parent);
        // Has to follow ReadObjects, because Used fills up as the piece's texts are read. A key in
        // 'with' means withNode was set too.
        foreach (var key in with?.Keys ?? Enumerable.Empty<string>())
            if (!piece.Used.Contains(key)) b.Problem(src, withNode!, $"the piece {name} has no '${key}' for 'with' to give");
    }

    /// <summary>
    /// Collects the entries first and handles them afterwards in a fixed order, so the order of
    /// keys in the file does not matter: the name is known before any message quotes it, and the
    /// children come last.
    /// </summary>
    private static void ReadObject(SceneBuild b, Source src, YamlMappingNode map, SceneObject? parent)
    {
        YamlNode? name = null, tag = null, active = null, transform = null, rect = null, components = null, children = null;
        foreach (var (k, v) in map.Children)
        {
            switch (SceneBuild.Key(k))
            {
                case "name": name = v; break;
                case "tag": tag = v; break;
                case "active": active = v; break;
                case "transform": transform = v; break;
                case "rect": rect = v; break;
                case "components": components = v; break;
                case "children": children = v; break;
                default:
                    b.Problem(src, k, $"unknown key '{SceneBuild.Key(k)}' on an object (name, tag, active, transform, rect, components, children)");
                    break;
            }
        }

        // An object without a usable name stays in the tree with an empty one, so that its
        // components and children are checked in the same load.
        var o = new SceneObject("");
        if (name is null) b.Problem(src, map, "an object needs a 'name'");
        else if (ValueReader.TryRead(b, src, name, typeof(string), "the object's name", out var n)) o.Name = (string)n!;
        if (tag is not null && ValueReader.TryRead(b, src, tag, typeof(string), $"the tag of '{o.Name}'", out var t)) o.Tag = (string)t!;
        if (active is not null && ValueReader.TryRead(b, src, active, typeof(bool), $"'active' of '{o.Name}'", out var a)) o.SetActive((bool)a!);

        // Joins the tree before its contents are read.
        if (parent is null) b.Roots.Add(o);
        else parent.AddChild(o);

        if (transform is not null) ReadTransform(b, src, transform, o);
        // Rect goes before components so that a LayoutRect among the components is found to be a
        // second one. Both go before children, since SceneBuild.Finish places rectangles in the
        // order they were queued and needs the parent's first.
        if (rect is not null) ReadRect(b, src, rect, o);
        if (components is not null) ReadComponents(b, src, components, o);
        if (children is not null) ReadObjects(b, src, children, o);
    }

    private static void ReadTransform(SceneBuild b, Source src, YamlNode node, SceneObject o)
    {
        if (node is not YamlMappingNode map)
        {
            ValueReader.Wrong(b, src, node, $"the transform of '{o.Name}'", "a map: position, rotation, scale");
            return;
        }
        foreach (var (k, v) in map.Children)
        {
            var key = SceneBuild.Key(k);
            var what = $"transform '{key}' of '{o.Name}'";
            switch (key)
            {
                case "position" when Vector(b, src, v, what, BoundsAttribute.Default) is { } p: o.LocalPosition = p; break;
                case "rotation" when ValueReader.TryRead(b, src, v, typeof(Quaternion), what, out var r): o.LocalRotation = (Quaternion)r!; break;
                case "scale" when Vector(b, src, v, what, BoundsAttribute.Default) is { } s: o.LocalScale = s; break;
                // Reached when a known key had a bad value: the guard above failed and has
                // reported it. Without this case the key would fall through to the default and be
                // called unknown as well.
                case "position" or "rotation" or "scale": break;
                default: b.Problem(src, k, $"unknown key '{key}' in a transform (position, rotation, scale)"); break;
            }
        }
    }

    /// <summary>
    /// Null means the value was refused, either as not three finite numbers or as out of bounds,
    /// and the problem is recorded by then.
    /// </summary>
    private static Vector3? Vector(SceneBuild b, Source src, YamlNode node, string what, BoundsAttribute bounds) =>
        ValueReader.TryRead(b, src, node, typeof(Vector3), what, out var value) && ValueReader.InBounds(b, src, node, typeof(Vector3), bounds, value, what)
            ? (Vector3)value! : null;

    /// <summary>
    /// Makes the object's LayoutRect from the short 'rect' form. Keys take effect in the order
    /// written, so a later one overrides an earlier one: 'size' after 'stretch: true' sets the
    /// size, and before it is reset to zero.
    /// </summary>
    private static void ReadRect(SceneBuild b, Source src, YamlNode node, SceneObject o)
    {
        if (node is not YamlMappingNode map)
        {
            ValueReader.Wrong(b, src, node, $"the rect of '{o.Name}'", "a map: anchor, anchorMin, anchorMax, pos, size, pivot, stretch");
            return;
        }
        var rect = new LayoutRect { WrittenAt = b.Location(src, node) };
        o.AddComponent(rect);
        // Queued even when 'pos' is absent, which places the rectangle at (0, 0) from its anchors.
        var position = Vector2.Zero;
        foreach (var (k, v) in map.Children)
        {
            var key = SceneBuild.Key(k);
            var what = $"rect '{key}' of '{o.Name}'";
            if (key == "stretch")
            {
                // Only true does something; 'stretch: false' leaves anchors and size as they are.
                if (ValueReader.TryRead(b, src, v, typeof(bool), what, out var stretch) && (bool)stretch!)
                {
                    rect.AnchorMin = Vector2.Zero;
                    rect.AnchorMax = Vector2.One;
                    rect.SizeDelta = Vector2.Zero;
                }
                continue;
            }
            if (key is not ("anchor" or "anchorMin" or "anchorMax" or "pos" or "size" or "pivot"))
            {
                b.Problem(src, k, $"unknown key '{key}' in a rect (anchor, anchorMin, anchorMax, pos, size, pivot, stretch)");
                continue;
            }
            // Names the member whose bounds the value must meet. 'anchor' sets both corners but is
            // checked against the bounds of AnchorMin.
            var member = key switch
            {
                "anchor" or "anchorMin" => nameof(LayoutRect.AnchorMin),
                "anchorMax" => nameof(LayoutRect.AnchorMax),
                "pos" => nameof(LayoutRect.AnchoredPosition),
                "size" => nameof(LayoutRect.SizeDelta),
                _ => nameof(LayoutRect.Pivot),
            };
            if (!ValueReader.TryRead(b, src, v, typeof(Vector2), what, out var value)
                || !ValueReader.InBounds(b, src, v, typeof(Vector2), MemberMap.Of(typeof(LayoutRect))[member].Bounds, value, what)) continue;
            var vector = (Vector2)value!;
            switch (key)
            {
                // Sets both corners to one point. With 'anchor: [0.5, 0.5]' and then 'anchorMax:
                // [1, 0.5]', the minimum stays (0.5, 0.5) and only the maximum moves.
                case "anchor": rect.AnchorMin = rect.AnchorMax = vector; break;
                case "anchorMin": rect.AnchorMin = vector; break;
                case "anchorMax": rect.AnchorMax = vector; break;
                case "pos": position = vector; break;
                case "size": rect.SizeDelta = vector; break;
                case "pivot": rect.Pivot = vector; break;
            }
        }
        // Held back because the anchored position depends on the parent's rectangle, which may
        // itself still wait to be placed.
        b.PlaceLater(rect, position);
    }

    private static void ReadComponents(SceneBuild b, Source src, YamlNode node, SceneObject o)
    {
        if (SceneBuild.IsNull(node)) return;
        if (node is not YamlSequenceNode seq)
        {
            ValueReader.Wrong(b, src, node, $"the components of '{o.Name}'", "a sequence");
            return;
        }
        foreach (var item in seq.Children)
        {
            // Exactly one key is allowed, so fields indented level with the class name are caught
            // here, and the message lists the keys that were found.
            if (item is not YamlMappingNode { Children.Count: 1 } entry)
            {
                var found = item is YamlMappingNode several ? string.Join(", ", several.Children.Keys.Select(SceneBuild.Key)) : b.Shown(src, item);
                b.Problem(src, item, $"a component of '{o.Name}' is a map with one key, its class name; found {found}");
                continue;
            }
            var (keyNode, fields) = entry.Children.First();
            var className = SceneBuild.Key(keyNode);
            var type = b.Loader.Components.Find(className, out var unknown);
            if (type is null)
            {
                b.Problem(src, keyNode, unknown!);
                continue;
            }
            // Covers a LayoutRect made by 'rect' as well as one earlier in this list.
            if (type == typeof(LayoutRect) && o.GetComponent<LayoutRect>() is not null)
            {
                b.Problem(src, keyNode, $"'{o.Name}' has a layout rectangle already: write it in 'rect' or in one LayoutRect");
                continue;
            }
            Component? component;
            string? cannot;
            try { component = ComponentFactory.Create(type, out cannot); }
            catch (Exception e)
            {
                // Reflection wraps what a constructor throws; unwrapping it makes the message name
                // the real error. The failure then takes the same way out as a refusal by the
                // factory.
                if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
                (component, cannot) = (null, $"{className} could not be made: {e.GetType().Name}: {e.Message}");
            }
            if (component is null)
            {
                b.Problem(src, keyNode, cannot!);
                continue;
            }
            component.WrittenAt = b.Location(src, keyNode);
            // Attached before its fields are read and checked, because Requirements.Check takes
            // the holder from component.Object.
            o.AddComponent(component);
            ValueReader.ReadFields(b, src, fields, component, o);
            // Runs even when the component is written without fields: ReadFields returns at once
            // on a null node, but required fields must still be reported.
            Requirements.Check(b, src, keyNode, fields, component);
            if (component is AnimationPlayer player) AnimationReader.CheckClipNames(b, src, fields, player);
        }
    }
}
