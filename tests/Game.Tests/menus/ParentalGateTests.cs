using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ParentalGateTests
{
    private static readonly Uri Address = new("https://littlehelpers.example/store");

    private readonly GameWorld _game = new();
    private readonly MenuScene _scene = new();
    private bool _browserTakes = true;
    private int _opened;

    public ParentalGateTests() => _game.World.Add(_scene.Root);

    private ParentalGate Gate => _scene.Gate;

    private int Clicks => _game.Player(1).VoicesStarted;

    private void Ask() => Gate.Ask(Address, () =>
    {
        _opened++;
        return _browserTakes;
    });

    [Fact]
    public void It_asks_sums_and_numbers_in_words_whose_answers_have_two_digits()
    {
        var kinds = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            _game.World.Random = new GameRandom(seed);
            Ask();
            Assert.Matches("^(What is [a-z]+ plus [a-z]+\\?|Type the number [a-z]+(-[a-z]+)?\\.)$", Gate.question.Content);
            Assert.InRange(_scene.RightAnswer(), 10, 99);
            Assert.All(Gate.digits, d => Assert.Equal("", d.Content));
            kinds.Add(Gate.question.Content.Split(' ')[0]);
        }
        Assert.Equal(["Type", "What"], kinds.Order());
    }

    [Fact]
    public void A_change_of_language_writes_the_same_question_again_in_the_new_one()
    {
        Ask();
        var english = Gate.question.Content;
        var texts = _game.World.Texts;

        _game.World.ChangeLanguage(texts.Find("fr")!);
        var french = Gate.question.Content;
        _game.World.ChangeLanguage(texts.Reference);

        Assert.NotEqual(english, french);
        Assert.DoesNotContain("{", french);
        Assert.Equal(english, Gate.question.Content);
        Assert.All(Gate.digits, d => Assert.Equal("", d.Content));
    }

    [Fact]
    public void A_wrong_answer_says_so_and_asks_anew_and_only_the_right_one_opens_the_address()
    {
        Ask();
        var wrong = _scene.WrongAnswer();

        Gate.Key(wrong / 10);
        Assert.Equal(wrong / 10 + "", Gate.digits[0].Content);
        Gate.Key(wrong % 10);
        Assert.Equal(0, _opened);
        Assert.True(Gate.panel.ActiveSelf);
        Assert.True(Gate.wrong.ActiveSelf);
        Assert.All(Gate.digits, d => Assert.Equal("", d.Content));

        Gate.Key(_scene.RightAnswer() / 10);
        Assert.False(Gate.wrong.ActiveSelf);
        Gate.Key(_scene.RightAnswer() % 10);
        Assert.Equal(1, _opened);
        Assert.False(Gate.panel.ActiveSelf);
        Assert.Equal(4, Clicks);

        // Keys with no question pending open nothing, even the digits that were right before.
        _scene.Type(_scene.RightAnswer());
        Assert.Equal(1, _opened);
    }

    [Fact]
    public void Random_tapping_gets_through_about_one_time_in_a_hundred()
    {
        // A child's thousand tries, asked again whenever a lucky one closes the gate.
        var child = new GameRandom(7);
        for (var tap = 0; tap < 2000; tap++)
        {
            if (!Gate.panel.ActiveSelf) Ask();
            Gate.Key(child.Range(10));
        }
        Assert.InRange(_opened, 0, 25);
    }

    [Fact]
    public void Where_no_browser_takes_the_address_the_gate_says_so_and_shows_it_until_closed()
    {
        _browserTakes = false;
        Ask();
        _scene.Type(_scene.RightAnswer());

        Assert.Equal(1, _opened);
        Assert.True(Gate.panel.ActiveSelf);
        Assert.False(Gate.keypad.ActiveSelf);
        Assert.True(Gate.noBrowser.ActiveSelf);
        Assert.Equal(Address.AbsoluteUri, Gate.address.Content);

        Gate.Cancel();
        Assert.False(Gate.panel.ActiveSelf);

        // The next question starts on the keypad again.
        Ask();
        Assert.True(Gate.keypad.ActiveSelf);
        Assert.False(Gate.noBrowser.ActiveSelf);
    }

    [Fact]
    public void While_it_shows_the_back_key_closes_it_and_nothing_beneath_hears_that_key()
    {
        _game.Frames(1);
        void Back()
        {
            _game.World.BackKeyDown = true;
            _game.Frames(1);
            _game.World.BackKeyDown = false;
            _game.Frames(1);
        }

        Ask();
        Back();
        Assert.False(Gate.panel.ActiveSelf);
        Assert.False(_scene.Menu.exitPanel.ActiveSelf);
        Assert.Equal(1, Clicks);

        // Also while it says that no browser took the address.
        _browserTakes = false;
        Ask();
        _scene.Type(_scene.RightAnswer());
        Assert.True(Gate.noBrowser.ActiveInHierarchy);
        Back();
        Assert.False(Gate.panel.ActiveSelf);
        Assert.False(_scene.Menu.exitPanel.ActiveSelf);
        Assert.Equal(1, _opened);

        // Closed, the gate leaves the key to the menu.
        Back();
        Assert.True(_scene.Menu.exitPanel.ActiveSelf);
    }

    [Fact]
    public void Cancelling_opens_nothing_and_clicks()
    {
        Ask();
        Gate.Key(_scene.RightAnswer() / 10);
        Gate.Cancel();
        Gate.Key(_scene.RightAnswer() % 10);

        Assert.Equal(0, _opened);
        Assert.False(Gate.panel.ActiveSelf);
        Assert.Equal(3, Clicks);
    }

    [Fact]
    public void It_is_the_gate_while_its_object_is_active_and_stops_being_it_when_switched_off_or_destroyed()
    {
        Assert.Same(Gate, _game.World.WebLinks.Gate);

        Gate.Object.SetActive(false);
        Assert.Null(_game.World.WebLinks.Gate);

        Gate.Object.SetActive(true);
        var other = new StubGate();
        _game.World.WebLinks.Gate = other;
        _game.World.Destroy(_scene.Root);
        Assert.Same(other, _game.World.WebLinks.Gate);
    }

    [Fact]
    public void Without_two_digit_slots_it_refuses_to_ask_and_nothing_opens()
    {
        Gate.digits.RemoveAt(1);
        Assert.Throws<InvalidOperationException>(Ask);
        Assert.False(Gate.panel.ActiveSelf);
        for (var d = 0; d < 10; d++) Gate.Key(d);
        Assert.Equal(0, _opened);
    }

    private sealed class StubGate : IParentalGate
    {
        public void Ask(Uri address, Func<bool> open) { }
    }
}
