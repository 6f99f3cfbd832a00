/*
 * Tests the main menu by loading its scene into a simulated game, calling the button handlers by
 * name and reading the effects from the World: settings, adverts, opened links, diagnostics and
 * the request to quit. StartMenu has to run before Menu or _scene is used, because the scene
 * object is created while the scene loads. Calling it again acts as a later start of the game,
 * with a new scene but the same stored settings.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class MainMenuScriptNewTests
{
    private readonly GameWorld _game = new();
    private MenuScene _scene = null!;

    private MainMenuScriptNew Menu => _scene.Menu;

    private World World => _game.World;

    /// <summary>
    /// A running total for the whole game world. It is not reset between presses or by another
    /// StartMenu, so the tests compare it with the sum so far.
    /// </summary>
    private int Clicks => _game.Player(1).VoicesStarted;

    /// <summary>Loads the menu scene as a start of the game would, and runs its first frame.</summary>
    private void StartMenu(bool policyStartsHidden = true)
    {
        // The factory stores the scene it builds in _scene, so after each load Menu refers to the
        // newest scene and not to the one before.
        _game.Scenes.Add("Menu", () => [(_scene = new MenuScene(policyStartsHidden)).Root]);
        World.LoadSceneNow("Menu");
        _game.Frames(1);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_first_start_initialises_adverts_shows_the_switches_on_and_flips_the_policy_panel(bool startsHidden, bool shown)
    {
        StartMenu(startsHidden);

        Assert.True(World.Adverts.Initialized);
        Assert.Same(GameWorld.SoundOn, Menu.soundBtnImage.Sprite);
        Assert.Same(GameWorld.MusicOn, Menu.musicBtnImage.Sprite);
        // The start reverses the panel's state instead of setting it: hidden becomes shown, and
        // shown becomes hidden.
        Assert.Equal(shown, Menu.policyPanel.ActiveSelf);
        Assert.Equal(0, Clicks);
    }

    [Theory]
    [InlineData(nameof(MainMenuScriptNew.PolicyAcceptBtn_OnClick), 1)]
    [InlineData(nameof(MainMenuScriptNew.PolicyTick), 0)]
    [InlineData(nameof(MainMenuScriptNew.Vist_Web_OnClick), 1)]
    public void Each_way_of_accepting_hides_the_panel_and_keeps_it_hidden_from_the_next_start_on(string accept, int clicks)
    {
        StartMenu();
        _game.Press(Menu, accept);
        Assert.Equal(1, World.Settings.GetInt("accept", 0));
        Assert.False(Menu.policyPanel.ActiveSelf);
        Assert.Equal(clicks, Clicks);

        // The new scene again has its panel hidden. Without the stored "accept" value the start
        // would flip it to visible, as on a first start.
        StartMenu();
        Assert.False(Menu.policyPanel.ActiveSelf);

        _game.Press(Menu, nameof(MainMenuScriptNew.PolicyBtn_OnClick));
        Assert.True(Menu.policyPanel.ActiveSelf);
        Assert.Equal(1, World.Settings.GetInt("accept", 0));
    }

    [Fact]
    public void The_back_key_twice_shows_and_hides_the_exit_panel_with_a_click_each_time()
    {
        StartMenu();
        bool[] shown = [true, false];
        for (var i = 0; i < shown.Length; i++)
        {
            World.BackKeyDown = true;
            _game.Frames(1);
            // The key flag is set and cleared by hand. The extra frame with the key up shows that
            // one press counts once and does not toggle the panel back.
            World.BackKeyDown = false;
            _game.Frames(1);
            Assert.Equal(shown[i], Menu.exitPanel.ActiveSelf);
            Assert.Equal(i + 1, Clicks);
        }
        Assert.Equal(0, World.Adverts.InterstitialRequests);
    }

    [Fact]
    public void Exit_pressed_requests_an_advert_and_shows_the_panel_each_time_without_a_click()
    {
        StartMenu();
        _game.Press(Menu, nameof(MainMenuScriptNew.ExitPressed));
        // A second press leaves the panel open, unlike the back key, which toggles it; the advert
        // is requested again all the same.
        _game.Press(Menu, nameof(MainMenuScriptNew.ExitPressed));

        Assert.Equal(2, World.Adverts.InterstitialRequests);
        Assert.True(Menu.exitPanel.ActiveSelf);
        Assert.Equal(0, Clicks);
    }

    [Fact]
    public void More_games_only_clicks_and_exit_game_clicks_and_quits()
    {
        StartMenu();
        _game.Press(Menu, nameof(MainMenuScriptNew.MoreGamesBtn_Onclick));
        Assert.Equal(1, Clicks);
        // The button makes its click and nothing else: no link, no gate and no request to quit.
        Assert.Empty(World.WebLinks.Opened);
        Assert.False(_scene.Gate.panel.ActiveSelf);
        Assert.False(World.QuitRequested);

        _game.Press(Menu, nameof(MainMenuScriptNew.ExitGame));
        Assert.Equal(2, Clicks);
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void The_switch_buttons_pass_their_own_images_to_the_sound_service()
    {
        StartMenu();
        _game.Press(Menu, nameof(MainMenuScriptNew.SoundSettings_OnClick));
        _game.Press(Menu, nameof(MainMenuScriptNew.MusicSettings_OnClick));

        Assert.Same(GameWorld.SoundOff, Menu.soundBtnImage.Sprite);
        Assert.Same(GameWorld.MusicOff, Menu.musicBtnImage.Sprite);
        // The fallback of -1 tells a stored 0, meaning switched off, from a setting that was never
        // written.
        Assert.Equal(0, World.Settings.GetInt("SoundOn", -1));
        Assert.Equal(0, World.Settings.GetInt("MusicOn", -1));
    }

    [Theory]
    [InlineData(nameof(MainMenuScriptNew.RateUsBtn_Onclick), "https://store.example.org/little-helpers")]
    [InlineData(nameof(MainMenuScriptNew.Vist_Web_OnClick), "https://example.org/privacy")]
    public void Web_addresses_open_only_once_a_grown_up_answers_the_gate(string button, string address)
    {
        World.Configuration.StorePageAddress = "https://store.example.org/little-helpers";
        World.Configuration.PrivacyPageAddress = "https://example.org/privacy";
        StartMenu();

        _game.Press(Menu, button);
        Assert.Equal(1, Clicks);
        Assert.True(_scene.Gate.panel.ActiveSelf);
        _game.Press(_scene.Gate, nameof(ParentalGate.Cancel));
        Assert.Empty(World.WebLinks.Opened);

        _game.Press(Menu, button);
        // Types a number digit by digit as key presses: 42 becomes Key(4) and then Key(2). No
        // confirming key follows, so the gate judges the answer from the digits alone.
        void Answer(int number)
        {
            foreach (var digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
                _game.Press(_scene.Gate, nameof(ParentalGate.Key), digit - '0');
        }
        Answer(_scene.WrongAnswer());
        Assert.Empty(World.WebLinks.Opened);

        // The gate still accepts digits after the wrong answer, without another press of the menu
        // button.
        Answer(_scene.RightAnswer());
        Assert.Equal([new Uri(address)], World.WebLinks.Opened);
        Assert.False(_scene.Gate.panel.ActiveSelf);
    }

    [Fact]
    public void An_address_that_is_not_http_opens_nothing_and_asks_no_gate()
    {
        World.Configuration.StorePageAddress = "file:///etc/passwd";
        StartMenu();

        _game.Press(Menu, nameof(MainMenuScriptNew.RateUsBtn_Onclick));

        // The address is checked before the gate appears, so an adult is not asked about a link
        // that would be refused anyway.
        Assert.False(_scene.Gate.panel.ActiveSelf);
        Assert.Empty(World.WebLinks.Opened);
        Assert.Contains(World.Diagnostics.Messages, m => m.Contains("only http and https"));
    }

    [Fact]
    public void Without_the_sound_service_the_start_ends_before_the_policy_panel_and_buttons_end_at_their_click()
    {
        var game = new GameWorld(withService: false);
        var scene = new MenuScene(policyStartsHidden: false);
        game.World.Add(scene.Root);
        game.Frames(1);

        Assert.True(game.World.Adverts.Initialized);
        // The panel began visible and a complete start would have hidden it. Adverts are set up
        // before the sound service is needed, and the flip comes after it.
        Assert.True(scene.Menu.policyPanel.ActiveSelf);

        game.Press(scene.Menu, nameof(MainMenuScriptNew.PolicyAcceptBtn_OnClick));
        // Acceptance is stored before the click sound and the panel is hidden after it, so a
        // failing click loses only the hiding.
        Assert.Equal(1, game.World.Settings.GetInt("accept", 0));
        Assert.True(scene.Menu.policyPanel.ActiveSelf);
    }
}
