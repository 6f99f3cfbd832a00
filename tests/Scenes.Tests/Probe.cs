/*
 * Gives scene tests a behaviour with settable members of many types and methods that leave a
 * countable trace when called.
 */
using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

public enum ProbeMode { Calm, Busy }

/// <summary>A game-like behaviour with public fields of every kind scene files can set.</summary>
public sealed class Probe : Behaviour
{
    public int Count;
    public float Speed;
    public string Label = "";
    public bool Flag;
    public ProbeMode Mode;
    public Vector2 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public SceneObject? Target;
    public Image? Picture;
    public Sprite? Icon;
    public SoundClip? Sound;
    public List<Image> Images = [];
    public SceneObject[] Marks = [];

    /// <summary>
    /// A negative value throws before the assignment, so the level keeps what it held.
    /// </summary>
    public int Level
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a level is never negative");
    }

    public int Pings { get; private set; }

    public void Ping() => Pings++;

    public void SetCount(int n) => Count = n;

    public void Focus(SceneObject o) => Target = o;

    /// <summary>
    /// Adds ten where Ping adds one, so the total tells the two apart: two pings and one EndAnim
    /// give 12.
    /// </summary>
    public void EndAnim() => Pings += 10;
}
