using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>One line of a script, checked and ready to run. Which parts are set depends on the verb.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb)
{
    /// <summary>The OBJECT of tap, drag, press, move, active, inactive, text and voices.</summary>
    public ObjectReference? Subject { get; init; }

    /// <summary>Where a drag ends.</summary>
    public ObjectReference? Target { get; init; }

    /// <summary>Instead of a target, the way out of the window a drag or a move takes: x and y each -1, 0 or 1, y up.</summary>
    public Vector2? Off { get; init; }

    /// <summary>How far a move takes the pressed pointer from where it is, in canvas units, y up.</summary>
    public Vector2? By { get; init; }

    /// <summary>A scene name, a log line, a shown value or text, a setting key, or a language's tag.</summary>
    public string? Text { get; init; }

    /// <summary>The value of a setting that holds a text (one of the stored settings' text keys).</summary>
    public string? Stored { get; init; }

    /// <summary>Frames to wait or to hold, voices, steps of the scan, or a setting's value.</summary>
    public int Number { get; init; }

    /// <summary>The keys of key and hold, and the arrow keys among them.</summary>
    public NavigationKeys Keys { get; init; }

    public ArrowKeys Arrows { get; init; }

    /// <summary>The pad's buttons of pad, pad press and pad release.</summary>
    public PadButtons Buttons { get; init; }

    /// <summary>The stick's tilt of pad stick, each axis -1 to 1, y up.</summary>
    public Vector2 Stick { get; init; }

    /// <summary>The scan's wait of switch speed; switch mode on or off.</summary>
    public float Seconds { get; init; }

    public bool On { get; init; }

    /// <summary>The field or property of expect value.</summary>
    public ComponentMember? Member { get; init; }

    /// <summary>The operation of a call, with its argument already read by the parameter's type.</summary>
    public ScriptCall? Call { get; init; }
}
