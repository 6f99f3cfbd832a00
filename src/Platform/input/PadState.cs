using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A gamepad as it is now: the left stick, each axis -1 to 1 with y up, and the buttons held.</summary>
public readonly record struct PadState(Vector2 Stick, PadButtons Held);
