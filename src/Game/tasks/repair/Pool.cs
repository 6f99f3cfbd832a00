using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Knocking the eight cracked pool tiles loose. The hammer item carries this component; dropped on
/// a tile's hammering object ("Hamer1" to "Hamer8") it hides for a 2 s hammering, after which the
/// tile shows its finished look. Eight hits bring the next tool.
/// </summary>
public sealed class Pool : PoolTiles
{
    private const float HitSeconds = 2f;
    private const float CompletionSeconds = 3f;

    private static readonly string[] HammeringNames = ["Hamer1", "Hamer2", "Hamer3", "Hamer4", "Hamer5", "Hamer6", "Hamer7", "Hamer8"];
    private static readonly string[] EndOperations =
        [nameof(End1), nameof(End2), nameof(End3), nameof(End4), nameof(End5), nameof(End6), nameof(End7), nameof(End8)];

    [Required]
    public SceneObject Hone = null!;
    [Required]
    public SceneObject Htwo = null!;
    [Required]
    public SceneObject Hthree = null!;
    [Required]
    public SceneObject Hfour = null!;
    [Required]
    public SceneObject Hfive = null!;
    [Required]
    public SceneObject Hsix = null!;
    [Required]
    public SceneObject Hseven = null!;
    /// <summary>Tile 8's hammering object ("H" and "eight").</summary>
    [Required]
    public SceneObject Height = null!;

    /// <summary>The hammer item: hidden and made solid while a hit lasts.</summary>
    [Required]
    public SceneObject Hamer = null!;

    /// <summary>The next tool, brought when the eight hits are done.</summary>
    [Required]
    public SceneObject Tool = null!;

    /// <summary>Hammering contacts since the last completion, not distinct tiles.</summary>
    public static int TileCount;

    // The names are all different, so at most one test matches; a match does not stop the others.
    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < Tiles; i++)
            if (other.Name == HammeringNames[i]) Hit(other, EndOperations[i]);
        if (TileCount < Tiles) return;
        TileCount = 0;
        Schedule(nameof(V8), CompletionSeconds);
    }

    private void Hit(SceneObject hammering, string end)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.Hammer);
        Schedule(nameof(OFF), HitSeconds);
        hammering.GetComponent<Image>()!.Enabled = true;
        hammering.GetComponent<AnimationPlayer>()!.Enabled = true;
        Hamer.GetComponent<Image>()!.Enabled = false;
        // Solid, it touches nothing more until the hit is over.
        Hamer.GetComponent<BoxCollider>()!.IsTrigger = false;
        Schedule(end, HitSeconds);
        TileCount++;
    }

    public void End1() => EndHit(one, Hone);
    public void End2() => EndHit(two, Htwo);
    public void End3() => EndHit(three, Hthree);
    public void End4() => EndHit(four, Hfour);
    public void End5() => EndHit(five, Hfive);
    public void End6() => EndHit(six, Hsix);
    public void End7() => EndHit(seven, Hseven);
    public void End8() => EndHit(eight, Height);

    private void EndHit(SceneObject tile, SceneObject hammering)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.TileDone);
        Hamer.GetComponent<Image>()!.Enabled = true;
        RepairSteps.ShowFinishedTile(tile);
        hammering.SetActive(false);
        Hamer.GetComponent<BoxCollider>()!.IsTrigger = true;
    }

    /// <summary>The hammering is done: this object goes, every tile's child 2 goes, the next tool comes.</summary>
    public void V8()
    {
        Object.SetActive(false);
        for (var i = 0; i < Tiles; i++) TileAt(i).GetChild(2).SetActive(false);
        Tool.SetActive(true);
        SoundManager.instance.PlayEffect_Instance(Fx.TaskComplete);
    }

    /// <summary>Silences the hammer blows, of every hit still sounding.</summary>
    public void OFF() => SoundManager.instance.StopEffect(Fx.Hammer);
}
