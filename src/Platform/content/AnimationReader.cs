/*
 * Builds animation clips from YAML for one player object, taking either a map written in place or
 * a name that leads to a shared file. Both ways end in the same clip reader, which hands each
 * track and event to its own reader and each track's keys to a third. Mistakes are reported to the
 * scene build with the node they came from, and reading goes on, so one pass can report several.
 * Checks that depend on the finished object tree or on the player's full set of clips are queued
 * with Later and run after this code has returned, so they capture the clip and player they need.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace LittleHelpers.Platform;

/// <summary>Reads animation clips, written in place or shared from content/animations/NAME.yaml, for one player.</summary>
internal static class AnimationReader
{
    /// <summary>
    /// Returns null when the node is neither a name nor a map, when the name yields no file, or
    /// when that file's root is missing or not a map. A clip with faulty parts is still returned,
    /// holding the parts that could be read.
    /// </summary>
    public static AnimationClip? Read(SceneBuild b, Source src, YamlNode node, SceneObject player)
    {
        if (node is YamlMappingNode inline) return ReadClip(b, src, inline, player, null);
        if (node is not YamlScalarNode nameNode)
        {
            ValueReader.Wrong(b, src, node, "an animation clip", "a clip name or a clip written in place");
            return null;
        }
        var name = b.Text(src, nameNode);
        var file = b.Loader.ContentFile("animations", name);
        if (file is null)
        {
            b.Problem(src, node, $"'{name}' is not a clip name");
            return null;
        }
        // From here two sources are in play: problems inside the shared file are reported against
        // that file, while a missing file is reported at the node that named it.
        var shared = new Source(b.Loader.Display(file));
        var root = b.Parse(shared, file, (src, node, $"unknown animation clip '{name}' (no {b.Loader.Display(file)})"));
        if (root is null) return null;
        if (root is YamlMappingNode map) return ReadClip(b, shared, map, player, name);
        b.Problem(shared, root, "an animation file is a map: Name, Length, Loop, Next, Calm, Tracks, Events");
        return null;
    }

    private static AnimationClip ReadClip(SceneBuild b, Source src, YamlMappingNode map, SceneObject player, string? fileName)
    {
        // A shared clip starts out named after its file, and a Name inside the file replaces that.
        // A clip written in place has no such fallback, so it is reported unless a Name was read.
        var clip = new AnimationClip { Name = fileName ?? "" };
        var named = fileName is not null;
        foreach (var (k, v) in map.Children)
        {
            var key = SceneBuild.Key(k);
            switch (key)
            {
                case "Name": Set<string>(b, src, v, "the clip's Name", s => { clip.Name = s; named = true; }); break;
                case "Length": Set<float>(b, src, v, "the clip's Length", f => clip.Length = f); break;
                case "Loop": Set<bool>(b, src, v, "the clip's Loop", l => clip.Loop = l); break;
                case "Next": Set<string>(b, src, v, "the clip's Next", n => { clip.Next = n; CheckClip(b, src, v, player, n, $"the Next of clip '{clip.Name}'"); }); break;
                case "Tracks": Each(b, src, v, "Tracks", item => ReadTrack(b, src, item, clip, player)); break;
                case "Events": Each(b, src, v, "Events", item => ReadEvent(b, src, item, clip, player)); break;
                case "Calm": Set<CalmMotion>(b, src, v, "the clip's Calm", c => clip.Calm = c); break;
                default: b.Problem(src, k, $"unknown key '{key}' in an animation clip (Name, Length, Loop, Next, Calm, Tracks, Events)"); break;
            }
        }
        if (!named) b.Problem(src, map, "an animation clip needs a 'Name'");
        return clip;
    }

    private static void ReadTrack(SceneBuild b, Source src, YamlNode node, AnimationClip clip, SceneObject player)
    {
        if (node is not YamlMappingNode map)
        {
            ValueReader.Wrong(b, src, node, "a track", "{ Path, Property, Keys }");
            return;
        }
        var track = new AnimationTrack();
        // Keys are held back until the whole map has been seen, because a key's form depends on
        // Property and YAML may list Keys first.
        YamlNode? keys = null;
        // Starts true so that a track without a Property still has its keys read, under the
        // property a new track begins with.
        var known = true;
        foreach (var (k, v) in map.Children)
        {
            var key = SceneBuild.Key(k);
            switch (key)
            {
                case "Path": Set<string>(b, src, v, "a track's Path", p => track.Path = p); break;
                case "Property":
                    known = ValueReader.TryRead(b, src, v, typeof(AnimatedProperty), "a track's Property", out var property);
                    if (known) track.Property = (AnimatedProperty)property!;
                    break;
                case "Keys": keys = v; break;
                default: b.Problem(src, k, $"unknown key '{key}' in a track (Path, Property, Keys)"); break;
            }
        }
        clip.Tracks.Add(track);
        // The path can only be resolved once the objects below the player exist. The message is
        // also built then, so it shows the clip's final name even if Name is written after Tracks.
        b.Later(() =>
        {
            if (player.Find(track.Path) is null)
                b.Problem(src, node, $"unresolved path '{track.Path}' for a track of clip '{clip.Name}' (from {player.Path})");
        });
        // With an unreadable Property the keys would be judged against the wrong form and reported
        // for mistakes they don't have, so they are skipped. The track itself stays in the clip.
        if (keys is null || !known) return;
        Each(b, src, keys, "Keys", key => ReadKey(b, src, key, track));
    }

    /// <summary>
    /// Keys are appended in the order written; nothing here sorts them by time. A key that can't be
    /// read is left out and the rest are kept.
    /// </summary>
    private static void ReadKey(SceneBuild b, Source src, YamlNode node, AnimationTrack track)
    {
        if (node is not YamlSequenceNode { Children.Count: 2 } pair || pair.Children[0] is not YamlScalarNode timeNode ||
            !ValueReader.TryNumber(b.Text(src, timeNode), out var time))
        {
            ValueReader.Wrong(b, src, node, $"a {track.Property} key", "[time, value]");
            return;
        }
        var value = pair.Children[1];
        var what = $"a {track.Property} key";
        // Sprites go to a list of their own; other values are packed into a Vector4 with unused
        // parts zero. Active true becomes (1, 0, 0, 0).
        switch (track.Property)
        {
            case AnimatedProperty.Sprite:
                if (ValueReader.TryRead(b, src, value, typeof(Sprite), what, out var sprite)) track.SpriteKeys.Add((time, (Sprite)sprite!));
                break;
            case AnimatedProperty.Active:
                if (ValueReader.TryRead(b, src, value, typeof(bool), what, out var on)) track.Keys.Add((time, new Vector4((bool)on! ? 1 : 0, 0, 0, 0)));
                break;
            case AnimatedProperty.Color:
                if (ValueReader.ReadColor(b, src, value) is { } c) track.Keys.Add((time, new Vector4(c.R, c.G, c.B, c.A)));
                else ValueReader.Wrong(b, src, value, what, "\"#RRGGBB\", \"#RRGGBBAA\", [r, g, b] or [r, g, b, a]");
                break;
            // A single number turns about z: 45 becomes (0, 0, 45, 0). Both branches test for a
            // scalar so that an unreadable number isn't tried again as a vector.
            case AnimatedProperty.Rotation:
                if (value is YamlScalarNode && ValueReader.TryRead(b, src, value, typeof(float), what, out var z)) track.Keys.Add((time, new Vector4(0, 0, (float)z!, 0)));
                else if (value is not YamlScalarNode) AddVector(b, src, value, track, time, what, 0);
                break;
            default:
                // A z left out must change nothing, which is 1 for a scale and 0 otherwise: [2, 3]
                // becomes (2, 3, 1, 0) for Scale.
                AddVector(b, src, value, track, time, what, track.Property == AnimatedProperty.Scale ? 1 : 0);
                break;
        }
    }

    private static void AddVector(SceneBuild b, Source src, YamlNode value, AnimationTrack track, float time, string what, float z)
    {
        if (ValueReader.Numbers(b, src, value, 2, 3) is { } v) track.Keys.Add((time, new Vector4(v[0], v[1], v.Length == 3 ? v[2] : z, 0)));
        else ValueReader.Wrong(b, src, value, what, "[x, y] or [x, y, z]");
    }

    private static void ReadEvent(SceneBuild b, Source src, YamlNode node, AnimationClip clip, SceneObject player)
    {
        if (node is not YamlMappingNode map)
        {
            ValueReader.Wrong(b, src, node, "an animation event", "{ Time, Call, Arg }");
            return;
        }
        // An event that gives no Time stays at 0, the start of the clip.
        float time = 0;
        YamlScalarNode? call = null;
        YamlNode? arg = null;
        foreach (var (k, v) in map.Children)
        {
            var key = SceneBuild.Key(k);
            switch (key)
            {
                case "Time": Set<float>(b, src, v, "an event's Time", t => time = t); break;
                case "Call" when v is YamlScalarNode s: call = s; break;
                case "Arg": arg = v; break;
                default: b.Problem(src, k, $"unknown key '{key}' in an animation event (Time, Call, Arg)"); break;
            }
        }
        if (call is null)
        {
            b.Problem(src, node, "an animation event needs 'Call: Operation'");
            return;
        }
        var operation = b.Text(src, call);
        // The event takes its place in the list now, without its argument, and the later step
        // replaces it by this index. Entries must therefore not be removed, inserted or reordered
        // before that step has run.
        var index = clip.Events.Count;
        clip.Events.Add(new AnimationEvent(time, operation));
        // The player's object has all its components only once the tree is built.
        b.Later(() =>
        {
            // The first behaviour, in component order, with a matching operation settles the
            // search; other kinds of component are passed over. Whether an argument was written
            // decides which form of the operation is looked for.
            foreach (var c in player.Components)
            {
                if (c is not Behaviour) continue;
                if (arg is null && Operations.Find(c.GetType(), operation) is not null) return;
                if (arg is not null && Operations.FindWithArgument(c.GetType(), operation) is { } one)
                {
                    // The argument's type is known only from the operation found, so it can't be
                    // read any earlier. The search ends after this even if the value doesn't read,
                    // and the event then keeps no argument.
                    ValueReader.Read(b, src, arg, one.Arg, player, $"the argument of {operation}",
                        v => clip.Events[index] = new AnimationEvent(time, operation, v));
                    return;
                }
            }
            b.Problem(src, call, arg is null
                ? $"unknown operation '{operation}': no behaviour on {player.Path} has it without arguments"
                : $"unknown operation '{operation}': no behaviour on {player.Path} has it with one argument");
        });
    }

    /// <summary>Trigger targets must be clips of the player: playing an unknown one stops the player.</summary>
    public static void CheckClipNames(SceneBuild b, Source src, YamlNode fields, AnimationPlayer player)
    {
        // Missing or oddly shaped Triggers are passed over without a report here, as are trigger
        // values that aren't scalars.
        if (fields is not YamlMappingNode map || !map.Children.TryGetValue(TriggersKey, out var triggers) || triggers is not YamlMappingNode pairs) return;
        foreach (var (k, v) in pairs.Children)
            if (v is YamlScalarNode clip) CheckClip(b, src, v, player.Object, b.Text(src, clip), $"trigger '{SceneBuild.Key(k)}'");
    }

    /// <summary>
    /// YAML scalar nodes compare by content, so this one node finds the key in any map.
    /// </summary>
    private static readonly YamlScalarNode TriggersKey = new("Triggers");

    /// <summary>
    /// Waits because a clip may name one that is read after it. Names must match exactly, including
    /// case, and a holder without a player is not reported.
    /// </summary>
    private static void CheckClip(SceneBuild b, Source src, YamlNode node, SceneObject holder, string clip, string what) =>
        b.Later(() =>
        {
            if (holder.GetComponent<AnimationPlayer>() is { } player && player.Clips.All(c => c.Name != clip))
                b.Problem(src, node, $"{what} names clip '{clip}', which the player on {holder.Path} does not have");
        });

    /// <summary>
    /// The setter runs only when the value was read, so an unreadable field keeps the value it had.
    /// </summary>
    private static void Set<T>(SceneBuild b, Source src, YamlNode node, string what, Action<T> set)
    {
        if (ValueReader.TryRead(b, src, node, typeof(T), what, out var value)) set((T)value!);
    }

    /// <summary>
    /// An empty entry, such as a bare 'Keys:', counts as an empty list and is not reported.
    /// </summary>
    private static void Each(SceneBuild b, Source src, YamlNode node, string what, Action<YamlNode> read)
    {
        if (node is YamlSequenceNode seq)
            foreach (var item in seq.Children) read(item);
        else if (!SceneBuild.IsNull(node)) ValueReader.Wrong(b, src, node, what, "a sequence");
    }
}
