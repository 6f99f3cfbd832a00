/*
 * Tests three collecting components, a bin, a basket and a stick, by touching them in a simulated
 * world. Each test builds its component through a helper that wires it to the bursts and the
 * next-step object from the constructor, lays it on the spot and steps the world once. Touches
 * then begin contacts, and the asserts read sounds, counts, log lines and active states. Delayed
 * effects show only after a wait has run enough physics steps. Basket_Bill and Kanche hold their
 * count in a static member that outlives a test, so the expected numbers rely on each new
 * component starting from 0.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class CollectingTests
{
    private readonly Rubbing _rub = new();
    private readonly ParticleEffect _star, _star2;
    private readonly SceneObject _next = new("Next");

    public CollectingTests()
    {
        _star = Rubbing.Burst(out var star);
        _star2 = Rubbing.Burst(out var star2);
        // The bursts and the next step start switched off, so one that is found active later was
        // switched on during the test.
        star.SetActive(false);
        star2.SetActive(false);
        _next.SetActive(false);
        _rub.Add(star, star2, _next);
    }

    private IReadOnlyList<string> Log => _rub.World.Log.Lines;

    // ---- the bin ---------------------------------------------------------------------------------

    private Bin NewBin()
    {
        // The bin's next step is visible from the start and only its button is locked, so these
        // tests read the button's Enabled where the others read ActiveSelf.
        _next.SetActive(true);
        _next.AddComponent<Button>().Enabled = false;
        var bin = new Bin { BtnPnl = _next, Star = _star };
        _rub.OnSpot("Bin", bin);
        _rub.Step();
        return bin;
    }

    [Fact]
    public void The_bin_swallows_six_pieces_and_then_opens_the_next_step_and_closes()
    {
        var bin = NewBin();

        for (var piece = 1; piece <= 6; piece++)
        {
            var litter = _rub.Toucher("BI");
            _rub.Touch(litter);
            Assert.False(litter.ActiveSelf);
            Assert.True(_star.IsPlaying);
            Assert.Equal(piece, _rub.Played(Fx.DropIn));
            // False for pieces 1 to 5 and true at 6, so opening too early fails just as opening
            // too late does.
            Assert.Equal(piece == 6, _next.GetComponent<Button>()!.Enabled);
            Assert.Equal(piece == 6, !bin.Object.ActiveSelf);
        }

        Assert.Equal(["1", "2", "3", "4", "5", "6"], Log);
        Assert.Equal(1, _rub.Played(Fx.Success));
        // Fixes the order inside the sixth contact: the drop-in sound starts before the success
        // sound.
        Assert.Equal([GameWorld.EffectClips[Fx.DropIn], GameWorld.EffectClips[Fx.Success]], _rub.Game.Audio.Voices.TakeLast(2).Select(v => v.Clip));
        Assert.Equal(6, bin.count);
        _rub.Wait(1.05f);
        Assert.False(_star.Object.ActiveSelf);
    }

    [Theory]
    [InlineData("bi")]
    [InlineData("BI ")]
    [InlineData("Bag")]
    public void The_bin_ignores_anything_not_named_BI(string name)
    {
        var bin = NewBin();
        var thing = _rub.Toucher(name);

        // Seven touches are one more than a full bin needs, so a name matched by mistake would
        // also reach the end of the bin.
        _rub.Touch(thing, 7);

        Assert.True(thing.ActiveSelf);
        Assert.Equal(0, bin.count);
        Assert.Empty(Log);
        Assert.Equal(0, _rub.Played(Fx.DropIn));
    }

    /// <summary>
    /// The numbers follow from the order of work in one contact: the piece goes off, the star
    /// plays, the drop-in sounds, the count rises, and at six come the success sound and then the
    /// button. Without a star every contact ends before its sound, giving 0, 0, 0. Without a button
    /// only the sixth is cut short, giving 6, 6, 1.
    /// </summary>
    public static TheoryData<string, int, int, int> BrokenBins => new()
    {
        // What is missing; the drop-in sounds, the count and the success sounds after six pieces.
        { "Star", 0, 0, 0 },
        { "BtnPnl button", 6, 6, 1 },
    };

    [Theory]
    [MemberData(nameof(BrokenBins))]
    public void The_bin_stops_at_its_first_missing_piece_and_keeps_what_it_did(string missing, int dropIns, int count, int successes)
    {
        var bin = NewBin();
        if (missing == "Star") bin.Star = null!;
        else _next.RemoveComponent(_next.GetComponent<Button>()!);

        var litter = Enumerable.Range(0, 6).Select(_ => _rub.Toucher("BI")).ToList();
        litter.ForEach(piece => _rub.Touch(piece));

        // Every piece goes; the bin stays open, also after the sixth's success sound.
        Assert.All(litter, piece => Assert.False(piece.ActiveSelf));
        Assert.Equal(dropIns, _rub.Played(Fx.DropIn));
        Assert.Equal(count, bin.count);
        Assert.Equal(successes, _rub.Played(Fx.Success));
        Assert.True(bin.Object.ActiveSelf);
        // A failing contact ends up as a diagnostic message and does not throw into the test,
        // which is why all six touches can run.
        Assert.Contains(_rub.World.Diagnostics.Messages, m => m.StartsWith("Bin", StringComparison.Ordinal));
    }

    // ---- the basket ------------------------------------------------------------------------------

    private static readonly string[] ShopItems = ["Bag", "Design", "Glasses", "Ball", "Duck", "Cap"];

    private Basket_Bill NewBasket(out AnimationPlayer bill)
    {
        var billObject = new SceneObject("Bill");
        bill = billObject.AddComponent<AnimationPlayer>();
        // Disabled here so that the finale can be seen to enable it.
        bill.Enabled = false;
        _rub.Add(billObject);
        var basket = new Basket_Bill { Bill = billObject, NLB = _next, Star = _star, Star2 = _star2 };
        _rub.OnSpot("Basket", basket);
        _rub.Step();
        return basket;
    }

    /// <summary>
    /// The gate matters for counting: a contact with an item that has none ends before the count
    /// rises.
    /// </summary>
    private SceneObject Item(string name)
    {
        var item = _rub.Toucher(name, new PointerGate());
        return item;
    }

    [Fact]
    public void Six_items_in_the_basket_print_the_bill_three_seconds_after_the_last()
    {
        NewBasket(out var bill);

        foreach (var name in ShopItems)
        {
            var item = Item(name);
            _rub.Touch(item);
            Assert.False(item.GetComponent<PointerGate>()!.BlocksPointer);
        }
        Assert.Equal(6, _rub.Played(Fx.Success));
        Assert.True(_star.IsPlaying);
        Assert.True(_star2.IsPlaying);
        // The sixth item sets the count back to 0 at once, about three seconds before the finale
        // runs.
        Assert.Equal(0, Basket_Bill.count);

        // 2.9 seconds stop just short of the finale, and 0.15 more make 3.05, just past it.
        _rub.Wait(2.9f);
        Assert.False(_next.ActiveSelf);
        Assert.False(_star2.Object.ActiveSelf);
        _rub.Wait(0.15f);
        Assert.True(_next.ActiveSelf);
        Assert.True(bill.Enabled);
        Assert.Equal(1, _rub.Played(Fx.TaskComplete));
    }

    [Fact]
    public void The_finale_plays_once_and_a_full_basket_again_is_six_items_away()
    {
        NewBasket(out _);
        foreach (var name in ShopItems) _rub.Touch(Item(name));

        // Any contact after the finale, an item's or not, plays no finale of its own.
        var duck = Item("Duck");
        // These five contacts come while the first finale is still pending. They count towards the
        // next basket, 0 + 5 = 5, and start no finale.
        _rub.Touch(duck, 5);
        _rub.Touch(_rub.Toucher("Shopper"));
        _rub.Wait(4f);
        Assert.Equal(1, _rub.Played(Fx.TaskComplete));
        Assert.Equal(5, Basket_Bill.count);

        // The sixth contact of the same duck fills the basket: contacts are counted, and six
        // different names are not required.
        _rub.Touch(duck);
        _rub.Wait(3.05f);
        Assert.Equal(2, _rub.Played(Fx.TaskComplete));
        Assert.Equal(0, Basket_Bill.count);
    }

    [Fact]
    public void An_item_that_comes_back_counts_again_and_anything_else_is_not_counted()
    {
        NewBasket(out _);
        var ball = Item("Ball");

        _rub.Touch(ball, 3);
        // Both of these carry a gate, so only the name can rule them out; the match is
        // case-sensitive.
        _rub.Touch(Item("ball"));
        _rub.Touch(Item("Hat"));

        Assert.Equal(3, Basket_Bill.count);
        Assert.Equal(3, _rub.Played(Fx.Success));
    }

    [Fact]
    public void An_item_without_a_pointer_gate_stops_the_contact_after_its_sound()
    {
        NewBasket(out _);

        _rub.Touch(_rub.Toucher("Glasses"));

        // One sound and a count of 0 show the order: sound first, then the gate, then the count.
        Assert.Equal(1, _rub.Played(Fx.Success));
        Assert.Equal(0, Basket_Bill.count);
    }

    // ---- the falling pieces ----------------------------------------------------------------------

    private Kanche NewKanche(List<SceneObject>? objects)
    {
        var kanche = new Kanche { Objects = objects!, NLB = _next, Star = _star, Star2 = _star2 };
        _rub.OnSpot("Stick", kanche);
        _rub.Step();
        return kanche;
    }

    /// <summary>
    /// The body starts kinematic, so finding it non-kinematic proves that the stick released the
    /// piece.
    /// </summary>
    private SceneObject Piece(string name = "Img") => _rub.Toucher(name, new Body2D { IsKinematic = true });

    [Fact]
    public void Seven_pieces_set_falling_celebrate_and_five_seconds_later_the_task_ends()
    {
        var leaves = new SceneObject("Leaves");
        var branch = new SceneObject("Branch");
        _rub.Add(leaves, branch);
        var kanche = NewKanche([leaves, branch]);

        for (var i = 1; i <= 7; i++)
        {
            var piece = Piece();
            _rub.Touch(piece);
            Assert.False(piece.GetComponent<Body2D>()!.IsKinematic);
            Assert.Equal(i, _rub.Played(Fx.Fall));
        }
        Assert.Equal(0, Kanche.count);
        Assert.Equal(1, _rub.Played(Fx.Success));
        Assert.True(_star.IsPlaying);

        _rub.Wait(2.05f);
        Assert.False(_star.Object.ActiveSelf);

        // 2.05 + 3 = 5.05 seconds after the seventh piece, just past the end at five seconds.
        _rub.Wait(3f);
        Assert.True(_next.ActiveSelf);
        Assert.True(_star2.IsPlaying);
        Assert.False(kanche.Object.ActiveSelf);
        Assert.True(leaves.IsDestroyed);
        Assert.True(branch.IsDestroyed);

        _rub.Wait(2.05f);
        Assert.False(_star2.Object.ActiveSelf);
    }

    [Fact]
    public void A_piece_that_touches_again_counts_again_and_other_things_do_nothing_after_the_seventh()
    {
        NewKanche([]);
        var piece = Piece();
        var other = Piece("Leaf");

        _rub.Touch(piece, 3);
        _rub.Touch(other, 2);
        Assert.Equal(3, Kanche.count);
        Assert.True(other.GetComponent<Body2D>()!.IsKinematic);

        // 3 + 4 = 7 contacts of one piece complete the round and return the count to 0. The Leaf
        // contacts after it meet that 0 and must not celebrate again.
        _rub.Touch(piece, 4);
        _rub.Touch(other, 3);
        Assert.Equal(0, Kanche.count);
        Assert.Equal(1, _rub.Played(Fx.Success));
    }

    [Fact]
    public void A_piece_without_a_body_sounds_and_is_not_counted()
    {
        NewKanche([]);
        var piece = _rub.Toucher("Img");

        // Seven contacts would be enough to celebrate if they counted; the sound comes before the
        // body is needed, so it still plays each time.
        _rub.Touch(piece, 7);

        Assert.Equal(7, _rub.Played(Fx.Fall));
        Assert.Equal(0, Kanche.count);
        Assert.Equal(0, _rub.Played(Fx.Success));
    }

    [Fact]
    public void Without_a_list_of_objects_the_end_switches_the_stick_off_and_stops_there()
    {
        // Null differs from the empty list used above: an empty list lets the end run through,
        // while null stops it after the stick is switched off.
        var kanche = NewKanche(null);

        _rub.Game.Press(kanche, nameof(Kanche.v8));

        Assert.True(_star2.IsPlaying);
        Assert.True(_next.ActiveSelf);
        Assert.False(kanche.Object.ActiveSelf);
        Assert.Contains(_rub.World.Diagnostics.Messages, m => m.Contains("Kanche"));
    }
}
