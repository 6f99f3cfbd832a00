using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A task's sticker, the scene data's, flying into the book at its end: switched on by the
/// celebration, its clip waits for the cheer, pops the sticker up and sends it into the book in the
/// corner. A sticker had before sparkles on its way and shows how many times it is had now.
/// </summary>
public sealed class StickerFlight : Behaviour
{
    /// <summary>Shown with a sticker had before: its sparkles and its count.</summary>
    [Required]
    public SceneObject Again = null!;

    [Required]
    public Text Count = null!;

    private int _times;

    /// <summary>Sends the sticker, now had <paramref name="times"/> times.</summary>
    public void Fly(int times)
    {
        _times = times;
        Again.SetActive(times > 1);
        Count.Content = StickerSlot.Times(World, times);
        Object.SetActive(true);
    }

    protected override void OnLanguageChanged() => Count.Content = StickerSlot.Times(World, _times);

    /// <summary>Reached by the flight's clip as the sticker drops into the book.</summary>
    public void Landed()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.DropIn);
    }
}
