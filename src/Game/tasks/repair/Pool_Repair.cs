using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The repair item that clears the eight tile beds. Dropped on a bed ("1" to "8") it is held for
/// 2 s while it works, then the bed shows its finished look and the item is free again. Once eight
/// repairs are counted, the item's next touch, with anything, puts it away.
/// </summary>
[Needs(typeof(PointerGate), typeof(AnimationPlayer))]
public sealed class Pool_Repair : PoolTiles
{
    private const float RepairSeconds = 2f;

    private static readonly string[] BedNames = ["1", "2", "3", "4", "5", "6", "7", "8"];
    private static readonly string[] RepairOperations =
        [nameof(One), nameof(Two), nameof(Three), nameof(Four), nameof(Five), nameof(Six), nameof(Seven), nameof(Eight)];

    /// <summary>Finished repairs since the last completion. It rises in the timed repairs but is tested only on a touch.</summary>
    public static int Tilecount;

    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < Tiles; i++)
            if (other.Name == BedNames[i]) StartRepair(RepairOperations[i]);
        if (Tilecount < Tiles) return;
        Tilecount = 0;
        Object.SetActive(false);
        for (var i = 0; i < Tiles; i++) TileAt(i).GetChild(1).SetActive(false);
    }

    private void StartRepair(string operation)
    {
        GetComponent<PointerGate>()!.BlocksPointer = false;
        GetComponent<AnimationPlayer>()!.Enabled = true;
        Schedule(operation, RepairSeconds);
    }

    public void One() => FinishRepair(one);
    public void Two() => FinishRepair(two);
    public void Three() => FinishRepair(three);
    public void Four() => FinishRepair(four);
    public void Five() => FinishRepair(five);
    public void Six() => FinishRepair(six);
    public void Seven() => FinishRepair(seven);
    public void Eight() => FinishRepair(eight);

    private void FinishRepair(SceneObject tile)
    {
        RepairSteps.ShowFinishedTile(tile);
        GetComponent<PointerGate>()!.BlocksPointer = true;
        GetComponent<AnimationPlayer>()!.Enabled = false;
        Tilecount++;
        World.Log.Write(Tilecount);
    }
}
