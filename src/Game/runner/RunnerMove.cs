using System.Numerics;
using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>
/// Runs the body down the track (along -Z) at a steady pace and slides it between three lanes.
/// It runs only while nothing covers the track (the loading card, the break card: the world's play
/// time stands still meanwhile), stops for good once <see cref="stopAt"/> shows (the fail panel), and
/// stands still while its body is kinematic. For a gentle run, as a grown-up may choose, it runs at
/// <see cref="GentlePace"/> of its speed.
/// </summary>
public sealed class RunnerMove : Behaviour
{
    public const float GentlePace = 0.7f;

    [Required]
    public Body3D RB = null!;
    public float speed = 7;
    public float laneWidth = 2.2f;
    public float laneSpeed = 11;
    [Required]
    public SceneObject stopAt = null!;

    /// <summary>Plays while the runner runs.</summary>
    [Required]
    public AnimationPlayer strides = null!;

    /// <summary>-1 left, 0 middle, 1 right.</summary>
    public int lane;

    public bool Running => !RB.IsKinematic && !World.Clock.Covered;

    public void Left() => Steer(-1);

    public void Right() => Steer(1);

    private void Steer(int by)
    {
        if (Running) lane = Math.Clamp(lane + by, -1, 1);
    }

    // Physics stands still under a card, so the strides are told every frame.
    protected override void OnFrame() => strides.Enabled = Running;

    protected override void OnPhysicsStep()
    {
        if (stopAt.ActiveInHierarchy) RB.IsKinematic = true;
        var running = Running;
        strides.Enabled = running;
        if (!running)
        {
            RB.Velocity = Vector3.Zero;
            return;
        }
        // Sideways at most laneSpeed, and no further than the lane in this step.
        var across = (lane * laneWidth - Object.WorldPosition.X) / World.PhysicsStep;
        var pace = GrownUpChoices.Gentle(World) ? GentlePace : 1;
        RB.Velocity = new Vector3(Math.Clamp(across, -laneSpeed, laneSpeed), 0, -speed * pace);
    }
}
