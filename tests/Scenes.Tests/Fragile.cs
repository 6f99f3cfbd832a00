using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>A behaviour whose making fails, as game code with a faulty field initializer would.</summary>
public sealed class Fragile : Behaviour
{
    public Fragile() => throw new InvalidOperationException("broken on purpose");
}
