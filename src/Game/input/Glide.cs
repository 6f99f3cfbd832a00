namespace LittleHelpers.Game;

/// <summary>
/// How a thing let go where it cannot stay goes back: quickly at first, slowing as it arrives,
/// over a third of a second. The owner moves it along by the fraction each frame gives.
/// </summary>
internal struct Glide
{
    private const float Seconds = 0.3f;

    // The share of the way still to go; zero, as a new glide is, means there is none.
    private float _left;

    public readonly bool Running => _left > 0;

    public void Start() => _left = 1;

    public void Stop() => _left = 0;

    /// <summary>The eased share of the way done after <paramref name="dt"/> more seconds.</summary>
    public float Next(float dt)
    {
        _left = MathF.Max(0, _left - dt / Seconds);
        return 1 - _left * _left;
    }
}
