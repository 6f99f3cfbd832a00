using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A dirty patch that the wiping tool (the object tagged <see cref="CollidingObjectName"/>) fades a
/// step at every touch, with a health slider and text. A faded patch stops reacting and is counted
/// in <see cref="AppController.count"/>; once that count reaches <see cref="limit"/> the task is over.
/// </summary>
[Needs(typeof(Image), typeof(BoxCollider))]
public sealed class Cleaning : Behaviour
{
    public string CollidingObjectName = "";

    public float alpha;

    public int limit;

    public float health;

    [Required]
    public Slider slider = null!;

    [Required]
    public Text text = null!;

    /// <summary>Carries the next step's button, enabled when the task is over.</summary>
    [Required]
    public SceneObject BrushBtn = null!;

    // The text is built again only when the health has changed, so a frame allocates nothing.
    private float _shownHealth = float.NaN;
    private string _healthText = "";

    protected override void OnFirstFrame() => alpha = 1;

    protected override void OnFrame()
    {
        slider.Value = health;
        if (health != _shownHealth)
        {
            _healthText = "Health:" + health.ToString(CultureInfo.InvariantCulture);
            _shownHealth = health;
        }
        text.Content = _healthText;
    }

    protected override void OnContact(SceneObject other)
    {
        if (alpha > 0) alpha -= 0.05f;
        if (other.Tag != CollidingObjectName) return;
        SoundManager.instance.PlayEffect_Instance(Fx.Wipe);
        Object.SetAsLastSibling();
        slider.Object.SetActive(true);
        text.Object.SetActive(true);
        GetComponent<Image>()!.Color = new Color(1, 1, 1, alpha);
        health -= 5;
        if (alpha < 0)
        {
            GetComponent<BoxCollider>()!.Enabled = false;
            slider.Object.SetActive(false);
            World.Log.Write("inn");
            AppController.count++;
        }
        // Reached, not hit exactly: a count carried past the limit from another visit still ends the task.
        if (AppController.count >= limit)
        {
            SoundManager.instance.PlayEffect_Instance(Fx.Success);
            AppController.count = 0;
            other.SetActive(false);
            BrushBtn.GetComponent<Button>()!.Enabled = true;
        }
    }
}
