namespace LittleHelpers.Platform.Tests;

/// <summary>
/// A scene with a card over it: behind the card a task with a clip, a timed call and physics steps;
/// on the card a clip of its own and a behaviour that schedules a call while the card shows.
/// </summary>
public sealed class CoverTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];
    private readonly SceneObject _card;
    private readonly Probe _task, _cardProbe;
    private readonly AnimationPlayer _taskClip, _cardClip;

    public CoverTests()
    {
        var task = Fixture.Tree("Task");
        _task = task.Probe(_log);
        _taskClip = Clip(task);
        _card = Fixture.Tree("Card", Fixture.Tree("Inside"));
        _card.AddComponent<Cover>();
        _card.SetActive(false);
        _cardProbe = _card.GetChild(0).Probe(_log, "Card");
        _cardClip = Clip(_card.GetChild(0));
        _world.Add(task);
        _world.Add(_card);
        _world.Frame(Fixture.Step);
    }

    private static AnimationPlayer Clip(SceneObject o)
    {
        var player = o.AddComponent<AnimationPlayer>();
        player.Clips.Add(new AnimationClip { Name = "Long", Length = 100 });
        return player;
    }

    private int Count(string what) => _log.Count(l => l == what);

    private void Cover(bool covered, bool byHost)
    {
        if (byHost) _world.HostCover = covered;
        else _card.SetActive(covered);
        _world.Frame(Fixture.Step);
    }

    // The scene's own card, or the host's (the break card): both hold the play time still.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_card_shows_the_scene_behind_it_stands_still_and_the_card_goes_on_in_run_time(bool byHost)
    {
        _task.Schedule("Ping", 1);
        _world.Frames(25);
        Cover(true, byHost);
        if (!byHost) _cardProbe.Schedule("Ping", 0.5f);
        var (time, steps, frames, taskAt, cardAt) = (_world.Time, Count("Task.physics"), Count("Task.frame"), _taskClip.ClipTime, _cardClip.ClipTime);

        _world.Frames(100);

        // Two seconds under the card: the frames ran, but nothing behind it moved and its call waits;
        // the scene's card went on with its clip and its call.
        Assert.True(_world.Clock.Covered);
        Assert.Equal(time, _world.Time);
        Assert.Equal(frames + 100, Count("Task.frame"));
        Assert.Equal(steps, Count("Task.physics"));
        Assert.Equal(taskAt, _taskClip.ClipTime);
        Assert.Equal(0, Count("Task.Ping"));
        if (!byHost)
        {
            Assert.Equal(cardAt + 2, _cardClip.ClipTime, 0.01f);
            Assert.Equal(1, Count("Card.Ping"));
        }

        // The card gone, the task goes on where it stood: its call comes after the half second it still had.
        Cover(false, byHost);
        _world.Frames(23);
        Assert.Equal(0, Count("Task.Ping"));
        _world.Frames(2);
        Assert.Equal(1, Count("Task.Ping"));
        Assert.False(_world.Clock.Covered);
        Assert.True(_taskClip.ClipTime > taskAt);
        Assert.True(Count("Task.physics") > steps);
    }
}
