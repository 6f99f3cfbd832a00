using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Once the eight beds are counted, the repair item finishes only on its next touch: until then
/// this shows the spot where it is put away, so the task never seems stuck.
/// </summary>
public sealed class PutAwayHint : Behaviour
{
    [Required]
    public Pool_Repair repair = null!;

    /// <summary>The place to put the item away; it needs a trigger area for the finishing touch.</summary>
    [Required]
    public SceneObject spot = null!;

    protected override void OnFrame()
    {
        var due = repair.Object.ActiveSelf && Pool_Repair.Tilecount >= Pool_Repair.Tiles;
        if (spot.ActiveSelf != due) spot.SetActive(due);
    }
}
