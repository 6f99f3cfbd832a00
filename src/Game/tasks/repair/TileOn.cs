using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// A tile slot ("1" to "8") that takes its own new tile ("11" on "1", and so on). The count is
/// shared by the eight slots, so whichever slot takes the eighth tile finishes the pool and
/// counts the repair; every slot therefore refers to the same panel, pools and final burst.
/// </summary>
public sealed class TileOn : Behaviour
{
    private const float BurstSeconds = 2f;
    private const float CompletionSeconds = 3f;
    private const int Tiles = 8;

    private static readonly string[] PieceNames = ["11", "22", "33", "44", "55", "66", "77", "88"];
    private static readonly string[] SlotNames = ["1", "2", "3", "4", "5", "6", "7", "8"];

    /// <summary>Tiles laid since the last completion, over all slots.</summary>
    public static int Count;

    public SceneObject Panal = null!;
    public SceneObject DamagePool = null!;
    public SceneObject FitPool = null!;
    public ParticleEffect Star = null!;
    public ParticleEffect Star2 = null!;

    // The piece's name is tested first, then the slot's; a slot has one name, so at most one matches.
    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < Tiles; i++)
            if (other.Name == PieceNames[i] && Object.Name == SlotNames[i]) Lay(other);
        if (Count < Tiles) return;
        Count = 0;
        Schedule(nameof(V8), CompletionSeconds);
        Star2.Burst();
        Schedule(nameof(OF), BurstSeconds);
        RepairSteps.RaiseSharedCount(World);
    }

    private void Lay(SceneObject piece)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        Object.GetChild(3).SetActive(false);
        Object.GetChild(0).SetActive(false);
        piece.SetActive(false);
        Count++;
        Star.Burst();
        Schedule(nameof(OFF), BurstSeconds);
    }

    public void OFF() => Star.Object.SetActive(false);

    public void OF() => Star2.Object.SetActive(false);

    /// <summary>The fitted pool takes the damaged one's place.</summary>
    public void V8()
    {
        Panal.SetActive(false);
        DamagePool.SetActive(false);
        FitPool.SetActive(true);
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
    }
}
