/*
 * Presses a mirror's Change_Sprite three times and records, after each press, the sprite, the
 * rectangle's size, isShow and the running count of success sounds. A frame has to pass before the
 * first press, as currentImage is filled from the object's own Image by then.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game.Tests;

public sealed class ChangeSpriteTests
{
    private static readonly Sprite Sparkle = new("mirror_sparkle", 320, 420);
    private static readonly Sprite Plain = new("mirror_plain", 300, 400);

    private readonly GameWorld _game = new();

    [Fact]
    public void Each_press_shows_the_other_look_at_its_size_and_only_the_first_look_sounds()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        _game.World.Add(canvas);
        var mirror = _game.World.CreateObject("Mirror", canvas);
        var rect = mirror.AddComponent<LayoutRect>();
        mirror.AddComponent<Image>().Sprite = Plain;
        var change = (Change_Sprite)mirror.AddComponent(new Change_Sprite { sprite = [Sparkle, Plain] });
        _game.Frames(1);
        Assert.Same(mirror.GetComponent<Image>(), change.currentImage);

        var seen = new List<(string, Vector2, bool, int)>();
        for (var press = 0; press < 3; press++)
        {
            change.ShowTv();
            seen.Add((change.currentImage.Sprite!.Name, rect.Size, change.isShow, _game.Player(Fx.Success).VoicesStarted));
        }

        // The mirror starts plain, so the presses show sprite 0, 1 and 0 again; the count runs 1,
        // 1, 2 because going back to the plain look adds no sound.
        Assert.Equal(
        [
            ("mirror_sparkle", new Vector2(320, 420), true, 1),
            ("mirror_plain", new Vector2(300, 400), false, 1),
            ("mirror_sparkle", new Vector2(320, 420), true, 2),
        ], seen);
    }
}
