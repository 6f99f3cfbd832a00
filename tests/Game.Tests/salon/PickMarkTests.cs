/*
 * Checks that PickMark's Show plays a click and, when a mark is set, turns on both the mark's
 * object and its Image.
 */
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class PickMarkTests
{
    private readonly GameWorld _game = new();

    [Fact]
    public void A_pick_clicks_and_shows_its_mark_with_its_image_and_a_pick_without_a_mark_only_clicks()
    {
        var mark = new SceneObject("Ring");
        var image = mark.AddComponent<Image>();
        // Image and object are both off, so switching on just one of them would not pass.
        image.Enabled = false;
        mark.SetActive(false);
        var button = new SceneObject("Swatch");
        var pick = (PickMark)button.AddComponent(new PickMark { mark = mark });
        var next = new SceneObject("Next");
        var click = (PickMark)next.AddComponent(new PickMark());
        _game.World.Add(mark);
        _game.World.Add(button);
        _game.World.Add(next);

        pick.Show();
        // No mark is set here, so the click is its one effect, bringing the count to 2.
        click.Show();

        Assert.True(mark.ActiveSelf);
        Assert.True(image.Enabled);
        Assert.Equal(2, _game.Player(Fx.Click).VoicesStarted);
    }
}
