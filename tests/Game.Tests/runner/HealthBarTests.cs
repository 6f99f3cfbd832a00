/*
 * Checks two health displays: one that keeps its object's scale fixed, and one that turns health
 * into a slider's visibility, value and fill colour. The second works on the object tree built by
 * `Display`, and its colour is a blend from `Low` to `Heigh` by health divided by maximum.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class HealthBarTests
{
    private readonly GameWorld _game = new(withService: false);

    [Fact]
    public void HealthBar_puts_back_the_scale_it_started_with_every_frame()
    {
        var bar = new SceneObject("Bar") { LocalScale = new Vector3(2, 0.5f, 1) };
        var keeper = bar.AddComponent<HealthBar>();
        _game.World.Add(bar);
        // The first frame lets the component take note of the scale; a change made before it would
        // become the one it keeps.
        _game.Frames(1);

        bar.LocalScale = new Vector3(5, 5, 5);
        _game.Frames(1);

        Assert.Equal(new Vector3(2, 0.5f, 1), keeper.localScale);
        Assert.Equal(new Vector3(2, 0.5f, 1), bar.LocalScale);
    }

    /// <summary>A slider whose fill rectangle carries its image one level down, as a slider is usually built.</summary>
    private (HealthBarBehaviour Health, Slider Slider, Image Fill) Display()
    {
        var root = new SceneObject("Display");
        var health = root.AddComponent(new HealthBarBehaviour { Low = new Color(1, 0, 0), Heigh = new Color(0, 1, 0, 0.5f) }) as HealthBarBehaviour;
        var sliderObject = root.AddChild(new SceneObject("Slider"));
        sliderObject.AddComponent<LayoutRect>().SizeDelta = new Vector2(400, 40);
        var slider = sliderObject.AddComponent<Slider>();
        var area = sliderObject.AddChild(new SceneObject("Fill Area"));
        var rect = area.AddComponent<LayoutRect>();
        var fill = area.AddChild(new SceneObject("Fill")).AddComponent<Image>();
        _game.World.Add(root);
        // The slider's rectangle is the area, not the image's own object, so `SetHealth` has to
        // find the image among the area's children.
        slider.FillRect = rect;
        health!.Slider = slider;
        return (health, slider, fill);
    }

    /// <summary>
    /// Maximum, health, whether the slider shows, and the blend. The pair 1 and 0.25 shows that the
    /// fraction counts and not the amount.
    /// </summary>
    public static TheoryData<float, float, bool, float> Cases => new()
    {
        { 100, 100, false, 1 },
        { 100, 30, true, 0.3f },
        { 1, 0.25f, true, 0.25f },
        { 100, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SetHealth_shows_the_slider_only_below_full_and_colours_its_fill_by_how_full_it_is(float max, float health, bool shown, float blend)
    {
        var (display, slider, fill) = Display();

        display.SetHealth(max, health);

        Assert.Equal(["///???"], _game.World.Log.Lines);
        Assert.Equal(shown, slider.Object.ActiveSelf);
        Assert.Equal(max, slider.MaxValue);
        Assert.Equal(health, slider.Value);
        // At 30 of 100 the blend is 0.3: red 0.7, green 0.3, and alpha 1 - 0.15 = 0.85, as alpha
        // runs from 1 down to 0.5.
        Assert.Equal(1 - blend, fill.Color.R, 0.0001f);
        Assert.Equal(blend, fill.Color.G, 0.0001f);
        Assert.Equal(1 - blend / 2, fill.Color.A, 0.0001f);
        Assert.Equal(new Vector2(blend, 1), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void SetHealth_on_a_slider_without_a_fill_image_stops_after_setting_the_value()
    {
        var (display, slider, fill) = Display();
        fill.Object.RemoveComponent(fill);

        // The value is set before the image is looked up, so the slider is already at 4 when the
        // call fails.
        Assert.Throws<NullReferenceException>(() => display.SetHealth(10, 4));

        Assert.Equal(4, slider.Value);
    }
}
