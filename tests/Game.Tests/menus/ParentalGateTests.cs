using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ParentalGateTests
{
    private readonly GameWorld _game = new();
    private readonly MenuScene _scene = new();
    private int _passed;

    public ParentalGateTests() => _game.World.Add(_scene.Root);

    private ParentalGate Gate => _scene.Gate;

    private void Ask() => Gate.Ask(new Uri("https://example.org/"), () => _passed++);

    [Fact]
    public void It_asks_a_sum_in_words_with_one_right_answer_among_distinct_numbers()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            _game.World.Random = new GameRandom(seed);
            Ask();
            Assert.Matches("^What is [a-z]+ plus [a-z]+\\?$", Gate.question.Content);
            Assert.Equal(3, Gate.answers.Select(a => a.Content).Distinct().Count());
            Assert.All(Gate.answers, a => Assert.True(int.Parse(a.Content) > 0));
            Assert.InRange(_scene.RightAnswer(), 0, 2);
            Assert.True(Gate.panel.ActiveSelf);
        }
    }

    [Fact]
    public void Only_the_right_answer_passes_and_every_answer_or_cancel_closes_the_panel_with_a_click()
    {
        Ask();
        Gate.Answer((_scene.RightAnswer() + 2) % 3);
        Ask();
        Gate.Cancel();
        Assert.Equal(0, _passed);

        Ask();
        Gate.Answer(_scene.RightAnswer());
        Assert.Equal(1, _passed);
        Assert.False(Gate.panel.ActiveSelf);
        Assert.Equal(3, _game.Player(1).VoicesStarted);

        // An answer with no question pending passes nothing, even one that was right before.
        Gate.Answer(_scene.RightAnswer());
        Assert.Equal(1, _passed);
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
    public void Without_enough_answer_buttons_it_refuses_to_ask_and_nothing_opens()
    {
        Gate.answers.RemoveRange(1, 2);
        Assert.Throws<InvalidOperationException>(Ask);
        Assert.False(Gate.panel.ActiveSelf);
        Gate.Answer(0);
        Assert.Equal(0, _passed);
    }

    private sealed class StubGate : IParentalGate
    {
        public void Ask(Uri address, Action passed) { }
    }
}
