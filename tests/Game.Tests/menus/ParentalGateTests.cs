/*
 * Exercises the arithmetic gate that stands between a child and a web address or the grown-ups'
 * corner. A test asks a question through the menu scene's gate, types digits with Key or the
 * scene's Type helper, then reads back panels, texts and counters. The callback handed to the gate
 * raises _opened and returns _browserTakes, so a test sees that an address was tried and decides
 * how the attempt ends. xUnit builds a new instance for each test, so world, scene and counters
 * start afresh. Tests move time on themselves with Frames, Wait and Frame.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ParentalGateTests
{
    private static readonly Uri Address = new("https://littlehelpers.example/store");

    private readonly GameWorld _game = new();
    private readonly MenuScene _scene = new();
    /// <summary>
    /// The callback reads this when the gate calls it, so a test sets it to false before typing the
    /// right answer.
    /// </summary>
    private bool _browserTakes = true;
    private int _opened;

    public ParentalGateTests() => _game.World.Add(_scene.Root);

    private ParentalGate Gate => _scene.Gate;

    /// <summary>
    /// A running total of voices since the test's world was made, not the clicks of the last step.
    /// </summary>
    private int Clicks => _game.Player(1).VoicesStarted;

    private void Ask() => Gate.Ask(Address, () =>
    {
        _opened++;
        return _browserTakes;
    });

    /// <summary>
    /// Two kinds of question times nine leading digits make 18 cells, so 18,000 questions should
    /// put about 1000 in each. The bounds of 850 and 1150 leave room for chance but catch a range
    /// or a kind that is favoured.
    /// </summary>
    [Fact]
    public void It_asks_sums_and_numbers_in_words_whose_answers_spread_evenly_over_every_four_digit_number()
    {
        var scene = new MenuScene();
        new GameWorld(seed: 5).World.Add(scene.Root);
        // By kind, then by the answer's thousands.
        var counts = new int[2, 10];
        for (var n = 0; n < 18_000; n++)
        {
            scene.Gate.Ask(Address, () => true);
            Assert.Matches("^(What is [a-z -]+ plus [a-z -]+\\?|Type the number [a-z -]+\\.)$", scene.Gate.question.Content);
            var answer = scene.RightAnswer();
            Assert.InRange(answer, 1000, 9999);
            // Integer division gives the leading digit, so 4321 lands in column 4. Column 0 stays
            // empty because answers start at 1000.
            counts[scene.Gate.question.Content.StartsWith("What", StringComparison.Ordinal) ? 0 : 1, answer / 1000]++;
            Assert.All(scene.Gate.digits, d => Assert.Equal("", d.Content));
        }
        for (var kind = 0; kind < 2; kind++)
            for (var thousands = 1; thousands <= 9; thousands++)
                Assert.InRange(counts[kind, thousands], 850, 1150);
    }

    [Fact]
    public void A_change_of_language_writes_the_same_question_again_in_the_new_one()
    {
        Ask();
        var english = Gate.question.Content;
        var texts = _game.World.Texts;

        _game.World.ChangeLanguage(texts.Find("fr")!);
        var french = Gate.question.Content;
        // Going back to the first language and finding the identical text shows that the numbers
        // were kept. Comparing English with French alone would also pass if a new question had
        // been drawn.
        _game.World.ChangeLanguage(texts.Reference);

        Assert.NotEqual(english, french);
        // A brace left in the text would mean a placeholder that was not filled in.
        Assert.DoesNotContain("{", french);
        Assert.Equal(english, Gate.question.Content);
        Assert.All(Gate.digits, d => Assert.Equal("", d.Content));
    }

    [Fact]
    public void A_wrong_answer_says_so_and_asks_anew_and_only_the_right_one_opens_the_address()
    {
        Ask();
        var wrong = _scene.WrongAnswer();

        var typed = wrong.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Subtracting '0' turns a character into its digit, so '7' gives 7. The first digit goes
        // in alone because its slot must be checked before the fourth digit submits the answer and
        // empties the slots.
        Gate.Key(typed[0] - '0');
        Assert.Equal(typed[..1], Gate.digits[0].Content);
        foreach (var digit in typed[1..]) Gate.Key(digit - '0');
        Assert.Equal(0, _opened);
        Assert.True(Gate.panel.ActiveSelf);
        Assert.True(Gate.wrong.ActiveSelf);
        Assert.All(Gate.digits, d => Assert.Equal("", d.Content));

        // Read after the wrong answer, since that one brought a new question. The notice about the
        // mistake stays up until the first key of the next attempt.
        var right = _scene.RightAnswer().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Gate.Key(right[0] - '0');
        Assert.False(Gate.wrong.ActiveSelf);
        foreach (var digit in right[1..]) Gate.Key(digit - '0');
        Assert.Equal(1, _opened);
        Assert.False(Gate.panel.ActiveSelf);
    }

    [Fact]
    public void The_right_answer_opens_the_address_once_and_keys_with_no_question_pending_open_nothing()
    {
        Ask();
        _scene.Type(_scene.RightAnswer());
        Assert.Equal(1, _opened);
        Assert.False(Gate.panel.ActiveSelf);
        // Four keys give four clicks, so neither asking nor opening adds one.
        Assert.Equal(4, Clicks);

        _scene.Type(_scene.RightAnswer());
        Assert.Equal(1, _opened);
    }

    [Fact]
    public void After_two_wrong_answers_it_waits_saying_so_and_closing_it_does_not_cut_the_wait_short()
    {
        _game.Frames(1);
        Ask();
        _scene.Type(_scene.WrongAnswer());
        Assert.False(Gate.waiting.Object.ActiveSelf);
        _scene.Type(_scene.WrongAnswer());

        Assert.True(Gate.waiting.Object.ActiveSelf);
        Assert.Equal("Too many tries. A new question in 5 seconds.", Gate.waiting.Content);
        Assert.Equal("", Gate.question.Content);
        // Tries all ten digits, more than enough to fill the slots if keys were still taken during
        // the wait.
        for (var d = 0; d < 10; d++) Gate.Key(d);
        Assert.All(Gate.digits, d => Assert.Equal("", d.Content));

        // Half of the five seconds has gone, and the 2.5 left are shown as 3.
        _game.Wait(2.5f);
        Assert.Equal("Too many tries. A new question in 3 seconds.", Gate.waiting.Content);
        // Closing and asking again must meet the same wait, otherwise a child could skip it by
        // reopening the gate.
        Gate.Cancel();
        Ask();
        Assert.True(Gate.waiting.Object.ActiveSelf);
        Assert.Equal("", Gate.question.Content);

        // The two waits add up to 5.1 seconds, just past five counted from the second wrong
        // answer, so the time also ran across the closing.
        _game.Wait(2.6f);
        Assert.False(Gate.waiting.Object.ActiveSelf);
        Assert.NotEqual("", Gate.question.Content);
        // Two more wrong answers make it wait again; the right one opens.
        _scene.Type(_scene.RightAnswer());
        Assert.Equal(1, _opened);
    }

    /// <summary>
    /// Random keys hit a given four-digit answer once in 10,000 guesses. Two guesses take 8 presses
    /// and the wait swallows about 15 more at three a second, so 50 presses hold roughly five
    /// guesses. That makes about 5 passes expected in 10,000 tries, and the test allows at most 9.
    /// </summary>
    [Fact]
    public void A_child_pressing_at_random_gets_through_50_presses_fewer_than_1_time_in_1000()
    {
        const int tries = 10_000;
        const int presses = 50;
        var child = new GameRandom(7);
        var passed = 0;
        for (var t = 0; t < tries; t++)
        {
            // Each try comes to a gate of its own, so no try starts in another's wait.
            var scene = new MenuScene();
            _game.World.Add(scene.Root);
            var opened = false;
            scene.Gate.Ask(Address, () => opened = true);
            // Three keys a second: the slower a child presses, the fewer presses a wait takes.
            for (var p = 0; p < presses && !opened; p++)
            {
                scene.Gate.Key(child.Range(10));
                // The frame carries the gate's wait forward by a third of a second; without it the
                // first wait would not end and later presses would count for nothing.
                _game.World.Frame(1 / 3f);
            }
            if (opened) passed++;
            _game.World.Destroy(scene.Root);
        }
        Assert.InRange(passed, 0, tries / 1000 - 1);
    }

    [Fact]
    public void Where_no_browser_takes_the_address_the_gate_says_so_and_shows_it_until_closed()
    {
        _browserTakes = false;
        Ask();
        _scene.Type(_scene.RightAnswer());

        // The callback did run, so the count is 1. Its false result is what keeps the panel up and
        // swaps the keypad for the address.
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
        // Holds the key for one frame and releases it for the next, so that a following call is a
        // new press.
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
        // The single click comes from closing with the back key.
        Assert.Equal(1, Clicks);

        // Also while it says that no browser took the address.
        _browserTakes = false;
        Ask();
        _scene.Type(_scene.RightAnswer());
        Assert.True(Gate.noBrowser.ActiveInHierarchy);
        Back();
        Assert.False(Gate.panel.ActiveSelf);
        Assert.False(_scene.Menu.exitPanel.ActiveSelf);
        // Still 1 from the attempt that failed: closing the notice does not try the address again.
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

        // The world's web links hold the gate only while its object is active, so switching it off
        // must leave null behind.
        Gate.Object.SetActive(false);
        Assert.Null(_game.World.WebLinks.Gate);

        Gate.Object.SetActive(true);
        var other = new StubGate();
        // Another gate has taken the place by the time the menu is destroyed. The old gate may
        // clear the entry only if it is still its own.
        _game.World.WebLinks.Gate = other;
        _game.World.Destroy(_scene.Root);
        Assert.Same(other, _game.World.WebLinks.Gate);
    }

    [Fact]
    public void Without_four_digit_slots_it_refuses_to_ask_and_nothing_opens()
    {
        // Asking fails before the panel shows, and the keys afterwards must neither throw nor
        // reach the callback.
        Gate.digits.RemoveAt(1);
        Assert.Throws<InvalidOperationException>(Ask);
        Assert.False(Gate.panel.ActiveSelf);
        for (var d = 0; d < 10; d++) Gate.Key(d);
        Assert.Equal(0, _opened);
    }

    [Fact]
    public void For_the_parents_corner_it_says_so_and_only_the_right_answer_opens_the_corner_at_the_page_asked_for()
    {
        Gate.OpenCornerAt("Privacy");
        Assert.Equal("This opens the grown-ups' corner. Please ask a grown-up.", Gate.hint.Content);
        _scene.Type(_scene.WrongAnswer());
        Assert.False(_game.World.LoadPending);
        // Checks the scene helper's reading of the question against the gate's own answer, after
        // the wrong answer has replaced the first question.
        Assert.Equal(Gate.Answer, _scene.RightAnswer());

        _scene.Type(_scene.RightAnswer());
        Assert.True(_game.World.LoadPending);
        // The page travels to the corner in a static member, set by the time the scene load is
        // pending.
        Assert.Equal("Privacy", ParentsCorner.OpenAt);
        Assert.False(Gate.panel.ActiveSelf);
        Assert.Null(Gate.Answer);

        // A web address after it says it opens a web page.
        Ask();
        Assert.Equal("This opens a web page. Please ask a grown-up.", Gate.hint.Content);
    }

    /// <summary>
    /// Serves only as a second object to compare by reference, so its Ask does nothing.
    /// </summary>
    private sealed class StubGate : IParentalGate
    {
        public void Ask(Uri address, Func<bool> open) { }
    }
}
