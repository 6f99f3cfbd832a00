using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>One sound of the bank: its clip name, its length in seconds and the recipe that plays it.</summary>
public sealed record SoundRecipe(string Name, float Length, Action<Synth> Play, bool Loop = false)
{
    public SoundClip ToClip() => new(Name, Length, rate =>
    {
        var synth = new Synth(rate, Length, Loop);
        Play(synth);
        return synth.Finish();
    });
}
