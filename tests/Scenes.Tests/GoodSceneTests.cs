/*
 * Loads the "good" fixture and checks what the loader made of it: the object tree, layout
 * positions, field values, references, click calls and animation clips. Most tests start from
 * Load, which gives fresh roots and their world, and then reach objects by index, so the order of
 * objects in the fixture matters to all of them. Building leaves the roots outside the world; only
 * the test that clicks a button adds them.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

public sealed class GoodSceneTests
{
    /// <summary>
    /// The sound is registered before the build because the fixture refers to "ding" by name, and a
    /// name the world does not know is a load problem. Its sample function returns nothing, as no
    /// test plays it.
    /// </summary>
    private static (IReadOnlyList<SceneObject> Roots, World World) Load()
    {
        var content = TestContent.Fixture("good");
        var world = TestContent.WorldFor(content);
        world.Sounds.Add(new SoundClip("ding", 0.1f, _ => []));
        return (TestContent.Loader(content).Build("Good", world), world);
    }

    [Fact]
    public void Builds_the_tree_in_order_with_includes_and_their_values()
    {
        var (roots, _) = Load();

        // These orders are what the indexes elsewhere rely on: roots[1] is the canvas, its child 0
        // the panel and child 1 the hidden object, and the panel's child 1 the card.
        Assert.Equal(["Main Camera", "Canvas", "Controller"], roots.Select(r => r.Name));
        var canvas = roots[1];
        Assert.Equal(["Panel", "Hidden"], canvas.Children.Select(c => c.Name));
        var panel = canvas.GetChild(0);
        Assert.Equal(["NLB", "Card", "Shadow"], panel.Children.Select(c => c.Name));
        Assert.False(canvas.GetChild(1).ActiveSelf);
        // A built root belongs to no world until it is added to one.
        Assert.All(roots, r => Assert.Null(r.World));

        var camera = roots[0];
        Assert.Equal("MainCamera", camera.Tag);
        Assert.Equal(new Vector3(0, 0, 10), camera.LocalPosition);
        Assert.Equal(new Vector3(2), camera.LocalScale);
        // Measures the rotation by its effect, as a quaternion and its negative mean the same
        // turn: the X axis turned to (0, 1) gives an angle of 90 degrees. The "is var x" pattern
        // matches any value and only names the result.
        Assert.Equal(90, Vector3.Transform(Vector3.UnitX, camera.LocalRotation) is var x ? MathF.Atan2(x.Y, x.X) * 180 / MathF.PI : 0, 3);

        var card = panel.GetChild(1);
        Assert.Equal("Chair", card.GetComponent<Text>()!.Content);
        var cardProbe = card.GetComponent<Probe>()!;
        Assert.Equal("card Chair", cardProbe.Label);
        // Same, not Equal: a reference must lead to the very object in this tree, not to a
        // lookalike.
        Assert.Same(panel, cardProbe.Target);
        var back = card.GetChild(0).GetComponent<Button>()!;
        Assert.Same(cardProbe, Assert.Single(back.OnClick).Target);
    }

    [Fact]
    public void Places_rectangles_in_their_parents()
    {
        var (roots, _) = Load();
        var panel = roots[1].GetChild(0);

        var rect = panel.GetComponent<LayoutRect>()!;
        Assert.Same(rect, panel.Components[0]);
        Assert.Equal(new Vector2(-100, 50), rect.AnchoredPosition);
        // The anchored position counts from the anchor, the local one from the parent's origin.
        // Here they differ by (960, -540): 960 - 100 = 860 and -540 + 50 = -490.
        Assert.Equal(new Vector3(860, -490, 0), panel.LocalPosition);

        var nlb = panel.GetChild(0).GetComponent<LayoutRect>()!;
        Assert.Equal(new Vector2(400, 300), nlb.Size);

        var card = panel.GetChild(1);
        Assert.Equal(new Vector3(-190, 130, 0), card.LocalPosition);

        // Written before its anchors, the anchored position still counts from them.
        Assert.Equal(new Vector3(-955, -535, 0), roots[1].GetChild(1).LocalPosition);
    }

    [Fact]
    public void Sets_fields_of_every_kind_and_resolves_references()
    {
        var (roots, _) = Load();
        var controller = roots[2];
        var nlb = roots[1].GetChild(0).GetChild(0);
        var p = controller.GetComponent<Probe>()!;

        Assert.Equal((3, 1.5f, "hello", true, ProbeMode.Busy), (p.Count, p.Speed, p.Label, p.Flag, p.Mode));
        Assert.Equal(new Vector2(1, 2), p.Offset);
        Assert.Equal(new Quaternion(0, 0, 0, 1), p.Turn);
        Assert.Equal(new Color(0, 0.5f, 1), p.Tint);
        Assert.Same(nlb, p.Target);
        Assert.Same(nlb.GetComponent<Image>(), p.Picture);
        Assert.Equal("star", p.Icon!.Name);
        Assert.Equal("ding", p.Sound!.Name);
        Assert.Same(nlb.GetComponent<Image>(), Assert.Single(p.Images));
        // Marks must keep the order in which the references are listed.
        Assert.Equal([controller, roots[1].GetChild(1)], p.Marks);

        var image = nlb.GetComponent<Image>()!;
        Assert.Equal(("room", 200f), (image.Sprite!.Name, image.Sprite.Width));
        // An alpha of 128 out of 255 is about 0.502, not exactly a half, hence the fraction and
        // the tolerance of four decimals.
        Assert.Equal(128 / 255f, image.Color.A, 4);
        Assert.Equal([new Color(0, 0, 0), new Color(1, 1, 1, 0.5f)], controller.GetComponent<ParticleEffect>()!.Colors);
    }

    [Fact]
    public void Calls_carry_their_targets_and_typed_arguments()
    {
        var (roots, world) = Load();
        var controller = roots[2];
        var p = controller.GetComponent<Probe>()!;
        var calls = controller.GetComponent<Button>()!.OnClick;

        Assert.Equal(2, calls.Count);
        // The argument is held as an object, and a boxed 7 equals only another int, so text "7"
        // left unconverted would fail here.
        Assert.Equal((p, "SetCount", (object)7), (calls[0].Target, calls[0].Operation, calls[0].Argument));
        Assert.Same(roots[1].GetChild(1), calls[1].Argument);

        var entries = controller.GetComponent<EventCallbacks>()!.Entries;
        Assert.Equal([PointerEventType.Drag, PointerEventType.Click], entries.Select(e => e.EventId));
        Assert.Equal("Ping", Assert.Single(entries[0].Calls).Operation);
        Assert.Same(roots[1].GetChild(0).GetChild(1).GetComponent<Probe>(), Assert.Single(entries[1].Calls).Target);

        // So far the calls were only read as data. Now the click carries them out: the first
        // changes Count from 3 to 7, and afterwards Target is the hidden object instead of NLB.
        foreach (var r in roots) world.Add(r);
        controller.GetComponent<Button>()!.Click();
        Assert.Equal(7, p.Count);
        Assert.Same(roots[1].GetChild(1), p.Target);
    }

    [Fact]
    public void Reads_shared_and_inline_clips()
    {
        var (roots, _) = Load();
        var player = roots[2].GetComponent<AnimationPlayer>()!;

        Assert.False(player.Enabled);
        Assert.Equal(["Pulse", "Fall"], player.Clips.Select(c => c.Name));
        var pulse = player.Clips[0];
        Assert.True(pulse.Loop);
        // Key values are Vector4 whatever the track drives, so values of three parts are compared
        // with a W of zero.
        Assert.Equal(new Vector4(1.2f, 1.2f, 1, 0), pulse.Tracks[0].Keys[1].Value);

        var fall = player.Clips[1];
        Assert.Equal((1.2f, false, "Pulse"), (fall.Length, fall.Loop, fall.Next));
        Assert.Equal(new Vector4(0, 0, -80, 0), fall.Tracks[0].Keys[1].Value);
        Assert.Equal(new Vector4(1, 1, 1, 0), fall.Tracks[1].Keys[0].Value);
        Assert.Equal(new AnimationEvent(1.2f, "EndAnim"), Assert.Single(fall.Events));
        Assert.Equal("Fall", player.Triggers["fall"]);
    }

    [Fact]
    public void Every_load_builds_fresh_objects()
    {
        // Load would make a new loader each time, so the setup is repeated here to build twice
        // with one loader, where objects kept from the first build could show up in the second.
        var content = TestContent.Fixture("good");
        var loader = TestContent.Loader(content);
        var world = TestContent.WorldFor(content);
        world.Sounds.Add(new SoundClip("ding", 0.1f, _ => []));

        var first = loader.Build("Good", world);
        var second = loader.Build("Good", world);

        Assert.NotSame(first[2], second[2]);
        // Clips are checked apart from their objects, since a fresh player could still hold a clip
        // shared with the earlier build.
        Assert.NotSame(first[2].GetComponent<AnimationPlayer>()!.Clips[0], second[2].GetComponent<AnimationPlayer>()!.Clips[0]);
    }
}
