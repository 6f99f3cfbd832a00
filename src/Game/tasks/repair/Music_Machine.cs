using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// The broken music machine, taking its four loose pieces ("D1" to "D4"). Every arrival is counted
/// in a count shared by all machines; the arrival that makes four completes the repair, and a
/// second later the repaired machine takes the broken one's place.
/// </summary>
[Needs(typeof(Image))]
public sealed class Music_Machine : Behaviour
{
    private const int Pieces = 4;
    private const float FitSeconds = 1f;
    private const float StarSeconds = 3f;
    private const float DoneSeconds = 1f;
    private const float FinalBurstSeconds = 2f;

    private static readonly string[] PieceNames = ["D1", "D2", "D3", "D4"];
    private static readonly string[] FitOperations = [nameof(GO), nameof(Go2), nameof(Go3), nameof(Go4)];

    /// <summary>Arrivals since the last completion, kept across visits of the scene.</summary>
    public static int count;

    [Required]
    public SceneObject G1 = null!;
    [Required]
    public SceneObject G2 = null!;
    [Required]
    public SceneObject G3 = null!;
    [Required]
    public SceneObject G4 = null!;
    [Required]
    public ParticleEffect Star = null!;
    [Required]
    public ParticleEffect Star2 = null!;
    [Required]
    public SceneObject Panal = null!;

    /// <summary>The repaired machine.</summary>
    [Required]
    public SceneObject Repair = null!;

    /// <summary>The broken machine.</summary>
    [Required]
    public SceneObject Brack = null!;

    // Arrivals first; then, on every touch, the completion test.
    protected override void OnContact(SceneObject other)
    {
        for (var i = 0; i < Pieces; i++)
            if (other.Name == PieceNames[i]) Arrive(other, FitOperations[i]);
        if (count < Pieces) return;
        SoundManager.instance.PlayEffect_Instance(Fx.Success);
        count = 0;
        RepairSteps.RaiseSharedCount(World);
        World.Log.Write("Count is working correct ");
        Schedule(nameof(Done), DoneSeconds);
        Schedule(nameof(OFF2), FinalBurstSeconds);
    }

    // The piece itself stays; the scene decides what its first child and the G objects show.
    private void Arrive(SceneObject piece, string fit)
    {
        SoundManager.instance.PlayEffect_Instance(Fx.DropIn);
        piece.GetChild(0).SetActive(true);
        GetComponent<Image>()!.Enabled = false;
        Star.Burst();
        Schedule(fit, FitSeconds);
        Schedule(nameof(OFF), StarSeconds);
        count++;
    }

    public void GO() => Fit(G1);
    public void Go2() => Fit(G2);
    public void Go3() => Fit(G3);
    public void Go4() => Fit(G4);

    private void Fit(SceneObject g)
    {
        GetComponent<Image>()!.Enabled = true;
        g.Parent!.SetActive(false);
        Star.Burst();
    }

    public void OFF() => Star.Object.SetActive(false);

    public void OFF2() => Star2.Object.SetActive(false);

    /// <summary>The repaired machine takes the broken one's place.</summary>
    public void Done()
    {
        Object.SetActive(false);
        Panal.SetActive(false);
        Brack.SetActive(false);
        Repair.SetActive(true);
        Star2.Burst();
    }
}
