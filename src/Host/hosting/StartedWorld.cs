using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>A world whose start was tried.</summary>
/// <param name="World">The world, made whole.</param>
/// <param name="Loaded">Its first scene, and the one --scene names, loaded.</param>
public sealed record StartedWorld(World World, bool Loaded);
