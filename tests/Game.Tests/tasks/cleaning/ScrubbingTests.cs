/*
 * Tests two scrubbing tools, a brush and a soap, that react to contacts with named dirt. Tool
 * wires either one to a stain burst, a bar image and a next-step object and lays it on the spot;
 * touches then drive it, and the asserts read its health, the alpha of the spot's image and the
 * log. The brush fades each spot separately, while the soap wears down one alpha of its own with
 * dirt and other things alike, so the order of touches decides which spot is washed. Expected
 * alphas repeat the same single-precision subtractions, because rounding decides when a spot is
 * clean.
 */
using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ScrubbingTests
{
    private readonly Rubbing _rub = new();
    private readonly SceneObject _bar = new("Bar");
    private readonly SceneObject _next = new("Next");
    private readonly ParticleEffect _stain;

    public ScrubbingTests()
    {
        _stain = Rubbing.Burst(out var burst);
        _bar.AddComponent<Image>();
        _next.SetActive(false);
        _rub.Add(burst, _bar, _next);
    }

    /// <summary>
    /// The fields are filled before OnSpot adds the tool to the world, so they are in place when
    /// the first step runs. The object's name matters too: under a name other than Brush the tool
    /// leaves dirt alone.
    /// </summary>
    private T Tool<T>(T tool, string name = "Brush") where T : ScrubbingTool
    {
        tool.Stain = _stain;
        tool.healthBar = _bar.GetComponent<Image>()!;
        tool.NLB = _next;
        _rub.OnSpot(name, tool);
        _rub.Step();
        return tool;
    }

    private SceneObject Spot(string name) => _rub.Toucher(name, new Image());

    private static float Alpha(SceneObject spot) => spot.GetComponent<Image>()!.Color.A;

    private IReadOnlyList<string> Log => _rub.World.Log.Lines;

    /// <summary>
    /// The invariant culture gives a decimal point on every machine, as the expected log lines
    /// need.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    // ---- both tools ------------------------------------------------------------------------------

    public static TheoryData<string> Tools => ["brush", "soap"];

    private ScrubbingTool NewTool(string kind, string name = "Brush") =>
        kind == "brush" ? Tool(new Brush { fade = 0 }, name) : Tool(new Soap(), name);

    [Theory]
    [MemberData(nameof(Tools))]
    public void The_bar_starts_full_and_twenty_dirt_contacts_bring_it_to_about_half(string kind)
    {
        var tool = NewTool(kind);
        // The constructor leaves the burst's object active, so this shows that it has been
        // switched off by the time the tool is set up.
        Assert.False(_stain.Object.ActiveSelf);
        Assert.Equal(1f, tool.current_health);
        Assert.Equal(1f, _bar.GetComponent<Image>()!.FillAmount);

        _rub.Touch(Spot("Dust"), 20);

        // Each dirt contact adds 0.05, so 1 + 20 * 0.05 is 2 on paper, and rounding in single
        // precision leaves it slightly below. The bar shows 1 / health, here about one half.
        Assert.True(tool.current_health is < 2f and > 1.99999f);
        Assert.Equal(1f / tool.current_health, _bar.GetComponent<Image>()!.FillAmount);
    }

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_tool_not_named_Brush_leaves_the_dirt_as_it_is(string kind)
    {
        var tool = NewTool(kind, name: "Sponge");
        var dust = Spot("Dust");
        dust.GetComponent<Image>()!.Color = new Color(0.4f, 0.3f, 0.2f);

        _rub.Touch(dust, 3);

        Assert.Equal(1f, tool.current_health);
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f), dust.GetComponent<Image>()!.Color);
        // The soap logs its line before it looks at its own name, so the line appears even when
        // nothing is scrubbed.
        Assert.Equal(kind == "soap" ? ["i am here", "i am here", "i am here"] : [], Log);
    }

    // ---- the brush -------------------------------------------------------------------------------

    [Theory]
    [InlineData("Dust", true)]
    [InlineData("Dust1", true)]
    [InlineData("Dust3", true)]
    [InlineData("Dust4", true)]
    [InlineData("Dust5", false)]
    [InlineData("dust", false)]
    [InlineData("Dust ", false)]
    public void The_brush_scrubs_the_five_dirt_names_once_per_contact(string name, bool scrubbed)
    {
        // 0.25 and 0.75 are exact in binary, so the alpha and its text can be compared without a
        // tolerance.
        var brush = Tool(new Brush { fade = 0.25f });
        var spot = Spot(name);

        _rub.Touch(spot);

        Assert.Equal(scrubbed ? 1.05f : 1f, brush.current_health);
        Assert.Equal(scrubbed ? 0.75f : 1f, Alpha(spot));
        Assert.Equal(scrubbed ? ["0.75"] : [], Log);
    }

    [Fact]
    public void Each_stroke_fades_a_spot_and_the_stroke_that_leaves_less_than_half_a_stroke_cleans_it()
    {
        var first = Spot("Dust2");
        var second = Spot("Dust");
        var brush = Tool(new Brush { spots = [first, second] });

        // 0.2 five times from 1 leaves a crumb above 0 in single precision; that is clean too.
        var expected = new List<string>();
        var alpha = 1f;
        // Subtracting step by step gives the same rounding as the strokes; 1 - 5 * 0.2 in one go
        // need not give the same text.
        for (var i = 0; i < 5; i++) expected.Add(Text(alpha -= 0.2f));
        Assert.True(alpha is > 0 and < 1e-6f);
        // After four strokes about 0.2 is left, more than half a stroke (0.1), so the spot stays.
        // The fifth leaves the crumb, which is below 0.1.
        _rub.Touch(first, 4);
        Assert.True(first.ActiveSelf);
        Assert.Equal(0, Brush.count);
        _rub.Touch(first);

        Assert.Equal(expected, Log);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, Brush.count);
        Assert.False(_next.ActiveSelf);
        Assert.False(_stain.Object.ActiveSelf);

        // The second of two listed spots completes the set, which brings the final log line, the
        // next step and the burst.
        _rub.Touch(second, 5);
        Assert.Equal(2, Brush.count);
        Assert.Equal("Filler Bar Com", Log[^1]);
        Assert.True(_next.ActiveSelf);
        Assert.True(_stain.Object.ActiveSelf);
        Assert.True(_stain.IsPlaying);
        // Ten strokes at 0.05 each: 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, brush.current_health, 0.0001f);

        _rub.Wait(2.05f);
        Assert.False(_stain.Object.ActiveSelf);
    }

    [Fact]
    public void A_dirt_spot_without_an_image_stops_the_stroke_after_the_bar_has_moved()
    {
        var brush = Tool(new Brush());
        var spot = _rub.Toucher("Dust1");

        // The bar moves before the image is looked up, and the alpha is logged after it, so health
        // reads 1.05 while the log stays empty.
        _rub.Touch(spot);

        Assert.Equal(1.05f, brush.current_health);
        Assert.Empty(Log);
        Assert.Contains(_rub.World.Diagnostics.Messages, m => m.Contains("Brush") && m.Contains("OnContact"));
    }

    // ---- the soap --------------------------------------------------------------------------------

    [Fact]
    public void The_soap_wears_through_at_its_201st_contact_and_only_then_washes_a_spot_away()
    {
        var soap = Tool(new Soap { v = 9 });
        var bubble = _rub.Toucher("Bubble");
        var dust = Spot("Dust");

        // Contacts with something that is not dirt wear the soap as well. 199 of them and one with
        // dust take 200 * 0.005 from 1, which rounding leaves just above 0, so the dust is not
        // washed yet.
        _rub.Touch(bubble, 199);
        _rub.Touch(dust);
        var after200 = Alpha(dust);
        Assert.True(after200 is > 0 and < 1e-6f);
        Assert.True(dust.ActiveSelf);
        Assert.Equal(200, Log.Count(l => l == "i am here"));

        _rub.Touch(dust);

        var worn = after200 - 0.005f;
        Assert.Equal(["i am here", Text(worn)], Log.TakeLast(2));
        Assert.True(worn is < -0.0049f and > -0.0051f);
        Assert.False(dust.ActiveSelf);
        Assert.Equal(8, soap.v);
        // Only the two dust contacts move the health: 1 + 2 * 0.05 = 1.1.
        Assert.Equal(1.1f, soap.current_health, 0.0001f);
    }

    [Fact]
    public void A_worn_soap_washes_every_dust_spot_until_the_first_reset_and_then_fades_from_one_again()
    {
        var soap = Tool(new Soap { v = 9 });
        var bubble = _rub.Toucher("Bubble");
        var other = Spot("Dust1");
        _rub.Touch(bubble, 200);

        // The 201st contact is not dust: alpha goes below 0 and nothing is washed.
        _rub.Touch(other);
        Assert.True(other.ActiveSelf);
        Assert.Equal(1f, Alpha(other));

        // The next dust spots go at once; the first of these contacts schedules the reset.
        var spots = new[] { Spot("Dust"), Spot("Dust"), Spot("Dust") };
        _rub.Touch(spots[0]);
        _rub.Wait(0.3f);
        _rub.Touch(spots[1]);
        Assert.False(spots[0].ActiveSelf);
        Assert.False(spots[1].ActiveSelf);
        Assert.Equal(7, soap.v);

        // 0.3 + 0.25 = 0.55 seconds after the first washed spot, the reset has run. The second
        // spot's own reset is still to come.
        _rub.Wait(0.25f);
        _rub.Touch(spots[2]);
        Assert.True(spots[2].ActiveSelf);
        Assert.Equal(0.995f, Alpha(spots[2]));
        Assert.Equal(["i am here", "0.995"], Log.TakeLast(2));

        // The reset scheduled by the second washed spot still runs, and sets alpha to 1 again.
        _rub.Touch(bubble, 2);
        _rub.Wait(0.3f);
        _rub.Touch(spots[2]);
        Assert.Equal(0.995f, Alpha(spots[2]));
    }

    /// <summary>
    /// The second number is the removal at which the washing ends. 0 matches no pass of the loop,
    /// which starts at 1, so those rows expect five removals without an end.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(8, 4)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    public void The_countdown_uses_the_soap_up_at_removal_v_minus_4_and_the_washing_is_done(int v, int removalThatEnds)
    {
        var soap = Tool(new Soap { v = v });
        var soapObject = soap.Object;
        // 200 contacts leave the alpha just above 0, so the first dust in the loop is the 201st
        // contact and is washed at once.
        _rub.Touch(_rub.Toucher("Bubble"), 200);

        for (var removal = 1; removal <= 5; removal++)
        {
            // Once the soap's object is off there is nothing left to touch, so the remaining
            // passes are skipped.
            if (!soapObject.ActiveSelf) break;
            _rub.Touch(Spot("Dust"));
            var ended = removal == removalThatEnds;
            Assert.Equal(!ended, soapObject.ActiveSelf);
            Assert.Equal(ended, _next.ActiveSelf);
            Assert.Equal(ended, _stain.IsPlaying);
            Assert.Equal(ended ? "Filler Bar Com" : Text(SoapAlpha(removal)), Log[^1]);
            Assert.Equal(ended ? 5 : v - removal, soap.v);
        }

        // Every washed spot after the first comes in the window, while alpha stays at its worn value.
        static float SoapAlpha(int removal)
        {
            var a = 1f;
            // Repeats the 201 subtractions one by one, because the result must match the logged
            // text to the last digit.
            for (var i = 0; i < 201; i++) a -= 0.005f;
            return a;
        }
    }

    [Fact]
    public void Only_Dust_is_washed_the_other_dirt_names_wear_the_soap_and_nothing_else()
    {
        var soap = Tool(new Soap());
        var spot = Spot("Dust1");

        _rub.Touch(spot, 3);

        // Dust1 moves the bar for the brush but not for the soap, and its image keeps its alpha.
        Assert.Equal(1f, soap.current_health);
        Assert.Equal(1f, Alpha(spot));
        Assert.Equal(["i am here", "i am here", "i am here"], Log);
    }

    [Fact]
    public void With_no_health_to_start_from_a_worn_soap_bursts_on_every_contact_until_it_touches_dirt()
    {
        Tool(new Soap { maxHealth = 0 });
        var bubble = _rub.Toucher("Bubble");
        // After 200 contacts the alpha is still a crumb above 0, so no burst is due yet; each of
        // the next two contacts brings one.
        _rub.Touch(bubble, 200);
        Assert.DoesNotContain("Filler Bar Com", Log);

        _rub.Touch(bubble, 2);
        Assert.Equal(2, Log.Count(l => l == "Filler Bar Com"));
        Assert.True(_stain.IsPlaying);
        Assert.False(_next.ActiveSelf);

        _rub.Touch(Spot("Dust"));
        _rub.Touch(bubble);
        // The count stays at 2, so neither the dust contact nor the bubble after it burst again.
        Assert.Equal(2, Log.Count(l => l == "Filler Bar Com"));
    }
}
