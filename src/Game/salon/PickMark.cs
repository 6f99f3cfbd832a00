using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Answers a button at once: a click, and what it picked shows (the pick's mark, or the picked
/// character). The selection panel hides the marks of the other entries by their images, so the
/// image is shown again too. A button that picks nothing to show leaves the mark empty.
/// </summary>
public sealed class PickMark : Behaviour
{
    public SceneObject? mark;

    public void Show()
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
        if (mark is null) return;
        mark.SetActive(true);
        if (mark.GetComponent<Image>() is { } image) image.Enabled = true;
    }
}
