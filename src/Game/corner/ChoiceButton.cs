using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// One answer to a grown-up's choice in the parents' corner: pressed, it is stored and takes effect
/// at once; its mark shows while it is the answer in force, so the buttons of one choice show
/// which of them is chosen. Its label may say its value, as "every 5 minutes".
/// </summary>
public sealed class ChoiceButton : Behaviour
{
    /// <summary>The key of the choice (<see cref="GrownUpChoices"/>).</summary>
    [Required]
    public string Choice = "";

    public int Value;

    /// <summary>Shown while <see cref="Value"/> is the answer in force.</summary>
    [Required]
    public SceneObject Mark = null!;

    /// <summary>Where its value is said, with <see cref="LabelKey"/>: a text holding {n}.</summary>
    public Text? Label;

    public string LabelKey = "";

    /// <summary>What {n} says is the value divided by this: seconds for a value in milliseconds.</summary>
    public int Per = 1;

    private Choice _choice = null!;

    protected override void OnCreated()
    {
        _choice = GrownUpChoices.Named(Choice) ?? throw new InvalidOperationException($"there is no choice '{Choice}'; the choices are {string.Join(", ", GrownUpChoices.All.Select(c => c.Key))}");
        if (!_choice.Allows(Value)) throw new InvalidOperationException($"'{Choice}' cannot be {Value}");
    }

    protected override void OnActivated() => WriteLabel();

    protected override void OnLanguageChanged() => WriteLabel();

    protected override void OnFrame() => Mark.SetActive(GrownUpChoices.Shown(World.Services, _choice) == Value);

    public void Choose()
    {
        if (SoundManager.instance is { } sound) sound.PlayEffect_Instance(Fx.Click);
        _choice.Store(World.Settings, Value);
        GrownUpChoices.Apply(World.Services);
        Mark.SetActive(true);
    }

    private void WriteLabel()
    {
        if (Label is not null && LabelKey.Length > 0)
            Label.Content = World.Texts.Format(LabelKey, ("n", (Value / Math.Max(1, Per)).ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
