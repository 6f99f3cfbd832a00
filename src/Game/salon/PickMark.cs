using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Answers a button at once: a click, and what it picked shows (the pick's mark, or the picked
/// character). The selection panel hides the marks of the other entries by their images, so the
/// image is shown again too. A button that picks nothing to show leaves the mark empty. Where the
/// mark is not on the button itself (a picked friend stands in the room), the button's own golden
/// frame shows while the mark does.
/// </summary>
public sealed class PickMark : Behaviour
{
    public SceneObject? mark;

    public SceneObject? frame;

    protected override void OnFrame()
    {
        if (frame is null || mark is null) return;
        var shown = mark.ActiveInHierarchy;
        if (frame.ActiveSelf != shown) frame.SetActive(shown);
    }

    public void Show()
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
        if (mark is null) return;
        mark.SetActive(true);
        if (mark.GetComponent<Image>() is { } image) image.Enabled = true;
    }
}
