using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The cement item. Dropped on a bed's cement target ("1111" to "8888") it spreads the cement
/// there, and that target takes no further touch; after eight, the next tool comes and this item goes.
/// </summary>
public sealed class Tile_Sement : Behaviour
{
    private const float BurstSeconds = 1f;
    private const float CompletionSeconds = 2f;
    private const float FinalBurstSeconds = 2f;
    private const int Tiles = 8;

    private static readonly string[] TargetNames = ["1111", "2222", "3333", "4444", "5555", "6666", "7777", "8888"];

    /// <summary>Targets cemented since the last completion.</summary>
    public static int count;

    [Required]
    public SceneObject Tool = null!;
    [Required]
    public ParticleEffect Star = null!;
    [Required]
    public ParticleEffect Star2 = null!;

    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < Tiles; i++)
            if (other.Name == TargetNames[i]) Cement(other, last: i == Tiles - 1);
        if (count < Tiles) return;
        count = 0;
        Schedule(nameof(V8), CompletionSeconds);
        Star2.Burst();
        Schedule(nameof(OF), FinalBurstSeconds);
    }

    private void Cement(SceneObject target, bool last)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        // The last bed's success sounds twice, one play laid over the other.
        if (last) SoundManager.instance.PlayEffect_Instance(Fx.Success);
        target.GetComponent<AnimationPlayer>()!.Enabled = true;
        target.GetComponent<Image>()!.Enabled = true;
        target.GetComponent<BoxCollider>()!.Enabled = false;
        count++;
        Star.Burst();
        Schedule(nameof(OFF), BurstSeconds);
    }

    public void OFF() => Star.Object.SetActive(false);

    public void OF() => Star2.Object.SetActive(false);

    public void V8()
    {
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
        Tool.SetActive(true);
        Object.SetActive(false);
    }
}
