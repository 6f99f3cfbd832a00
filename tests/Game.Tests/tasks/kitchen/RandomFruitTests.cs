/*
 * Checks the component that shows a randomly picked fruit when its board becomes active. The Board
 * helpers build a board that is off, with its fruits off too, so a test chooses the moment of the
 * pick by calling SetActive(true). The outcome is read straight after that call, without running a
 * frame, from the fruits' active flags and the number of clicks started.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class RandomFruitTests
{
    private readonly GameWorld _game = new();

    private World World => _game.World;

    private (SceneObject Board, List<SceneObject> Fruits) Board(int fruits) => Board(World, fruits);

    private static (SceneObject Board, List<SceneObject> Fruits) Board(World world, int fruits)
    {
        var board = new SceneObject("Board");
        // Switched off before the component is attached and the board joins the world, so that
        // set-up cannot itself count as an activation.
        board.SetActive(false);
        // ToList makes the fruits once; a lazy query would add new children to the board each time
        // it was read.
        var list = Enumerable.Range(0, fruits).Select(i => board.AddChild(new SceneObject($"Fruit{i}"))).ToList();
        foreach (var f in list) f.SetActive(false);
        board.AddComponent(new RandomFruit { Fruits = list });
        world.Add(board);
        return (board, list);
    }

    [Fact]
    public void Every_activation_shows_one_more_fruit_with_a_click_and_leaves_the_earlier_ones_on()
    {
        var (board, fruits) = Board(10);

        board.SetActive(true);
        Assert.Single(fruits, f => f.ActiveSelf);
        Assert.Equal(1, _game.Player(Fx.Click).VoicesStarted);

        var shown = new HashSet<SceneObject>(fruits.Where(f => f.ActiveSelf));
        for (var i = 0; i < 30; i++)
        {
            board.SetActive(false);
            board.SetActive(true);
            shown.UnionWith(fruits.Where(f => f.ActiveSelf));
            // A pick may land on a fruit that is already on, so the number need not grow. It must
            // still match the union of what earlier rounds showed, which fails as soon as an
            // earlier fruit goes off.
            Assert.Equal(shown.Count, fruits.Count(f => f.ActiveSelf));
        }
        Assert.Equal(31, _game.Player(Fx.Click).VoicesStarted);
        Assert.True(shown.Count > 5, "thirty picks out of ten fruits should reach most of them");
    }

    [Fact]
    public void The_pick_follows_the_seed_and_each_fruit_is_as_likely_as_another()
    {
        var counts = new int[4];
        for (var seed = 0; seed < 4000; seed++)
        {
            // A new world for each seed makes the first pick depend on that seed alone. 4000 picks
            // among four fruits give 1000 each on average, and the check allows 100 either way.
            var (board, fruits) = Board(new GameWorld(seed: seed).World, 4);
            board.SetActive(true);
            counts[fruits.FindIndex(f => f.ActiveSelf)]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 900, 1100));
    }

    [Fact]
    public void An_empty_list_shows_nothing_and_plays_nothing()
    {
        var (board, _) = Board(0);

        board.SetActive(true);

        Assert.Equal(0, _game.Player(Fx.Click).VoicesStarted);
        // The empty list has to be reported under the component's name, not just passed over.
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("RandomFruit"));
    }

    [Fact]
    public void The_fruit_picked_lays_its_slices_on_the_board_picture()
    {
        var picture = World.CreateObject("Picture").AddComponent<Image>();
        var (board, fruits) = Board(3);
        var slices = new[] { "peach slice", "blue berry", "ras berry" }.Select(n => new Sprite(n, 300, 220)).ToArray();
        // Slice i goes to fruit i, so the index of the fruit that is on also gives the sprite
        // expected on the picture.
        for (var i = 0; i < fruits.Count; i++) fruits[i].AddComponent(new BoardFruit { slices = slices[i], board = picture });

        board.SetActive(true);

        Assert.Same(slices[fruits.FindIndex(f => f.ActiveSelf)], picture.Sprite);
    }
}
