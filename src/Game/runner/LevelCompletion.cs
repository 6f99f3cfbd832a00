using System.Globalization;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The runner's health, finish bar and reward. Hurdles take health; staying in the finish area
/// fills the bar, stops the body at a tenth and shows the reward; a full bar completes the level.
/// In a gentle run, as a grown-up may choose, a hurdle still bumps the health down but never takes
/// the last of it, so the run always reaches the finish; what is logged and stored stays the same.
/// </summary>
public sealed class LevelCompletion : Behaviour
{
    private const string LevelKey = "level";
    private const string CoinsKey = "Coins";
    private const float HurdleDamage = 0.3f;
    private const float FillStep = 0.008f;

    /// <summary>The health a gentle run keeps, however many hurdles it meets.</summary>
    public const float GentleLeast = 0.1f;

    [Required]
    public SceneObject _levelCompletePanel = null!;
    [Required]
    public SceneObject _levelFailPanel = null!;
    [Required]
    public SceneObject _barCompletion = null!;
    [Required]
    public Image healthBar = null!;
    public float maxHealth = 1f;
    public float current_health;
    [Required]
    public Button _Reward = null!;
    public int x;
    [Required]
    public Body3D RB = null!;
    /// <summary>
    /// One-shot flag shared by the full-bar and hurdle-exit branches: whichever runs first clears
    /// it, and the other then skips its block.
    /// </summary>
    public bool ads;

    // The amount last turned into text, so a filling step does not make the same string again.
    private int _rewardShown = int.MinValue;
    private string _rewardText = "";

    protected override void OnFrame()
    {
        healthBar.FillAmount = current_health / maxHealth;
        World.Log.Write("its alive");
    }

    protected override void OnContactBegin3D(SceneObject other)
    {
        if (other.Tag != "hurdle") return;
        var before = current_health;
        current_health -= HurdleDamage;
        if (GrownUpChoices.Gentle(World)) current_health = MathF.Max(current_health, MathF.Min(GentleLeast, before));
        if (current_health <= 0) _levelFailPanel.SetActive(true);
        World.Log.Write("Health is decreasing");
    }

    protected override void OnContactStay3D(SceneObject other)
    {
        if (other.Tag != "Finish") return;
        if (!_barCompletion.ActiveSelf) _barCompletion.SetActive(true);
        var fill = _barCompletion.GetChild(0).GetComponent<Image>()!;
        // Read before the step, so the call that fills the bar does not show the panel; a later
        // one does.
        var f = fill.FillAmount;
        if (f < 1.0)
        {
            fill.FillAmount = f + FillStep;
            x = World.Settings.GetInt(LevelKey, 0) * 100;
            ShowReward(x);
            // From empty, twelve steps give 0.096 and the thirteenth 0.104, which stops the body.
            if ((double)fill.FillAmount >= 0.1) RB.IsKinematic = true;
            // Level 0 would earn 0 * 100 = 0, so it gets 100 instead; the coins are set, not
            // added, so repeated steps leave 100.
            if (World.Settings.GetInt(LevelKey, 0) == 0)
            {
                World.Settings.SetInt(CoinsKey, 100);
                World.Log.Write("100 to level 2");
                x = 100;
                ShowReward(100);
            }
        }
        if (f >= 1.0)
        {
            _levelCompletePanel.SetActive(true);
            if (ads)
            {
                ads = false;
                World.Log.Write("Level Complete");
                ShowReward(x);
            }
        }
    }

    protected override void OnContactEnd3D(SceneObject other)
    {
        if (other.Tag == "hurdle" && ads)
        {
            ads = false;
            World.Log.Write("Level Fail");
        }
        if (other.Tag == "Finish" && _barCompletion.ActiveSelf)
        {
            _barCompletion.GetChild(0).GetComponent<Image>()!.FillAmount = 0;
            _barCompletion.SetActive(false);
        }
    }

    private void ShowReward(int amount)
    {
        var text = _Reward.Object.GetChild(0).GetComponent<Text>()!;
        if (amount != _rewardShown)
        {
            _rewardShown = amount;
            _rewardText = amount.ToString(CultureInfo.InvariantCulture);
        }
        text.Content = _rewardText;
    }
}
