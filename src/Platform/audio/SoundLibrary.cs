/*
 * Keeps clips under their exact, case-sensitive names; adding a clip whose name is taken replaces
 * the earlier one without an error.
 */
namespace LittleHelpers.Platform;

/// <summary>The sound clips scene data can name.</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SoundClip> All => _clips.Values;

    public void Add(SoundClip clip) => _clips[clip.Name] = clip;

    public bool TryGet(string name, out SoundClip clip) => _clips.TryGetValue(name, out clip!);
}
