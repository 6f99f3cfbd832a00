using LittleHelpers.Platform;

namespace LittleHelpers.Desktop;

/// <summary>Feeds input before each frame instead of a person: the script driver, or a frame counter.</summary>
public interface IFrameDriver
{
    /// <summary>Sets the pointer and keys for the coming frame; false once the run is over.</summary>
    bool BeforeFrame(World world);

    /// <summary>0 when the run went as expected, 1 when an expectation failed.</summary>
    int ExitCode { get; }
}
