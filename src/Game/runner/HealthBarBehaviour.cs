using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>A health display on a slider: shown only while health is short of full, coloured from low to high.</summary>
public sealed class HealthBarBehaviour : Behaviour
{
    [Required]
    public Slider Slider = null!;
    public Color Low;
    public Color Heigh;

    public void SetHealth(float maxHealth, float health)
    {
        World.Log.Write("///???");
        Slider.Object.SetActive(health < maxHealth);
        // The maximum goes first: a value above the old maximum would otherwise be cut down to it.
        Slider.MaxValue = maxHealth;
        Slider.Value = health;
        // Found although the slider was just hidden, so its colour is right when it shows again.
        var fill = Slider.FillRect!.Object.GetComponentInChildren<Image>(includeInactive: true)!;
        fill.Color = Color.Lerp(Low, Heigh, Slider.NormalizedValue);
    }
}
