using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>A behaviour that fails in play, as game code missing something would.</summary>
public sealed class Faulty : Behaviour
{
    protected override void OnFirstFrame() => throw new InvalidOperationException("failed on purpose");
}
