namespace LittleHelpers.Platform.Bench;

/// <summary>A celebration burst on a timed call, again and again: switch the effect on, play, schedule the next.</summary>
public sealed class BurstOnTimer : Behaviour
{
    protected override void OnFirstFrame() => Schedule(nameof(Burst), 0.4f);

    private void Burst()
    {
        GetComponent<ParticleEffect>()?.Play();
        Schedule(nameof(Burst), 0.7f);
    }
}
