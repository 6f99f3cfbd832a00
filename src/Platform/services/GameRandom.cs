namespace LittleHelpers.Platform;

/// <summary>The game's random numbers, repeatable under a seed.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>A uniform integer in [0, n); 0 when n is not positive.</summary>
    public int Range(int n) => n <= 0 ? 0 : _random.Next(n);
}
