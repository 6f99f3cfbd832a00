using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A hub that says so once the one playing has finished every one of its tasks: its "well done"
/// control comes on when the hub is entered and every door below <see cref="doors"/> wears its tick.
/// </summary>
public sealed class AllDone : Behaviour
{
    /// <summary>Holds the hub's doors, each with its <see cref="DoneTick"/>.</summary>
    [Required]
    public SceneObject doors = null!;

    [Required]
    public SceneObject done = null!;

    protected override void OnActivated() => done.SetActive(AllFinished(doors));

    private bool AllFinished(SceneObject o)
    {
        if (o.GetComponent<DoneTick>() is { } tick && !DoneTick.Finished(World, tick.scene)) return false;
        for (var i = 0; i < o.ChildCount; i++)
            if (!AllFinished(o.GetChild(i))) return false;
        return true;
    }
}
