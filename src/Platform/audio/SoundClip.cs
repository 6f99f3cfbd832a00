namespace LittleHelpers.Platform;

/// <summary>A sound made from a recipe: its samples are rendered on demand, its length is known up front.</summary>
public sealed class SoundClip
{
    private readonly Func<int, float[]> _render;

    public SoundClip(string name, float length, Func<int, float[]> render)
    {
        Name = name;
        Length = length;
        _render = render;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>The build of the code that renders it: a clip of the same name and length renders alike only from the same build.</summary>
    public Guid Build => _render.Method.Module.ModuleVersionId;

    /// <summary>Mono samples from -1 to 1 at the given rate.</summary>
    public float[] Render(int sampleRate) => _render(sampleRate);

    public override string ToString() => Name;
}
