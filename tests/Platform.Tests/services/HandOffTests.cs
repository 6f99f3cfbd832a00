/*
 * Checks how HandOff passes a value from background workers to the code waiting for it. Make
 * starts the work, Then adds a step that uses the result, Wait blocks until it is ready, and Value
 * throws while a worker still has it. Events hold the workers at known points, so the early reads
 * do not depend on timing.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class HandOffTests
{
    [Fact]
    public void Services_read_before_their_workers_are_done_with_them_fail_loudly_and_come_whole_after()
    {
        using var made = new ManualResetEventSlim();
        using var stepping = new ManualResetEventSlim();
        using var stepped = new ManualResetEventSlim();
        var services = HandOff<Services>.Make(() =>
        {
            made.Wait();
            return new Services { Random = new GameRandom(3) };
        });
        var world = services.Then(s =>
        {
            stepping.Set();
            stepped.Wait();
            return new World(s);
        });

        // The worker is still blocked on made, so nothing exists to read yet.
        var early = Assert.Throws<InvalidOperationException>(() => services.Value);
        Assert.Contains("Services was read before its workers handed it over", early.Message);
        Assert.Throws<InvalidOperationException>(() => world.Value);
        made.Set();
        // Waiting for the step to start makes sure that the next read falls in the middle of it.
        stepping.Wait();
        // Made, but a worker's step still has it.
        Assert.Throws<InvalidOperationException>(() => services.Value);

        stepped.Set();
        var w = world.Wait();
        Assert.Same(services.Value, w.Services);
        Assert.Same(w, world.Value);
        // After the services have been handed over, adding another step is refused.
        Assert.Throws<InvalidOperationException>(() => services.Then(s => s.Log));
    }

    [Fact]
    public void What_a_worker_threw_is_thrown_as_itself_where_the_value_is_waited_for_and_the_steps_after_it_never_run()
    {
        var services = HandOff<Services>.Make(() => throw new IOException("the settings folder went away"));
        var ran = false;
        var world = services.Then(s =>
        {
            ran = true;
            return new World(s);
        });

        // Exactly IOException is wanted, so a wrapper such as AggregateException would fail.
        Assert.Equal("the settings folder went away", Assert.Throws<IOException>(() => world.Wait()).Message);
        Assert.Throws<IOException>(() => services.Wait());
        Assert.False(ran);
    }
}
