namespace LittleHelpers.Game;

/// <summary>The sound a piece of the track makes when the runner reaches it.</summary>
public enum TrackCue
{
    /// <summary>A falling whistle: a hurdle knocked over.</summary>
    Fall,

    /// <summary>The fanfare of a finished run.</summary>
    Fanfare,
}
