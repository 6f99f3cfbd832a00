/*
 * Converts the YAML nodes of scene data into .NET values, guided by the type of the member that
 * receives them. ReadFields walks a map of member names and passes each value on to Read, to Fill
 * for a collection the object owns, or to TryRead for an anchored position. Read picks a branch by
 * the type's cached shape and calls itself for nested values, ending in TryRead for what the node
 * and the catalogues alone can settle. Results travel through callbacks, because object and
 * component paths resolve only when the actions queued on the SceneBuild run. Bad input is
 * recorded there as a problem and reading goes on with the next value.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>Turns YAML nodes into values of a member's type; references to objects wait for the whole tree.</summary>
internal static class ValueReader
{
    /// <summary>
    /// A new kind needs a test in ShapeOf, a branch in Read or TryRead, and a phrase in Expected,
    /// which otherwise shows the bare type name in problems.
    /// </summary>
    private enum Kind
    {
        Unsupported, Int, Float, Double, Bool, String, Enum, Vector2, Vector3, Quaternion, Color,
        Object, Component, Sprite, Sound, Clip, Call, List, Array, Map, Plain, Nullable,
    }

    /// <summary>What a member type is, found once per type: its kind and, for sequences, the element type.</summary>
    private sealed record Shape(Kind Kind, Type? Element = null, object? Placeholder = null);

    /// <summary>
    /// Filled on demand and kept for the life of the process. Two threads may work out the same
    /// type at once, but a shape depends only on its type, so whichever is stored is equally good.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();

    /// <summary>Why reading values by their member's type holds in a trimmed program.</summary>
    private const string MemberTypes = "A member's type is a class of the component assemblies, which are kept whole, a List<T>, whose constructor stays, or a value type.";

    private static Kind KindOf(Type t) => ShapeOf(t).Kind;

    /// <summary>
    /// The tests run from specific to general, and the order matters: List&lt;T&gt; and
    /// Dictionary&lt;string, string&gt; also have a public parameterless constructor, so below the
    /// Plain test they would be read as objects with named fields.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = MemberTypes)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = MemberTypes)]
    private static Shape ShapeOf(Type t) => Shapes.GetOrAdd(t, static t =>
    {
        if (t == typeof(int)) return new(Kind.Int);
        if (t == typeof(float)) return new(Kind.Float);
        if (t == typeof(double)) return new(Kind.Double);
        if (t == typeof(bool)) return new(Kind.Bool);
        // A member declared as object receives the text as written: 5 arrives as the string "5",
        // not as a number.
        if (t == typeof(string) || t == typeof(object)) return new(Kind.String);
        if (t.IsEnum) return new(Kind.Enum);
        if (t == typeof(Vector2)) return new(Kind.Vector2);
        if (t == typeof(Vector3)) return new(Kind.Vector3);
        if (t == typeof(Quaternion)) return new(Kind.Quaternion);
        if (t == typeof(Color)) return new(Kind.Color);
        if (t == typeof(SceneObject)) return new(Kind.Object);
        if (typeof(Component).IsAssignableFrom(t)) return new(Kind.Component);
        if (t == typeof(Sprite)) return new(Kind.Sprite);
        if (t == typeof(SoundClip)) return new(Kind.Sound);
        if (t == typeof(AnimationClip)) return new(Kind.Clip);
        if (t == typeof(OperationCall)) return new(Kind.Call);
        // Arrays of higher rank match no later test either, having no parameterless constructor,
        // and end as Unsupported.
        if (t.IsArray && t.GetArrayRank() == 1) return Sequence(Kind.Array, t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Sequence(Kind.List, t.GetGenericArguments()[0]);
        if (t == typeof(Dictionary<string, string>)) return new(Kind.Map);
        // Element holds the inner type here, so int? is stored as Nullable with int, and Read goes
        // on with that.
        if (System.Nullable.GetUnderlyingType(t) is { } inner) return new(Kind.Nullable, inner);
        // GetConstructor finds public constructors only, and structs fail IsClass, so a custom
        // struct ends as Unsupported.
        if (t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null) return new(Kind.Plain);
        return new(Kind.Unsupported);
    });

    /// <summary>
    /// The placeholder is what Fill adds before an item is read. A List&lt;int&gt; refuses null
    /// through IList, so value types get a boxed default; one box serves all lists, since adding
    /// copies the value out of it.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = MemberTypes)]
    private static Shape Sequence(Kind kind, Type element) =>
        new(kind, element, element.IsValueType ? Activator.CreateInstance(element) : null);

    /// <summary>Reads the fields of <paramref name="target"/> from a map of exact member names.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = MemberTypes)]
    public static void ReadFields(SceneBuild b, Source src, YamlNode node, object target, SceneObject holder)
    {
        // A null node changes nothing, so the target keeps the values its constructor gave it.
        if (SceneBuild.IsNull(node)) return;
        var typeName = target.GetType().Name;
        if (node is not YamlMappingNode map)
        {
            b.Problem(src, node, $"the fields of {typeName} are a map, got {b.Shown(src, node)}");
            return;
        }
        var members = MemberMap.Of(target.GetType());
        foreach (var (keyNode, value) in map.Children)
        {
            // An unknown key is reported and skipped, so one load can list several mistakes of the
            // same map.
            var key = SceneBuild.Key(keyNode);
            if (!members.TryGetValue(key, out var member))
            {
                b.Problem(src, keyNode, $"unknown field '{key}' on {typeName}{SceneBuild.Suggest(key, members.Keys)}");
                continue;
            }
            var what = $"'{key}' on {typeName}";
            // This position goes to PlaceLater and not through the member's setter, so the checks
            // in the callback below do not run for it. Bounds are therefore tested here, and only
            // after TryRead succeeds, which keeps it to one problem per value; a refused value
            // places nothing.
            if (target is LayoutRect rect && key == nameof(LayoutRect.AnchoredPosition))
            {
                if (TryRead(b, src, value, typeof(Vector2), what, out var position) && InBounds(b, src, value, member.Type, member.Bounds, position, what))
                    b.PlaceLater(rect, (Vector2)position!);
            }
            else if (member.Owned) Fill(b, src, value, member.Type, member.Get(target)!, holder, what);
            else Read(b, src, value, member.Type, holder, what, v =>
            {
                // The check sits inside the callback because the value exists only there, for a
                // reference even after this loop has ended. Returning without the setter leaves
                // the member as it was.
                if (!member.Bounds.Admits(v))
                {
                    OutOfBounds(b, src, value, member.Type, member.Bounds, what);
                    return;
                }
                // An empty text or null passes without a lookup, so a text member can be left
                // blank on purpose.
                if (member.TextKey && v is string { Length: > 0 } textKey && !b.World.Texts.Has(textKey))
                {
                    b.Problem(src, value, $"unknown text '{textKey}' for {what}{SceneBuild.Suggest(textKey, b.World.Texts.Keys)}: the keys are those of {b.World.Texts.Reference.File}");
                    return;
                }
                // A setter may refuse a value; that is a problem of this line, not a crash of the load.
                try { member.Set!(target, v); }
                catch (Exception e) { b.Problem(src, value, $"{what} does not take {b.Shown(src, value)}: {e.Message}"); }
            });
        }
    }

    /// <summary>Reads a value of <paramref name="type"/> and hands it to <paramref name="assign"/>, now or once paths resolve.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = MemberTypes)]
    public static void Read(SceneBuild b, Source src, YamlNode node, Type type, SceneObject holder, string what, Action<object?> assign)
    {
        // Callers must not count on assign having run when this returns: references call it later,
        // and a value that could not be read may not call it at all.
        switch (KindOf(type))
        {
            case Kind.Object:
            case Kind.Component:
                // Null needs no lookup, so it clears the reference at once instead of waiting with
                // the paths.
                if (SceneBuild.IsNull(node)) { assign(null); return; }
                if (node is not YamlScalarNode s) { Wrong(b, src, node, what, "a path"); return; }
                var path = b.Text(src, s);
                b.Later(() =>
                {
                    // A relative path starts at the holder, the object whose component is being
                    // read. A path that leads nowhere and an object that lacks the wanted
                    // component are reported apart, so the message tells which of the two to
                    // correct.
                    if (ScenePaths.Resolve(b, holder, path) is not { } target)
                        b.Problem(src, node, $"unresolved path '{path}' for {what} (from {holder.Path})");
                    else if (type == typeof(SceneObject)) assign(target);
                    else if (target.GetComponent(type) is { } component) assign(component);
                    else b.Problem(src, node, $"'{path}' ({target.Path}) has no {type.Name} for {what}");
                });
                return;
            case Kind.Call:
                CallReader.Read(b, src, node, holder, what, assign);
                return;
            case Kind.Clip:
                if (AnimationReader.Read(b, src, node, holder) is { } clip) assign(clip);
                return;
            case Kind.List:
            case Kind.Array:
                ReadSequence(b, src, node, type, holder, what, assign);
                return;
            case Kind.Map:
                // Unlike a sequence, a null map gives an empty dictionary and not null, since Fill
                // returns early and the assignment still follows. The same happens after a node of
                // the wrong form has been reported.
                var dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
                Fill(b, src, node, type, dictionary, holder, what);
                assign(dictionary);
                return;
            case Kind.Plain:
                if (SceneBuild.IsNull(node)) { assign(null); return; }
                // The fields are read before the object is handed over, so a setter sees them
                // filled in, except for references, which arrive in the same instance once paths
                // resolve.
                var plain = Activator.CreateInstance(type)!;
                ReadFields(b, src, node, plain, holder);
                assign(plain);
                return;
            case Kind.Nullable:
                if (SceneBuild.IsNull(node)) { assign(null); return; }
                Read(b, src, node, ShapeOf(type).Element!, holder, what, assign);
                return;
            // Without this case a null would go to TryRead and be looked up as a name. The kinds
            // left to the default branch have no null form of their own; TryRead judges the node
            // as it stands.
            case Kind.Sprite or Kind.Sound when SceneBuild.IsNull(node):
                assign(null);
                return;
            default:
                // No report is needed on false, as TryRead records a problem on each path that
                // returns it.
                if (TryRead(b, src, node, type, what, out var value)) assign(value);
                return;
        }
    }

    /// <summary>Fills a list or map that the object owns, replacing what it held.</summary>
    public static void Fill(SceneBuild b, Source src, YamlNode node, Type type, object owned, SceneObject holder, string what)
    {
        if (owned is Dictionary<string, string> dictionary)
        {
            // Clearing comes before any check, so entries from the constructor are never merged
            // with those of the file, and a null or wrongly formed node leaves the collection
            // empty.
            dictionary.Clear();
            if (SceneBuild.IsNull(node)) return;
            if (node is not YamlMappingNode map) { Wrong(b, src, node, what, "a map of texts"); return; }
            foreach (var (k, v) in map.Children)
            {
                if (v is YamlScalarNode text) dictionary[k is YamlScalarNode key ? b.Text(src, key) : SceneBuild.Key(k)] = b.Text(src, text);
                else Wrong(b, src, v, $"'{SceneBuild.Key(k)}' in {what}", "a text");
            }
            return;
        }
        var list = (IList)owned;
        list.Clear();
        if (SceneBuild.IsNull(node)) return;
        if (node is not YamlSequenceNode seq) { Wrong(b, src, node, what, "a sequence"); return; }
        var shape = ShapeOf(type);
        foreach (var item in seq.Children)
        {
            // The slot is taken before the item is read, which keeps file order when a reference
            // arrives late or an item fails. For a List<int>, [1, x, 3] reports x and leaves 1, 0,
            // 3.
            var index = list.Add(shape.Placeholder);
            // A late reference is written by position, so nothing may remove or reorder items
            // before the paths are resolved.
            Read(b, src, item, shape.Element!, holder, what, v => list[index] = v);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = MemberTypes)]
    private static void ReadSequence(SceneBuild b, Source src, YamlNode node, Type type, SceneObject holder, string what, Action<object?> assign)
    {
        // Null gives a null member here, while Fill empties a collection the object owns. A node
        // of the wrong form is reported and assigns nothing.
        if (SceneBuild.IsNull(node)) { assign(null); return; }
        if (node is not YamlSequenceNode seq) { Wrong(b, src, node, what, "a sequence"); return; }
        if (type.IsArray)
        {
            var element = ShapeOf(type).Element!;
            var array = System.Array.CreateInstance(element, seq.Children.Count);
            for (var i = 0; i < seq.Children.Count; i++)
            {
                // A for loop has one variable for all its rounds, so a late callback using i would
                // see the final count, one past the last element. The copy keeps each element's
                // own index.
                var index = i;
                Read(b, src, seq.Children[i], element, holder, what, v => array.SetValue(v, index));
            }
            // References may still be missing from the array at this point and are put into this
            // same instance later; a setter that copies the array would not receive them.
            assign(array);
            return;
        }
        var list = (IList)Activator.CreateInstance(type)!;
        Fill(b, src, node, type, list, holder, what);
        assign(list);
    }

    /// <summary>Reads a value that needs nothing but the node itself and the world's catalogues.</summary>
    public static bool TryRead(SceneBuild b, Source src, YamlNode node, Type type, string what, out object? value)
    {
        value = null;
        var kind = KindOf(type);
        // Null for a sequence or map, which makes the guards below fail. A case whose guard fails
        // leads to the general message at the end, while sprites and sounds report a missing name
        // themselves.
        var scalar = node is YamlScalarNode sc ? b.Text(src, sc) : null;
        switch (kind)
        {
            // Only whole numbers within int's range pass: 1.0, 1e3 and 3000000000 are all refused.
            case Kind.Int when scalar is not null && int.TryParse(scalar, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = i; return true;
            case Kind.Float when scalar is not null && TryNumber(scalar, out var f):
                value = f; return true;
            case Kind.Double when scalar is not null && double.TryParse(scalar, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d):
                value = d; return true;
            case Kind.Bool when scalar is "true" or "false":
                value = scalar == "true"; return true;
            case Kind.String when scalar is not null:
                value = scalar; return true;
            // Names, or the numbers of defined values (pointer event ids are written either way); never "A, B" flags.
            case Kind.Enum when scalar is not null && !scalar.Contains(',')
                                && Enum.TryParse(type, scalar, ignoreCase: false, out var e) && Enum.IsDefined(type, e!):
                value = e; return true;
            case Kind.Vector2 when Numbers(b, src, node, 2, 2) is { } v:
                value = new Vector2(v[0], v[1]); return true;
            case Kind.Vector3 when Numbers(b, src, node, 3, 3) is { } v:
                value = new Vector3(v[0], v[1], v[2]); return true;
            case Kind.Quaternion when Numbers(b, src, node, 3, 4) is { } v:
                // Four numbers are taken as the quaternion's components unchanged, without
                // normalising; three are angles.
                value = v.Length == 4 ? new Quaternion(v[0], v[1], v[2], v[3]) : Euler(v[0], v[1], v[2]); return true;
            case Kind.Color when ReadColor(b, src, node) is { } c:
                value = c; return true;
            case Kind.Sprite when scalar is not null:
                if (b.World.Sprites.TryGet(scalar, out var sprite)) { value = sprite; return true; }
                b.Problem(src, node, $"missing sprite '{scalar}' for {what} (no content/sprites/{scalar}.svg)");
                return false;
            case Kind.Sound when scalar is not null:
                if (b.World.Sounds.TryGet(scalar, out var clip)) { value = clip; return true; }
                b.Problem(src, node, $"unknown sound '{scalar}' for {what}");
                return false;
            case Kind.Unsupported:
                b.Problem(src, node, $"{what} is of type {type.Name}, which scene files cannot set");
                return false;
        }
        // "1e309" and "NaN" read as numbers, so say why they are not taken.
        var infinite = kind is Kind.Float or Kind.Double && double.TryParse(scalar, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
        // A float member given 1e39 gets the finite-number message too, because the text parses as
        // a double although it overflows a float.
        Wrong(b, src, node, what, infinite ? "a finite number" : Expected(type, kind));
        return false;
    }

    /// <summary>Euler angles in degrees, turned in the same order animation tracks use.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // The library takes yaw, pitch, roll, hence the order y, x, z; roll is applied first and
        // yaw last. For example, [0, 90, 0] gives about (0, 0.707, 0, 0.707).
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * toRadians, x * toRadians, z * toRadians);
    }

    /// <summary>
    /// Returns null without recording a problem, so the caller has to report it.
    /// </summary>
    public static Color? ReadColor(SceneBuild b, Source src, YamlNode node)
    {
        if (node is YamlScalarNode s) return Color.TryParseHex(b.Text(src, s), out var c) ? c : null;
        // Alpha is 1 when left out: [1, 0.5, 0] is opaque. A component outside 0 to 1 refuses the
        // whole colour, so [255, 0, 0] gives null.
        return Numbers(b, src, node, 3, 4) is { } v && v.All(c => c is >= 0 and <= 1) ? new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1) : null;
    }

    /// <summary>A sequence of <paramref name="min"/> to <paramref name="max"/> numbers, or null.</summary>
    public static float[]? Numbers(SceneBuild b, Source src, YamlNode node, int min, int max)
    {
        // Both limits are inclusive. One bad entry rejects the whole sequence, and the caller
        // reports it as a single value.
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max) return null;
        var values = new float[seq.Children.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (seq.Children[i] is not YamlScalarNode s || !TryNumber(b.Text(src, s), out values[i])) return null;
        }
        return values;
    }

    /// <summary>A number as scene data writes it: NaN and the infinities (1e39 too) would poison whatever they reach.</summary>
    public static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Checks a value read outside a member map (rect, transform) against a member's bounds.</summary>
    public static bool InBounds(SceneBuild b, Source src, YamlNode node, Type type, BoundsAttribute bounds, object? value, string what)
    {
        if (bounds.Admits(value)) return true;
        OutOfBounds(b, src, node, type, bounds, what);
        return false;
    }

    private static void OutOfBounds(SceneBuild b, Source src, YamlNode node, Type type, BoundsAttribute bounds, string what)
    {
        // The wording depends on whether the limit applies to the value itself or to its parts: an
        // int reads "a whole number", a Vector2 "[x, y], each", and the bounds complete the
        // phrase.
        var kind = KindOf(type);
        var written = kind switch
        {
            Kind.Int or Kind.Float or Kind.Double => Expected(type, kind),
            Kind.List or Kind.Array => "a sequence of numbers, each",
            _ => Expected(type, kind) + ", each",
        };
        Wrong(b, src, node, what, bounds.Expected(written));
    }

    public static void Wrong(SceneBuild b, Source src, YamlNode node, string what, string expected) =>
        b.Problem(src, node, $"wrong value for {what}: expected {expected}, got {b.Shown(src, node)}");

    private static string Expected(Type type, Kind kind) => kind switch
    {
        Kind.Int => "a whole number",
        Kind.Float or Kind.Double => "a number",
        Kind.Bool => "true or false",
        Kind.String => "a text",
        Kind.Enum => "one of " + string.Join(", ", Enum.GetNames(type)),
        Kind.Vector2 => "[x, y]",
        Kind.Vector3 => "[x, y, z]",
        Kind.Quaternion => "[x, y, z] in degrees or [x, y, z, w]",
        Kind.Color => "\"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a] from 0 to 1",
        Kind.Sprite => "a sprite name",
        Kind.Sound => "a sound name",
        _ => type.Name,
    };
}
