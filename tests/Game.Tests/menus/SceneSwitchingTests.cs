/*
 * Checks the timing and order of what happens when a scene is switched or a loading card closes
 * its screen. `loadlevel` clicks at once but leaves the change of scene to the end of the frame. A
 * `Loading` card starts a delayed advert request on activation, and its `EndAnim` switches off the
 * object three levels up before it plays a sound. Tests that expect a failure call through
 * `_game.Press` and look for it in the world's diagnostics.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class SceneSwitchingTests
{
    private readonly GameWorld _game = new();

    private World World => _game.World;

    [Fact]
    public void Loadlevel_clicks_at_once_and_the_scene_changes_after_the_frame_with_the_click_sounding_on()
    {
        var flow = new SceneObject("SceneFlow").AddComponent<Scene_Load>();
        // The scene hands out the object created above, so the test keeps a reference and can see
        // it destroyed with its scene.
        _game.Scenes.Add("Menu", () => [flow.Object]);
        _game.Scenes.Add("Activities", () => [new SceneObject("Activities")]);
        World.LoadSceneNow("Menu");

        flow.loadlevel("Activities");
        Assert.Equal("Menu", World.CurrentScene);
        Assert.Single(_game.Sounding(1));

        _game.Frames(1);
        Assert.Equal("Activities", World.CurrentScene);
        Assert.True(flow.IsDestroyed);
        // The click must outlast the object that started it, which is gone by now.
        Assert.True(_game.Player(1).IsPlaying);
        Assert.Single(_game.Sounding(1));
    }

    /// <summary>A loading card three levels below the screen it belongs to: Screen/Frame/Card/Loading.</summary>
    private static Loading Card(out SceneObject screen)
    {
        screen = new SceneObject("Screen");
        var card = screen.AddChild(new SceneObject("Frame")).AddChild(new SceneObject("Card")).AddChild(new SceneObject("Loading"));
        return card.AddComponent<Loading>();
    }

    /// <summary>
    /// The delay runs on even when its object is switched off. The first activation is due at 0.5 s
    /// and the second, made at 0.45 s, at 0.95 s; the checks at 0.55 s and 1.05 s therefore find
    /// one request and then two.
    /// </summary>
    [Fact]
    public void Every_activation_requests_an_advert_half_a_second_later_even_when_the_screen_was_closed_meanwhile()
    {
        var loading = Card(out var screen);
        World.Add(screen);
        _game.Wait(0.45f);
        Assert.Empty(World.Log.Lines);

        loading.Object.SetActive(false);
        loading.Object.SetActive(true);
        loading.EndAnim();
        _game.Wait(0.1f);
        Assert.Equal(["AdCalled"], World.Log.Lines);
        Assert.Equal(1, World.Adverts.InterstitialRequests);

        _game.Wait(0.5f);
        Assert.Equal(["AdCalled", "AdCalled"], World.Log.Lines);
        Assert.Equal(2, World.Adverts.InterstitialRequests);
        Assert.False(screen.ActiveInHierarchy);
    }

    [Fact]
    public void EndAnim_switches_off_exactly_the_object_three_levels_up_then_plays_the_success_sound()
    {
        var loading = Card(out var screen);
        World.Add(screen);

        loading.EndAnim();

        Assert.False(screen.ActiveSelf);
        // Walks Loading, Card and Frame, which keep their own active flags; only the screen's is
        // cleared.
        for (var o = loading.Object; o != screen; o = o.Parent!) Assert.True(o.ActiveSelf);
        Assert.Single(_game.Sounding(0));
    }

    /// <summary>
    /// The card hangs below 0, 1 or 2 ancestors, so the climb runs out before the third level. It
    /// fails before anything changes, leaving one diagnostics message.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EndAnim_with_fewer_than_three_ancestors_switches_nothing_off_and_plays_nothing(int ancestors)
    {
        var top = new SceneObject("Loading");
        var own = top;
        for (var i = 0; i < ancestors; i++) own = own.AddChild(new SceneObject($"Level{i}"));
        var loading = own.AddComponent<Loading>();
        World.Add(top);

        _game.Press(loading, nameof(Loading.EndAnim));

        for (var o = own; o is not null; o = o.Parent) Assert.True(o.ActiveSelf);
        Assert.Empty(_game.Sounding(0));
        Assert.Single(World.Diagnostics.Messages);
    }

    [Fact]
    public void EndAnim_without_the_sound_service_still_closes_the_screen()
    {
        var game = new GameWorld(withService: false);
        var loading = Card(out var screen);
        game.World.Add(screen);

        game.Press(loading, nameof(Loading.EndAnim));

        // The screen closes before the sound is tried, so the missing service costs only the
        // sound.
        Assert.False(screen.ActiveSelf);
        Assert.Contains("NullReferenceException", game.World.Diagnostics.Messages.Single());
    }
}
