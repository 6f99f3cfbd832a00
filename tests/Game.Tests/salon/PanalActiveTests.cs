/*
 * Checks Panal_Active in its three roles: setting the nail and hand defaults, showing one entry of
 * a row while the others go off, and letting a selection object follow the finger. Panel builds
 * one with the given rows and plays a frame, so its start has already switched the rows off when a
 * test goes on. Picks are then judged by the entries, the two star effects, the success sound and
 * the pending timers that end the stars. The defaults live in static fields and so outlast a
 * single panel and a scene load. The drag tests use a SalonFloor in the same game world.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class PanalActiveTests
{
    private readonly GameWorld _game = new();

    private World World => _game.World;

    private readonly ParticleEffect _star;
    private readonly ParticleEffect _star2;

    public PanalActiveTests()
    {
        // Both stars begin switched off, so finding one active means that a pick has burst it.
        _star = Add("Star", active: false).AddComponent<ParticleEffect>();
        _star2 = Add("Star2", active: false).AddComponent<ParticleEffect>();
    }

    private SceneObject Add(string name, bool active = true)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        World.Add(o);
        return o;
    }

    /// <summary>A row of entries, each with a shown image, as the characters and polish rows have them.</summary>
    private List<SceneObject> Row(string name, int count) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            var o = Add($"{name}{i}");
            o.AddComponent<Image>();
            return o;
        })];

    /// <summary>
    /// The Parent tag keeps a panel out of the defaults and of the drag, which leaves the rows
    /// alone to be tested.
    /// </summary>
    private Panal_Active Panel(List<SceneObject>? characters = null, List<SceneObject>? polish = null, string tag = "Parent")
    {
        var o = new SceneObject("Panel") { Tag = tag };
        var panel = (Panal_Active)o.AddComponent(new Panal_Active
        {
            characters = characters ?? [], Polish = polish ?? [], Star = _star, Star2 = _star2,
        });
        World.Add(o);
        _game.Frames(1);
        return panel;
    }

    /// <summary>
    /// Counts voices ever started, so sounds that have already ended are included.
    /// </summary>
    private int Effect0 => _game.Player(Fx.Success).VoicesStarted;

    [Fact]
    public void The_first_start_of_a_player_object_sets_the_defaults_once_in_the_whole_run()
    {
        Assert.False(Panal_Active.initialize);
        var panel = Panel(tag: "Player");
        Assert.True(Panal_Active.initialize);
        Assert.Equal(("Curved", "White"), (Panal_Active.NailType, Panal_Active.HandType));
        Assert.Equal(["I am here"], World.Log.Lines);

        // Both picks differ from the defaults, so a second setting of the defaults would show.
        panel.NailSelection("Simple");
        panel.HandSelection("Dark");
        Panel(tag: "Player");
        // The third start comes from a loaded scene, to show that the static flag holds across a
        // load as well.
        _game.Scenes.Add("Again", () =>
        {
            var again = new SceneObject("Panel") { Tag = "Player" };
            again.AddComponent<Panal_Active>();
            return [again];
        });
        World.LoadSceneNow("Again");
        _game.Frames(1);

        Assert.Equal(("Simple", "Dark"), (Panal_Active.NailType, Panal_Active.HandType));
        // Three starts have passed by now, yet the line was logged once.
        Assert.Equal(["I am here"], World.Log.Lines);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Parent")]
    public void Only_a_player_object_sets_the_defaults(string tag)
    {
        Panel(tag: tag);
        Assert.False(Panal_Active.initialize);
        Assert.Equal(("", ""), (Panal_Active.NailType, Panal_Active.HandType));
        Assert.Empty(World.Log.Lines);
    }

    [Fact]
    public void The_start_switches_every_character_off_and_hides_every_polish_image()
    {
        var characters = Row("Character", 3);
        var polish = Row("Polish", 4);

        Panel(characters, polish);

        Assert.All(characters, c => Assert.False(c.ActiveSelf));
        Assert.All(polish, p => Assert.False(p.GetComponent<Image>()!.Enabled));
        // Polish entries lose only their image; the objects stay active, unlike the characters.
        Assert.All(polish, p => Assert.True(p.ActiveSelf));
    }

    /// <summary>
    /// A pressed entry in the row is left out of the count, so 4 entries with number 1 pressed give
    /// 3 others, while 3 entries with a stranger pressed give all 3.
    /// </summary>
    public static TheoryData<int, int, int> Presses => new()
    {
        // Row length, the pressed entry (-1: an object not in the row), the entries not pressed.
        { 4, 1, 3 },
        { 4, 0, 3 },
        { 1, 0, 0 },
        { 3, -1, 3 },
        { 0, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_character_pick_switches_off_the_others_and_bursts_and_sounds_once_for_each_of_them(int count, int pressed, int others)
    {
        var characters = Row("Character", count);
        var panel = Panel(characters);
        // The start has just switched them off, so they must come on again before the pick's own
        // work can be seen.
        characters.ForEach(c => c.SetActive(true));
        var my = pressed < 0 ? Add("Stranger") : characters[pressed];

        panel.CharacterClick(my);

        for (var i = 0; i < count; i++) Assert.Equal(i == pressed, characters[i].ActiveSelf);
        Assert.True(my.ActiveSelf);
        Assert.Equal(others, Effect0);
        // Each entry switched off sets two timers, one to end each star: 3 others leave 6 pending,
        // and none if the pressed entry stands alone.
        Assert.Equal(others * 2, World.Timers.Pending);
        // The stars burst from within the pass over the others, so a row with no others leaves
        // them off.
        Assert.Equal(others > 0, _star.Object.ActiveSelf && _star.IsPlaying);
        Assert.Equal(others > 0, _star2.Object.ActiveSelf && _star2.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_polish_pick_hides_the_other_images_and_bursts_silently_once_for_each_of_them(int count, int pressed, int others)
    {
        var polish = Row("Polish", count);
        var panel = Panel(polish: polish);
        var my = pressed < 0 ? Add("Stranger") : polish[pressed];
        var images = polish.Select(p => p.GetComponent<Image>()!).ToList();
        // Undoes the start's hiding, so that any image off after the pick was hidden by it.
        images.ForEach(i => i.Enabled = true);

        panel.BtnClick(my);

        for (var i = 0; i < count; i++) Assert.Equal(i == pressed, images[i].Enabled);
        Assert.Equal(0, Effect0);
        Assert.Equal(others * 2, World.Timers.Pending);
        Assert.Equal(others > 0, _star.Object.ActiveSelf && _star2.Object.ActiveSelf);
    }

    [Fact]
    public void The_picked_entry_is_left_as_it_is_even_when_it_is_off()
    {
        var characters = Row("Character", 2);
        var polish = Row("Polish", 2);
        var panel = Panel(characters, polish);

        // Entry 0 is off since the start. A pick acts on the other entries only, so the picked one
        // is not switched on here.
        panel.CharacterClick(characters[0]);
        panel.BtnClick(polish[0]);

        Assert.False(characters[0].ActiveSelf);
        Assert.False(polish[0].GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void The_second_burst_ends_after_one_second_the_first_after_two()
    {
        var panel = Panel(Row("Character", 2));
        // Two entries mean one other, hence one burst with a single pair of timers. The checks
        // fall at about 0.95, 1.05 and 2.05 seconds, on either side of both ends.
        panel.CharacterClick(panel.characters[0]);

        _game.Wait(0.95f);
        Assert.True(_star2.Object.ActiveSelf);
        _game.Wait(0.1f);
        Assert.False(_star2.Object.ActiveSelf);
        Assert.True(_star.Object.ActiveSelf);
        _game.Wait(1f);
        Assert.False(_star.Object.ActiveSelf);
    }

    [Fact]
    public void The_ends_of_an_earlier_pick_cut_the_bursts_of_a_later_one_short()
    {
        var panel = Panel(polish: Row("Polish", 2));
        panel.BtnClick(panel.Polish[0]);
        _game.Wait(1.5f);

        panel.BtnClick(panel.Polish[1]);
        Assert.True(_star.Object.ActiveSelf);
        // This is 2.05 seconds after the first pick but only 0.55 after the second. The first
        // pick's timer, due at 2 seconds, switches the star off, since a new pick does not cancel
        // timers already running.
        _game.Wait(0.55f);

        Assert.False(_star.Object.ActiveSelf);
    }

    /// <summary>
    /// The cases fix the order of work for one entry: it goes off first, then both stars are
    /// needed, and only then come the sound and the timers. A missing star therefore leaves the
    /// first entry off but no sound, while a missing second entry comes after one full round.
    /// </summary>
    public static TheoryData<string, int, bool, int> Broken => new()
    {
        // What is missing; the entries handled before the pick stopped; whether the first entry was
        // switched off; the sounds played.
        { "character 1", 1, true, 1 },
        { "Star", 0, true, 0 },
        { "Star2", 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_character_pick_stops_at_its_first_missing_piece_and_keeps_what_it_did(string missing, int bursts, bool firstOff, int sounds)
    {
        var characters = Row("Character", 3);
        var panel = Panel(characters);
        characters.ForEach(c => c.SetActive(true));
        if (missing == "character 1") characters[1] = null!;
        if (missing == "Star") panel.Star = null!;
        if (missing == "Star2") panel.Star2 = null!;

        // Press calls the method by name and lets a failure end up in the diagnostics, so the
        // state left behind can still be examined.
        _game.Press(panel, nameof(Panal_Active.CharacterClick), Add("Stranger"));

        Assert.Equal(!firstOff, characters[0].ActiveSelf);
        // The last entry was never reached, so it stays on.
        Assert.True(characters[2].ActiveSelf);
        Assert.Equal(sounds, Effect0);
        Assert.Equal(bursts * 2, World.Timers.Pending);
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("CharacterClick"));
    }

    [Fact]
    public void A_polish_entry_without_an_image_stops_the_start_and_the_pick_there()
    {
        var polish = Row("Polish", 3);
        polish[1].RemoveComponent(polish[1].GetComponent<Image>()!);
        var callbacks = new SceneObject("Bottle");
        // Callbacks are present so that a drag listener could have been added; an empty list then
        // shows that the start broke off earlier.
        callbacks.AddComponent<EventCallbacks>();
        var panel = (Panal_Active)callbacks.AddComponent(new Panal_Active { Polish = polish, Star = _star, Star2 = _star2 });
        World.Add(callbacks);
        _game.Frames(1);

        // The start ended before the drag listener.
        Assert.False(polish[0].GetComponent<Image>()!.Enabled);
        Assert.True(polish[2].GetComponent<Image>()!.Enabled);
        Assert.Empty(callbacks.GetComponent<EventCallbacks>()!.Entries);

        _game.Press(panel, nameof(Panal_Active.BtnClick), polish[2]);
        // Entry 0 was handled and set its two timers; entry 1 has no image and ended the pick.
        Assert.Equal(2, World.Timers.Pending);
    }

    // ---- world-space drag ----------------------------------------------------------------------

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Player")]
    public void A_selection_object_not_tagged_parent_follows_the_finger_at_its_distance_from_the_camera(string tag)
    {
        var floor = new SalonFloor(_game);
        var friend = floor.Friend(tag);
        // The straight line from camera to friend, about 4021 units, not the depth along Z, which
        // changes as the friend goes sideways.
        var distance = Vector3.Distance(friend.WorldPosition, floor.Camera.Object.WorldPosition);
        var start = floor.Seen(friend);

        floor.Touch(start);
        // Each offset is counted from the first touch, not from the previous one.
        foreach (var step in new Vector2[] { new(30, 0), new(400, 250), new(-500, -300) })
        {
            floor.Touch(start + step);
            Assert.True(Vector2.Distance(start + step, floor.Seen(friend)) < 0.05f, $"seen at {floor.Seen(friend)}, the finger at {start + step}");
            Assert.Equal(distance, Vector3.Distance(friend.WorldPosition, floor.Camera.Object.WorldPosition), 1);
        }
        // Three moves later there is still one listener, so dragging adds none.
        Assert.Single(friend.GetComponent<EventCallbacks>()!.Entries);
    }

    [Theory]
    [InlineData("Parent", true)]
    [InlineData("Untagged", false)]
    public void A_parent_or_an_object_without_callbacks_stays_where_it_is(string tag, bool callbacks)
    {
        var floor = new SalonFloor(_game);
        var friend = floor.Friend(tag, callbacks);
        var before = friend.WorldPosition;
        var start = floor.Seen(friend);

        floor.Touch(start);
        floor.Touch(start + new Vector2(300, 200));

        Assert.Equal(before, friend.WorldPosition);
        if (callbacks) Assert.Empty(friend.GetComponent<EventCallbacks>()!.Entries);
        // Without callbacks the start must pass over the listener quietly instead of failing.
        Assert.Empty(World.Diagnostics.Messages);
    }
}
