using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>Keeps its object at the scale it had before its first frame, whatever changes it since.</summary>
public sealed class HealthBar : Behaviour
{
    public Vector3 localScale;

    protected override void OnFirstFrame() => localScale = Object.LocalScale;

    protected override void OnFrame() => Object.LocalScale = localScale;
}
