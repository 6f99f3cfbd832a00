using LittleHelpers.Platform;

namespace LittleHelpers.Game;

/// <summary>Holds the count of wiped patches that every <see cref="Cleaning"/> patch shares.</summary>
public sealed class AppController : Behaviour
{
    public static int count;
}
