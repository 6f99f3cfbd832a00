/*
 * Checks several small services: the debug log, the way world failures reach diagnostics, the
 * opening of web links behind a parental gate, and seeded random numbers. For links, WebLinks
 * checks the address, hands it to the gate with a callback, and the browser is launched when the
 * gate runs that callback. The tests replace both the gate and the launcher, so no browser starts.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class ServiceTests
{
    [Fact]
    public void The_debug_log_writes_numbers_in_their_shortest_plain_form()
    {
        var log = new DebugLog();
        var heard = new List<string>();
        log.Written += heard.Add;

        log.Write(1);
        log.Write(0.95f);
        log.Write(1f);
        log.Write(-0.5f);
        // The sum rounds to the same float as 0.3f, so its shortest form is 0.3; in double it
        // would be 0.30000000000000004.
        log.Write(0.1f + 0.2f);
        log.Write("Level Complete");

        string[] expected = ["1", "0.95", "1", "-0.5", "0.3", "Level Complete"];
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void The_debug_log_keeps_its_latest_lines_and_counts_the_ones_it_let_go()
    {
        var log = new DebugLog();
        var heard = 0;
        log.Written += _ => heard++;

        for (var i = 0; i <= DebugLog.Kept; i++) log.Write(i);

        Assert.Equal(DebugLog.Kept + 1, heard);
        Assert.Equal(DebugLog.Kept / 2, log.Dropped);
        Assert.Equal(DebugLog.Kept / 2 + 1, log.Lines.Count);
        Assert.Equal((DebugLog.Kept / 2).ToString(), log.Lines[0]);
        Assert.Equal(DebugLog.Kept.ToString(), log.Lines[^1]);
    }

    [Fact]
    public void Platform_failures_go_to_diagnostics_never_into_the_debug_log()
    {
        var world = new World();
        var o = Fixture.Tree("O");
        // The exception comes from a component's own code during the frame; Frame must catch it,
        // or the test would fail there.
        o.AddComponent<Probe>().WhenFirstFrame = _ => throw new InvalidOperationException("boom");
        world.Add(o);
        world.Frame(Fixture.Step);
        Assert.Empty(world.Log.Lines);
        Assert.Single(world.Diagnostics.Messages);
    }

    /// <summary>
    /// A gate that answers at once. It notes the address, and if it passes it runs the callback and
    /// keeps the result; otherwise the callback is not run, as when a parent cancels.
    /// </summary>
    private sealed class Gate(bool pass) : IParentalGate
    {
        public List<Uri> Asked { get; } = [];

        public List<bool> Handed { get; } = [];

        public void Ask(Uri address, Func<bool> open)
        {
            Asked.Add(address);
            if (pass) Handed.Add(open());
        }
    }

    /// <summary>
    /// The scheme may be in any case, but the address must be absolute and have a host. Spaces and
    /// line breaks are refused rather than trimmed or escaped, even a single leading space.
    /// </summary>
    [Theory]
    [InlineData("https://littlehelpers.example/privacy", true)]
    [InlineData("http://littlehelpers.example/store?id=1", true)]
    [InlineData("HTTPS://LittleHelpers.example/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://littlehelpers.example/", false)]
    [InlineData("mailto:parents@littlehelpers.example", false)]
    [InlineData("littlehelpers.example/store", false)]
    [InlineData("/usr/bin/xdg-open", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_are_handed_to_the_browser(string? address, bool opened)
    {
        var launched = new List<Uri>();
        var links = new WebLinks(Launch(launched)) { Gate = new Gate(pass: true) };

        Assert.Equal(opened, links.Open(address));
        Assert.Equal(opened ? 1 : 0, launched.Count);
        // A refusal leaves exactly one message and an opened address none.
        Assert.Equal(opened ? 0 : 1, links.Diagnostics.Messages.Count);
    }

    [Fact]
    public void Nothing_opens_without_a_gate_or_when_the_gate_is_cancelled()
    {
        var launched = new List<Uri>();
        var links = new WebLinks(Launch(launched));
        const string address = "https://littlehelpers.example/store";

        // No gate is set yet, and that means refused, not open to all.
        Assert.False(links.Open(address));
        var cancelling = new Gate(pass: false);
        links.Gate = cancelling;
        links.Open(address);

        Assert.Empty(launched);
        Assert.Empty(links.Opened);
        // The address did reach the gate, so it was the cancelling that stopped it and not the
        // address check.
        Assert.Equal([new Uri(address)], cancelling.Asked);
    }

    /// <summary>
    /// Makes a launcher that records the address and reports success.
    /// </summary>
    private static Func<Uri, bool> Launch(List<Uri> launched) => uri =>
    {
        launched.Add(uri);
        return true;
    };

    [Fact]
    public void A_browser_that_cannot_be_started_is_reported_to_diagnostics_and_to_the_gate_never_thrown()
    {
        var gate = new Gate(pass: true);
        // One launcher throws, one reports failure and one works.
        Func<Uri, bool>[] opens = [_ => throw new InvalidOperationException("no launcher"), _ => false, _ => true];
        var reports = opens.Select(open =>
        {
            var links = new WebLinks(open) { Gate = gate };
            links.Open("https://littlehelpers.example/");
            // A new WebLinks per launcher keeps their messages apart, while the one gate collects
            // all three results.
            return string.Join("|", links.Diagnostics.Messages);
        }).ToList();

        // ToList above has already run the three cases; without it the query would be lazy and
        // Handed still empty. The launcher that threw reaches the gate as false.
        Assert.Equal([false, false, true], gate.Handed);
        Assert.Contains("no launcher", reports[0]);
        Assert.Contains("no web browser could be started", reports[1]);
        Assert.Equal("", reports[2]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_random_range_that_is_empty_gives_0(int n) => Assert.Equal(0, new GameRandom(1).Range(n));

    [Fact]
    public void Random_numbers_repeat_under_a_seed_and_stay_in_range()
    {
        var first = new GameRandom(42);
        var second = new GameRandom(42);
        for (var i = 0; i < 50; i++)
        {
            var x = first.Range(4);
            // The upper bound is excluded: Range(4) gives 0 to 3.
            Assert.InRange(x, 0, 3);
            Assert.Equal(x, second.Range(4));
        }
    }
}
