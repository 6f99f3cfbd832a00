using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Judges the shake: right when the fruit, the milk, the sugar and the ice are in it and nothing of
/// <see cref="ItemsCheckList"/> is. The verdict shows four seconds later, while the shake mixes.
/// </summary>
public sealed class MakeShake : Behaviour
{
    private const float MixSeconds = 4f;

    /// <summary>The judge of the scene that started last; the green button reaches it here.</summary>
    public static MakeShake inst = null!;

    /// <summary>Ingredients that must not be in the shake.</summary>
    public List<SceneObject> ItemsCheckList = [];

    /// <summary>Ingredients that must be in it.</summary>
    public SceneObject fruit = null!, milk = null!, sugar = null!, ice = null!;

    /// <summary>The last verdict, kept across scenes.</summary>
    private static bool CorrectShake;

    [Required]
    public SceneObject WrongPanal = null!;
    [Required]
    public SceneObject CorrectPanal = null!;

    protected override void OnFirstFrame() => inst = this;

    /// <summary>Judges the shake in the jug now, from this shake alone, and schedules the verdict's panel.</summary>
    public void ONN()
    {
        CorrectShake = milk.ActiveInHierarchy && fruit.ActiveInHierarchy && sugar.ActiveInHierarchy && ice.ActiveInHierarchy
            && NothingForbidden();
        if (CorrectShake)
        {
            Schedule(nameof(Set), MixSeconds);
            World.Log.Write("okay");
        }
        else
        {
            World.Log.Write("not Okay");
            Schedule(nameof(NoSet), MixSeconds);
        }
    }

    private bool NothingForbidden()
    {
        foreach (var item in ItemsCheckList)
            if (item.ActiveInHierarchy) return false;
        return true;
    }

    public void Set()
    {
        CorrectPanal.SetActive(true);
        SoundManager.instance.StopEffect(Fx.Mixing);
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
    }

    public void NoSet()
    {
        WrongPanal.SetActive(true);
        SoundManager.instance.PlayEffect_Instance(Fx.Click);
    }
}
