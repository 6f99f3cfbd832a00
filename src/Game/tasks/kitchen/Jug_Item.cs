using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The shake jug. It takes one ingredient at a time: its trigger area is off from the moment it
/// accepts one until <see cref="end"/> has shown that ingredient settled in the jug.
/// </summary>
[Needs(typeof(BoxCollider))]
public sealed class Jug_Item : Behaviour
{
    private const float SettleSeconds = 1f;
    private const float SugarSeconds = 1.4f;
    private const float PourSeconds = 1.3f;

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Yellow = new(1, 235 / 255f, 4 / 255f);
    private static readonly Color Orange = new(1, 0.411f, 0);

    /// <summary>The fruit (or ice) added last, until a poured ingredient follows it; empty at first.</summary>
    private string _name = "";

    public SceneObject banana = null!, apple = null!, stra = null!, orange = null!, kiwi = null!, mango = null!, ice = null!;

    /// <summary>The sugar being poured; carries an animation player.</summary>
    [Required]
    public SceneObject Suger = null!;

    [Required]
    public SceneObject bottleAnim = null!;

    /// <summary>Carries an animation player.</summary>
    [Required]
    public SceneObject waterFill = null!;

    [Required]
    public SceneObject MilkAnim = null!;

    /// <summary>Carries an animation player.</summary>
    [Required]
    public SceneObject MilkFill = null!;

    /// <summary>Carries an animation player.</summary>
    [Required]
    public SceneObject sugarfill = null!;

    /// <summary>Their images take the colour of the fruit added last.</summary>
    public SceneObject juiceImg = null!, juiceGlass = null!;

    /// <summary>The ingredients settled in the jug, shown by <see cref="end"/>.</summary>
    public SceneObject bananaJ = null!, appleJ = null!, straJ = null!, orangeJ = null!, kiwiJ = null!, mangoJ = null!, icej = null!;

    /// <summary>The sugar, water or milk poured last.</summary>
    private SceneObject? _ob;

    protected override void OnContact(SceneObject other)
    {
        switch (other.Name)
        {
            case "sugar":
                Trigger.Enabled = false;
                World.Log.Write("das");
                sugarfill.SetActive(true);
                Suger.SetActive(true);
                SoundManager.instance.PlayEffect_Instance(Fx.Success);
                Suger.GetComponent<AnimationPlayer>()!.Enabled = true;
                Poured(other, SugarSeconds);
                break;
            case "B": Fruit("Banana", "Banana", banana, 0, Yellow); break;
            case "A": Fruit("Apple", "Apple", apple, 1, Red); break;
            case "o": Fruit("Orange", "Orange", orange, 2, Orange); break;
            case "k": Fruit("Kiwi", "Kiwi", kiwi, 3, Green); break;
            case "M": Fruit("Mango", "Mango", mango, 4, Yellow); break;
            case "S": Fruit("S", "strawberry", stra, 5, Red); break;
            case "bowl": Fruit("S", "ice", ice, 6, null); break;
            case "Suger_Nakle": Fruit("S", "ice", ice, 7, null); break;
            case "water (1)": Bottle(other, bottleAnim, waterFill); break;
            case "Milk (2)": Bottle(other, MilkAnim, MilkFill); break;
        }
    }

    private BoxCollider Trigger => GetComponent<BoxCollider>()!;

    private void Fruit(string log, string name, SceneObject shown, int mark, Color? colour)
    {
        Trigger.Enabled = false;
        World.Log.Write(log);
        _name = name;
        shown.SetActive(true);
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
        Object.Parent!.GetChild(mark).SetActive(true);
        Schedule(nameof(end), SettleSeconds);
        Jug_Cap.Iem_Count++;
        if (colour is not { } c) return;
        juiceImg.GetComponent<Image>()!.Color = c;
        juiceGlass.GetComponent<Image>()!.Color = c;
    }

    private void Bottle(SceneObject bottle, SceneObject pouring, SceneObject filling)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        Trigger.Enabled = false;
        pouring.SetActive(true);
        filling.SetActive(true);
        Poured(bottle, PourSeconds);
    }

    // A poured ingredient forgets the fruit before it, so its end step settles the pouring and not that fruit.
    private void Poured(SceneObject item, float seconds)
    {
        _name = "";
        _ob = item;
        Schedule(nameof(end), seconds);
        Jug_Cap.Iem_Count++;
    }

    /// <summary>Settles the ingredient added last and makes the jug ready for the next one.</summary>
    public void end()
    {
        if (Settled(_name) is var (shown, lasting))
        {
            shown.SetActive(false);
            lasting.SetActive(true);
            Trigger.Enabled = true;
            return;
        }
        switch (_ob!.Name)
        {
            case "sugar":
                sugarfill.GetComponent<AnimationPlayer>()!.Enabled = false;
                Suger.SetActive(false);
                Trigger.Enabled = true;
                break;
            case "water (1)":
                waterFill.GetComponent<AnimationPlayer>()!.Enabled = false;
                bottleAnim.SetActive(false);
                // No row takes this name, so the empty bottle cannot be poured again.
                _ob.Name = "EmptyWaterBottle";
                Trigger.Enabled = true;
                break;
            case "Milk (2)":
                MilkFill.GetComponent<AnimationPlayer>()!.Enabled = false;
                MilkAnim.SetActive(false);
                _ob.Name = "EmptyMilkBottle";
                Trigger.Enabled = true;
                break;
        }
    }

    private (SceneObject Shown, SceneObject Lasting)? Settled(string name) => name switch
    {
        "Banana" => (banana, bananaJ),
        "Apple" => (apple, appleJ),
        "Orange" => (orange, orangeJ),
        "Kiwi" => (kiwi, kiwiJ),
        "Mango" => (mango, mangoJ),
        "strawberry" => (stra, straJ),
        "ice" => (ice, icej),
        _ => null,
    };
}
