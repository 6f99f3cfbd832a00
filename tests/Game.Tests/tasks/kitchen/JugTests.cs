/*
 * Tests Jug by building the juice scene by hand and letting contacts, timers and button clicks
 * drive it. The constructor wires the objects into the Jug and runs a frame; Item makes something
 * to pour, Pour moves it onto the jug, and PourBoard also sets the fruit picture and waits until
 * the pouring is over. The name of the sprite on that picture decides which piece and which juice
 * are shown. Mixing begins with startMixing and ends after three seconds by bringing the next
 * button, whose click moves on to the next part.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class JugTests
{
    private readonly GameWorld _game = new();

    private World World => _game.World;

    /// <summary>
    /// Tests compare with Assert.Same, so the jug must be given these very instances; the position
    /// in the array is the juice number used in the fruit table below.
    /// </summary>
    private static readonly Sprite[] Juices = [.. Enumerable.Range(0, 5).Select(i => new Sprite($"juice{i}", 300, 400))];
    private static readonly Sprite Untouched = new("juice_before", 300, 400);

    private readonly SceneObject _jugObject, _whichFruit, _baraf, _juice, _fruits, _inGlass, _next, _part3, _part4, _loading;
    private readonly List<SceneObject> _pieces;
    private readonly Jug _jug;

    public JugTests()
    {
        _part3 = Add("Part3");
        _part4 = Add("Part4", active: false);
        _loading = Add("Loading", active: false);
        _fruits = Add("Fruits");
        // Child leaves each piece switched off, so a piece that is on was shown by the jug, and
        // its index is the number the tests expect.
        _pieces = [.. Enumerable.Range(0, 10).Select(i => Child($"Piece{i}", _fruits))];
        _baraf = Child("Baraf", _fruits);
        _whichFruit = Add("WhichFruit");
        _whichFruit.AddComponent<Image>();
        _juice = Add("Juice", active: false);
        _juice.AddComponent<Image>().Sprite = Untouched;
        _inGlass = Add("InGlass");
        _inGlass.AddComponent<Image>();
        _next = Add("Next", active: false);
        _next.AddComponent<Button>();
        var blender = Add("Blender");
        var mix = blender.AddComponent<AnimationPlayer>();
        mix.Enabled = false;
        mix.Clips.Add(new AnimationClip { Name = "Mix", Length = 30 });
        var par = Add("Par", active: false).AddComponent<ParticleEffect>();

        _jugObject = new SceneObject("Jug");
        _jugObject.AddComponent<BoxCollider>().Size = new Vector2(10);
        // The juices are copied into a list of their own because one test shortens it, while the
        // pieces are handed over as _pieces itself, so shortening listOfFruits also shortens what
        // PiecesShown looks at.
        _jug = (Jug)_jugObject.AddComponent(new Jug
        {
            listOfFruits = _pieces, juices = [.. Juices], whichFruit = _whichFruit, baraf = _baraf, juice = _juice,
            fruits = _fruits, InGlass = _inGlass, mix = mix, next = _next, part3 = _part3, part4 = _part4,
            loading = _loading, par = par,
        });
        World.Add(_jugObject);
        _game.Frames(1);
    }

    private SceneObject Add(string name, bool active = true)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        World.Add(o);
        return o;
    }

    private SceneObject Child(string name, SceneObject parent)
    {
        var o = World.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>An item as the juice scene has them: a trigger box, a stopped pouring animation and a 2D body, away from the jug.</summary>
    private SceneObject Item(string name)
    {
        // At 500 the item's box of 10 is clear of the jug's box until Pour moves it there.
        var item = new SceneObject(name) { LocalPosition = new Vector3(500, 0, 0) };
        item.AddComponent<BoxCollider>().Size = new Vector2(10);
        var pour = item.AddComponent<AnimationPlayer>();
        pour.Enabled = false;
        pour.Clips.Add(new AnimationClip { Name = "Pour", Length = 30 });
        item.AddComponent<Body2D>().GravityScale = 0;
        World.Add(item);
        return item;
    }

    private void Pour(SceneObject item)
    {
        item.WorldPosition = _jugObject.WorldPosition;
        _game.Frames(1);
    }

    /// <summary>Puts a board showing <paramref name="fruit"/> into the jug and waits until it has poured.</summary>
    private SceneObject PourBoard(string? fruit)
    {
        // A test may have removed the Image, in which case there is no picture to set; a null
        // fruit leaves an image without a sprite.
        if (_whichFruit.GetComponent<Image>() is { } picture) picture.Sprite = fruit is null ? null : new Sprite(fruit, 300, 220);
        var board = Item("CuttingBoard");
        Pour(board);
        _game.Wait(1.1f);
        return board;
    }

    private int[] PiecesShown() => [.. _pieces.Select((p, i) => (p, i)).Where(x => x.p.ActiveSelf).Select(x => x.i)];

    private Sprite? JuiceSprite => _juice.GetComponent<Image>()!.Sprite;

    [Theory]
    [InlineData("CuttingBoard", true)]
    [InlineData("Bowl", true)]
    [InlineData("bowl", false)]
    [InlineData("cuttingboard", false)]
    [InlineData("Cutting Board", false)]
    public void Only_the_board_and_the_bowl_pour_each_starting_its_animation_and_losing_its_body(string name, bool pours)
    {
        var item = Item(name);
        Pour(item);

        // A name that differs only in case or by a space leaves the item untouched: animation
        // stopped, body kept and no timer waiting.
        Assert.Equal(pours, item.GetComponent<AnimationPlayer>()!.Enabled);
        Assert.Equal(pours, item.GetComponent<Body2D>() is null);
        Assert.Equal(pours ? 1 : 0, World.Timers.Pending);
    }

    /// <summary>
    /// Each row gives the fruit's sprite name, its piece and its juice. Fruits share juices: black,
    /// blue and ras berry all give juice 3 but show pieces 2, 5 and 4. The spellings are the keys
    /// themselves, so changing one here would make the lookup miss.
    /// </summary>
    [Theory]
    [InlineData("apple pice", 1, 4)]
    [InlineData("chery slice", 0, 0)]
    [InlineData("dragon fruite slce", 3, 2)]
    [InlineData("peach slice", 6, 1)]
    [InlineData("pinaple pice", 7, 2)]
    [InlineData("stawbery pice", 8, 0)]
    [InlineData("water melon slice", 9, 0)]
    [InlineData("black berry", 2, 3)]
    [InlineData("blue berry", 5, 3)]
    [InlineData("ras berry", 4, 3)]
    public void The_poured_board_shows_its_fruit_in_the_jug_and_chooses_that_fruits_juice(string fruit, int piece, int juice)
    {
        var board = Item("CuttingBoard");
        _whichFruit.GetComponent<Image>()!.Sprite = new Sprite(fruit, 300, 220);
        Pour(board);

        // The board is still there at 1 second and gone by 1.1, which pins the end of the pouring.
        _game.Wait(1f);
        Assert.True(board.ActiveSelf);
        _game.Wait(0.1f);

        Assert.False(board.ActiveSelf);
        Assert.Equal([piece], PiecesShown());
        Assert.Same(Juices[juice], JuiceSprite);
        Assert.Same(Juices[juice], _inGlass.GetComponent<Image>()!.Sprite);
        Assert.Same(Juices[juice], _jug.JuiceShown);
    }

    [Theory]
    [InlineData("Apple pice")]
    [InlineData("apple  pice")]
    [InlineData("apple pice ")]
    [InlineData("strawberry")]
    public void A_fruit_not_in_the_table_shows_piece_0_and_leaves_the_juice_as_it_was(string fruit)
    {
        PourBoard(fruit);

        Assert.Equal([0], PiecesShown());
        Assert.Same(Untouched, JuiceSprite);
        // The glass began without a sprite, so holding Untouched shows that it still took over the
        // juice's picture.
        Assert.Same(Untouched, _inGlass.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_fruit_not_in_the_table_after_a_known_one_shows_the_known_ones_piece_again()
    {
        PourBoard("peach slice");
        // Piece 6 is switched off by hand so that only the second pour can bring it back.
        _pieces[6].SetActive(false);

        PourBoard("Peach slice");

        Assert.Equal([6], PiecesShown());
        Assert.Same(Juices[1], JuiceSprite);
    }

    [Theory]
    [InlineData("no image")]
    [InlineData("no sprite")]
    public void A_board_picture_without_a_sprite_ends_the_fruit_step_once_the_board_is_off(string missing)
    {
        if (missing == "no image") _whichFruit.RemoveComponent(_whichFruit.GetComponent<Image>()!);

        var board = PourBoard(null);

        Assert.False(board.ActiveSelf);
        Assert.Empty(PiecesShown());
        Assert.Same(Untouched, JuiceSprite);
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("Jug") && m.Contains("stop"));
    }

    [Fact]
    public void Too_few_juices_end_the_fruit_step_before_the_juice_and_the_piece()
    {
        // Juices 0 and 1 remain while black berry asks for 3, so the step ends before it shows
        // anything.
        _jug.juices.RemoveRange(2, 3);

        PourBoard("black berry");

        Assert.Empty(PiecesShown());
        Assert.Same(Untouched, JuiceSprite);
    }

    [Fact]
    public void Too_few_pieces_end_the_fruit_step_after_the_juice_is_chosen_and_before_the_glass()
    {
        // Pieces 0 to 4 remain while water melon slice asks for 9; its juice 0 is set by then, and
        // the glass is not.
        _jug.listOfFruits.RemoveRange(5, 5);

        PourBoard("water melon slice");

        Assert.Empty(PiecesShown());
        Assert.Same(Juices[0], JuiceSprite);
        Assert.Null(_inGlass.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Without_a_glass_the_fruit_step_ends_quietly_after_the_piece()
    {
        _jug.InGlass = null;

        PourBoard("blue berry");

        Assert.Equal([5], PiecesShown());
        Assert.Same(Juices[3], JuiceSprite);
        // Unlike a missing sprite, which leaves a message about the jug, a missing glass is passed
        // over without one.
        Assert.Empty(World.Diagnostics.Messages);
    }

    [Fact]
    public void The_poured_bowl_goes_and_its_contents_show_in_the_jug()
    {
        var bowl = Item("Bowl");
        Pour(bowl);
        _game.Wait(1.1f);

        Assert.False(bowl.ActiveSelf);
        Assert.True(_baraf.ActiveSelf);
        Assert.Empty(PiecesShown());
    }

    [Fact]
    public void Mixing_for_three_seconds_shows_the_juice_and_the_next_button_which_moves_on_to_the_next_part()
    {
        PourBoard("pinaple pice");

        _jug.startMixing();
        Assert.True(_jug.par.Object.ActiveSelf);
        Assert.True(_jug.par.IsPlaying);
        Assert.True(_jug.mix.Enabled);
        // 2.9 seconds is just short of the end and the next wait reaches 3.05, so the change falls
        // in between.
        _game.Wait(2.9f);
        Assert.False(_juice.ActiveSelf);

        _game.Wait(0.15f);
        Assert.False(_jug.mix.Enabled);
        Assert.False(_fruits.ActiveSelf);
        Assert.True(_juice.ActiveSelf);
        Assert.True(_next.ActiveSelf);

        _next.GetComponent<Button>()!.Click();
        Assert.False(_jug.par.Object.ActiveSelf);
        Assert.False(_part3.ActiveSelf);
        Assert.True(_loading.ActiveSelf);
        Assert.True(_part4.ActiveSelf);
        Assert.False(_next.ActiveSelf);
        Assert.Empty(World.Diagnostics.Messages);
    }

    [Fact]
    public void A_second_mixing_adds_a_second_listener_whose_call_changes_nothing_more()
    {
        _jug.startMixing();
        // Both mixings run out within the wait and each adds a click listener; both switch the
        // same objects the same way, so the second call leaves the result as it is.
        _jug.startMixing();
        _game.Wait(3.1f);

        _next.GetComponent<Button>()!.Click();

        Assert.False(_part3.ActiveSelf);
        Assert.True(_part4.ActiveSelf);
        Assert.False(_next.ActiveSelf);
        Assert.Empty(World.Diagnostics.Messages);
    }
}
