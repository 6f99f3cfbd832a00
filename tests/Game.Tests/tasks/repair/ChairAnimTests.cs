/*
 * Checks what Chair_Anim does when another object enters its trigger box, where the names of the
 * two objects together select the case. Target builds the object that carries the component, Mover
 * builds the one that arrives, and Touch brings them together and runs a frame. Facts turns the
 * visible state into a set of strings, so the sets before and after a touch can be compared.
 * Further tests follow the timed switch-offs and call EndAnim and AnimEnd directly.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ChairAnimTests
{
    private readonly GameWorld _game = new();

    private World World => _game.World;

    private readonly SceneObject _leg, _leg2, _hammerItem, _nailItem, _panal, _damage, _repair, _copyNail;
    private readonly ParticleEffect _star, _star2;

    public ChairAnimTests()
    {
        _leg = Add("Leg");
        _leg2 = Add("Leg2", active: false);
        _star = Add("Star", active: false).AddComponent<ParticleEffect>();
        _star2 = Add("Star2", active: false).AddComponent<ParticleEffect>();
        _hammerItem = Add("HammerItem");
        // Both item gates start at false because the facts "nail takeable" and "hammer takeable"
        // stand for true. If they started at true, a contact that sets them would add nothing to
        // the set.
        _hammerItem.AddComponent<PointerGate>().BlocksPointer = false;
        _nailItem = Add("NailItem");
        _nailItem.AddComponent<PointerGate>().BlocksPointer = false;
        _panal = Add("panal");
        _damage = Add("Damage");
        _repair = Add("Repair", active: false);
        _copyNail = Add("CopyNail");
    }

    private SceneObject Add(string name, bool active = true, Vector3 position = default)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        // Set before the object joins the world, so a piece meant to be off is not active there
        // even briefly.
        o.SetActive(active);
        World.Add(o);
        return o;
    }

    /// <summary>A target as the chair scene has them: trigger box, stopped animation, open gate, hidden image.</summary>
    private (SceneObject Own, Chair_Anim Chair) Target(string name, Vector3 position = default)
    {
        var own = new SceneObject(name) { LocalPosition = position };
        own.AddComponent<BoxCollider>().Size = new Vector2(10);
        var animation = own.AddComponent<AnimationPlayer>();
        // The player and the image below start disabled, so that a case which enables them shows
        // up as a new fact.
        animation.Enabled = false;
        animation.Clips.Add(new AnimationClip { Name = "Work", Length = 30 });
        own.AddComponent<PointerGate>();
        own.AddComponent<Image>().Enabled = false;
        var chair = own.AddComponent(new Chair_Anim
        {
            Leg = _leg, Leg2 = _leg2, Star = _star, Star2 = _star2, Hammer = _hammerItem, Nail = _nailItem,
            panal = _panal, Damage = _damage, Repair = _repair, CopyNail = _copyNail,
        });
        World.Add(own);
        return (own, (Chair_Anim)chair);
    }

    private SceneObject Mover(string name)
    {
        // 500 units from a target at the origin, so the boxes of size 10 do not meet before Touch.
        // The animation player is there for the Nail and Hamer case, which enables the animation
        // of the arriving object.
        var other = new SceneObject(name) { LocalPosition = new Vector3(500, 0, 0) };
        other.AddComponent<BoxCollider>().Size = new Vector2(10);
        other.AddComponent<AnimationPlayer>().Enabled = false;
        World.Add(other);
        return other;
    }

    /// <summary>Puts <paramref name="other"/> onto <paramref name="own"/>; the next physics step raises the contact.</summary>
    private void Touch(SceneObject other, SceneObject own)
    {
        other.WorldPosition = own.WorldPosition;
        _game.Frames(1);
    }

    /// <summary>What became true when <paramref name="other"/> touched <paramref name="own"/>.</summary>
    private HashSet<string> FactsAddedByTouch(SceneObject other, SceneObject own)
    {
        // Reports additions only. A fact that held before the touch and no longer holds afterwards
        // does not show, which is why the set-up starts with the facts false.
        var before = Facts(own, other);
        Touch(other, own);
        var after = Facts(own, other);
        after.ExceptWith(before);
        return after;
    }

    /// <summary>What a contact can change, as facts, so a case's effect is the set of facts it adds.</summary>
    private HashSet<string> Facts(SceneObject own, SceneObject other)
    {
        // Star2, the legs and the panels are not among the facts; the tests of the timed stops,
        // EndAnim and AnimEnd look at those.
        var facts = new HashSet<string>();
        // Indices 0 to 11 take in the highest effect expected here, 11. The number of plays is
        // part of the text, so an effect played twice gives a different fact from one played once.
        for (var i = 0; i < 12; i++)
            if (_game.Player(i).VoicesStarted > 0) facts.Add($"effect {i} played {_game.Player(i).VoicesStarted}");
        // These patterns are false for null, so a component that has been removed yields no fact
        // instead of an exception. The tests that take a piece away depend on this.
        if (own.GetComponent<AnimationPlayer>() is { Enabled: true }) facts.Add("own animation");
        if (own.GetComponent<PointerGate>() is { BlocksPointer: false }) facts.Add("own lets hits through");
        if (own.GetComponent<Image>() is { Enabled: true }) facts.Add("own image");
        if (!other.ActiveSelf) facts.Add("other off");
        if (other.GetComponent<AnimationPlayer>() is { Enabled: true }) facts.Add("other animation");
        if (_nailItem.GetComponent<PointerGate>() is { BlocksPointer: true }) facts.Add("nail takeable");
        if (_hammerItem.GetComponent<PointerGate>() is { BlocksPointer: true }) facts.Add("hammer takeable");
        if (!_copyNail.ActiveSelf) facts.Add("copy nail off");
        if (_star.Object.ActiveSelf) facts.Add("star on");
        if (_star.IsPlaying) facts.Add("star playing");
        if (World.Timers.Pending > 0) facts.Add($"{World.Timers.Pending} timed");
        return facts;
    }

    /// <summary>
    /// The columns are the arriving object's name, the target's own name and the facts added. Both
    /// names must match exactly and in this order: Nail arriving at Hamer runs a case, while Hamer
    /// at Nail, Nail at Hammer and the lower-case brackleg add nothing.
    /// </summary>
    public static TheoryData<string, string, string[]> Contacts => new()
    {
        { "BrackLeg", "Are", ["effect 11 played 1", "own animation", "own lets hits through", "1 timed"] },
        { "DragLeg", "RepairLeg", ["effect 0 played 1", "nail takeable", "other off", "own image", "star on", "star playing", "1 timed"] },
        { "DragNail", "Nail", ["copy nail off", "effect 3 played 1", "other off", "own image", "hammer takeable"] },
        { "Nail", "Hamer", ["other animation", "own animation", "effect 8 played 1", "own lets hits through", "1 timed"] },
        // The nail's own instance sees the hammer arrive and does nothing.
        { "Hamer", "Nail", [] },
        { "Nail", "Hammer", [] },
        { "brackleg", "Are", [] },
        { "BrackLeg", "RepairLeg", [] },
        { "DragLeg", "Are", [] },
        { "DragNail", "Hamer", [] },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_contact_runs_the_case_of_its_pair_of_names_and_nothing_else(string otherName, string ownName, string[] added)
    {
        var (own, _) = Target(ownName);
        var other = Mover(otherName);
        _game.Frames(1);
        // Sorted on both sides because a hash set promises no order.
        Assert.Equal(added.Order(), FactsAddedByTouch(other, own).Order());
    }

    /// <summary>
    /// The lists are what is left of the same pairs in Contacts when one piece is gone. For
    /// DragNail at Nail without the image, the copy nail, effect 3 and the switching off of the
    /// mover still happen, but the hammer does not become takeable. For Nail at Hamer the missing
    /// animation is the very first step, so nothing is left.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Broken => new()
    {
        { "BrackLeg", "Are", "own animation", ["effect 11 played 1"] },
        { "DragLeg", "RepairLeg", "nail gate", ["effect 0 played 1"] },
        { "DragNail", "Nail", "own image", ["copy nail off", "effect 3 played 1", "other off"] },
        { "Nail", "Hamer", "other animation", [] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_case_stops_at_its_first_missing_piece_and_keeps_the_steps_before(string otherName, string ownName, string missing, string[] added)
    {
        var (own, _) = Target(ownName);
        var other = Mover(otherName);
        // The last arm stands for "other animation", but any unknown text lands there too, so a
        // new row with a new piece needs its own arm.
        Component piece = missing switch
        {
            "own animation" => own.GetComponent<AnimationPlayer>()!,
            "own image" => own.GetComponent<Image>()!,
            "nail gate" => _nailItem.GetComponent<PointerGate>()!,
            _ => other.GetComponent<AnimationPlayer>()!,
        };
        piece.Object.RemoveComponent(piece);
        _game.Frames(1);
        Assert.Equal(added.Order(), FactsAddedByTouch(other, own).Order());
        // The failure has to surface as a diagnostic that names the component and OnContact, while
        // the test itself carries on.
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("Chair_Anim") && m.Contains("OnContact"));
    }

    /// <summary>
    /// The columns are the two names, the delay in seconds, the burst that goes off and the effect
    /// that is silenced with it.
    /// </summary>
    public static TheoryData<string, string, float, string, int> TimedStops => new()
    {
        // The new leg's burst is stopped by OFF, which silences the hammer's effect 8 although the step played 0.
        { "DragLeg", "RepairLeg", 2f, "Star", 8 },
        { "Nail", "Hamer", 1.5f, "Star", 8 },
        { "BrackLeg", "Are", 1.5f, "Star2", 11 },
    };

    [Theory]
    [MemberData(nameof(TimedStops))]
    public void The_timed_switch_off_ends_its_burst_and_stops_its_own_effect_whichever_step_scheduled_it(
        string otherName, string ownName, float delay, string burst, int stopped)
    {
        var (own, _) = Target(ownName);
        var other = Mover(otherName);
        var burstObject = burst == "Star" ? _star.Object : _star2.Object;
        // Switched on by hand because not every case starts its burst: Nail at Hamer adds no "star
        // on" in Contacts.
        burstObject.SetActive(true);
        _game.Frames(1);

        Touch(other, own);
        // Stops 0.3 seconds short of the delay and starts the effect there, so it is still
        // sounding when the switch-off comes. With a delay of 1.5 this is at 1.2 seconds, and the
        // 0.4 waited below leads to 1.6.
        _game.Wait(delay - 0.3f);
        _game.Service.PlayEffect_Instance(stopped);
        Assert.True(burstObject.ActiveSelf);
        Assert.True(_game.Player(stopped).IsPlaying);

        _game.Wait(0.4f);
        Assert.False(burstObject.ActiveSelf);
        Assert.False(_game.Player(stopped).IsPlaying);
    }

    [Fact]
    public void The_broken_leg_entering_again_breaks_again_with_a_second_switch_off()
    {
        var (are, _) = Target("Are");
        var brackLeg = Mover("BrackLeg");
        _game.Frames(1);

        Touch(brackLeg, are);
        // Moved off the target and given a frame there, so that the next touch is a new entry and
        // not a stay.
        brackLeg.WorldPosition = new Vector3(500, 0, 0);
        _game.Frames(1);
        Touch(brackLeg, are);

        Assert.Equal(2, _game.Player(11).VoicesStarted);
        // Just a few frames have passed, so the first switch-off is still waiting; the second is
        // added beside it and does not replace it.
        Assert.Equal(2, World.Timers.Pending);
    }

    [Fact]
    public void EndAnim_swaps_the_legs_and_switches_its_own_object_off()
    {
        var (are, chair) = Target("Are");

        // Called directly, so the outcome does not depend on the clip running to its end.
        chair.EndAnim();

        Assert.False(_leg.ActiveSelf);
        Assert.True(_leg2.ActiveSelf);
        Assert.False(are.ActiveSelf);
    }

    [Fact]
    public void Every_AnimEnd_shows_the_repaired_chair_celebrates_and_raises_the_shared_count()
    {
        var (_, chair) = Target("Hamer");
        // Starting from 2 tells a raise by one, to 3, from a fixed value; the log must hold the
        // raised number.
        MultipalCount.GlobalCount = 2;

        chair.AnimEnd();

        Assert.False(_hammerItem.ActiveSelf);
        Assert.False(_panal.ActiveSelf);
        Assert.False(_damage.ActiveSelf);
        Assert.True(_repair.ActiveSelf);
        Assert.True(_star2.Object.ActiveSelf);
        Assert.True(_star2.IsPlaying);
        Assert.Equal(3, MultipalCount.GlobalCount);
        Assert.Equal(["3"], World.Log.Lines);

        _game.Wait(2.05f);
        Assert.False(_star2.Object.ActiveSelf);

        // The repaired chair is already showing by now, yet the second call counts again, from 3
        // to 4.
        chair.AnimEnd();
        Assert.Equal(4, MultipalCount.GlobalCount);
        Assert.Equal(["3", "4"], World.Log.Lines);
    }
}
