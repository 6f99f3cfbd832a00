using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>Feeds input before each frame instead of a person: the script driver, or a frame counter.</summary>
public interface IFrameDriver
{
    /// <summary>Sets the pointer and keys for the coming frame; false once the run is over.</summary>
    bool BeforeFrame(World world);

    /// <summary>The frame is drawn and not shown yet: the moment to read it back.</summary>
    void Drawn(World world)
    {
    }

    /// <summary>Whether this frame is read back in <see cref="Drawn"/>, so drawn even when it shows nothing new.</summary>
    bool ReadsBack(World world) => false;

    /// <summary>
    /// The run's exit status, 0 when it went as expected. <paramref name="endedBy"/> names what stopped
    /// the game (it quit, its window was closed, --frames ran out), or is null when nothing did.
    /// </summary>
    int Finish(string? endedBy);
}
