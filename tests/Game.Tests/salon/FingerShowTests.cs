/*
 * Checks how the salon's hand picture and its decorated copies follow choices made earlier. The
 * types in Panal_Active and the paint, art and gem choices in FingerShow are static, so they reach
 * the component without any reference between the objects. Hand builds the scene for one pair of
 * types and lets a frame pass, after which the picture is set. The tests then make choices and
 * call HandActive, which turns on the matching decorated hand and the chosen decorations in it,
 * and Shown reads the result back from the object tree.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class FingerShowTests
{
    /// <summary>
    /// The five sprites differ in width and height, so a rectangle that kept another sprite's size
    /// fails the size check.
    /// </summary>
    private static readonly Sprite SimpleDark = new("hand_simple_dark", 700, 900);
    private static readonly Sprite SimpleWhite = new("hand_simple_white", 710, 910);
    private static readonly Sprite CurvedDark = new("hand_curved_dark", 720, 920);
    private static readonly Sprite CurvedWhite = new("hand_curved_white", 730, 930);
    private static readonly Sprite SceneHand = new("hand_scene", 400, 500);

    private readonly GameWorld _game = new();

    private World World => _game.World;

    private readonly SceneObject _next;
    private readonly List<SceneObject> _toff;

    public FingerShowTests()
    {
        // The next button starts off and the task objects start on, the opposite of what
        // HandActive leaves, so both changes can be seen.
        _next = Add("Next", active: false);
        _toff = [Add("Brushes"), Add("Buttons")];
    }

    private SceneObject Add(string name, bool active = true, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        if (parent is null) World.Add(o);
        else parent.AddChild(o);
        return o;
    }

    /// <summary>A decorated hand as the scene lays it out: hand, its child 0, that one's child 0, then four paints, three arts, three gems, all off.</summary>
    private SceneObject DecoratedHand(string name)
    {
        var hand = new SceneObject(name);
        hand.SetActive(false);
        var groups = hand.AddChild(new SceneObject("Decor")).AddChild(new SceneObject("Nails"));
        // The order of the groups matters: FingerShow finds them by child index, paints at 0, arts
        // at 1 and gems at 2. The counts set the valid choices, so paint 3 exists but art 3 does
        // not.
        foreach (var (group, count) in new[] { ("Paints", 4), ("Arts", 3), ("Gems", 3) })
        {
            var g = groups.AddChild(new SceneObject(group));
            for (var i = 0; i < count; i++) g.AddChild(new SceneObject($"{group}{i}")).SetActive(false);
        }
        World.Add(hand);
        return hand;
    }

    private FingerShow Hand(string nail, string hand)
    {
        // The types have to be in place before the frame below, because the picture is chosen from
        // them by the time that frame has passed. Setting them later would leave the scene's own
        // sprite on show.
        Panal_Active.NailType = nail;
        Panal_Active.HandType = hand;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        World.Add(canvas);
        var o = World.CreateObject("Hand", canvas);
        o.AddComponent<LayoutRect>().SizeDelta = new Vector2(SceneHand.Width, SceneHand.Height);
        o.AddComponent<Image>().Sprite = SceneHand;
        var show = (FingerShow)o.AddComponent(new FingerShow
        {
            Simple = [SimpleDark, SimpleWhite],
            Curved = [CurvedDark, CurvedWhite],
            toff = _toff,
            SimpleHand = [DecoratedHand("SimpleDark"), DecoratedHand("SimpleWhite")],
            CurvedHand = [DecoratedHand("CurvedDark"), DecoratedHand("CurvedWhite")],
            nextbtn = _next,
        });
        _game.Frames(1);
        return show;
    }

    private static SceneObject Decoration(SceneObject hand, int group, int index) => hand.GetChild(0).GetChild(0).GetChild(group).GetChild(index);

    /// <summary>The names of the decorations switched on below a hand.</summary>
    private static List<string> Shown(SceneObject hand)
    {
        // Walks the same two first children that the decorated hand is built with, so it fails on
        // a hand whose tree was detached. Names come out in group order: paints, arts, gems.
        var groups = hand.GetChild(0).GetChild(0);
        return [.. groups.Children.SelectMany(g => g.Children).Where(d => d.ActiveSelf).Select(d => d.Name)];
    }

    private IEnumerable<SceneObject> Hands(FingerShow show) => show.SimpleHand.Concat(show.CurvedHand);

    /// <summary>
    /// Nail type, hand type, and the name of the decorated hand they select, or null when they
    /// select none. The match is exact: a lower-case "simple", an unknown "Red" and the two types
    /// swapped round all select nothing.
    /// </summary>
    public static TheoryData<string, string, string?> Types => new()
    {
        { "Simple", "Dark", "SimpleDark" },
        { "Simple", "White", "SimpleWhite" },
        { "Curved", "Dark", "CurvedDark" },
        { "Curved", "White", "CurvedWhite" },
        { "", "", null },
        { "simple", "Dark", null },
        { "Curved", "Red", null },
        { "Dark", "Curved", null },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void The_hand_picture_is_the_one_for_the_nail_and_hand_types_at_its_native_size(string nail, string hand, string? shown)
    {
        var show = Hand(nail, hand);
        var image = show.GetComponent<Image>()!;
        // Types that select no hand leave the picture as the scene had it, so the expected size is
        // then 400 by 500.
        var expected = shown switch
        {
            "SimpleDark" => SimpleDark,
            "SimpleWhite" => SimpleWhite,
            "CurvedDark" => CurvedDark,
            "CurvedWhite" => CurvedWhite,
            _ => SceneHand,
        };
        Assert.Same(expected, image.Sprite);
        Assert.Equal(new Vector2(expected.Width, expected.Height), show.GetComponent<LayoutRect>()!.Size);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void HandActive_shows_the_next_button_hides_the_task_and_shows_the_hand_for_the_types(string nail, string hand, string? shown)
    {
        var show = Hand(nail, hand);
        show.NailPaint(2);
        show.NailArt(0);
        show.NailGems(1);

        show.HandActive();

        Assert.True(_next.ActiveSelf);
        Assert.All(_toff, o => Assert.False(o.ActiveSelf));
        foreach (var h in Hands(show))
        {
            Assert.Equal(h.Name == shown, h.ActiveSelf);
            // The choices are applied to the selected hand alone. For "Curved" and "White" that is
            // CurvedWhite with Paints2, Arts0 and Gems1, while the other three hands stay off with
            // no decoration on; with a null row this holds for all four.
            Assert.Equal(h.Name == shown ? ["Paints2", "Arts0", "Gems1"] : [], Shown(h));
        }
    }

    [Fact]
    public void A_decoration_not_chosen_leaves_its_group_untouched()
    {
        var show = Hand("Simple", "White");
        show.NailGems(2);

        show.HandActive();

        Assert.Equal(["Gems2"], Shown(show.SimpleHand[1]));
    }

    [Fact]
    public void A_later_choice_replaces_the_index_and_both_paints_stay_on_after_a_second_HandActive()
    {
        var show = Hand("Curved", "Dark");
        show.NailPaint(2);
        show.HandActive();
        // HandActive switches decorations on but does not switch earlier ones off. Paint 2 from
        // the first call is therefore still on when paint 3 joins it, although the static index
        // holds just the last choice.
        show.NailPaint(3);
        show.HandActive();

        Assert.Equal((true, 3), (FingerShow.Paint, FingerShow.paint));
        Assert.Equal(["Paints2", "Paints3"], Shown(show.CurvedHand[0]));
    }

    [Fact]
    public void NextPressed_forgets_the_decorations_keeps_the_types_and_goes_to_its_scene()
    {
        _game.Scenes.Add("Activities", () => [new SceneObject("Map")]);
        var show = Hand("Simple", "Dark");
        show.NailPaint(1);
        show.NailArt(2);
        show.NailGems(2);

        show.NextPressed("Activities");

        Assert.Equal((false, false, false), (FingerShow.Paint, FingerShow.Art, FingerShow.Gem));
        Assert.Equal((0, 0, 0), (FingerShow.paint, FingerShow.art, FingerShow.gem));
        Assert.Equal(("Simple", "Dark"), (Panal_Active.NailType, Panal_Active.HandType));
        // Called before the next frame, while this scene's hand is still there to be read. The
        // kept types still select SimpleHand[0], but with the three flags cleared no decoration is
        // switched on.
        show.HandActive();
        Assert.Empty(Shown(show.SimpleHand[0]));
        _game.Frames(1);
        Assert.Equal("Activities", World.CurrentScene);
    }

    [Fact]
    public void The_choices_are_class_wide_so_another_scene_may_make_them()
    {
        var elsewhere = new SceneObject("Bottles");
        var bottles = (FingerShow)elsewhere.AddComponent(new FingerShow());
        World.Add(elsewhere);
        // This component has no hands or pictures of its own; the choice goes into the static
        // fields, where the hand built afterwards finds it.
        bottles.NailPaint(3);

        var show = Hand("Curved", "White");
        show.HandActive();

        Assert.Equal(["Paints3"], Shown(show.CurvedHand[1]));
    }

    public static TheoryData<string, string[], bool> Broken => new()
    {
        // What is wrong; the decorations still shown; whether the hand itself came on.
        { "art beyond its group", ["Paints1"], true },
        { "negative gem", ["Paints1", "Arts2"], true },
        { "no decoration tree", [], true },
        { "short hand list", [], false },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void HandActive_stops_at_the_first_missing_piece_and_keeps_what_it_showed(string wrong, string[] shown, bool handOn)
    {
        var show = Hand("Simple", "White");
        var hand = show.SimpleHand[1];
        show.NailPaint(1);
        // Decorations are applied in the order paint, art, gem. Art 3 is one past the last of
        // three, so paint 1 is already on and the gem is not reached; a gem of -1 fails last,
        // after paint 1 and art 2.
        show.NailArt(wrong == "art beyond its group" ? 3 : 2);
        show.NailGems(wrong == "negative gem" ? -1 : 0);
        if (wrong == "no decoration tree") hand.GetChild(0).SetParent(null);
        // White is index 1, so a list cut to one entry fails before any hand comes on. With the
        // tree detached above, the hand does come on and the search for the paint fails.
        if (wrong == "short hand list") show.SimpleHand.RemoveAt(1);

        // Pressing by name reports the failure in the world's diagnostics instead of throwing it
        // into the test, so the state left behind can be checked.
        _game.Press(show, nameof(FingerShow.HandActive));

        Assert.True(_next.ActiveSelf);
        Assert.All(_toff, o => Assert.False(o.ActiveSelf));
        Assert.Equal(handOn, hand.ActiveSelf);
        // Without its tree the hand cannot be walked by Shown, so that case is judged by the
        // hand's own state.
        if (wrong != "no decoration tree") Assert.Equal(shown, Shown(hand));
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("HandActive"));
    }

    [Fact]
    public void With_no_types_ever_set_only_the_next_button_comes_on_and_the_task_goes()
    {
        var show = Hand("", "");
        show.NailPaint(0);

        show.HandActive();

        Assert.True(_next.ActiveSelf);
        Assert.All(_toff, o => Assert.False(o.ActiveSelf));
        Assert.All(Hands(show), h => Assert.False(h.ActiveSelf));
        Assert.Same(SceneHand, show.GetComponent<Image>()!.Sprite);
        // Types that select no hand are an ordinary outcome and not a failure: paint 0 is chosen,
        // has nowhere to show, and nothing is reported.
        Assert.Empty(World.Diagnostics.Messages);
    }
}
