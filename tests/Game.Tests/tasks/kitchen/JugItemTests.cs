/*
 * Tests what one ingredient does to the jug, in the scene that ShakeJug builds. Facts turns the
 * visible and audible state into a set of strings, Added runs a step and keeps the facts that are
 * new, and Rows lists the facts expected for each ingredient name. The timing tests drop an
 * ingredient on the jug with Into, wait on the game clock until its end step has run, and check
 * what stays shown. The jug is busy between those two moments, so the order of dropping, waiting
 * and dropping again matters.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class JugItemTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Yellow = new(1, 235 / 255f, 4 / 255f);
    private static readonly Color Orange = new(1, 0.411f, 0);

    private readonly GameWorld _game = new();
    private readonly ShakeJug _shake;

    public JugItemTests() => _shake = new ShakeJug(_game);

    private World World => _game.World;

    /// <summary>What the jug shows and plays, as facts, so an ingredient's effect is the set of facts it adds.</summary>
    private HashSet<string> Facts()
    {
        // Being a set, it notes only that an effect was played or a line logged, not how often;
        // the count is written with its value, so going from 1 to 2 yields the new fact "count 2".
        var facts = new HashSet<string>();
        foreach (var (name, o) in _shake.Objects)
        {
            if (o.ActiveSelf) facts.Add(name);
            if (o.GetComponent<AnimationPlayer>() is { Enabled: true }) facts.Add($"{name} moving");
        }
        for (var i = 0; i < _shake.Marks.Count; i++)
            if (_shake.Marks[i].ActiveSelf) facts.Add($"mark {i}");
        for (var i = 0; i < Fx.Count; i++)
            if (_game.Player(i).VoicesStarted > 0) facts.Add($"effect {i}");
        foreach (var line in World.Log.Lines) facts.Add($"log {line}");
        if (_shake.Busy) facts.Add("busy");
        if (Jug_Cap.Iem_Count > 0) facts.Add($"count {Jug_Cap.Iem_Count}");
        return facts;
    }

    private HashSet<string> Added(Action step)
    {
        var before = Facts();
        step();
        var after = Facts();
        // Only facts that appear are returned; something that goes off during the step leaves no
        // trace here.
        after.ExceptWith(before);
        return after;
    }

    /// <summary>
    /// The columns are the name, the facts added on contact, the juice colour or null for one left
    /// white, the seconds until the end step, and the objects shown after it. Names are matched as
    /// written, so each row depends on its exact spelling and case.
    /// </summary>
    public static TheoryData<string, string[], Color?, float, string[]> Rows => new()
    {
        { "sugar", ["log das", "sugarfill", "Suger", "Suger moving", "effect 0", "busy", "count 1"], null, 1.4f, [] },
        { "B", ["log Banana", "banana", "effect 1", "mark 0", "busy", "count 1"], Yellow, 1f, ["bananaJ"] },
        { "A", ["log Apple", "apple", "effect 1", "mark 1", "busy", "count 1"], Red, 1f, ["appleJ"] },
        { "o", ["log Orange", "orange", "effect 1", "mark 2", "busy", "count 1"], Orange, 1f, ["orangeJ"] },
        { "k", ["log Kiwi", "kiwi", "effect 1", "mark 3", "busy", "count 1"], Green, 1f, ["kiwiJ"] },
        { "M", ["log Mango", "mango", "effect 1", "mark 4", "busy", "count 1"], Yellow, 1f, ["mangoJ"] },
        { "S", ["log S", "stra", "effect 1", "mark 5", "busy", "count 1"], Red, 1f, ["straJ"] },
        { "bowl", ["log S", "ice", "effect 1", "mark 6", "busy", "count 1"], null, 1f, ["icej"] },
        { "Suger_Nakle", ["log S", "ice", "effect 1", "mark 7", "busy", "count 1"], null, 1f, ["icej"] },
        { "water (1)", ["bottleAnim", "waterFill", "effect 0", "busy", "count 1"], null, 1.3f, [] },
        { "Milk (2)", ["MilkAnim", "MilkFill", "effect 0", "busy", "count 1"], null, 1.3f, [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_ingredient_shows_itself_in_the_jug_and_settles_when_its_end_step_comes(
        string name, string[] added, Color? colour, float settle, string[] settled)
    {
        var item = _shake.Ingredient(name);
        var shownWhileAdded = added.Where(ShakeJug.Shown.Contains).ToArray();

        // Both sides are sorted since a set has no order to compare; an extra fact fails the test
        // as well as a missing one.
        Assert.Equal(added.Order(), Added(() => _shake.Into(item)).Order());
        Assert.Equal(colour ?? Color.White, _shake.JuiceImg.Color);
        Assert.Equal(colour ?? Color.White, _shake.JuiceGlass.Color);
        // Switched off, the ingredient no longer lies on the jug and cannot go in a second time
        // once the jug is ready.
        item.SetActive(false);

        // The two waits bracket the end step: for sugar at 1.4 the jug is still busy at 1.3 and
        // free at 1.45.
        _game.Wait(settle - 0.1f);
        Assert.True(_shake.Busy);
        _game.Wait(0.15f);

        Assert.False(_shake.Busy);
        Assert.All(shownWhileAdded, s => Assert.False(_shake.Objects[s].ActiveSelf));
        Assert.All(settled, s => Assert.True(_shake.Objects[s].ActiveSelf));
        Assert.All(ShakeJug.Fills, f => Assert.False(_shake.Objects[f].GetComponent<AnimationPlayer>()!.Enabled));
        // Poured fills stay in the jug.
        Assert.All(added.Where(ShakeJug.Fills.Contains), f => Assert.True(_shake.Objects[f].ActiveSelf));
        Assert.Empty(World.Diagnostics.Messages);
    }

    [Theory]
    [InlineData("Sugar")]
    [InlineData("b")]
    [InlineData("Bowl")]
    [InlineData("water")]
    [InlineData("milk (2)")]
    [InlineData("EmptyWaterBottle")]
    [InlineData("Jug_Capp")]
    public void A_name_in_no_row_changes_nothing(string name)
    {
        var item = _shake.Ingredient(name);

        Assert.Empty(Added(() => _shake.Into(item)));
        Assert.Equal(0, World.Timers.Pending);
    }

    [Fact]
    public void The_jug_takes_one_ingredient_at_a_time_and_the_next_once_the_first_has_settled()
    {
        var banana = _shake.Ingredient("B");
        var apple = _shake.Ingredient("A");

        _shake.Into(banana);
        banana.SetActive(false);
        // This contact meets a busy jug, so the apple is neither shown nor counted yet.
        _shake.Into(apple);
        Assert.False(_shake.Objects["apple"].ActiveSelf);
        Assert.Equal(1, Jug_Cap.Iem_Count);

        // The apple still lies on the jug when it is ready again, and goes in then.
        _game.Wait(1.05f);
        Assert.True(_shake.Objects["bananaJ"].ActiveSelf);
        Assert.True(_shake.Objects["apple"].ActiveSelf);
        Assert.Equal(2, Jug_Cap.Iem_Count);
        Assert.Equal(["Banana", "Apple"], World.Log.Lines);
    }

    [Theory]
    [InlineData("water (1)", "EmptyWaterBottle", "bottleAnim")]
    [InlineData("Milk (2)", "EmptyMilkBottle", "MilkAnim")]
    public void A_poured_bottle_is_renamed_empty_and_cannot_be_poured_again(string bottleName, string emptyName, string pouring)
    {
        var bottle = _shake.Ingredient(bottleName);
        _shake.Into(bottle);
        _game.Wait(1.35f);
        Assert.Equal(emptyName, bottle.Name);

        // Moving the bottle off for a frame ends the old contact, so the next Into is a fresh one
        // and pours nothing because of the new name.
        bottle.WorldPosition = new(500, 0, 0);
        _game.Frames(1);
        Assert.Empty(Added(() => _shake.Into(bottle)));
        Assert.False(_shake.Objects[pouring].ActiveSelf);
        Assert.Equal(1, Jug_Cap.Iem_Count);
    }

    // Mend: the sugar, water and milk rows forget the fruit before them, or their end step would
    // settle that fruit again and leave the pouring going and the bottle full.
    [Theory]
    [InlineData("sugar", "Suger", "sugar")]
    [InlineData("water (1)", "bottleAnim", "EmptyWaterBottle")]
    [InlineData("Milk (2)", "MilkAnim", "EmptyMilkBottle")]
    public void A_poured_ingredient_after_a_fruit_settles_its_own_pouring(string name, string pouring, string nameAfter)
    {
        _shake.Put("k");
        var item = _shake.Ingredient(name);

        _shake.Into(item);
        item.SetActive(false);
        // 1.5 seconds exceeds the longest settling time in Rows, 1.4 for sugar, so one wait fits
        // all three cases.
        _game.Wait(1.5f);

        Assert.False(_shake.Objects[pouring].ActiveSelf);
        Assert.All(ShakeJug.Fills, f => Assert.False(_shake.Objects[f].GetComponent<AnimationPlayer>()!.Enabled));
        Assert.Equal(nameAfter, item.Name);
        Assert.False(_shake.Busy);
        Assert.True(_shake.Objects["kiwiJ"].ActiveSelf);
    }

    [Fact]
    public void A_later_fruit_gives_the_juice_its_colour_and_a_picture_without_an_image_still_counts()
    {
        _shake.Put("k", "o");
        Assert.Equal(Orange, _shake.JuiceImg.Color);

        // Without an image on the picture the strawberry is still counted and settles, but the
        // glass keeps the orange of the fruit before.
        _shake.JuiceImg.Object.RemoveComponent(_shake.JuiceImg);
        _game.Frames(1);
        _shake.Put("S");

        Assert.Equal(3, Jug_Cap.Iem_Count);
        Assert.True(_shake.Objects["straJ"].ActiveSelf);
        Assert.Equal(Orange, _shake.JuiceGlass.Color);
    }

    [Fact]
    public void A_step_that_fails_between_closing_the_jug_and_scheduling_its_end_leaves_the_jug_busy_for_good()
    {
        var suger = _shake.Objects["Suger"];
        // The sugar step needs this player; without it the step stops after the jug is marked busy
        // and before a timer or the count is set, so the banana that follows is refused.
        suger.RemoveComponent(suger.GetComponent<AnimationPlayer>()!);
        _game.Frames(1);

        _shake.Put("sugar");
        var banana = _shake.Ingredient("B");
        _shake.Into(banana);

        Assert.True(_shake.Busy);
        Assert.Equal(0, World.Timers.Pending);
        Assert.Equal(0, Jug_Cap.Iem_Count);
        Assert.False(_shake.Objects["banana"].ActiveSelf);
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("Jug_Item") && m.Contains("OnContact"));
    }
}
