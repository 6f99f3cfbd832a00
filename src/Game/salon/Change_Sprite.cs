using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A picture with two looks: each press shows the other one, the first with a happy sound.</summary>
[Needs(typeof(Image))]
public sealed class Change_Sprite : Behaviour
{
    /// <summary>The two looks: entry 0 is shown by the first press, entry 1 by the second.</summary>
    public List<Sprite> sprite = [];

    public bool isShow;

    /// <summary>The image of the own object, taken before the first frame.</summary>
    public Image currentImage = null!;

    protected override void OnFirstFrame() => currentImage = GetComponent<Image>()!;

    public void ShowTv()
    {
        if (!isShow)
        {
            currentImage.Sprite = sprite[0];
            currentImage.SetNativeSize();
            isShow = true;
            SoundManager.instance.PlayEffect_Instance(Fx.Success);
        }
        else
        {
            currentImage.Sprite = sprite[1];
            currentImage.SetNativeSize();
            isShow = false;
        }
    }
}
