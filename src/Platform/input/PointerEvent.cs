using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>What a pointer handler is told. Positions are screen pixels, y up, origin at the bottom left.</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is; while it is pressed, held inside the view.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The pointer is beyond the play area (outside the window, or over the bars around the view).</summary>
    public bool Outside { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the previous event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object the pointer was over when this event was made, if any.</summary>
    public SceneObject? Hit { get; internal set; }

    public SceneObject? Pressed { get; internal set; }

    public SceneObject? Dragged { get; internal set; }
}
