using LittleHelpers.Platform;

namespace LittleHelpers.Scenes.Tests;

/// <summary>Two component classes of one name, as two assemblies could bring them.</summary>
public static class Left
{
    public sealed class Twin : Behaviour
    {
        public int Count;

        public void Go() => Count++;
    }
}

/// <summary>The other <see cref="Left.Twin"/>.</summary>
public static class Right
{
    public sealed class Twin : Behaviour;
}
