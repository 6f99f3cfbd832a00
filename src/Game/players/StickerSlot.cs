using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A task's place in the sticker book: its sticker once the one playing has finished the task, with
/// a twinkle and a count when it was finished more than once; until then a faint shape of it in a
/// dashed outline, a sticker still to find.
/// </summary>
public sealed class StickerSlot : Behaviour
{
    /// <summary>The task's scene.</summary>
    public string Scene = "";

    /// <summary>The sticker's image, in full colour once it is had.</summary>
    [Required]
    public Image Sticker = null!;

    /// <summary>The dashed outline of a sticker still to find.</summary>
    [Required]
    public SceneObject Outline = null!;

    /// <summary>Shown with a sticker had more than once: its twinkle and its count.</summary>
    [Required]
    public SceneObject Again = null!;

    [Required]
    public Text Count = null!;

    /// <summary>The tint of a sticker still to find: its shape, faintly.</summary>
    public Color Missing = new(0.23f, 0.17f, 0.29f, 0.1f);

    private int _times;

    /// <summary>How many times a sticker is had, as its badge says it in the language in use.</summary>
    public static string Times(World world, int times) => world.Texts.Format("book.times", ("count", times.ToString(CultureInfo.InvariantCulture)));

    protected override void OnActivated()
    {
        _times = PlayerProgress.Of(World).Times(PlayerRoster.Playing(World), Scene);
        Sticker.Color = _times > 0 ? Color.White : Missing;
        Outline.SetActive(_times == 0);
        Again.SetActive(_times > 1);
        Count.Content = Times(World, _times);
    }

    protected override void OnLanguageChanged() => Count.Content = Times(World, _times);
}
