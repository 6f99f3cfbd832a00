/*
 * Follows a player from the menu's Play button through the row of pictures to the face on the map.
 * The constructor registers a factory for each of the three scenes, and loading one fills the
 * matching field with its fresh component. Players are prepared through _progress on the same
 * store the world reads. The choice itself lives in the static PlayerRoster.Chosen, which is how
 * it gets from one scene to the next.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

/// <summary>
/// The menu's Play, the row of players' pictures and the face on the map, on scenes built in code
/// and a store kept in memory.
/// </summary>
public sealed class PlayerRosterTests
{
    /// <summary>
    /// Picture numbers start at 1 and list positions at 0, so picture 6 is Pictures[5].
    /// </summary>
    private static readonly List<Sprite> Pictures = [.. Enumerable.Range(1, PlayerProgress.Pictures).Select(i => new Sprite("picture" + i, 300, 300))];

    private readonly MemorySettings _store = new();
    private readonly GameWorld _game;
    private readonly PlayerProgress _progress;
    /// <summary>
    /// These three stay null until the scene that builds them has been loaded.
    /// </summary>
    private PlayerRoster _roster = null!;
    private List<PlayerPicture> _row = null!;
    private PlayerFace _face = null!;

    public PlayerRosterTests()
    {
        _game = new GameWorld(progress: _store);
        _progress = new PlayerProgress(_store);
        _game.Scenes.Add("MainMenu", () =>
        {
            var play = new SceneObject("Play");
            play.AddComponent<Scene_Load>();
            _roster = (PlayerRoster)play.AddComponent(new PlayerRoster());
            return [play];
        });
        _game.Scenes.Add("PlayerSelect", () =>
        {
            var row = new SceneObject("Players");
            _row = [.. Enumerable.Range(1, 4).Select(place =>
            {
                var picture = row.AddChild(new SceneObject("Player" + place));
                picture.AddComponent<LayoutRect>().AnchoredPosition = new Vector2(0, -30);
                return (PlayerPicture)picture.AddComponent(new PlayerPicture { Place = place, Image = picture.AddComponent<Image>(), Pictures = Pictures });
            })];
            return [row];
        });
        _game.Scenes.Add("Activities", () =>
        {
            var face = new SceneObject("PlayerFace");
            _face = (PlayerFace)face.AddComponent(new PlayerFace { Image = face.AddComponent<Image>(), Pictures = Pictures });
            return [face];
        });
    }

    /// <summary>
    /// The extra frame lets the new scene's components run before anything is read from them.
    /// </summary>
    private void Load(string scene)
    {
        _game.World.LoadSceneNow(scene);
        _game.Frames(1);
    }

    [Theory]
    [InlineData(1, "Activities")]
    [InlineData(2, "PlayerSelect")]
    [InlineData(4, "PlayerSelect")]
    public void Play_goes_straight_to_the_map_with_one_player_and_to_their_pictures_with_more(int players, string next)
    {
        for (var i = 1; i < players; i++) _progress.Add(0, out _);
        Load("MainMenu");

        // The button always passes the map's name; with two or more players the roster goes to the
        // pictures instead.
        _game.Press(_roster, nameof(PlayerRoster.Play), "Activities");
        _game.Frames(1);

        Assert.Equal(next, _game.World.CurrentScene);
        Assert.Equal(1, _game.Player(Fx.Click).VoicesStarted);
    }

    [Theory]
    [InlineData(2, new[] { -210f, 210f })]
    [InlineData(3, new[] { -420f, 0f, 420f })]
    [InlineData(4, new[] { -630f, -210f, 210f, 630f })]
    public void The_row_shows_each_player_s_picture_centred_and_hides_the_places_beyond(int players, float[] xs)
    {
        // Player 2 takes picture 4, so later players get 2 and 3. Pictures then differ from
        // places, and a row that mixed them up would fail.
        _progress.Add(4, out _);
        for (var i = 2; i < players; i++) _progress.Add(0, out _);
        Load("PlayerSelect");

        var shown = _row.Where(p => p.Object.ActiveSelf).ToList();
        // Neighbours stand 420 apart around zero: four players start at -1.5 times 420, which is
        // -630.
        Assert.Equal(xs, shown.Select(p => p.GetComponent<LayoutRect>()!.AnchoredPosition.X));
        Assert.All(shown, p => Assert.Equal(-30, p.GetComponent<LayoutRect>()!.AnchoredPosition.Y));
        Assert.Equal(_progress.Players.Select(p => Pictures[_progress.PictureOf(p) - 1]), shown.Select(p => p.Image.Sprite));
    }

    [Fact]
    public void A_picture_tapped_makes_its_player_the_one_playing_whatever_their_place()
    {
        _progress.Add(0, out _);
        _progress.Add(6, out _);
        _progress.Remove(2, out _);
        Load("PlayerSelect");

        // With player 2 gone, the second picture in the row belongs to player 3. The position
        // tapped must therefore not be taken for the player's number.
        _game.Press(_row[1], nameof(PlayerPicture.Choose));

        Assert.Equal(3, PlayerRoster.Playing(_game.World));
        Load("Activities");
        Assert.True(_face.Object.ActiveSelf);
        Assert.Same(Pictures[5], _face.Image.Sprite);
    }

    [Fact]
    public void The_one_chosen_goes_with_them_when_taken_away_not_to_whoever_takes_their_place()
    {
        _progress.Add(0, out _);
        _progress.Add(0, out _);
        PlayerRoster.Chosen = 2;

        // Neither removing someone else nor a refused removal disturbs the choice of player 2.
        Assert.True(PlayerRoster.Remove(_game.World, 3, out _));
        Assert.False(PlayerRoster.Remove(_game.World, 4, out var refused));
        Assert.Equal("there is no player 4", refused);
        Assert.Equal(2, PlayerRoster.Playing(_game.World));

        Assert.True(PlayerRoster.Remove(_game.World, 2, out _));
        // Place 2 is occupied again, so a choice left at 2 would now pick the newcomer. Getting 1
        // shows that the removal cleared it.
        Assert.Equal(2, _progress.Add(0, out _));
        Assert.Equal(1, PlayerRoster.Playing(_game.World));
    }

    [Fact]
    public void With_one_player_the_map_shows_no_face_to_change()
    {
        // An empty store implies one player, so there is nobody to change to.
        Load("Activities");
        Assert.False(_face.Object.ActiveSelf);
    }
}
