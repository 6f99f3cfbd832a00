namespace LittleHelpers.Platform;

/// <summary>
/// One frame, in a fixed order: the clock moves on, first-frame calls, pointer input, the back key,
/// physics steps with their contacts, every-frame calls, ticks, timed calls that are due, objects
/// destroyed in the frame leave, and a scene requested in it is loaded. Rendering is the host's.
/// While a card covers the scene its play time stands: no physics step, and ticks stand, but the
/// card's own, which go on in run time.
/// </summary>
internal sealed class FrameLoop
{
    public const float PhysicsStep = 0.02f;

    private readonly World _world;
    private double _physicsDebt;

    internal FrameLoop(World world) => _world = world;

    internal void Run(float frameSeconds)
    {
        var world = _world;
        var lifecycle = world.Lifecycle;
        var tree = world.Tree;
        var covered = world.HostCover || tree.Covered;
        world.Clock.Advance(frameSeconds, covered);
        // What belongs to play moves by the clock's step.
        var dt = world.Clock.DeltaTime;
        lifecycle.StartPending();

        // The pad and the keys move the pointer as a finger would, before it is read.
        world.Hand.ProcessFrame();
        world.Highlight.ProcessFrame();
        world.Pointer.ProcessFrame();
        if (world.BackKeyDown) OfferBackKey();

        _physicsDebt += dt;
        var stepped = false;
        while (_physicsDebt >= PhysicsStep - 1e-7)
        {
            stepped = true;
            _physicsDebt -= PhysicsStep;
            lifecycle.StartPending();
            CallStarted(nameof(Behaviour.OnPhysicsStep), static x => ((Behaviour)x).OnPhysicsStep());
            world.Physics2D.Step(PhysicsStep);
            world.Physics3D.Step(PhysicsStep);
        }
        // Looked at where its step would be, so an overlap gone by the next step still begins a contact.
        if (!stepped) world.Physics2D.NoteBeginnings();

        lifecycle.StartPending();
        CallStarted(nameof(Behaviour.OnFrame), static x => ((Behaviour)x).OnFrame());
        var tickers = tree.Tickers;
        var ticking = tickers.Count;
        for (var i = 0; i < ticking; i++)
        {
            var t = tickers[i];
            if (!t.IsLive) continue;
            var step = covered && Cover.Over(t.Object) ? world.Clock.RunDeltaTime : dt;
            lifecycle.Guard(t, nameof(Component.Tick), static (c, step) => c.Tick(step), step);
        }

        world.Timers.RunDue();
        tree.FlushDestroyed();

        if (tree.TakeRequestedLoad() is { } next)
        {
            try { tree.LoadNow(next); }
            catch (SceneLoadException e) { foreach (var p in e.Problems) world.Diagnostics.Report(p); }
        }
        world.Highlight.Look();
    }

    /// <summary>Runs a handler of each live behaviour that has had its first frame; those added meanwhile wait for the next round.</summary>
    private void CallStarted(string handler, Action<Component> call)
    {
        var behaviours = _world.Tree.Behaviours;
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b.Started && b.IsLive) _world.Lifecycle.Guard(b, handler, call);
        }
    }

    /// <summary>Offers the back key to the behaviours in order, until one takes it.</summary>
    private void OfferBackKey()
    {
        var behaviours = _world.Tree.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is not IBackKeyTaker taker || !b.Started || !b.IsLive) continue;
            try
            {
                if (!taker.TakeBackKey()) continue;
            }
            catch (Exception e)
            {
                _world.Lifecycle.ReportFailure(b, nameof(IBackKeyTaker.TakeBackKey), e);
            }
            _world.BackKeyDown = false;
            return;
        }
    }
}
