/*
 * Builds one canvas tree for a benchmark to run frames on, and counts it again so the caller can
 * check the mix. Build lays out rows of items through Add, gives some a role by their running
 * number, and returns the canvas along with the first trigger item, the one that gets
 * FollowPointer. Nothing is random, so each call yields the same layout. The caller still has to
 * add the canvas to a world.
 */
using System.Numerics;
using LittleHelpers.BenchFields;

namespace LittleHelpers.Platform.Bench;

/// <summary>
/// A generated scene shaped like a busy task: a canvas of 300 objects, 60 trigger areas (slots and
/// pieces), 10 looping animations, a few behaviours that count contacts and play bursts on timed calls,
/// and one piece that follows the pointer while it is dragged.
/// </summary>
public static class BusyScene
{
    public const int Objects = 300;
    public const int Triggers = 60;
    public const int Animations = 10;

    public static SceneObject Build(out SceneObject dragged)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject? piece = null;
        // Starts at 1 for the canvas and takes in panels as well as items, so the tree ends at
        // exactly 300: 19 rows of 15, then a panel with 13 items.
        int count = 1, triggers = 0, animations = 0;
        for (var row = 0; count < Objects; row++)
        {
            var panel = Add(canvas, $"Row{row}", new Vector2(0, -450 + row * 90), new Vector2(1800, 80));
            count++;
            for (var col = 0; col < 14 && count < Objects; col++, count++)
            {
                var item = Add(panel, $"{row}-{col}", new Vector2(-840 + col * 130, 0), new Vector2(70, 70));
                // The first match wins: item 28 becomes a trigger, not an animation, while item
                // 296 comes after the 60th trigger and falls through to a burst.
                if (count % 4 == 0 && triggers < Triggers)
                {
                    triggers++;
                    item.AddComponent<BoxCollider>();
                    item.AddComponent<ContactCounter>();
                    piece ??= item;
                }
                else if (count % 7 == 0 && animations < Animations)
                {
                    animations++;
                    Animate(item);
                }
                else if (count % 37 == 0)
                {
                    item.AddComponent<ParticleEffect>().Count = 16;
                    item.AddComponent<BurstOnTimer>();
                }
            }
        }
        // Item 4 is the first trigger, so piece is set as long as Objects stays above 4 and
        // Triggers above 0.
        dragged = piece!;
        dragged.AddComponent<FollowPointer>();
        return canvas;
    }

    /// <summary>How many objects, trigger areas and animation players a tree holds.</summary>
    public static (int Objects, int Triggers, int Animations) Census(SceneObject o)
    {
        // Starts with the object itself, then adds each child's subtree.
        var (objects, triggers, animations) = (1, o.GetComponent<BoxCollider>() is null ? 0 : 1, o.GetComponent<AnimationPlayer>() is null ? 0 : 1);
        foreach (var child in o.Children)
        {
            var (a, b, c) = Census(child);
            (objects, triggers, animations) = (objects + a, triggers + b, animations + c);
        }
        return (objects, triggers, animations);
    }

    private static SceneObject Add(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name);
        parent.AddChild(o);
        var rect = o.AddComponent<LayoutRect>();
        rect.SizeDelta = size;
        o.LocalPosition = new Vector3(at, 0);
        o.AddComponent<Image>();
        return o;
    }

    private static void Animate(SceneObject o)
    {
        var clip = new AnimationClip { Name = "bob", Length = 1.5f, Loop = true };
        var position = new AnimationTrack { Property = AnimatedProperty.Position };
        position.Keys.Add((0, new Vector4(0, 0, 0, 0)));
        position.Keys.Add((0.75f, new Vector4(0, 20, 0, 0)));
        position.Keys.Add((1.5f, new Vector4(0, 0, 0, 0)));
        var colour = new AnimationTrack { Property = AnimatedProperty.Color };
        colour.Keys.Add((0, Vector4.One));
        colour.Keys.Add((1.5f, new Vector4(1, 0.8f, 0.6f, 1)));
        clip.Tracks.Add(position);
        clip.Tracks.Add(colour);
        // Raised at the top of the bob and named by method, hence the ContactCounter added below;
        // without a collider the item stays out of the trigger count.
        clip.Events.Add(new AnimationEvent(0.75f, nameof(ContactCounter.Peak)));
        o.AddComponent<AnimationPlayer>().Clips.Add(clip);
        o.AddComponent<ContactCounter>();
    }
}
